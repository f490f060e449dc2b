using System.Runtime.InteropServices;

namespace Kestrune.Quintara;

/// <summary>
/// One game per data folder: an exclusive hold on a lock file beside the save, taken before the save is
/// opened and kept for the whole run. The operating system lets go when the process ends in any way, a kill
/// included, so a crashed game never locks the folder out.
/// On Linux and macOS the hold is taken with flock here rather than left to the runtime, which skips it when
/// DOTNET_SYSTEM_IO_DISABLEFILELOCKING is set; the folder itself is held the same way, so a folder that is
/// read-only (where the lock file cannot be made) is still one game's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quintara.lock";

    private readonly FileStream? stream;
    private readonly int folderHandle;

    private DataFolderLock(FileStream? stream, int folderHandle)
    {
        this.stream = stream;
        this.folderHandle = folderHandle;
    }

    /// <summary>
    /// Takes the folder, or returns null with why not: <paramref name="held"/> is true when another game holds
    /// it, false when the lock could not be taken at all (a lock file that is a folder, a file system without
    /// locks). Either way the game must not run on the folder.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out bool held, out string problem)
    {
        string path = Path.Combine(dataDir, FileName);
        held = false;
        problem = "";
        bool unix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();
        int folder = -1;
        if (unix && !TakeFolder(dataDir, out folder, out held, out problem)) return null;

        FileStream? file = null;
        try
        {
            if (Directory.Exists(path))
            {
                problem = $"{path} is a folder, not a lock file";
                return Fail(folder);
            }
            file = OpenLockFile(path, unix);
            if (file == null && !unix)
            {
                problem = $"{path} cannot be made";
                return null;
            }
            if (file != null && unix && Flock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), out held, out problem) is false)
            {
                file.Dispose();
                return Fail(folder);
            }
            return new DataFolderLock(file, folder);
        }
        catch (IOException e) when (File.Exists(path) && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            // Windows: the share mode of a running game's handle refuses ours.
            file?.Dispose();
            held = true;
            problem = e.Message;
            return Fail(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            problem = e.Message;
            return Fail(folder);
        }
    }

    /// <summary>
    /// The lock file, opened to write (made if absent) or, when it or its folder refuses writes, to read: a
    /// read-only file takes a lock just as well. Null on Linux and macOS when it is absent and cannot be made
    /// (a read-only folder); the folder's own hold then stands alone.
    /// </summary>
    private static FileStream? OpenLockFile(string path, bool unix)
    {
        var share = unix ? FileShare.ReadWrite : FileShare.None;
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share);
        }
        catch (Exception e) when (unix && e is UnauthorizedAccessException or IOException && e is not FileNotFoundException)
        {
            if (!File.Exists(path)) return null;
            return new FileStream(path, FileMode.Open, FileAccess.Read, share);
        }
    }

    private static DataFolderLock? Fail(int folder)
    {
        if (folder >= 0) close(folder);
        return null;
    }

    private static bool TakeFolder(string dataDir, out int folder, out bool held, out string problem)
    {
        held = false;
        problem = "";
        // Closed on exec: a browser started from the game must not keep the folder after the game ends.
        int cloexec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
        folder = open(dataDir, cloexec);
        if (folder < 0)
        {
            problem = $"the folder cannot be opened ({Marshal.GetLastPInvokeErrorMessage()})";
            return false;
        }
        if (Flock(folder, out held, out problem)) return true;
        close(folder);
        folder = -1;
        return false;
    }

    private static bool Flock(int handle, out bool held, out string problem)
    {
        const int LockExclusive = 2, LockNonBlocking = 4;
        held = false;
        problem = "";
        if (flock(handle, LockExclusive | LockNonBlocking) == 0) return true;
        int error = Marshal.GetLastPInvokeError();
        // EWOULDBLOCK: 11 on Linux, 35 on macOS.
        held = error == (OperatingSystem.IsMacOS() ? 35 : 11);
        problem = held ? "another game holds it" : $"it cannot be locked ({Marshal.GetLastPInvokeErrorMessage()})";
        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    public void Dispose()
    {
        stream?.Dispose();
        if (folderHandle >= 0) close(folderHandle);
    }
}
