/*
 * Checks both ways of sharing: the invitation text on the clipboard and the knife card saved as a
 * picture. xUnit builds a new instance of the class for each test, so each gets its own temporary
 * home folder, made in the constructor and deleted in Dispose. Start points the share sheet and
 * the data folder into that home, which keeps the player's real folders out of the tests. Results
 * are read back from the sheet's last message, last saved path and banner.
 */
using SkiaSharp;
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string home = Path.Combine(Path.GetTempPath(), "quintara-share-" + Guid.NewGuid().ToString("N"));

    public ShareTests() => Directory.CreateDirectory(home);

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind and does not
        // fail a test that has passed.
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The best knife is level 7 by default, which is row 6 of the knife table. The folders are set
    /// after the first frame and before any sharing, since the sheet picks its target from them.
    /// </summary>
    private GameHarness Start(int lastUnlock = 7)
    {
        var h = GameHarness.Start(s => s.Seed("lastUnlock", lastUnlock));
        h.world.platform.dataDirectory = Path.Combine(home, "data");
        h.Frames(1);
        ShareSheet.instance.homeDirectory = home;
        ShareSheet.instance.configDirectory = Path.Combine(home, ".config");
        return h;
    }

    [Fact]
    public void TheInvitationGoesToTheClipboardWithTheGamesOwnPage()
    {
        using var h = Start();
        var share = ShareManager.instance;
        share.ShareString();
        string expected = Loc.Get("ShareMsg") + "  " + MakerLinks.StorePage;
        Assert.Equal(expected, h.world.platform.LastClipboardText);
        Assert.True(ShareSheet.instance.banner!.activeSelf);
        Assert.Equal(Loc.Get("ShareCopied"), ShareSheet.instance.lastMessage);
        Assert.Empty(h.Toasts);                          // its own banner, not a game toast
        // The banner goes away by itself within three and a half seconds, with no press.
        h.Advance(3.5);
        Assert.False(ShareSheet.instance.banner.activeSelf);
    }

    [Fact]
    public void AClipboardThatFailsIsReportedAsAFailure()
    {
        using var h = Start();
        h.world.platform.clipboardWriter = _ => throw new IOException("no display");
        ShareManager.instance.ShareString();
        Assert.Equal(Loc.Get("ShareCopyFailed"), ShareSheet.instance.lastMessage);
        // Having no writer at all is reported with the same message as a writer that throws.
        h.world.platform.clipboardWriter = null;
        ShareManager.instance.ShareString();
        Assert.Equal(Loc.Get("ShareCopyFailed"), ShareSheet.instance.lastMessage);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheBannerSaysWhereInAFewTranslatedWordsClearOfTheCounters(int width, int height)
    {
        var pictures = Path.Combine(home, "Pictures");
        Directory.CreateDirectory(pictures);
        // Started directly because the helper takes no window size; the two folders of the sheet
        // are therefore set again here.
        using var h = GameHarness.Start(s => s.Seed("lastUnlock", 3), width: width, height: height);
        h.Frames(1);
        ShareSheet.instance.homeDirectory = home;
        ShareSheet.instance.configDirectory = Path.Combine(home, ".config");
        Loc.Current!.SetLanguage("German");
        ShareManager.instance.ShareImg();
        // The message shortens the home folder to a tilde, so the long temporary path does not
        // appear in the banner.
        Assert.Equal(Loc.Get("ShareSaved", "~/Pictures"), ShareSheet.instance.lastMessage);
        Assert.StartsWith("Bild gespeichert", ShareSheet.instance.lastMessage);
        h.Advance(1);

        var banner = GameHarness.ScreenBox(ShareSheet.instance.banner!);
        var ui = MainUIManager.instance.gameObject;
        foreach (var name in new[] { "CoinsCounter", "RubiesCounter", "LevelBadge" })
            Assert.False(Overlap(banner, GameHarness.ScreenBox(ui.FindDeep(name)!)), $"the banner covers {name}");
        Loc.Current.SetLanguage("English");
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: for 0-10 and 10-20
    /// across, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap((System.Numerics.Vector2 min, System.Numerics.Vector2 max) a, (System.Numerics.Vector2 min, System.Numerics.Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    [Fact]
    public void TheBestKnifesPictureIsSavedInTheXdgPicturesFolder()
    {
        var pictures = Path.Combine(home, "Bilder");
        Directory.CreateDirectory(pictures);
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // No folder called Pictures exists in this home, so a file landing in Bilder proves that
        // the configuration was read and $HOME replaced.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"),
            "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        using var h = Start(lastUnlock: 7);
        // Row 6 holds the level 7 knife seeded above, the card that the share must pick.
        var row = ConfigManager.instance.knivesDataList[6];
        ShareManager.instance.ShareImg();
        var saved = ShareSheet.instance.lastSavedPath;
        Assert.NotNull(saved);
        Assert.Equal(pictures, Path.GetDirectoryName(saved));
        // The player gets a PNG with the card's very pixels, whatever the game keeps its cards in.
        using (var card = SKBitmap.Decode(h.world.resources.Resolve(row.shareImg)!))
        using (var copy = SKBitmap.Decode(saved!))
        {
            // The codec reads the format from the content, so a file that merely carries a .png
            // name would not pass.
            Assert.Equal(SKEncodedImageFormat.Png, SKCodec.Create(saved!).EncodedFormat);
            Assert.Equal(card.Pixels, copy.Pixels);
        }
        Assert.NotNull(ShareManager.instance.image);
        ShareManager.instance.ShareImg();                // a second share never overwrites the first
        Assert.NotEqual(saved, ShareSheet.instance.lastSavedPath);
        Assert.Equal(2, Directory.GetFiles(pictures, "*.png").Length);
    }

    [Fact]
    public void WithoutXdgTheHomePicturesFolderIsUsedAndElseTheDataFolder()
    {
        using var h = Start();
        // With neither a configuration file nor a Pictures folder, the data folder is the last
        // resort.
        Assert.Equal(h.world.platform.dataDirectory, ShareSheet.instance.PicturesFolder());
        ShareManager.instance.ShareImg();
        Assert.Equal(h.world.platform.dataDirectory, Path.GetDirectoryName(ShareSheet.instance.lastSavedPath));
        // Once the folder exists the next call returns it, so the answer is worked out afresh and
        // must not be cached.
        Directory.CreateDirectory(Path.Combine(home, "Pictures"));
        Assert.Equal(Path.Combine(home, "Pictures"), ShareSheet.instance.PicturesFolder());
    }

    [Fact]
    public void AMissingPictureSharesNothingAndSaysWhat()
    {
        using var h = Start();
        // The capture is opened before the share so that the line naming the missing card falls
        // inside it.
        using var cap = Log.Capture();
        // Changes the row of the level 7 knife, the one this game would share.
        ConfigManager.instance.knivesDataList[6].shareImg = "Share/no_such_card.png";
        ShareManager.instance.ShareImg();
        Assert.Null(ShareSheet.instance.lastSavedPath);
        Assert.True(cap.Contains("no_such_card"));
        Assert.True(ShareSheet.instance.banner!.activeSelf);
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Pics\"", "/home/ann/Pics")]
    [InlineData("  XDG_PICTURES_DIR=\"/srv/photos\"  ", "/srv/photos")]
    [InlineData("#XDG_PICTURES_DIR=\"$HOME/Pics\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"Pics\"", null)]
    public void TheXdgLineIsRead(string line, string? expected)
    {
        // The expected paths need not exist on the machine: the reader only parses the line and
        // puts its second argument in place of $HOME. A commented line and a relative path both
        // give null.
        Directory.CreateDirectory(Path.Combine(home, "cfg"));
        File.WriteAllText(Path.Combine(home, "cfg", "user-dirs.dirs"), line + "\n");
        Assert.Equal(expected, ShareSheet.ReadXdgPictures(Path.Combine(home, "cfg"), "/home/ann"));
    }
}
