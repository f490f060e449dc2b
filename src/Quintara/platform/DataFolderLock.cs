namespace Kestrune.Quintara;

/// <summary>
/// One game per data folder: an exclusive hold on a lock file beside the save, taken before the save is
/// opened and kept for the whole run. The operating system lets go when the process ends in any way, a kill
/// included, so a crashed game never locks the folder out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quintara.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder, or returns null with why not: <paramref name="held"/> is true when another game holds
    /// it, false when the lock file could not be made at all (the caller then decides whether to go on).
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out bool held, out string problem)
    {
        string path = Path.Combine(dataDir, FileName);
        held = false;
        problem = "";
        try
        {
            // FileShare.None is an exclusive advisory lock on the file (flock on Linux), per open file.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (File.Exists(path) && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            held = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
