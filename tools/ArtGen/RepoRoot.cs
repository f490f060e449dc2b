namespace Kestrune.ArtGen;

/// <summary>Finds the repository root (the folder holding Quintara.sln) from the working folder or the tool's own folder.</summary>
internal static class RepoRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quintara.sln"))) return dir.FullName;
        }
        throw new ArtGenException("cannot find Quintara.sln above the working folder; run from inside the repository");
    }
}
