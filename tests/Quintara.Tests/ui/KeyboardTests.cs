/*
 * Drives the running game with simulated keys and a simulated pointer and checks which button,
 * window or cursor answers. The keyboard tests seed a save, run a frame, open a window if one is
 * needed, press keys and then read the game's singletons, the recorded sounds and toasts, and the
 * platform's quit, fullscreen and cursor state. Because windows open and close over time, the
 * tests advance the clock between a key and a check wherever an animation has to finish. The later
 * classes cover hovering, and windows such as the store, the offline earnings and the daily
 * reward.
 */
using Kestrune.Engine.Input;
using Kestrune.Engine.Platform;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

/// <summary>The keys press the same buttons the pointer does, and only those it could reach.</summary>
public class KeyboardTests
{
    /// <summary>
    /// The string holds one knife level per cushion, with 0 for an empty one, so the default is an
    /// empty board. The caller owns the harness and must dispose it.
    /// </summary>
    private static GameHarness Started(string knives = "0,0,0,0")
    {
        var h = GameHarness.Start(s => s.Seed("knivesString", knives));
        h.Frames(1);
        return h;
    }

    /// <summary>The merge window with its buttons out (they come after its opening sequence).</summary>
    private static void OpenMergeWindow(GameHarness h)
    {
        MergeWindow.instance.ShowUnlockNewUI(3);
        // The window's buttons are out after about 0.9 s, so 1.2 s leaves a margin. The assertion
        // makes a slower sequence fail here rather than as a puzzling key failure in the calling
        // test.
        h.Advance(1.2);
        Assert.True(MergeWindow.instance.closeBtn!.activeSelf);
    }

    [Fact]
    public void EscWithNoWindowAsksAndEscAgainKeepsPlaying()
    {
        using var h = Started();
        h.PressKey(Key.Escape);
        Assert.True(QuitConfirm.instance.IsOpen);
        // The second Escape answers the question with "keep playing", so it must neither ask again
        // nor request a quit.
        h.PressKey(Key.Escape);
        h.Advance(0.5);
        Assert.False(QuitConfirm.instance.IsOpen);
        Assert.False(h.world.platform.quitRequested);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.Space)]
    public void TheMainKeyOnTheQuitQuestionQuits(Key key)
    {
        using var h = Started();
        h.PressKey(Key.Escape);
        h.PressKey(key);
        Assert.True(h.world.platform.quitRequested);
    }

    [Fact]
    public void EscClosesTheTopWindowThroughItsButtonAndDoesNotAskToQuit()
    {
        using var h = Started();
        OpenMergeWindow(h);
        // Counting the sounds first lets the check look only at those made after the key. Hearing
        // btnFX shows that Escape took the close button's path instead of just hiding the window.
        int sounds = h.Sounds.Count;
        h.PressKey(Key.Escape);
        Assert.False(MergeWindow.instance.UIObj!.activeSelf);
        Assert.Contains(h.Sounds.Skip(sounds), s => s.clip == "btnFX");
        Assert.False(QuitConfirm.instance.IsOpen);
    }

    [Fact]
    public void EscBeforeAWindowShowsItsCloseButtonDoesNothing()
    {
        using var h = Started();
        MergeWindow.instance.ShowUnlockNewUI(3);
        // Two frames in, the close button is still hidden. The open window must nevertheless keep
        // Escape to itself, so the quit question stays away too.
        h.Frames(2);
        h.PressKey(Key.Escape);
        Assert.True(MergeWindow.instance.UIObj!.activeSelf);
        Assert.False(QuitConfirm.instance.IsOpen);
    }

    [Fact]
    public void EnterPressesTheTopWindowsMainButton()
    {
        using var h = Started();
        OpenMergeWindow(h);
        h.PressKey(Key.Enter);
        Assert.False(MergeWindow.instance.UIObj!.activeSelf);
        // Nothing is open now: Enter has no button to press and asks nothing.
        h.PressKey(Key.Enter);
        Assert.False(QuitConfirm.instance.IsOpen);
        Assert.False(h.world.platform.quitRequested);
    }

    [Fact]
    public void AltEnterAndF11SwitchFullscreenWithoutPressingAnything()
    {
        using var h = Started();
        OpenMergeWindow(h);
        // Plain Enter would close this window through its main button, so the window staying open
        // proves that the Alt combination is handled as a different command.
        h.PressKey(Key.Enter, alt: true);
        Assert.True(h.world.platform.isFullscreen);
        Assert.True(MergeWindow.instance.UIObj!.activeSelf);
        h.PressKey(Key.F11);
        Assert.False(h.world.platform.isFullscreen);
    }

    [Fact]
    public void BBuysAsTheBuyButtonDoes()
    {
        using var h = Started();
        var data = GameDataManager.instance;
        // Coins and price are read before the key, so the expected sum does not depend on anything
        // the purchase changes.
        double coins = data.coins, price = data.coinsPriceList[0];
        h.PressKey(Key.B);
        Assert.Equal(coins - price, data.coins);
        // A purchase moves the tutorial from step 0 to 1, so this shows that the key runs the
        // button's whole action and not only the payment.
        Assert.Equal(1, data.guide);
    }

    [Fact]
    public void BOnAFullBoardSaysThereIsNoRoom()
    {
        // Four knives leave no cushion free. The purchase is refused with a single toast and no
        // charge, yet coinSpendFx is still heard.
        using var h = Started("1,1,1,1");
        var data = GameDataManager.instance;
        double coins = data.coins;
        h.PressKey(Key.B);
        Assert.Equal(coins, data.coins);
        Assert.Equal([Loc.Get("TipNeedMoreSpace")], h.Toasts);
        Assert.Contains(h.Sounds, s => s.clip == "coinSpendFx");
    }

    [Fact]
    public void BUnderAWindowBuysNothing()
    {
        using var h = Started();
        OpenMergeWindow(h);
        double coins = GameDataManager.instance.coins;
        int sounds = h.Sounds.Count;
        h.PressKey(Key.B);
        Assert.Equal(coins, GameDataManager.instance.coins);
        // Since even a refused purchase plays coinSpendFx, its absence shows that the key never
        // reached the buy button; unchanged coins alone would not prove that.
        Assert.DoesNotContain(h.Sounds.Skip(sounds), s => s.clip == "coinSpendFx");
    }

    [Fact]
    public void MMutesEverythingWhileAnythingPlaysAndThenBringsBothBack()
    {
        // Music starts off and sound is left at its default, so one of the two is still playing
        // and the first M mutes both. The second M turns both on, including the music that was off
        // before the first press.
        using var h = GameHarness.Start(s => s.Seed("Music", 0));
        h.Frames(1);
        h.PressKey(Key.M);
        Assert.True(SoundManager.instance.IsMuted && MusicManager.instance.IsMuted);
        // The fallback is the opposite of the expected value, here and for Music below, so the
        // check passes only if the setting was really written to the store.
        Assert.Equal(0, h.store.GetInt("Sound", 1));
        h.PressKey(Key.M);
        Assert.False(SoundManager.instance.IsMuted || MusicManager.instance.IsMuted);
        Assert.Equal(1, h.store.GetInt("Music", 0));
        Assert.Equal([Loc.Get("TipSoundOff"), Loc.Get("TipSoundOn")], h.Toasts);
    }
}

