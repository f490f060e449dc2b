/*
 * Starts the whole game in a GameHarness with the desktop platform and test store, opens windows
 * and checks which one receives keys, clicks and focus. Each test calls DesktopStart first,
 * because the managers and views are reached through static instances that belong to the running
 * game. Windows are then opened through their managers or directly with Open, time is moved on
 * with Advance or Frames, and the result is read from the top of the window stack. The temporary
 * folder is the only state the class itself keeps.
 */
using Kestrune.Engine;
using Kestrune.Engine.Input;
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using Quintara.Tests.Board;

namespace Quintara.Tests.Ui;

/// <summary>One stack of open windows: the one on top takes the keys and the pointer, nothing under it does.</summary>
public sealed class WindowStackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case a
    /// folder of its own and no saved file passes from one to the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quintara-windows-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made only while a harness is being built, and Directory.Delete throws on a
        // missing path, hence the check. The harness is a using variable of the test method, so it
        // has been disposed before this runs.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>The desktop's own forms (house ads, consent form, test store), so every window of the game exists.</summary>
    private GameHarness DesktopStart(string knives = "0,0,0,0") =>
        GameHarness.Start(seed: s =>
            {
                s.Seed(SaveKeys.ConsentChoice, DesktopConsent.Consented);
                // Comma-separated levels in cushion order: after "2,2,0,0" cushion 0 reads as
                // level 2.
                s.Seed("knivesString", knives);
            },
            beforeBuild: w =>
            {
                // The folder is made before the platform and the store are given its path. What
                // they write under it goes away in Dispose.
                Directory.CreateDirectory(folder);
                w.platform.dataDirectory = folder;
                PlatformServices.Choose(w, world => DesktopPlatforms.Make(world, true));
                PurchaseStore.Choose(w, new DesktopTestStore(folder, false));
            });

    /// <summary>
    /// Both properties read the static instance at each use instead of keeping it, so they follow
    /// the game that is running now.
    /// </summary>
    private static HouseAdsView View => HouseAdsView.instance!;
    private static UIManager Windows => UIManager.instance;

    /// <summary>
    /// Moves time on in steps of 1, at most 20, and stops as soon as a video is ready. The
    /// assertion makes a video that never loads fail here and not as a confusing error in a later
    /// step.
    /// </summary>
    private static void UntilVideoReady(GameHarness h)
    {
        for (int i = 0; i < 20 && !ADManager.instance.isRADReady(); i++) h.Advance(1);
        Assert.True(ADManager.instance.isRADReady());
    }

    /// <summary>
    /// The offline window's double claim opens the sponsor card on top of it. Enter must then leave
    /// the window open and the coins alone, and Esc must close the card only.
    /// </summary>
    [Fact]
    public void KeysOnASponsorCardDoNotReachTheWindowUnderItAndEscIsTheCardsClose()
    {
        using var h = DesktopStart();
        h.Advance(1);
        UntilVideoReady(h);
        OfflineEarning.instance.ShowEarnedCoins(3600);
        h.Advance(1);
        var offline = OfflineEarning.instance.UIObj!;
        // Taken before the claim, and compared exactly, so nothing at all may pay coins until the
        // end of the test.
        double coins = GameDataManager.instance.coins;
        OfflineEarning.instance.BtnDoubleClaim();
        Assert.True(View.sponsorShowing);
        Assert.Same(View.sponsorRoot, Windows.top!.gameObject);

        h.PressKey(Key.Enter);                           // the offline window's claim is under the card
        Assert.True(offline.activeSelf);
        Assert.Equal(coins, GameDataManager.instance.coins);

        h.PressKey(Key.Escape);                          // the card's close: closed early, it pays nothing
        Assert.False(View.sponsorShowing);
        // One press of Esc closes one thing: the key that closed the card must not go on to raise
        // the quit question.
        Assert.False(QuitConfirm.instance.IsOpen);
        // Gives a late payment time to arrive before the coins are compared again.
        h.Advance(6);
        Assert.True(offline.activeSelf);
        Assert.Equal(coins, GameDataManager.instance.coins);
    }

    /// <summary>
    /// At 0.5 the close button is still hidden, so Esc and Enter must do nothing. After another
    /// 1.5, about 2 in all, the same Esc closes the ad.
    /// </summary>
    [Fact]
    public void EscOnAnInterstitialWaitsForItsCloseAndNeverAsksToQuitUnderIt()
    {
        using var h = DesktopStart();
        h.Advance(1);
        for (int i = 0; i < 20 && IAD.IADs.AdToShow == null; i++) h.Advance(1);
        IAD.IADs.ShowInterstitialAd();
        h.Advance(0.5);
        Assert.False(View.interstitialClose!.activeSelf);

        h.PressKey(Key.Escape);
        h.PressKey(Key.Enter);
        Assert.True(View.interstitialShowing);
        Assert.False(QuitConfirm.instance.IsOpen);
        Assert.False(h.world.platform.quitRequested);

        h.Advance(1.5);
        h.PressKey(Key.Escape);
        Assert.False(View.interstitialShowing);
        Assert.False(QuitConfirm.instance.IsOpen);
    }

    /// <summary>
    /// "privacy" is the fall-through case both where the window is opened and where it is looked
    /// up, so a new name needs a branch in both places.
    /// </summary>
    public static TheoryData<string> FromSettings => ["language", "rate", "privacy"];

    [Theory]
    [MemberData(nameof(FromSettings))]
    public void AWindowOpenedFromTheSettingsStacksOnThemAndEscComesBack(string which)
    {
        using var h = DesktopStart();
        h.Frames(1);
        var settings = SettingManager.instance;
        settings.UIShow();
        h.Advance(1);
        if (which == "language") settings.OpenTrans();
        else if (which == "rate") settings.OpenRate();
        else settings.OpenUmp();
        h.Advance(1);
        var opened = which switch
        {
            "language" => TransManager.instance.UIObj!,
            "rate" => RateUsManager.instance.UIObj!,
            _ => ConsentFormView.instance!.UIObj!,
        };
        Assert.True(settings.UIObj!.activeSelf);
        Assert.Same(opened, Windows.top!.gameObject);

        h.PressKey(Key.Escape);
        h.Advance(1);
        Assert.False(opened.activeSelf);
        // The settings stayed active underneath, so closing the upper window alone makes them the
        // top again, and the second Esc is theirs.
        Assert.Same(settings.UIObj, Windows.top!.gameObject);
        h.PressKey(Key.Escape);
        h.Advance(1);
        Assert.False(settings.UIObj.activeSelf);
        Assert.False(QuitConfirm.instance.IsOpen);
    }

    [Fact]
    public void AQuickAltEnterOnTheQuitQuestionSwitchesFullscreenAndDoesNotQuit()
    {
        using var h = DesktopStart();
        h.Frames(1);
        int toggles = 0;
        // A counter stands in for the real switch, so the test can tell one toggle from none or
        // two.
        h.world.platform.fullscreenToggler = () => toggles++;
        h.PressKey(Key.Escape);
        // Sent straight after Esc, with no Advance between. The shortcut must use up the whole
        // press, or its Enter would also reach the quit question.
        h.PressKeys(new KeyPress(Key.Enter, KeyModifiers.Alt));
        Assert.Equal(1, toggles);
        Assert.False(h.world.platform.quitRequested);
        Assert.True(QuitConfirm.instance.IsOpen);
    }

    /// <summary>
    /// Every button in the world pressed only records itself, so a press anywhere shows which button it reached and
    /// changes nothing. Buttons made later (list rows) are wrapped when the next window opens.
    /// </summary>
    private sealed class PressRecorder(World world)
    {
        /// <summary>
        /// A list keeps repeats, so comparing it with a single button also proves that the button
        /// was pressed just once.
        /// </summary>
        public readonly List<Button> pressed = [];
        private readonly HashSet<Button> wrapped = [];

        public void WrapAll()
        {
            foreach (var root in world.Roots) Wrap(root);
        }

        private void Wrap(GameObject go)
        {
            // Replaces the button's own action for good. Add returns false for a button already
            // seen, so calling WrapAll again wraps only new ones.
            if (go.GetComponent<Button>() is { } b && wrapped.Add(b)) b.onClick = () => pressed.Add(b);
            foreach (var child in go.Children) Wrap(child);
        }
    }

    /// <summary>
    /// Opens the windows one at a time over a board with two level-2 knives side by side. Keys may
    /// reach only the window's main and back buttons, and a drag between the knives must not merge
    /// them.
    /// </summary>
    [Fact]
    public void EveryWindowTakesEnterAndEscForItsOwnButtonsAndNothingUnderItHearsTheKeysOrThePointer()
    {
        using var h = DesktopStart(knives: "2,2,0,0");
        h.Advance(1);
        // A copy, so opening and closing windows in the loop cannot disturb the enumeration.
        var windows = Windows.allWindows.ToList();
        var names = windows.Select(w => w.gameObject.name).ToList();
        // The desktop's own forms are windows like the game's.
        foreach (var name in new[] { "HouseInterstitial", "HouseSponsor", "StoreWindow", "SettingWindow", "LanguageWindow", "GetVideoRewardAnime" })
            Assert.Contains(name, names);

        var recorder = new PressRecorder(h.world);
        var hud = MainUIManager.instance;
        foreach (var window in windows)
        {
            window.Open(slideIn: false);
            h.Frames(2);
            // Comes after Open and two frames, so that rows built on opening are wrapped before
            // any key is pressed.
            recorder.WrapAll();
            string name = window.gameObject.name;
            Assert.True(window.isOpen, name);
            Assert.Same(window, Windows.top);
            Assert.True(Windows.blockTap == window.blocksBoard, name);

            recorder.pressed.Clear();
            h.PressKey(Key.Enter);
            // With an interactable main button exactly that one is expected; with none, or a
            // disabled one, Enter must press nothing.
            Assert.Equal(window.main is { interactable: true } main ? [main] : Array.Empty<Button>(), recorder.pressed);

            recorder.pressed.Clear();
            h.PressKey(Key.Escape);
            Assert.Equal(window.back is { interactable: true } back ? [back] : Array.Empty<Button>(), recorder.pressed);
            Assert.True(!QuitConfirm.instance.IsOpen || window.gameObject == QuitConfirm.instance.UIObj, name);

            // The buy key, the pointer on the buy button and the boost button of the HUD, and a merge on the board.
            recorder.pressed.Clear();
            h.PressKey(Key.B);
            h.Click(hud.StartBtn!);
            h.Click(hud.SpeedBtn!);
            // A press is allowed if the button belongs to the open window, since one of its own
            // may lie where the HUD button is.
            Assert.All(recorder.pressed, b => Assert.True(window.Holds(b.gameObject), $"{name}: {b.gameObject.name} under it was pressed"));
            h.DragAndDrop(BoardTest.At(0), BoardTest.At(1));
            // Had the drag got through, the two knives would have merged and cushion 0 would no
            // longer hold level 2.
            Assert.Equal(2, BoardTest.Cushion(0).GetKnife()?.level);

            // Closed directly, because its back button now only records the press.
            window.gameObject.SetActive(false);
            h.Frames(1);
        }
        Assert.False(Windows.anyOpen);
    }

    [Fact]
    public void TabAndThePadStayInsideEveryWindowOnTopAndReachItsButtons()
    {
        using var h = DesktopStart(knives: "2,2,0,0");
        h.Advance(1);
        var cursor = BoardCursor.instance;
        var targets = new List<Button>();
        foreach (var window in Windows.allWindows.ToList())
        {
            window.Open(slideIn: false);
            h.Frames(2);
            string name = window.gameObject.name;
            // The call also fills targets, which the next check reads.
            Assert.Same(window.gameObject, FocusTargets.TopWindow(h.world, targets));
            foreach (var b in new[] { window.main, window.back })
                if (b is { interactable: true }) Assert.True(targets.Contains(b), $"{name}: {b.gameObject.name} cannot be reached");

            // Round and round: a list scrolls on under Tab, so its rows take many presses; the window's own buttons come round.
            var own = new[] { window.main, window.back }.Where(b => b is { interactable: true }).Select(b => b!.gameObject).ToHashSet();
            var visited = new HashSet<GameObject>();
            // Stops once the window's main and back buttons have both had the focus. An empty set
            // is a subset of any set, so a window with neither ends at once; otherwise 300 steps
            // give Tab and the pad 150 each.
            for (int i = 0; i < 300 && !own.IsSubsetOf(visited); i++)
            {
                // The pad's shoulder steps as Tab does.
                if (i % 2 == 0) h.PressKey(Key.Tab);
                else h.PressPad(GamepadButton.RightShoulder);
                if (cursor.focus == null) continue;
                Assert.True(window.Holds(cursor.focus), $"{name}: the focus went to {cursor.focus.name} outside it");
                visited.Add(cursor.focus);
            }
            Assert.True(own.IsSubsetOf(visited), $"{name}: the focus never came to its Enter or Esc button");

            window.gameObject.SetActive(false);
            h.Frames(1);
        }
    }

    public static TheoryData<string> Celebrations => ["reward over the offline earnings", "mission reward over the missions"];

    [Theory]
    [MemberData(nameof(Celebrations))]
    public void ACelebrationDimsWhatIsUnderItAndOnlyItsOwnRibbonShows(string which)
    {
        using var h = DesktopStart();
        h.Frames(1);
        // The first word of the case name picks the pair of windows, so renaming a case can change
        // what it tests.
        bool missions = which.StartsWith("mission", StringComparison.Ordinal);
        if (missions) MissionManager.instance.UIShow();
        else OfflineEarning.instance.ShowEarnedCoins(3600);
        h.Advance(1);
        var under = GameWindow.Of(missions ? MissionManager.instance.UIObj : OfflineEarning.instance.UIObj)!;
        Assert.True(under.ribbon!.activeInHierarchy);

        if (missions) MissionRewardAnime.instance.UIShow(0);
        else GetVideoRewardAnime.instance.UIShow(0, 0);
        h.Advance(1.5);                                  // the ribbon opens after the reward has popped in
        var celebration = Windows.top!;
        Assert.True(celebration.hidesRibbonsUnder);
        Assert.True(celebration.GetComponent<Image>()!.color.a >= 0.8f);
        // Checks activeSelf, so the ribbon itself must be switched off, not merely hidden by an
        // inactive parent.
        Assert.False(under.ribbon.activeSelf);
        Assert.True(celebration.ribbon!.activeInHierarchy);

        celebration.gameObject.SetActive(false);
        // The ribbon underneath comes back only after a frame has run with the celebration closed.
        h.Frames(1);
        Assert.True(under.ribbon.activeSelf);
    }
}
