/*
 * Has raylib encode the image into native memory, then writes those bytes out through .NET;
 * failures are logged and returned as false, and the image stays the caller's to unload.
 */
using Raylib_cs;

namespace Kestrune.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>Encodes a raylib image as PNG and writes it to an exact path, whatever the path's extension.</summary>
internal static unsafe class ScreenshotFile
{
    public static bool Write(Image image, string path)
    {
        int size = 0;
        byte* png;
        // The encoder is chosen by this type string, not by the path, so "shot.dat" still receives
        // PNG data.
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png == null || size <= 0)
        {
            Log.Error($"screenshot '{path}' not saved: the picture could not be encoded");
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Replaces any file already at that path.
            using var file = File.Create(full);
            file.Write(new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"screenshot '{path}' not saved: {e.Message}");
            return false;
        }
        finally { Raylib.MemFree(png); }
    }
}
