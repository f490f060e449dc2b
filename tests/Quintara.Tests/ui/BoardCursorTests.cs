/*
 * Plays the game through GameHarness with injected key, pad and mouse input, and checks where
 * BoardCursor's focus lands and what the board, coins, store and windows do in response. Start
 * seeds a six-cushion board, a Hand turns abstract moves into one device's presses, and StepTo
 * repeats a move until the focus reaches a wanted object. The tests depend on that order: the
 * harness must be running before a manager's instance is read, and the focus must sit on an object
 * before it is pressed.
 */
using Kestrune.Engine;
using Kestrune.Engine.Input;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

/// <summary>A whole round of play with no mouse: the keyboard alone, and a pad alone.</summary>
public class BoardCursorTests
{
    /// <summary>
    /// Looked up on each use, so a test reads the current instance and not one kept from an earlier
    /// harness.
    /// </summary>
    private static BoardCursor Cursor => BoardCursor.instance;
    private static MainUIManager Ui => MainUIManager.instance;

    /// <summary>The same moves on either device.</summary>
    public sealed record Hand(string name, Action<GameHarness> up, Action<GameHarness> down, Action<GameHarness> left, Action<GameHarness> right,
        Action<GameHarness> next, Action<GameHarness> press, Action<GameHarness> back)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the delegates as well as the
        /// name.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// The delegates take the harness as an argument, so this shared instance holds no game and can
    /// serve each test's own harness.
    /// </summary>
    private static readonly Hand Keys = new("keys", h => h.PressKey(Key.Up), h => h.PressKey(Key.Down), h => h.PressKey(Key.Left),
        h => h.PressKey(Key.Right), h => h.PressKey(Key.Tab), h => h.PressKey(Key.Space), h => h.PressKey(Key.Escape));

    private static readonly Hand Pad = new("pad", h => h.PressPad(GamepadButton.DpadUp), h => h.PressPad(GamepadButton.DpadDown),
        h => h.PressPad(GamepadButton.DpadLeft), h => h.PressPad(GamepadButton.DpadRight), h => h.PressPad(GamepadButton.RightShoulder),
        h => h.PressPad(GamepadButton.A), h => h.PressPad(GamepadButton.B));

    /// <summary>
    /// Rows carry the device's name, not the Hand itself; the test looks the Hand up. Each device
    /// runs once on a tall screen and once on a wide one, because the sell button's place depends
    /// on the shape.
    /// </summary>
    public static readonly TheoryData<string, int, int> Devices = new()
    {
        { "keys", 1080, 1920 }, { "pad", 1080, 1920 }, { "keys", 1280, 720 }, { "pad", 1280, 720 },
    };

