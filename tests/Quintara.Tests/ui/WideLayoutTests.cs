/*
 * Tests the main screen's layout from small portrait windows to wide ones: nothing overlaps or
 * leaves the screen, text stays readable, and dragging still works. StartWithBanner seeds a grown
 * board and uses the desktop's own platform services, with a temporary folder that Dispose
 * removes. The tests then resize the window, step two frames and compare boxes in screen pixels
 * from GameHarness.ScreenBox. Helper methods walk the tree under MainUIManager to collect buttons,
 * labels or a snapshot of positions, leaving animated windows out where they would disturb the
 * result.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

/// <summary>The main screen in any window from a small portrait one to a wide 4K one, with the house banner in it.</summary>
public sealed class WideLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new object of this class for each test case, so every case gets a folder of
    /// its own and finds no files of another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quintara-wide-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method, whose harness has then been disposed of already. The check is
    /// needed because tests without the banner never use the folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static MainUIManager Ui => MainUIManager.instance;

    /// <summary>
    /// Sixteen levels, to match the matCount of 16 and the sixteen parcel entries. The highest is
    /// 50, the same as the seeded lastUnlock.
    /// </summary>
    private const string Board16 = "1,2,3,5,8,10,12,15,20,25,30,35,40,45,48,50";

    /// <summary>A grown board (every main-screen button shown) with the desktop's own banner, started tall so it comes.</summary>
    private GameHarness StartWithBanner(int width = 1080, int height = 1920) =>
        GameHarness.Start(seed: s =>
        {
            s.Seed(SaveKeys.ConsentChoice, DesktopConsent.Consented);
            s.Seed("matCount", 16);
            s.Seed("knivesString", Board16);
            s.Seed("parcelString", "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0");
            s.Seed("lastUnlock", 50);
            s.Seed("guide", 5);
        }, width: width, height: height, beforeBuild: w =>
        {
            // The folder is set before the services are made, so that the files they write go
            // where Dispose deletes them.
            w.platform.dataDirectory = folder;
            PlatformServices.Choose(w, world => DesktopPlatforms.Make(world, true));
        });

    /// <summary>
    /// Used as a plain list inside one test rather than as theory rows. Each size is reached by
    /// resizing from the one before, so the order is part of the test.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 400, 600 }, { 540, 960 }, { 720, 1280 }, { 1080, 2400 }, { 800, 1000 }, { 1000, 1000 }, { 1100, 1000 }, { 1280, 800 },
        { 1280, 720 }, { 1366, 768 }, { 1920, 1080 }, { 2560, 1080 }, { 2560, 1440 }, { 3840, 2160 }, { 1600, 1200 },
        { 1000, 330 }, { 1920, 500 },   // very flat, as a window is on its way through a resize
    };

    [Theory]
    [InlineData(100)]
    [InlineData(75)]
    [InlineData(200)]
    public void TheBannerNeverCoversAButtonAndEveryButtonStaysOnScreenAtAnySize(int uiScale)
    {
        using var h = StartWithBanner();
        DisplaySettings.instance!.SetUiScale(uiScale);
        // The banner takes some time to come. This waits up to ten seconds in steps of one and
        // stops as soon as it shows; the assertion below reports it if it never did.
        for (int i = 0; i < 10 && !HouseAdsView.instance!.bannerRoot!.activeSelf; i++) h.Advance(1);
        var strip = HouseAdsView.instance!.bannerRoot!;
        Assert.True(strip.activeSelf, "the banner came");
        foreach (var (width, height) in Sizes.Select(r => ((int)r[0], (int)r[1])))
        {
            h.Resize(width, height);
            // The layout gets two frames to settle after the resize before anything is measured.
            h.Frames(2);
            var banner = GameHarness.ScreenBox(strip);
            // Half a pixel is allowed for rounding, here and at the screen edges below. The lower
            // limit of 49 pixels keeps the banner from being squeezed flat to make room.
            Assert.True(banner.max.Y - banner.min.Y >= 49 && banner.max.Y <= height + 0.5f, $"the banner at {width}x{height}: {banner}");
            var buttons = PressableOnMainScreen().ToList();
            // Guards the loop below, which would pass without checking anything if the list were
            // empty.
            Assert.Contains(Ui.ShopBtn, buttons);
            foreach (var b in buttons)
            {
                var box = GameHarness.ScreenBox(b);
                Assert.False(Overlap(box, banner), $"{b.name} under the banner at {width}x{height}, {uiScale} %");
                Assert.True(box.min.X >= -0.5f && box.min.Y >= -0.5f && box.max.X <= width + 0.5f && box.max.Y <= height + 0.5f,
                    $"{b.name} off the screen at {width}x{height}, {uiScale} %: {box}");
            }
            // The cushions too: neither the banner nor a button covers the board.
            float half = BoardCursor.CushionSize / 2 * h.world.mainCamera!.PixelsPerUnit;
            foreach (var c in CushionsManager.instance.cushionsList)
            {
                var p = h.ScreenOf(c.transform.position);
                // Builds the box from the centre: with half at 40 and the centre at (300, 200) it
                // runs from (260, 160) to (340, 240).
                var cushion = (p - new Vector2(half), p + new Vector2(half));
                Assert.False(Overlap(cushion, banner), $"a cushion under the banner at {width}x{height}, {uiScale} %");
                foreach (var b in buttons)
                    Assert.False(Overlap(cushion, GameHarness.ScreenBox(b)), $"{b.name} over a cushion at {width}x{height}, {uiScale} %");
            }
        }
    }

    [Fact]
    public void AWideWindowShowsTheHudAtReadableSizesAndTurnsBackToTheSamePortraitLayout()
    {
        using var h = StartWithBanner(540, 960);
        h.Frames(2);
        // Taken in portrait before the resize; the same size at the end has to give the same
        // values again.
        var before = Snapshot();
        float portraitCamera = h.world.mainCamera!.orthographicSize;

        h.Resize(1280, 720);
        h.Frames(2);
        Assert.True(Ui.isWide);
        foreach (var label in ShownLabels())
        {
            // The size on screen is the font size times the scale of the element. A font of 20 at
            // 0.75 pixels per unit gives 15 and passes, while 18 gives 13.5 and fails.
            float pixels = label.fontSize * PixelsPerUnit(label.gameObject);
            Assert.True(pixels >= 14f, $"'{label.gameObject.name}' ({label.text}) is {pixels:0.0} px");
        }
        // The board fills the height between the columns and none of them covers it.
        var left = GameHarness.ScreenBox(Ui.gameObject.FindDeep("SettingBtn")!);
        var right = GameHarness.ScreenBox(Ui.ShopBtn!);
        foreach (var c in CushionsManager.instance.cushionsList)
        {
            var p = h.ScreenOf(c.transform.position);
            // The centre of each cushion has to lie between the right edge of the settings button
            // and the left edge of the shop button.
            Assert.InRange(p.X, left.max.X, right.min.X);
        }

        h.Resize(540, 960);
        h.Frames(2);
        Assert.False(Ui.isWide);
        // The values are compared exactly, so the layout has to be worked out afresh for each
        // size; small errors adding up over resizes would show here.
        Assert.Equal(before, Snapshot());
        Assert.Equal(portraitCamera, h.world.mainCamera!.orthographicSize);
        Assert.Equal(Vector3.Zero, h.world.mainCamera.transform.position);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1100, 1000)]
    [InlineData(2560, 1080)]
    public void ANewPlayersBuyLessonStaysOnScreen(int width, int height)
    {
        // Nothing is seeded, which makes this a new player, and 1.5 s is enough for the buy lesson
        // to appear.
        using var h = GameHarness.Start(width: width, height: height);
        h.Advance(1.5);
        var words = Ui.BottomBtns!.Find("BuyCaption")!;
        Assert.True(words.activeInHierarchy);
        var box = GameHarness.ScreenBox(words);
        Assert.True(box.min.X >= 0 && box.max.X <= width && box.min.Y >= 0 && box.max.Y <= height, $"{box} on {width}x{height}");
        Assert.False(Overlap(box, GameHarness.ScreenBox(Ui.StartBtn!)), "the words cover the buy button");
    }

    [Fact]
    public void DragsMergeAndSellInTheWideLayout()
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", 6);
            // The two knives of level 3 merge into one of level 4. That is below the seeded
            // lastUnlock of 7, so the merge reaches no new level.
            s.Seed("knivesString", "3,3,2,0,0,0");
            s.Seed("parcelString", "0,0,0,0,0,0");
            s.Seed("lastUnlock", 7);
            s.Seed("guide", 5);
        }, width: 1280, height: 720);
        h.Frames(2);
        Assert.True(Ui.isWide);
        var cushions = CushionsManager.instance.cushionsList;
        h.DragAndDrop(cushions[0].transform.position, cushions[1].transform.position);
        h.Advance(1);
        Assert.Equal(4, cushions[1].GetKnife()!.level);
        Assert.Null(cushions[0].GetKnife());

        double coins = GameDataManager.instance.coins;
        h.Advance(0.3);
        // The knife of level 2 is dropped on the sell target. It has to leave its cushion, and the
        // coins have to rise.
        h.DragAndDrop(cushions[2].transform.position, Ui.DeleteBtnPos!.transform.position);
        Assert.Null(cushions[2].GetKnife());
        Assert.True(GameDataManager.instance.coins > coins);
    }

    /// <summary>
    /// Maps each element's path to its position and scale. The path includes the index among its
    /// siblings, as in Row#0 and Row#1, because equal names would otherwise overwrite each other.
    /// </summary>
    private static Dictionary<string, (Vector2, Vector3)> Snapshot()
    {
        var all = new Dictionary<string, (Vector2, Vector3)>();
        void Walk(GameObject go, string path)
        {
            // Leaves out a window together with everything below it, since its animation moves it
            // on its own. It still uses up an index, so the paths of its siblings do not shift.
            if (go.GetComponent<WindowAnimeManager>() != null) return;
            // The coin beats as payouts land: its size is an animation, not the layout.
            all[path] = (go.rectTransform.anchoredPosition, go == Ui.coinIcon ? Vector3.One : go.transform.localScale);
            int i = 0;
            foreach (var child in go.Children) Walk(child, path + "/" + child.name + "#" + i++);
        }
        Walk(Ui.gameObject, Ui.gameObject.name);
        return all;
    }

    /// <summary>Screen pixels per canvas unit at an element, with its parents' scales.</summary>
    private static float PixelsPerUnit(GameObject go)
    {
        var (min, max) = GameHarness.ScreenBox(go);
        float units = go.rectTransform.size.Y;
        // For example, a box 30 pixels high on an element of 40 units gives 0.75. An element
        // without height gives 0 instead of a division by zero, and its label then fails the size
        // check.
        return units > 0 ? (max.Y - min.Y) / units : 0;
    }

    private static IEnumerable<Label> ShownLabels()
    {
        // Only labels that are visible and have text are returned, as an empty or hidden one has
        // no size a player could read.
        foreach (var name in new[] { "TopBar", "SideButtons", "BottomBtns" })
            foreach (var label in Under(Ui.gameObject.FindDeep(name)!))
                if (label.gameObject.activeInHierarchy && label.text.Length > 0) yield return label;
    }

    /// <summary>
    /// Goes depth first through all children, inactive ones included; the caller filters out what
    /// is not shown.
    /// </summary>
    private static IEnumerable<Label> Under(GameObject go)
    {
        if (go.GetComponent<Label>() is { } l) yield return l;
        foreach (var child in go.Children)
            foreach (var x in Under(child)) yield return x;
    }

    /// <summary>The main screen's buttons a player can press now, and the sell button (a drop target).</summary>
    private static IEnumerable<GameObject> PressableOnMainScreen()
    {
        foreach (var go in Walk(Ui.gameObject))
        {
            // Walk checks each element's own flag from the main screen downwards;
            // activeInHierarchy also takes in the parents above it.
            if (!go.activeInHierarchy || go.GetComponent<WindowAnimeManager>() != null) continue;
            // The sell button is compared by identity, so it is included even without a Button
            // component.
            if (go.GetComponent<Button>() != null || go == Ui.DeleteBtn) yield return go;
        }
    }

    /// <summary>
    /// Stopping at a window or an inactive element drops its whole branch, so nothing inside a
    /// closed part counts as pressable.
    /// </summary>
    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        if (go.GetComponent<WindowAnimeManager>() != null || !go.activeSelf) yield break;
        yield return go;
        foreach (var child in go.Children)
            foreach (var x in Walk(child)) yield return x;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: 0 to 10 and 10 to 20
    /// share an edge and give false.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
