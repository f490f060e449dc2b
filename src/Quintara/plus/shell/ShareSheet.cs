using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The desktop's stand-in for a phone's share sheet: a text goes to the clipboard, a picture is saved as a PNG
/// in the user's pictures folder (else the game's data folder). Each share is confirmed by a small banner of
/// its own at the top of the screen, apart from the game's toasts.
/// </summary>
public sealed class ShareSheet : Component
{
    [ThreadStatic] public static ShareSheet instance = null!;

    /// <summary>The banner and its text.</summary>
    public GameObject? banner;
    public Label? bannerText;

    /// <summary>Where the pictures folder is looked up; tests point these at a scratch folder.</summary>
    public string homeDirectory = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    public string? configDirectory = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    /// <summary>The file written by the last picture share, null when it failed.</summary>
    public string? lastSavedPath;

    /// <summary>The banner's last message.</summary>
    public string lastMessage = "";

    /// <summary>Seconds the banner stays.</summary>
    public float bannerSeconds = 2.6f;

    public const float BannerHiddenY = 220f;
    // Below the top bar, so the coin and ruby counters stay in sight while it shows.
    public const float BannerShownY = -320f;

    protected override void Awake() => instance = this;

    /// <summary>Shares a text: it goes to the clipboard, and the banner says whether it got there.</summary>
    public void ShareText(string text)
    {
        bool copied = world.platform.SetClipboard(text);
        Confirm(Loc.Get(copied ? "ShareCopied" : "ShareCopyFailed"));
    }

    /// <summary>Shares a picture of the resource folder by saving a copy of it.</summary>
    public void ShareImage(string? resourcePath, string title)
    {
        lastSavedPath = null;
        var source = string.IsNullOrEmpty(resourcePath) ? null : world.resources.Resolve(resourcePath);
        if (source == null || !File.Exists(source))
        {
            Log.Warn($"share: picture '{resourcePath}' is missing (looked for {source ?? "nothing"}); nothing was shared");
            Confirm(Loc.Get("ShareNoPicture"));
            return;
        }
        var folder = PicturesFolder();
        try
        {
            Directory.CreateDirectory(folder);
            var target = FreeName(folder, FileNameFor(title, resourcePath!));
            CopyAsPng(source, target);
            lastSavedPath = target;
            Confirm(Loc.Get("ShareSaved", Place(folder)));
        }
        catch (Exception e)
        {
            Log.Warn($"share: picture could not be saved in {folder}: {e.Message}");
            Confirm(Loc.Get("ShareSaveFailed"));
        }
    }

    /// <summary>
    /// The pictures folder of the desktop: XDG_PICTURES_DIR from user-dirs.dirs when that folder exists, else
    /// ~/Pictures when it exists, else the game's data folder.
    /// </summary>
    public string PicturesFolder()
    {
        var xdg = ReadXdgPictures(configDirectory is { Length: > 0 } c ? c : Path.Combine(homeDirectory, ".config"), homeDirectory);
        if (xdg != null && Directory.Exists(xdg)) return xdg;
        var pictures = Path.Combine(homeDirectory, "Pictures");
        if (Directory.Exists(pictures)) return pictures;
        return world.platform.dataDirectory;
    }

    /// <summary>The XDG_PICTURES_DIR line of user-dirs.dirs with $HOME expanded, or null.</summary>
    public static string? ReadXdgPictures(string configDir, string home)
    {
        var file = Path.Combine(configDir, "user-dirs.dirs");
        try
        {
            foreach (var raw in XdgDirs.ConfigLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception e)
        {
            Log.Warn($"share: {file} could not be read: {e.Message}");
        }
        return null;
    }

    private static string FileNameFor(string title, string resourcePath)
    {
        var name = string.IsNullOrWhiteSpace(title) ? Path.GetFileNameWithoutExtension(resourcePath) : title;
        var invalid = Path.GetInvalidFileNameChars();
        var clean = new string(name.Select(ch => invalid.Contains(ch) ? '_' : ch).ToArray()).Trim();
        return "Quintara - " + clean;
    }

    /// <summary>The player gets a PNG, which every program opens, whatever the game keeps its cards in.</summary>
    private static void CopyAsPng(string source, string target)
    {
        if (source.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            File.Copy(source, target);
            return;
        }
        using var picture = SkiaSharp.SKBitmap.Decode(source) ?? throw new InvalidDataException($"{source} is not a picture");
        using var png = picture.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(target, png.ToArray());
    }

    private static string FreeName(string folder, string stem)
    {
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}).png");
        return path;
    }

    /// <summary>The whole folder, the home folder written "~" ("~/Pictures"), so the player can find it.</summary>
    public string Place(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(folder);
        if (homeDirectory.Length > 1 && full.StartsWith(homeDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return "~" + full[homeDirectory.Length..];
        return full;
    }

    private void Confirm(string message)
    {
        lastMessage = message;
        Log.Info("share: " + message);
        if (banner == null) return;
        if (bannerText != null) bannerText.text = message;
        banner.SetActive(true);
        var rt = banner.rectTransform;
        world.tweens.Kill(rt);
        CancelInvoke(HideBanner);
        rt.anchoredPosition = rt.anchoredPosition with { Y = BannerHiddenY };
        world.tweens.AnchorPosY(rt, BannerShownY, 0.3).SetEase(Kestrune.Engine.Tweening.Ease.OutBack);
        Invoke(HideBanner, bannerSeconds);
    }

    private void HideBanner()
    {
        if (banner == null) return;
        var rt = banner.rectTransform;
        world.tweens.AnchorPosY(rt, BannerHiddenY, 0.25).SetEase(Kestrune.Engine.Tweening.Ease.InQuad)
            .OnComplete(() => banner.SetActive(false));
    }
}
