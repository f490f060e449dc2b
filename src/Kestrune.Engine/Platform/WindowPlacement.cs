using System.Globalization;

namespace Kestrune.Engine.Platform;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or a window's place on it.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public int OverlapArea(ScreenRect o)
    {
        int w = Math.Min(Right, o.Right) - Math.Max(X, o.X);
        int h = Math.Min(Bottom, o.Bottom) - Math.Max(Y, o.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window was when the game last closed: its normal place and size (the one it goes back to from
/// maximised or fullscreen) and whether it was maximised or fullscreen. Kept in a small text file of its own,
/// beside the save but not in it: it belongs to this computer, not to the player's progress.
/// </summary>
public sealed record WindowPlacement(ScreenRect Bounds, bool Maximized, bool Fullscreen)
{
    public const string FileName = "window-state.txt";

    /// <summary>The least of the window that must lie on a monitor for the place to be kept.</summary>
    public const int MinVisible = 120;

    /// <summary>
    /// The same placement made to fit the monitors there are now: a window larger than the monitor it is mostly on
    /// shrinks to it, and one that no longer shows enough of itself on any monitor (a monitor unplugged since)
    /// comes back centred on the first monitor. With no monitor known the placement stays as it is.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenRect> monitors)
    {
        if (monitors.Count == 0) return this;
        var b = Bounds;
        ScreenRect best = monitors[0];
        int bestArea = -1;
        foreach (var m in monitors)
        {
            int a = b.OverlapArea(m);
            if (a > bestArea) { best = m; bestArea = a; }
        }
        int w = Math.Clamp(b.Width, 1, best.Width), h = Math.Clamp(b.Height, 1, best.Height);
        var sized = b with { Width = w, Height = h };
        bool enough = monitors.Any(m =>
        {
            var o = sized.OverlapArea(m);
            return o >= Math.Min(MinVisible, w) * Math.Min(MinVisible, h);
        });
        if (!enough || bestArea <= 0)
        {
            best = monitors[0];
            w = Math.Min(b.Width, best.Width);
            h = Math.Min(b.Height, best.Height);
            sized = new ScreenRect(best.X + (best.Width - w) / 2, best.Y + (best.Height - h) / 2, w, h);
        }
        else
        {
            // Pulled onto the monitor it is mostly on, so the title bar can always be reached.
            int x = Math.Clamp(sized.X, best.X, best.Right - w), y = Math.Clamp(sized.Y, best.Y, best.Bottom - h);
            sized = sized with { X = x, Y = y };
        }
        return this with { Bounds = sized };
    }

    public string ToText() => string.Create(CultureInfo.InvariantCulture,
        $"x={Bounds.X}\ny={Bounds.Y}\nwidth={Bounds.Width}\nheight={Bounds.Height}\nmaximized={(Maximized ? 1 : 0)}\nfullscreen={(Fullscreen ? 1 : 0)}\n");

    /// <summary>Reads <see cref="ToText"/>'s form; null (with the reason) when a value is missing or not usable.</summary>
    public static WindowPlacement? Parse(string text, out string? problem)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !int.TryParse(line[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                problem = $"line '{line}' is not name=number";
                return null;
            }
            values[line[..eq]] = v;
        }
        foreach (var name in new[] { "x", "y", "width", "height" })
            if (!values.ContainsKey(name)) { problem = $"'{name}' is missing"; return null; }
        if (values["width"] < 100 || values["height"] < 100 || values["width"] > 16000 || values["height"] > 16000)
        {
            problem = $"size {values["width"]}×{values["height"]} is out of range";
            return null;
        }
        problem = null;
        return new WindowPlacement(new ScreenRect(values["x"], values["y"], values["width"], values["height"]),
            values.GetValueOrDefault("maximized") == 1, values.GetValueOrDefault("fullscreen") == 1);
    }

    private const long MostBytes = 64 * 1024;

    /// <summary>The placement kept in <paramref name="folder"/>, or null (logged when the file is there but unusable).</summary>
    public static WindowPlacement? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!Path.Exists(path)) return null;
            if (Storage.RegularFile.ReadText(path, MostBytes, out var readProblem) is not { } text)
            {
                Log.Warn($"window place in {path} could not be read ({readProblem}); the window opens at its default place");
                return null;
            }
            var placement = Parse(text, out var problem);
            if (placement == null) Log.Warn($"window place in {path} is not usable ({problem}); the window opens at its default place");
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"window place in {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the placement into <paramref name="folder"/> (a new file moved over the old one); false, logged, on failure.</summary>
    public bool Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var temp = path + ".new";
            File.WriteAllText(temp, ToText());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"window place could not be kept in {path}: {e.Message}");
            return false;
        }
    }
}
