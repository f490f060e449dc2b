using System.Globalization;

namespace Kestrune.Engine.Storage;

/// <summary>Moves a damaged database, with its -wal and -shm companions, out of the way without ever overwriting a file.</summary>
internal static class DamagedFile
{
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    /// <summary>
    /// Opening the file to check it makes SQLite create an empty -wal and an -shm index; those hold none of
    /// the damaged data, so they go rather than clutter the copy. Files that were there before stay.
    /// </summary>
    public static void RemoveCompanionsMadeByCheck(string path, bool hadWal, bool hadShm)
    {
        try
        {
            var wal = new FileInfo(path + "-wal");
            if (!hadWal && wal.Exists && wal.Length == 0) wal.Delete();
            if (!hadShm) File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place, they are moved aside with the file.
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-YYYYMMDD-HHMMSS</c> (then <c>.1</c>, <c>.2</c>, … if taken)
    /// and its companions alongside, keeping SQLite's naming so the copy opens as it was.
    /// Returns the new name, or null with the reason when a file could not be moved.
    /// </summary>
    public static string? MoveAside(string path, DateTime now, out string error)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            string target = $"{path}.damaged-{stamp}" + (n == 0 ? "" : "." + n.ToString(CultureInfo.InvariantCulture));
            if (Companions.Any(suffix => File.Exists(target + suffix))) continue;
            bool mainMoved = false;
            try
            {
                // The main file first: if it cannot move, nothing has changed.
                foreach (string suffix in Companions)
                {
                    if (!File.Exists(path + suffix)) continue;
                    File.Move(path + suffix, target + suffix, overwrite: false);
                    mainMoved = true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = mainMoved ? $"{e.Message} (the database itself is now {target})" : e.Message;
                return null;
            }

            error = "";
            return target;
        }
    }
}
