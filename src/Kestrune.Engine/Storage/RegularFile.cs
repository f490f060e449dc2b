using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Kestrune.Engine.Storage;

/// <summary>
/// Reads the files the game is given or keeps beside its save, which the player (or anything else) may have
/// replaced by something that is not a file: a named pipe would block the reader until some program writes
/// to it, and a device such as /dev/zero never ends. Only a regular file is read, at most a given number of
/// bytes, and opening never waits: on Linux the file is opened without blocking and its type is asked of the
/// open handle, so it cannot be swapped between the check and the read.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The bytes of the regular file at <paramref name="path"/> when it holds at most <paramref name="limit"/>;
    /// null otherwise, with <paramref name="problem"/> saying why (not there, not a regular file, too large,
    /// unreadable). Reads at most limit + 1 bytes whatever the file claims its size is.
    /// </summary>
    public static byte[]? Read(string path, long limit, out string problem)
    {
        problem = "";
        FileStream? stream = null;
        try
        {
            stream = Open(path, out problem);
            if (stream == null) return null;
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            while (buffer.Length <= limit)
            {
                int wanted = (int)Math.Min(chunk.Length, limit + 1 - buffer.Length);
                int got = stream.Read(chunk, 0, wanted);
                if (got == 0) break;
                buffer.Write(chunk, 0, got);
            }
            if (buffer.Length > limit)
            {
                problem = $"it is larger than {limit} bytes";
                return null;
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        finally { stream?.Dispose(); }
    }

    /// <summary><see cref="Read"/> as UTF-8 text (a leading byte-order mark dropped).</summary>
    public static string? ReadText(string path, long limit, out string problem)
    {
        var bytes = Read(path, limit, out problem);
        if (bytes == null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>True when <paramref name="path"/> names a regular file (through any links); never opens it.</summary>
    public static bool IsRegular(string path)
    {
        if (OperatingSystem.IsLinux()) return StatType(AtCurrentFolder, path, 0) == TypeRegular;
        return File.Exists(path);
    }

    private static FileStream? Open(string path, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
        {
            if (!File.Exists(path))
            {
                problem = Directory.Exists(path) ? "it is a folder, not a file" : "there is no such file";
                return null;
            }
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }

        const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            problem = error == 2 ? "there is no such file" : Marshal.GetPInvokeErrorMessage(error);
            return null;
        }
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        int type = StatType(fd, "", EmptyPath);
        if (type != TypeRegular)
        {
            handle.Dispose();
            problem = "it is " + TypeName(type) + ", not a regular file";
            return null;
        }
        // A regular file never waits anyway; the stream is handed a handle opened the ordinary way.
        const int GetFlags = 3, SetFlags = 4;
        int mode = fcntl(fd, GetFlags, 0);
        if (mode >= 0) fcntl(fd, SetFlags, mode & ~NonBlocking);
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    private const int AtCurrentFolder = -100, EmptyPath = 0x1000;
    private const int TypeMask = 0xF000, TypeRegular = 0x8000;

    /// <summary>The file type bits (S_IFMT) of a path or an open handle, through statx, whose layout is the same on every Linux; -1 when unknown.</summary>
    private static int StatType(int folder, string path, int flags)
    {
        const uint WantType = 0x1;
        var buffer = new byte[256];
        if (statx(folder, path, flags, WantType, buffer) != 0) return -1;
        // struct statx: stx_mode is the 16 bits at byte 28.
        return BitConverter.ToUInt16(buffer, 28) & TypeMask;
    }

    private static string TypeName(int type) => type switch
    {
        0x4000 => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a file",
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