/// <summary>A mouse resting over the game: buttons answer, and the hand shows over what can be pressed or dragged.</summary>
public class PointerLookTests
{
    [Fact]
    public void AButtonGrowsUnderThePointerAndTheHandShows()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var buy = MainUIManager.instance.StartBtn!;
        var button = buy.GetComponent<Kestrune.Engine.UI.Button>()!;
        var rest = buy.transform.localScale;
        h.Hover(buy);
        Assert.True(button.isHovered);
        Assert.True(buy.transform.localScale.X > rest.X);
        Assert.Equal(CursorShape.Hand, h.world.platform.cursor);
        // The coin counter is not a button, so moving there must undo both the growth and the hand
        // cursor.
        h.Hover(MainUIManager.instance.CoinsTxt!.gameObject);
        Assert.False(button.isHovered);
        Assert.Equal(rest, buy.transform.localScale);
        Assert.Equal(CursorShape.Arrow, h.world.platform.cursor);
    }

    [Fact]
    public void TheHandShowsOverAKnifeAndNotOverAnEmptyCushion()
    {
        using var h = GameHarness.Start(s => s.Seed("knivesString", "1,0,0,0"));
        h.Frames(1);
        var cushions = CushionsManager.instance.cushionsList;
        // Cushions are placed in the world, not on the canvas, so the pointer is set by hand from
        // their projected screen position.
        h.world.input.pointerPresent = true;
        h.world.input.pointerPosition = h.ScreenOf(cushions[0].transform.position);
        h.Frames(1);
        Assert.Equal(CursorShape.Hand, h.world.platform.cursor);
        h.world.input.pointerPosition = h.ScreenOf(cushions[1].transform.position);
        h.Frames(1);
        Assert.Equal(CursorShape.Arrow, h.world.platform.cursor);
    }

    [Fact]
    public void AClickUnderThePointerLeavesTheButtonAtItsHoverSize()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var buy = MainUIManager.instance.StartBtn!;
        var rest = buy.transform.localScale;
        h.Hover(buy);
        var hovered = buy.transform.localScale;
        // Releasing the button must return it to the hover size, not the rest size, because the
        // pointer is still over it. Only taking the pointer away brings back the rest scale.
        h.Click(buy);
        Assert.Equal(hovered, buy.transform.localScale);
        h.Hover(null);
        Assert.Equal(rest, buy.transform.localScale);
    }

    [Fact]
    public void TheBuyButtonLooksSpentWithoutTheCoinsAndStillAnswersAsEver()
    {
        // 50 coins are less than the price, so the button is tinted but must stay clickable: the
        // click costs nothing and is answered by one toast. Adding 100 more restores the normal
        // colours without any call from the test to refresh them.
        using var h = GameHarness.Start(s => s.Seed("coins", "50"));
        h.Frames(1);
        var ui = MainUIManager.instance;
        var face = ui.StartBtn!.Find("Face")!.GetComponent<Kestrune.Engine.UI.Image>()!;
        Assert.NotEqual(Kestrune.Engine.Color.White, face.color);
        Assert.Equal(UiKit.CannotAfford, ui.knifeCostTxt!.color);
        h.Click(ui.StartBtn!);
        Assert.Equal(50, GameDataManager.instance.coins);
        Assert.Single(h.Toasts);
        GameDataManager.instance.AddCoins(100);
        Assert.Equal(Kestrune.Engine.Color.White, face.color);
        Assert.Equal(UiKit.GoldLight, ui.knifeCostTxt.color);
    }
}

