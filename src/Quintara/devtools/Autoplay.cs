using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// A simple player for tools and soak runs. It plays through the real pointer path, as a finger would: it
/// writes the pointer position and button over successive frames to press, drag and release knives, and
/// clicks the buy button. It merges equal knives first, buys when it can afford a knife and has room, and
/// sells a cheap knife only when the board is jammed (full, with no equal pair). A window over the board
/// it knows nothing else about is dismissed through the window stack: its back button, else its main one.
/// </summary>
public sealed partial class Autoplay : Component
{
    /// <summary>Decisions per second of game time.</summary>
    public double speed = 4;

    /// <summary>Frames a drag takes from press to release.</summary>
    public int dragFrames = 8;

    /// <summary>What it has done so far (for tools and soak reports).</summary>
    public long buys, merges, sells, closes, waits, boosts;

    private enum Gesture { None, Drag, Click }

    private Gesture gesture;
    private Vector2 from, to;
    private int frame;
    private double nextDecision;
    private bool warnedNoButton;
    private readonly List<Knives> resting = [];
    private Vector2 pointer;
    private bool held;
    private readonly Action applyPointer;

    public Autoplay() => applyPointer = ApplyPointer;

    /// <summary>Adds the player to a running world; <paramref name="speed"/> is decisions per second.</summary>
    public static Autoplay Attach(World world, double speed)
    {
        var a = world.Create("Autoplay").AddComponent<Autoplay>();
        a.speed = speed;
        return a;
    }

    protected override void Update()
    {
        if (gesture != Gesture.None)
        {
            Continue();
            return;
        }
        if (keysBusy)
        {
            ContinueKeys();
            return;
        }
        if (world.time.time < nextDecision) return;
        nextDecision = world.time.time + 1.0 / Math.Max(0.01, speed);
        Decide();
    }

    // ------------------------------------------------------------------ choosing

    private void Decide()
    {
        var board = CushionsManager.instance;
        var data = GameDataManager.instance;
        if (board == null || data == null) { waits++; return; }
        if (WindowSliding()) { waits++; return; }
        if (TryWindowSteps()) return;
        // Any other window: its own back or main button, as a player who only wants it gone.
        if (PressTop()) return;
        if (UIManager.instance?.anyOpen ?? false)
        {
            waits++;
            return;
        }

        CollectResting(board);
        if (FindPair(out var a, out var b))
        {
            merges++;
            if (TryKeyMerge(a, b)) return;
            StartDrag(a.transform.position, b.transform.position);
            return;
        }
        bool hasRoom = board.GetEmptyCushion() != null;
        if (hasRoom && !savingForStore && data.coinsPriceList.Count > 0 && data.coins >= data.coinsPriceList[0])
        {
            buys++;
            Buy();
            return;
        }
        var marker = MainUIManager.instance?.DeleteBtnPos;
        bool jammed = board.EmptyCushionCount() == 0 && resting.Count == board.cushionsList.Count;
        if (jammed && marker != null && marker.activeInHierarchy && ToSell() is { } sold)
        {
            sells++;
            StartDrag(sold.transform.position, ScenePoints.WorldOf(marker));
            return;
        }
        waits++;
    }

    /// <summary>
    /// What autoplay knows of the game's windows and side buttons, one file each (<c>Autoplay.&lt;Window&gt;.cs</c>):
    /// a step returns true when it took this decision (a click, a drag), false to let the next one look. They run
    /// before the board is played and before an unknown window is closed.
    /// </summary>
    private bool TryWindowSteps()
    {
        foreach (var step in windowSteps ??= WindowSteps())
            if (step()) return true;
        return false;
    }

    private Func<bool>[]? windowSteps;

    private List<WindowAnimeManager>? slides;

    /// <summary>
    /// A finger waits for a window to come to rest: at a low frame rate a press on a button that is still sliding
    /// in lands in one place and lifts in another, and the press is lost (the player would press again).
    /// </summary>
    private bool WindowSliding()
    {
        if (slides == null)
        {
            slides = [];
            var roots = world.Roots;
            for (int i = 0; i < roots.Count; i++) CollectSlides(roots[i], slides);
        }
        foreach (var slide in slides)
            if (slide.isActiveAndEnabled && slide.Sliding) return true;
        return false;
    }

