using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// A window of the game, on its root (the object whose own active flag says it is open): every popup, the
/// house-ad cards, the consent form, the questions, the store's sheet and overlay, the celebrations. It opens and
/// closes the window (sliding through its <see cref="WindowAnimeManager"/> when it has one, else at once), names
/// the buttons Enter and Esc press (<see cref="main"/>, <see cref="back"/>), and says whether it covers the board
/// (<see cref="blocksBoard"/>) and holds back the queued popups (<see cref="holdsPopups"/>). It registers with
/// <see cref="UIManager"/> when built; the manager's stack of open windows is the only answer to what is open and
/// what is on top, and only the top window hears the pointer and the keys.
/// </summary>
public sealed class GameWindow : Component
{
    /// <summary>Candidates for the back or close control, the first shown one counts (a card shows its close late).</summary>
    public Button?[] backs = [];

    /// <summary>Candidates for the button the window is there for, the first shown one counts.</summary>
    public Button?[] mains = [];

    /// <summary>True for a window that keeps knife drags and the tutorial waiting while it is open.</summary>
    public bool blocksBoard = true;

    /// <summary>True for a window that holds the queued popups (level-up bonus) back while it is open.</summary>
    public bool holdsPopups = true;

    /// <summary>Its title ribbon, if it has one: a celebration over it hides it, so two ribbons never overlap.</summary>
    public GameObject? ribbon;

    /// <summary>True for a celebration: while it is open the ribbons of the windows under it are hidden.</summary>
    public bool hidesRibbonsUnder;

    /// <summary>When it last opened, for the stack's order; set by the manager.</summary>
    internal long openedAt;

    /// <summary>The sorting order of its canvas: a window on a higher canvas is drawn, and stacked, over the others.</summary>
    internal int layer;

    public Button? back => FirstShown(backs);
    public Button? main => FirstShown(mains);

    public bool isOpen => gameObject.activeSelf;

    public WindowAnimeManager? slide => GetComponent<WindowAnimeManager>();

    /// <summary>True while it slides out: Esc and Enter already reach the window under it.</summary>
    public bool leaving => slide is { } s && s.IsInvoking(s.HideMainUI);

    /// <summary>Makes <paramref name="root"/> a window (or sets the buttons of the one it is).</summary>
    public static GameWindow On(GameObject root, Button? back = null, Button? main = null, bool blocksBoard = true, bool holdsPopups = true) =>
        On(root, back == null ? [] : [back], main == null ? [] : [main], blocksBoard, holdsPopups);

    public static GameWindow On(GameObject root, Button?[] backs, Button?[] mains, bool blocksBoard = true, bool holdsPopups = true)
    {
        var window = root.GetComponent<GameWindow>() ?? root.AddComponent<GameWindow>();
        window.backs = backs;
        window.mains = mains;
        window.blocksBoard = blocksBoard;
        window.holdsPopups = holdsPopups;
        return window;
    }

    /// <summary>The window whose root is <paramref name="root"/>, if it is one.</summary>
    public static GameWindow? Of(GameObject? root) => root?.GetComponent<GameWindow>();

    protected override void Awake() => UIManager.Register(this);

    protected override void OnEnable()
    {
        UIManager.Stamp(this);
        if (hidesRibbonsUnder) UIManager.instance?.CoverRibbons(this);
    }

    protected override void OnDisable()
    {
        if (hidesRibbonsUnder) UIManager.instance?.UncoverRibbons(this);
    }

    /// <summary>Opens the window on top of the others: sliding in, or at rest when <paramref name="slideIn"/> is false.</summary>
    public void Open(bool slideIn = true)
    {
        gameObject.SetActive(true);
        // Opened again while still open (or leaving): it comes to the top all the same.
        UIManager.Stamp(this);
        if (slide is { } s)
        {
            if (slideIn) s.ShowWindowAnime();
            else s.ShowAtRest();
        }
    }

    /// <summary>Closes the window: it slides out when it slides, else it goes at once.</summary>
    public void Close()
    {
        if (!gameObject.activeSelf) return;
        WindowAnimeManager.Close(gameObject);
    }

    /// <summary>Closes the window with the button sound, for its close button (the sound even when it was already going).</summary>
    public void CloseWithSound()
    {
        SoundManager.instance?.PlayButtonSound();
        Close();
    }

    /// <summary>True when <paramref name="element"/> is the window's root or under it.</summary>
    public bool Holds(GameObject? element)
    {
        for (var p = element; p != null; p = p.parent)
            if (p == gameObject) return true;
        return false;
    }

    /// <summary>The buttons shown in the window now, in drawing order (what the pointer or the keyboard can press).</summary>
    public List<Button> Buttons()
    {
        var found = new List<Button>();
        Buttons(found);
        return found;
    }

    /// <summary>The same into a list of the caller's (cleared first), for a per-frame caller that keeps its list.</summary>
    public void Buttons(List<Button> into)
    {
        into.Clear();
        Collect(gameObject, into);
    }

    private static void Collect(GameObject go, List<Button> into)
    {
        if (!go.activeInHierarchy) return;
        if (go.GetComponent<Button>() is { isActiveAndEnabled: true } b) into.Add(b);
        foreach (var child in go.Children) Collect(child, into);
    }

    private static Button? FirstShown(Button?[] candidates)
    {
        foreach (var b in candidates)
            if (b is { gameObject.activeInHierarchy: true }) return b;
        return null;
    }
}