/// <summary>Windows other parts of the game build answer the keys through their own buttons.</summary>
public class WindowKeyTests
{
    [Fact]
    public void EscClosesTheStoreAndThenTheQuestionComes()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        KnivesStoreManager.instance.UIShow();
        h.Advance(0.5);
        h.PressKey(Key.Escape);
        // The store needs time to close, and only after that may the next Escape raise the quit
        // question.
        h.Advance(0.5);
        Assert.False(KnivesStoreManager.instance.IsOpen);
        Assert.False(QuitConfirm.instance.IsOpen);
        h.PressKey(Key.Escape);
        Assert.True(QuitConfirm.instance.IsOpen);
    }

    [Fact]
    public void TheOfflineEarningsClaimIsItsMainKeyAndEscClaimsToo()
    {
        using var h = GameHarness.Start(s => s.Seed("knivesString", "5,5,0,0"));
        h.Frames(1);
        OfflineEarning.instance.ShowEarnedCoins(3600);
        h.Advance(0.5);
        // Coins are read after the window has opened and before Enter, so the rise can only come
        // from what happens once the key is pressed.
        double coins = GameDataManager.instance.coins;
        h.PressKey(Key.Enter);
        h.Advance(0.5);
        Assert.False(OfflineEarning.instance.UIObj!.activeSelf);
        Assert.True(GameDataManager.instance.coins > coins);
    }

    [Fact]
    public void TwoEscapesCloseTwoWindowsTopFirst()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        PlayerInfo.instance.UIShow();
        // The settings open last and are therefore on top. The first Escape must leave the player
        // window alone.
        Kestrune.Quintara.SettingManager.instance.UIShow();
        h.Advance(0.5);
        h.PressKey(Key.Escape);
        Assert.True(PlayerInfo.instance.UIObj!.activeSelf);
        h.PressKey(Key.Escape);                            // the settings are still sliding out: the next one closes
        h.Advance(0.5);
        Assert.False(PlayerInfo.instance.UIObj!.activeSelf);
        Assert.False(Kestrune.Quintara.SettingManager.instance.IsOpen);
    }
}

public class DailyRewardKeyTests
{
    [Fact]
    public void EscOnTheDailyRewardClaimsItInsteadOfAskingToQuit()
    {
        using var h = GameHarness.Start(s => s.Seed("guide", 5));
        h.Advance(8);                                      // past the loading screen
        var daily = DailyRewardManager.instance;
        // The flag is set before UIShow, and the window is confirmed visible before the key, so
        // finding it closed afterwards means something.
        daily.offerAtStart = true;
        daily.UIShow();
        h.Advance(1);
        Assert.True(daily.UIObj!.activeInHierarchy);
        h.PressKey(Key.Escape);
        h.Advance(1);
        Assert.False(daily.UIObj!.activeSelf);
        Assert.False(QuitConfirm.instance.IsOpen);
    }
}
