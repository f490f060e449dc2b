using System.Runtime.InteropServices;

namespace Kestrune.Engine.Raylib;

/// <summary>Which OpenGL renderer the window got, read from the driver once its context is current.</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlSamples = 0x80A9;

    // Names of the renderers that draw on the CPU: Mesa's llvmpipe, softpipe and swrast, Google's SwiftShader,
    // and the generic ones Windows falls back to without a driver.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver"];

    /// <summary>The driver's renderer string, or null when the OpenGL library or the call is not there.</summary>
    public static string? Name()
    {
        if (Export("glGetString") is not { } address) return null;
        var getString = (delegate* unmanaged<uint, byte*>)address;
        byte* text = getString(GlRendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Samples a pixel of the current framebuffer (0 when it is not multisampled, -1 when it cannot be read).</summary>
    public static int Samples()
    {
        if (Export("glGetIntegerv") is not { } address) return -1;
        int samples = -1;
        ((delegate* unmanaged<uint, int*, void>)address)(GlSamples, &samples);
        return samples;
    }

    private static nint? Export(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : null;
    }

    public static bool IsSoftware(string? name) =>
        name != null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
