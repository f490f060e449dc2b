namespace Kestrune.Quintara;

/// <summary>Reads the command line and runs the game in a window or headless.</summary>
public static class GameLauncher
{
    public static int Run(string[] args)
    {
        Console.WriteLine("Quintara");
        return 0;
    }
}
