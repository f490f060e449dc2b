using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The stack of open windows. Every <see cref="GameWindow"/> registers here when built; a window is open while its
/// root's own active flag is set, and the one drawn over the others is on top. Whether the board is
/// covered, whether the queued popups wait, what the keyboard presses and where the pointer may go are all
/// questions to this stack. It also holds the level-up bonus back until the screen is free.
/// </summary>
public sealed class UIManager : Component
{
    [ThreadStatic] public static UIManager instance = null!;

    private readonly List<GameWindow> windows = [];
    private long openings;

    /// <summary>Seconds between two tests of a waiting level-up bonus.</summary>
    public const double LevelBonusRetry = 0.5;

    protected override void Awake()
    {
        instance = this;
        // Windows built before the manager (the loading screen, the ad cards) join now.
        foreach (var root in world.Roots) Adopt(root);
        world.pointer.accepts = AcceptsPointer;
    }

    private void Adopt(GameObject go)
    {
        if (go.GetComponent<GameWindow>() is { } w && !windows.Contains(w))
        {
            windows.Add(w);
            if (go.activeSelf) Opened(w);
        }
        foreach (var child in go.Children) Adopt(child);
    }

    /// <summary>Called by a window when it is built.</summary>
    public static void Register(GameWindow window)
    {
        if (instance is { } m && m.world == window.world && !m.windows.Contains(window)) m.windows.Add(window);
    }

    /// <summary>Puts a window that has just opened on top of the stack.</summary>
    public static void Stamp(GameWindow window)
    {
        if (instance is { } m && m.world == window.world) m.Opened(window);
    }

    private void Opened(GameWindow window)
    {
        window.openedAt = ++openings;
        window.layer = Canvas.Of(window.gameObject)?.sortingOrder ?? 0;
    }

    private readonly List<GameObject> coveredRibbons = [];

    /// <summary>Hides the ribbons of the windows under a celebration that has just opened, so two never overlap.</summary>
    internal void CoverRibbons(GameWindow celebration)
    {
        if (celebration.world != world) return;
        foreach (var w in windows)
        {
            if (w == celebration || !w.isOpen || w.ribbon is not { activeSelf: true } ribbon || Above(w, celebration)) continue;
            ribbon.SetActive(false);
            coveredRibbons.Add(ribbon);
        }
    }

    /// <summary>Shows them again once no celebration is left open.</summary>
    internal void UncoverRibbons(GameWindow celebration)
    {
        if (celebration.world != world) return;
        foreach (var w in windows)
            if (w != celebration && w.hidesRibbonsUnder && w.isOpen) return;
        foreach (var ribbon in coveredRibbons) ribbon.SetActive(true);
        coveredRibbons.Clear();
    }

    /// <summary>True while any popup is open, the level-up bonus included; knife drags and the tutorial wait on it.</summary>
    public bool blockTap
    {
        get
        {
            foreach (var w in windows)
                if (w.blocksBoard && w.isOpen) return true;
            return false;
        }
    }

    /// <summary>True while a window that holds back the queued popups is open; the level-up bonus queue waits on it.</summary>
    public bool blockPopup
    {
        get
        {
            foreach (var w in windows)
                if (w.holdsPopups && w.isOpen) return true;
            return false;
        }
    }

    /// <summary>True while any window at all is open (sliding out included).</summary>
    public bool anyOpen
    {
        get
        {
            foreach (var w in windows)
                if (w.isOpen) return true;
            return false;
        }
    }

    /// <summary>
    /// The window on top: of the open windows not sliding out, the one on the highest canvas, opened last. Null
    /// when none is open, or when every open one is leaving.
    /// </summary>
    public GameWindow? top
    {
        get
        {
            GameWindow? best = null;
            foreach (var w in windows)
                if (w.isOpen && !w.leaving && (best == null || Above(w, best))) best = w;
            return best;
        }
    }

    /// <summary>
    /// True when <paramref name="a"/> is drawn over <paramref name="b"/>: on a higher canvas, else later in the
    /// hierarchy. The stack follows the drawing, so the window that takes the keys is the one the player sees on
    /// top, and the one the pointer lands on.
    /// </summary>
    private static bool Above(GameWindow a, GameWindow b)
    {
        if (a.layer != b.layer) return a.layer > b.layer;
        return DrawnAfter(a.gameObject, b.gameObject);
    }

    private static bool DrawnAfter(GameObject a, GameObject b)
    {
        int da = Depth(a), db = Depth(b);
        // A window inside another is drawn over it.
        while (da > db) { a = a.parent!; da--; if (a == b) return true; }
        while (db > da) { b = b.parent!; db--; if (a == b) return false; }
        while (a.parent != b.parent) { a = a.parent!; b = b.parent!; }
        if (a == b) return false;
        var siblings = a.parent?.Children ?? a.world.Roots;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == a) return false;
            if (siblings[i] == b) return true;
        }
        return false;
    }

    private static int Depth(GameObject go)
    {
        int d = 0;
        for (var p = go.parent; p != null; p = p.parent) d++;
        return d;
    }

    /// <summary>The open windows, bottom first (for tools and tests; it allocates).</summary>
    public List<GameWindow> OpenWindows()
    {
        var open = windows.FindAll(w => w.isOpen);
        open.Sort((a, b) => a == b ? 0 : Above(a, b) ? 1 : -1);
        return open;
    }

    /// <summary>Every window the game has, open or not.</summary>
    public IReadOnlyList<GameWindow> allWindows => windows;

    /// <summary>
    /// Where the pointer may go: anywhere while no window is open; inside the top window only while one is (a
    /// window sliding out takes nothing, and nothing under it hears the press).
    /// </summary>
    private bool AcceptsPointer(GameObject? hit)
    {
        if (!anyOpen) return true;
        return top is { } t && t.Holds(hit);
    }

    /// <summary>
    /// Called after every level-up: opens the level-up bonus for <paramref name="newLevel"/> now if no popup is
    /// open, else tests again every half second. Each call waits on its own.
    /// </summary>
    public void ShowLevelBonus(int newLevel) => StartCoroutine(LevelBonusQueue(newLevel));

    private System.Collections.IEnumerator LevelBonusQueue(int newLevel)
    {
        while (blockPopup) yield return Wait.Seconds(LevelBonusRetry);
        OpenLevelBonus(newLevel);
    }

    /// <summary>How many level-up bonuses the queue has let through this run.</summary>
    public int levelBonusesOpened;

    private void OpenLevelBonus(int newLevel)
    {
        levelBonusesOpened++;
        if (LevelUpBonus.instance != null) LevelUpBonus.instance.ShowLevelUpBonus(newLevel);
        else Log.Warn($"level-up bonus for level {newLevel} is due, but the scene has no bonus window");
    }
}