    private static void CollectSlides(GameObject go, List<WindowAnimeManager> into)
    {
        if (go.GetComponent<WindowAnimeManager>() is { } slide) into.Add(slide);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) CollectSlides(children[i], into);
    }

    // One line per window; keep the order a player would look in: what covers the board first.
    private Func<bool>[] WindowSteps() =>
    [
        TryAds,
        // Another computer's save: it keeps playing here, since taking the save starts the game again and a soak
        // plays one run; the sync folder's window is cancelled, a soak leaves the player's folders alone.
        () => PressTop(SyncOffer.instance?.UIObj),
        () => PressTop(SyncFolderWindow.instance?.UIObj),
        TryWatchCelebration,
        // The store-connection overlay takes the shop windows' touches: it waits while it connects, then closes.
        () => PressTop(IAPTips.instance?.UIObj),
        TryOfflineEarning,
        // The level-up bonus and the daily reward close only by their claim.
        () => PressTop(LevelUpBonus.instance?.UIObj),
        () => PressTop(DailyRewardManager.instance?.UIObj),
        TryMissions,
        TryGift,
        TryTutorial,
        TryBoost,
        TryRatePrompt,
        TryBonusCoins,
        TryStore,
    ];

    /// <summary>A visible, enabled interface button under <paramref name="root"/> with this exact name.</summary>
    private static GameObject? FindButton(GameObject? root, string name)
    {
        if (root == null || !root.activeInHierarchy) return null;
        if (root.name == name && root.transform is RectTransform &&
            root.GetComponent<Kestrune.Engine.UI.Button>() is { isActiveAndEnabled: true }) return root;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindButton(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Clicks the back (close) button of the window on <paramref name="root"/> when it shows one.</summary>
    private bool TryBack(GameObject? root) => TryClick(GameWindow.Of(root)?.back is { interactable: true } b ? b.gameObject : null);

    /// <summary>Clicks the main button of the window on <paramref name="root"/> when it shows one.</summary>
    private bool TryMain(GameObject? root) => TryClick(GameWindow.Of(root)?.main is { interactable: true } b ? b.gameObject : null);

    /// <summary>Clicks <paramref name="button"/> when it is on screen; false when it is not.</summary>
    private bool TryClick(GameObject? button)
    {
        if (button == null || !button.activeInHierarchy || Kestrune.Engine.UI.Canvas.Of(button) == null) return false;
        Click(button);
        return true;
    }

    /// <summary>Knives standing still on their cushions, able to take a press.</summary>
    private void CollectResting(CushionsManager board)
    {
        resting.Clear();
        foreach (var c in board.cushionsList)
        {
            var k = c.GetKnife();
            if (k != null && k.boxCollider is { enabled: true } && k.transform.localPosition == Vector3.Zero) resting.Add(k);
        }
    }

    /// <summary>The lowest-level pair of equal knives that can merge.</summary>
    private bool FindPair(out Knives a, out Knives b)
    {
        a = b = null!;
        int top = ConfigManager.instance.knivesDataList.Count;
        int best = int.MaxValue;
        for (int i = 0; i < resting.Count; i++)
        for (int j = i + 1; j < resting.Count; j++)
        {
            int lv = resting[i].level;
            if (lv != resting[j].level || lv >= top || lv >= best) continue;
            best = lv;
            a = resting[j];
            b = resting[i];
        }
        return best != int.MaxValue;
    }

    /// <summary>
    /// The cheapest knife above the lowest level on the board: the lowest one is kept for the next purchase to
    /// pair with, so a board of one knife of every level climbs instead of selling what it just bought.
    /// </summary>
    private Knives? ToSell()
    {
        int lowest = int.MaxValue;
        foreach (var k in resting) lowest = Math.Min(lowest, k.level);
        Knives? pick = null, low = null;
        foreach (var k in resting)
        {
            if (low == null || k.level < low.level) low = k;
            if (k.level > lowest && (pick == null || k.level < pick.level)) pick = k;
        }
        return pick ?? low;
    }

    // ------------------------------------------------------------------ the finger

    private void Buy()
    {
        // Once the board has grown the store button carries the buy action instead.
        var ui = MainUIManager.instance;
        var button = ui?.ShopBtn is { activeInHierarchy: true } ? ui.ShopBtn : ui?.StartBtn;
        if (button != null && button.activeInHierarchy && Kestrune.Engine.UI.Canvas.Of(button) != null)
        {
            Click(button);
            return;
        }
        if (!warnedNoButton)
        {
            warnedNoButton = true;
            Log.Warn("autoplay: the buy button is not on screen; buying through the buy rule directly");
        }
        var p = button != null ? ScenePoints.WorldOf(button) : Vector3.Zero;
        MainManager.instance.CheckAndSpawnAKnife(0, false, p);
    }

    private void Click(GameObject button)
    {
        gesture = Gesture.Click;
        from = ScenePoints.ScreenOf(button);
        frame = 0;
        Continue();
    }

    /// <summary>
    /// The one step for a window that needs nothing but a press: the top window's back button, else its main one.
    /// With <paramref name="only"/> it acts only when that window is the top one. False when it did nothing.
    /// </summary>
    private bool PressTop(GameObject? only = null)
    {
        var top = UIManager.instance?.top;
        if (top == null || only != null && top.gameObject != only) return false;
        var button = top.back ?? top.main;
        if (button is { interactable: true } && TryClick(button.gameObject)) closes++;
        else waits++;
        return true;
    }

    private void StartDrag(Vector3 worldFrom, Vector3 worldTo)
    {
        var cam = world.mainCamera;
        if (cam == null) return;
        gesture = Gesture.Drag;
        from = cam.WorldToScreen(worldFrom);
        to = cam.WorldToScreen(worldTo);
        frame = 0;
        Continue();
    }

    /// <summary>
    /// One frame of the current gesture. The pointer is written at the start of the next frame, before the
    /// pointer is routed, so a window host that reads the real mouse every frame does not overwrite it.
    /// </summary>
    private void Continue()
    {
        if (gesture == Gesture.Click)
        {
            pointer = from;
            held = frame == 0;
            if (frame++ >= 1) gesture = Gesture.None;
            world.dispatcher.Post(applyPointer);
            return;
        }
        int n = Math.Max(1, dragFrames);
        if (frame == 0)
        {
            pointer = from;
            held = true;
        }
        else if (frame <= n)
        {
            pointer = Vector2.Lerp(from, to, frame / (float)n);
            held = true;
        }
        else
        {
            held = false;
            gesture = Gesture.None;
        }
        frame++;
        world.dispatcher.Post(applyPointer);
    }

    private void ApplyPointer()
    {
        world.input.pointerPosition = pointer;
        world.input.pointerHeld = held;
    }
}
