/*
 * Checks the loading screen: the percentage it counts, the events sent for the stages and the
 * moment it hides. A new target puts loadedPoint at the previous target plus one at once, after
 * which it climbs by one every 0.05 seconds of game time up to the latest target. Two tests follow
 * a whole start through the harness; the others use Fresh to bring the screen back to zero and
 * then call the manager directly.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class LoadingTests
{
    /// <summary>
    /// The stages in the order they are reported, which the event checks rely on. The last two, 95
    /// and 100, explain the 96 seen after the first frame.
    /// </summary>
    private static readonly int[] Stages = [15, 25, 35, 45, 50, 65, 75, 80, 90, 95, 100];

    [Fact]
    public void TheScreenCoversTheStartCountsToAHundredAndTellsAFirstStartApart()
    {
        using var h = GameHarness.Start(loadingScreen: true);
        var loading = LoadingManager.instance;
        Assert.True(loading.IsShown);
        h.Frames(1);
        // Every stage reported in one go: the bar jumps to the last but one target plus one, then steps on.
        Assert.Equal(96, loading.loadedPoint);
        Assert.Equal("96%", loading.pointTxt!.text);
        Assert.True(UIManager.instance.blockTap);
        h.Advance(0.1);
        Assert.Equal(98, loading.loadedPoint);
        // Reported before analytics had answered its check, sent once it has.
        Assert.Equal(Stages.Select(n => "firstLoad" + n), h.Events.Where(e => e.StartsWith("firstLoad") || e.StartsWith("loading")));
        Assert.True(loading.IsShown);
        // The two steps left from 98 take 0.1 seconds; reaching 100 hides the screen and frees the
        // taps.
        h.Advance(0.12);
        Assert.Equal(100, loading.loadedPoint);
        Assert.False(loading.IsShown);
        Assert.False(UIManager.instance.blockTap);
        // This stored mark is what makes the start after the restart send "loading" events instead
        // of "firstLoad" ones.
        Assert.Equal(1, h.store.GetInt("firstLoad", 0));

        h.Restart();
        h.Frames(3);
        Assert.Equal(Stages.Select(n => "loading" + n), h.Events.Where(e => e.StartsWith("firstLoad") || e.StartsWith("loading")));
    }

    [Fact]
    public void BuiltAsTheWindowBuildsItTheFirstFrameIsTheLoadingScreenAloneAndTheSavedGameStartsUnderIt()
    {
        string? shownPercent = null;
        // Starts as true, and the text above as null, so the checks fail if the callback never
        // runs.
        bool restBuilt = true;
        using var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", 4);
            s.Seed("knivesString", "3,0,2,0");
            s.Seed("parcelString", "0,0,0,0");
        }, loadingScreen: true, firstFrameShown: () =>
        {
            shownPercent = LoadingManager.instance.pointTxt!.text;
            restBuilt = LoadingManager.instance.world.Find("Services") != null;
        });
        Assert.Equal("0%", shownPercent);
        Assert.False(restBuilt);

        h.Frames(1);
        Assert.Equal(96, LoadingManager.instance.loadedPoint);
        h.Advance(0.3);
        Assert.Equal(Stages.Select(n => "firstLoad" + n), h.Events.Where(e => e.StartsWith("firstLoad") || e.StartsWith("loading")));
        Assert.False(LoadingManager.instance.IsShown);
        // Saving writes the string anew from the game's state, so getting the seeded value back
        // shows that the knives were really loaded under the screen.
        GameDataManager.instance.SaveKnifeAndParcelData();
        Assert.Equal("3,0,2,0", GameDataManager.instance.knivesString);
    }

    private static LoadingManager Fresh(GameHarness h)
    {
        h.Frames(1);
        var loading = LoadingManager.instance;
        // Lets the start's own count finish before the coroutines are stopped, so no earlier
        // counter or timer disturbs the test. With the points at zero, the next target jumps to 1.
        h.Advance(0.5);
        loading.StopAllCoroutines();
        loading.InitLoading();
        loading.startPoint = loading.endPoint = loading.loadedPoint = 0;
        return loading;
    }

    [Fact]
    public void TwoTargetsInOneFrameJumpThenStepEveryTwentiethOfASecond()
    {
        using var h = GameHarness.Start(loadingScreen: true);
        var loading = Fresh(h);
        loading.ShowLoadingByNum(15);
        Assert.Equal(1, loading.loadedPoint);
        loading.ShowLoadingByNum(25);
        // The previous target was 15, so the jump goes to 16 although the count had only reached
        // 1.
        Assert.Equal(16, loading.loadedPoint);
        h.Frames(4);
        Assert.Equal(17, loading.loadedPoint);
        h.Advance(0.5);
        // The eight steps from 17 to 25 need 0.4 seconds, and the count then rests on its target.
        // Below 100 the screen stays up.
        Assert.Equal(25, loading.loadedPoint);
        Assert.Equal("25%", loading.pointTxt!.text);
        Assert.True(loading.IsShown);
        Assert.True(loading.sliderImg!.activeSelf);
    }

    [Fact]
    public void ALongCountIsCutShortByTheSafetyHide()
    {
        using var h = GameHarness.Start(loadingScreen: true);
        var loading = Fresh(h);
        loading.ShowLoadingByNum(100);
        loading.AutoHideLoading();
        h.Advance(2.9);
        Assert.True(loading.IsShown);
        // Counting from 1 to 100 would take about five seconds, but the hide comes at about three.
        // After 2.9 seconds, 58 steps give 59 at most, and the range leaves room for frame
        // rounding.
        Assert.InRange(loading.loadedPoint, 50, 60);
        h.Advance(0.2);
        Assert.False(loading.IsShown);
    }

    [Fact]
    public void TheDotsCycleEveryHalfSecondWhileShown()
    {
        using var h = GameHarness.Start(loadingScreen: true);
        var loading = Fresh(h);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            h.Advance(0.5);
            seen.Add(loading.loadingTxt!.text);
        }
        // Four samples cover the cycle of three and its first repeat, so the wrap from three dots
        // to one is checked too.
        Assert.Equal(["Loading..", "Loading...", "Loading.", "Loading.."], seen);
    }
}