    /// <summary>
    /// The seeds give each test its starting facts: two level-3 knives on cushions 0 and 1 to
    /// merge, a level-2 knife on cushion 2 to sell, three empty cushions, and enough coins to buy
    /// from the store.
    /// </summary>
    private static GameHarness Start(int width, int height)
    {
        var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", 6);
            s.Seed("knivesString", "3,3,2,0,0,0");
            s.Seed("parcelString", "0,0,0,0,0,0");
            s.Seed("lastUnlock", 7);
            s.Seed("guide", 5);
            s.Seed("coins", "100000");
        }, width: width, height: height);
        h.Frames(2);
        return h;
    }

    /// <summary>Moves with <paramref name="move"/> until the selection is <paramref name="target"/> (a few steps at most).</summary>
    private static void StepTo(GameHarness h, Action<GameHarness> move, GameObject target, Action<GameHarness>? orElse = null)
    {
        // Focus is checked before each move, so a target already selected costs no input. The
        // fallback runs only when the main move missed, which allows up to 24 inputs over 12
        // rounds; a target not reached by then fails the assertion instead of looping for ever.
        for (int i = 0; i < 12 && Cursor.focus != target; i++)
        {
            move(h);
            if (Cursor.focus != target) orElse?.Invoke(h);
        }
        Assert.Equal(target, Cursor.focus);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void AMergeASaleAndAStorePurchaseWithNoMouse(string device, int width, int height)
    {
        var hand = device == "keys" ? Keys : Pad;
        using var h = Start(width, height);
        var cushions = CushionsManager.instance.cushionsList;
        var data = GameDataManager.instance;

        // The first arrow selects the first knife, and the ring shows round it.
        hand.down(h);
        Assert.Equal(cushions[0].gameObject, Cursor.focus);
        h.Frames(1);
        Assert.True(FocusRing.instance!.shown);

        // Merge: pick up, go right, drop on the other level-3 knife.
        hand.press(h);
        // The carried knife follows the focus, so cushion 1 must be selected before the second
        // press drops it there: 3 and 3 become one level-4 knife, and cushion 0 is left empty.
        StepTo(h, hand.right, cushions[1].gameObject);
        hand.press(h);
        h.Advance(1);
        Assert.Equal(4, cushions[1].GetKnife()!.level);
        Assert.Null(cushions[0].GetKnife());
        Assert.Equal(1, h.store.GetInt("missionNum0", 0));

        // Sale: the level-2 knife onto the sell button (below the board when tall, beside it when wide).
        StepTo(h, hand.left, cushions[0].gameObject);
        StepTo(h, hand.down, cushions[2].gameObject);
        hand.press(h);
        Assert.NotNull(Cursor.carriedFrom);
        double coins = data.coins;
        // Down is tried first, then right if that missed, so one call finds the button in both
        // layouts.
        StepTo(h, hand.down, Ui.DeleteBtn!, orElse: hand.right);
        hand.press(h);
        h.Frames(2);
        Assert.Null(cushions[2].GetKnife());
        Assert.True(data.coins > coins, "the sale paid");
        Assert.Equal(1, h.store.GetInt("missionNum5", 0));

        // Store: step through the buttons to the store, open it, buy the first row, back out.
        var storeBtn = Ui.windowButtons.Single(b => b.name == "StoreBtn");
        StepTo(h, hand.next, storeBtn);
        hand.press(h);
        h.Advance(0.6);
        Assert.True(KnivesStoreManager.instance.UIObj!.activeSelf);
        // The store opens at the newest level the player may buy.
        var buy = KnivesStoreManager.instance.KniveCellList.Last(c => c.open).gameObject.FindDeep("BuyBtn")!;
        StepTo(h, hand.next, buy);
        // Taken again after the sale, so the later comparison measures the purchase alone.
        coins = data.coins;
        // Counted just before buying, so the check holds whatever the merge and sale left: the new
        // knife must fill exactly one cushion.
        int empty = CushionsManager.instance.EmptyCushionCount();
        hand.press(h);
        h.Frames(2);
        Assert.True(data.coins < coins, "the purchase was paid");
        Assert.Equal(empty - 1, CushionsManager.instance.EmptyCushionCount());
        hand.back(h);
        h.Advance(0.6);
        Assert.False(KnivesStoreManager.instance.UIObj!.activeSelf);
    }

    [Theory]
    [InlineData("MissionBtn")]
    [InlineData("StoreBtn")]
    [InlineData("SettingBtn")]
    [InlineData("RubiesShopBtn")]
    [InlineData("PlayerInfoBtn")]
    [InlineData("SpeedBtn")]
    [InlineData("ExtraParcelBtn")]
    public void EveryWindowOfTheMainScreenOpensAndClosesWithTabAndEnter(string opener)
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", 6);
            s.Seed("knivesString", "3,3,2,0,0,0");
            s.Seed("parcelString", "0,0,0,0,0,0");
            s.Seed("lastUnlock", 12);
            s.Seed("guide", 5);
        });
        h.Frames(2);
        var button = Ui.gameObject.FindDeep(opener)!;
        StepTo(h, Keys.next, button);
        h.Frames(1);
        Assert.True(FocusRing.instance!.shown);
        h.PressKey(Key.Enter);
        h.Advance(0.8);
        var open = UIManager.instance.OpenWindows();
        Assert.NotEmpty(open);
        // The last entry in the list is taken as the window just opened.
        var window = open[^1].gameObject;
        // Tab goes round the window's own buttons only, and reaches its close button.
        GameObject? close = null;
        // Every stop is checked for being inside the window, so focus leaking to the main screen
        // fails at once. The loop ends with the close button still focused, which the Enter below
        // relies on; 40 steps without finding it leave null.
        for (int i = 0; i < 40 && close == null; i++)
        {
            Keys.next(h);
            Assert.True(IsUnder(Cursor.focus!, window), $"{Cursor.focus!.name} is not in {window.name}");
            if (Cursor.focus!.name == "CloseBtn") close = Cursor.focus;
        }
        Assert.NotNull(close);
        h.PressKey(Key.Enter);
        h.Advance(0.8);
        // A window still playing its exit may remain in the list, so only one that is not leaving
        // counts as open.
        Assert.DoesNotContain(UIManager.instance.OpenWindows(), w => w.gameObject == window && !w.leaving);
    }

    /// <summary>
    /// Walks up the parents from the object. The root counts as under itself, and a null object
    /// gives false.
    /// </summary>
    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var p = go; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    [Fact]
    public void BackPutsACarriedKnifeHomeAndTheMouseTakesOverWhenItMoves()
    {
        using var h = Start(1080, 1920);
        var cushions = CushionsManager.instance.cushionsList;
        h.PressKey(Key.Down);
        h.PressKey(Key.Space);
        // Carries the knife over the other level-3 one without dropping it, the spot where a
        // mistaken drop would merge them.
        h.PressKey(Key.Right);
        h.Frames(1);
        h.PressKey(Key.Escape);
        h.Frames(2);
        // The same key can bring up the quit question; here it must be spent on cancelling the
        // carry. Two level-3 knives afterwards show that nothing merged or vanished.
        Assert.False(QuitConfirm.instance.IsOpen);
        Assert.Equal(3, cushions[0].GetKnife()!.level);
        Assert.Equal(3, cushions[1].GetKnife()!.level);
        Assert.Null(Cursor.carriedFrom);

        // The mouse moves: the ring goes and the pointer is the mouse's again.
        h.world.input.pointerPosition += new System.Numerics.Vector2(40, 40);
        h.Frames(2);
        Assert.False(Cursor.usingKeys);
        Assert.False(FocusRing.instance!.shown);
        // The merge left undone by keyboard is now made by dragging, which shows the mouse really
        // has control.
        h.DragAndDrop(cushions[0].transform.position, cushions[1].transform.position);
        h.Advance(1);
        Assert.Equal(4, cushions[1].GetKnife()!.level);
    }
}
