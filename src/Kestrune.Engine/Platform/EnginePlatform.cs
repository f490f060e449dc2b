using System.Diagnostics;
using System.Globalization;
using Kestrune.Engine.Rendering;

namespace Kestrune.Engine.Platform;

/// <summary>
/// Device services: screen size, system language, a stable device id, the target frame rate, opening links and
/// the clipboard. Links are checked (http, https and store links only) and handed to the desktop opener as one
/// argument, never through a shell. Tests read <see cref="OpenedLinks"/> instead of a browser opening.
/// </summary>
public sealed partial class EnginePlatform
{
    private IRenderBackend? backend;
    private readonly List<string> openedLinks = [];

    /// <summary>The folder for saves and the device id; the host sets it.</summary>
    public string dataDirectory { get; set; } = Path.Combine(Path.GetTempPath(), "kestrune");

    /// <summary>Frames per second the host aims for.</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>
    /// Frames per second while another window has the keyboard (never above <see cref="targetFrameRate"/>); 0
    /// stops drawing and steps the game at <see cref="minimisedFrameRate"/>, so the knives keep earning.
    /// </summary>
    public int unfocusedFrameRate { get; set; } = 15;

    /// <summary>Steps per second while the window is minimised or hidden, where nothing is drawn.</summary>
    public int minimisedFrameRate { get; set; } = 15;

    /// <summary>When false (tests, headless), links are only recorded.</summary>
    public bool launchLinks { get; set; }

    /// <summary>Set by the windowed host: puts text on the system clipboard.</summary>
    public Action<string>? clipboardWriter { get; set; }

    /// <summary>The culture the system language comes from; tests replace it.</summary>
    public CultureInfo systemCulture { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>The languages the desktop asks for, first choice first (LANGUAGE's list before LANG); may be empty.</summary>
    public IReadOnlyList<CultureInfo> systemLanguages { get; set; } = SystemLocale.Languages(SystemLocale.Environment);

    /// <summary>The desktop's regional number format (LC_NUMERIC, LC_ALL, LANG), null when it names none.</summary>
    public CultureInfo? numberCulture { get; set; } =
        SystemLocale.Numbers(SystemLocale.Environment) ?? (OperatingSystem.IsWindows() ? CultureInfo.CurrentCulture : null);

    public IReadOnlyList<string> OpenedLinks => openedLinks;
    public string? LastClipboardText { get; private set; }

    internal void Attach(IRenderBackend renderBackend) => backend = renderBackend;

    public int screenWidth => backend?.ScreenWidth ?? 0;
    public int screenHeight => backend?.ScreenHeight ?? 0;

    /// <summary>The screen's height divided by its width (each at least 1 pixel): what layouts choose by.</summary>
    public float screenAspect => Math.Max(1, screenHeight) / (float)Math.Max(1, screenWidth);

    /// <summary>
    /// The system language as an English name (English, French, ChineseSimplified, ChineseTraditional, …),
    /// "Unknown" when it cannot be told.
    /// </summary>
    public string systemLanguage => LanguageNameOf(systemCulture);

    public static string LanguageNameOf(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                var n = culture.Name;
                bool traditional = n.Contains("Hant", StringComparison.OrdinalIgnoreCase) || n.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                                   n.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || n.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
                return traditional ? "ChineseTraditional" : "ChineseSimplified";
            case "iv": return "Unknown";
            case "nb": case "nn": case "no": return "Norwegian";
            case "id": return "Indonesian";
            // The culture data calls it "Bangla"; the language list knows it as Bengali.
            case "bn": return "Bengali";
            case "he": return "Hebrew";
        }
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        var english = neutral.EnglishName;
        if (string.IsNullOrEmpty(english) || english.StartsWith("Invariant", StringComparison.Ordinal)) return "Unknown";
        int cut = english.IndexOfAny([' ', '(']);
        return cut > 0 ? english[..cut] : english;
    }

    /// <summary>A random id made once per data folder and kept there.</summary>
    public string deviceUniqueIdentifier
    {
        get
        {
            var path = Path.Combine(dataDirectory, "device-id");
            try
            {
                if (Path.Exists(path))
                {
                    var id = Storage.RegularFile.ReadText(path, 1024, out string problem)?.Trim();
                    if (id != null && Guid.TryParse(id, out _)) return id;
                    Log.Warn($"device id in {path} is not valid ({(id == null ? problem : "not an id")}); making a new one");
                }
                Directory.CreateDirectory(dataDirectory);
                var fresh = Guid.NewGuid().ToString("N");
                // Written beside it and moved over: writing into a pipe left at that name would wait for a reader.
                var written = path + ".new";
                File.WriteAllText(written, fresh);
                File.Move(written, path, overwrite: true);
                return fresh;
            }
            catch (Exception e)
            {
                Log.Warn($"device id could not be kept in {path}: {e.Message}");
                return "00000000000000000000000000000000";
            }
        }
    }

    /// <summary>
    /// Opens a web or store link in the system's browser. Anything else is refused and logged. False when no
    /// opener could be started; <paramref name="failedLater"/> (on a worker thread) hears an opener that started
    /// but found no browser.
    /// </summary>
    public bool OpenURL(string url, Action? failedLater = null)
    {
        if (!IsAllowedLink(url, out var uri))
        {
            Log.Warn($"link refused (only http, https and store links open): '{url}'");
            return false;
        }
        openedLinks.Add(uri!.AbsoluteUri);
        if (!launchLinks) return true;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            var process = Process.Start(info);
            if (process == null) return true;
            if (failedLater == null)
            {
                process.Dispose();
                return true;
            }
            _ = process.WaitForExitAsync().ContinueWith(_ =>
            {
                bool failed = process.ExitCode != 0;
                process.Dispose();
                if (failed) failedLater();
            }, TaskScheduler.Default);
            return true;
        }
        catch (Exception e)
        {
            Log.Warn($"link could not be opened: {e.Message}");
            return false;
        }
    }

    public static bool IsAllowedLink(string url, out Uri? uri)
    {
        uri = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme is not ("http" or "https" or "market" or "itms-apps")) return false;
        // Every scheme needs a host: "market:--help" or "itms-apps:/home/…" would reach the opener as an
        // option or a local file.
        if (string.IsNullOrEmpty(u.Host) || u.IsFile || u.IsUnc) return false;
        uri = u;
        return true;
    }

    /// <summary>Puts text on the clipboard (recorded for tests); false when this host has no clipboard or it refused the text.</summary>
    public bool SetClipboard(string text)
    {
        LastClipboardText = text;
        if (clipboardWriter == null)
        {
            Log.Warn("clipboard could not be written: this host has no clipboard");
            return false;
        }
        try
        {
            clipboardWriter(text);
            return true;
        }
        catch (Exception e)
        {
            Log.Warn($"clipboard could not be written: {e.Message}");
            return false;
        }
    }
}
