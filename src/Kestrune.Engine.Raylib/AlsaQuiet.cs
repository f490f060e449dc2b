using System.Runtime.InteropServices;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Keeps ALSA's own error lines off the console. When a machine has no sound card, the audio device's probe of
/// ALSA prints some thirty lines of configuration errors to stderr; raylib reports the outcome in one line anyway.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool done;

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    /// <summary>Gives the process's ALSA a handler that drops its messages; nothing when ALSA is not there.</summary>
    public static void Install()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        // The audio layer opens the same library by this name, so the handler is the one it meets.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic in C; one that reads none of the extra arguments is safe to call that way.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }
}
