using System.Numerics;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Input;

/// <summary>
/// Turns the input state into pointer events. A press goes to the interface first: canvases top-down, elements
/// last-drawn first; any hit raycast target takes the press (so a button or a window over the world never also
/// drags what lies under it). Only when nothing of the interface is hit does the press reach the world collider on top.
/// </summary>
public sealed class PointerRouter
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<IMouseHandler> worldTargets = [];
    private readonly List<BoxCollider2D> colliders = [];
    private IPointerHandler? uiTarget;
    private Canvas? uiCanvas;
    private GameObject? uiPressed;
    private Vector2 pressCanvas, lastCanvas;

    internal PointerRouter(World world) => this.world = world;

    /// <summary>The pointer in world units, through the main camera.</summary>
    public Vector3 worldPosition => world.mainCamera?.ScreenToWorld(world.input.pointerPosition) ?? Vector3.Zero;

    /// <summary>
    /// When set, asked before a press, a hover or a wheel turn reaches what the pointer is over (the interface
    /// element hit, or null for the world under the interface); what it refuses hears nothing. The game lets
    /// only its top window take the pointer.
    /// </summary>
    public Func<GameObject?, bool>? accepts;

    /// <summary>True when <see cref="accepts"/> lets the pointer reach <paramref name="hit"/>.</summary>
    public bool Accepts(GameObject? hit) => accepts == null || accepts(hit);

    internal void AddCanvas(Canvas c) => canvases.Add(c);

    internal void Process()
    {
        var input = world.input;
        input.ApplyKeyPointer();
        if (input.pressedThisFrame) Press();
        else if (input.pointerHeld) Drag();
        if (input.releasedThisFrame) Release();
        if (input.wheel != 0) Wheel(input.wheel);
        Hover(input);
        input.wasHeld = input.pointerHeld;
        input.wheel = 0;
    }

    private IHoverHandler? hovered;

    /// <summary>What the pointer rests over: its hover state, and the hand over anything that can be pressed or dragged.</summary>
    private Vector2 hoverTestedAt = new(float.NaN);
    private bool hoverTestedHeld;

    /// <summary>A resting pointer is tested again only now and then: what is under it changes only when windows move.</summary>
    public const int HoverRetestFrames = 6;

    private void Hover(InputState input)
    {
        bool moved = input.pointerPosition != hoverTestedAt || input.pointerHeld != hoverTestedHeld;
        if (!moved && input.pointerPresent && world.time.frameCount % HoverRetestFrames != 0) return;
        hoverTestedAt = input.pointerPresent ? input.pointerPosition : new Vector2(float.NaN);
        hoverTestedHeld = input.pointerHeld;
        IHoverHandler? now = null;
        bool pressable = false;
        if (!input.pointerPresent) { }
        else if (input.pointerHeld)
        {
            // A press keeps its hand (and its hover) until the release, wherever the pointer goes.
            pressable = uiTarget is not null and not ScrollList || worldTargets.Count > 0;
            now = uiTarget is IHoverHandler held ? held : null;
        }
        else if (HitInterface(input.pointerPosition, out var hit, out _))
        {
            if (!Accepts(hit)) hit = null;
            var handler = FindHandler(hit);
            pressable = handler is not null and not ScrollList && (handler is not Button b || b.interactable);
            now = handler as IHoverHandler;
        }
        else pressable = Accepts(null) && HitWorld(worldPosition) != null;

        if (!ReferenceEquals(now, hovered))
        {
            hovered?.OnHoverChanged(false);
            hovered = now;
            now?.OnHoverChanged(true);
        }
        world.platform.cursor = pressable ? Platform.CursorShape.Hand : Platform.CursorShape.Arrow;
    }

    private void Press()
    {
        var screen = world.input.pointerPosition;
        if (HitInterface(screen, out var hit, out var canvas))
        {
            if (!Accepts(hit)) return;
            uiPressed = hit;
            uiCanvas = canvas;
            pressCanvas = lastCanvas = canvas!.ScreenToCanvas(screen);
            uiTarget = FindHandler(hit);
            uiTarget?.OnPointerDown(new PointerEvent(pressCanvas, Vector2.Zero, pressCanvas, true));
            return;
        }
        if (!Accepts(null)) return;
        var target = HitWorld(worldPosition);
        if (target == null) return;
        target.gameObject.GetComponents(worldTargets);
        DropHidden();
        for (int i = 0; i < worldTargets.Count; i++)
            if (IsLive(worldTargets[i])) worldTargets[i].OnMouseDown();
    }

    private static bool IsLive(object handler) => handler is Component c && c.isActiveAndEnabled;

    /// <summary>
    /// A handler hidden or switched off during a press hears no more of it, even if it comes back before the
    /// release: pooled pieces come back as other pieces.
    /// </summary>
    private void DropHidden()
    {
        if (uiTarget != null && !IsLive(uiTarget)) uiTarget = null;
        int kept = 0;
        for (int i = 0; i < worldTargets.Count; i++)
            if (IsLive(worldTargets[i])) worldTargets[kept++] = worldTargets[i];
        if (kept < worldTargets.Count) worldTargets.RemoveRange(kept, worldTargets.Count - kept);
    }

    /// <summary>How far (canvas units) a press on a row of a list may move before the list takes it over as a scroll.</summary>
    public const float ScrollHandoverDistance = 24f;

    private void Drag()
    {
        DropHidden();
        if (uiTarget != null && uiCanvas != null)
        {
            var p = uiCanvas.ScreenToCanvas(world.input.pointerPosition);
            // A slider in a list keeps its press: dragging it sideways is what it is for.
            if (uiTarget is not ScrollList and not Slider && Vector2.Distance(p, pressCanvas) > ScrollHandoverDistance && FindScrollList(uiPressed) is { } list)
            {
                // A press that starts on a button inside a list and then moves is a scroll: the button lets go.
                uiTarget.OnPointerUp(new PointerEvent(p, Vector2.Zero, pressCanvas, false));
                uiTarget = list;
            }
            uiTarget.OnPointerDrag(new PointerEvent(p, p - lastCanvas, pressCanvas, IsOver(uiPressed, p)));
            lastCanvas = p;
        }
        for (int i = 0; i < worldTargets.Count; i++)
            if (IsLive(worldTargets[i])) worldTargets[i].OnMouseDrag();
    }

    private void Release()
    {
        DropHidden();
        if (uiTarget != null && uiCanvas != null)
        {
            var p = uiCanvas.ScreenToCanvas(world.input.pointerPosition);
            var target = uiTarget;
            uiTarget = null;
            target.OnPointerUp(new PointerEvent(p, p - lastCanvas, pressCanvas, IsOver(uiPressed, p)));
        }
        uiPressed = null;
        uiCanvas = null;
        if (worldTargets.Count == 0) return;
        int n = worldTargets.Count;
        for (int i = 0; i < n && i < worldTargets.Count; i++)
            if (IsLive(worldTargets[i])) worldTargets[i].OnMouseUp();
        worldTargets.Clear();
    }

    private void Wheel(float amount)
    {
        var screen = world.input.pointerPosition;
        if (!HitInterface(screen, out var hit, out _) || !Accepts(hit)) return;
        FindScrollList(hit)?.Scroll(amount);
    }

    private static ScrollList? FindScrollList(GameObject? go)
    {
        for (; go != null; go = go.parent)
        {
            var list = go.GetComponent<ScrollList>();
            if (list != null && list.isActiveAndEnabled) return list;
        }
        return null;
    }

    private static bool IsOver(GameObject? go, Vector2 canvasPoint) =>
        go != null && go.activeInHierarchy && go.rectTransform.Contains(canvasPoint);

    private static IPointerHandler? FindHandler(GameObject? go)
    {
        for (; go != null; go = go.parent)
        {
            var h = go.GetComponent<IPointerHandler>();
            if (h != null && h is Component c && c.isActiveAndEnabled) return h;
        }
        return null;
    }

    /// <summary>The topmost interface element under a screen point that catches the pointer.</summary>
    public bool HitInterface(Vector2 screen, out GameObject? hit, out Canvas? canvas)
    {
        hit = null;
        canvas = null;
        // Canvases drawn later (higher sorting order) are tested first.
        canvases.Sort(TopFirst);
        foreach (var c in canvases)
        {
            if (!c.isActiveAndEnabled) continue;
            c.UpdateScale();
            var found = HitElement(c.gameObject, c.ScreenToCanvas(screen));
            if (found == null) continue;
            hit = found;
            canvas = c;
            return true;
        }
        return false;
    }

    private static readonly Comparison<Canvas> TopFirst = new TopFirstOrder().Compare;

    private sealed class TopFirstOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = b!.sortingOrder.CompareTo(a!.sortingOrder);
            return c != 0 ? c : b.creationOrder.CompareTo(a.creationOrder);
        }
    }

    private static GameObject? HitElement(GameObject go, Vector2 p)
    {
        if (!go.activeInHierarchy) return null;
        bool clip = false;
        foreach (var c in go.components)
        {
            if (c is CanvasGroup g && g.isActiveAndEnabled && (!g.blocksRaycasts || g.alpha <= 0)) return null;
            if (c is Mask m && m.isActiveAndEnabled) clip = true;
        }
        if (clip && !go.rectTransform.Contains(p)) return null;
        for (int i = go.children.Count - 1; i >= 0; i--)
        {
            var f = HitElement(go.children[i], p);
            if (f != null) return f;
        }
        foreach (var c in go.components)
            if (c is Graphic gr && gr.isActiveAndEnabled && gr.raycastTarget && go.rectTransform.Contains(p)) return go;
        return null;
    }

    /// <summary>The world collider under a world point whose object draws on top.</summary>
    public Component? HitWorld(Vector3 point)
    {
        colliders.Clear();
        // Ties go by the hierarchy as it is now, not as it was at the last drawing.
        world.rendering.RefreshHierarchyOrder();
        var p2 = new Vector2(point.X, point.Y);
        BoxCollider2D? best = null;
        int bestOrder = int.MinValue, bestHier = int.MinValue;
        foreach (var root in world.roots) Collect(root);
        foreach (var col in colliders)
        {
            if (!col.Contains(p2)) continue;
            var r = col.gameObject.GetComponent<Renderer>();
            int order = r?.sortingOrder ?? 0, hier = r?.hierarchyOrder ?? 0;
            if (best == null || order > bestOrder || order == bestOrder && hier >= bestHier)
            {
                best = col;
                bestOrder = order;
                bestHier = hier;
            }
        }
        colliders.Clear();
        return best;
    }

    private void Collect(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is BoxCollider2D b && b.isActiveAndEnabled && go.GetComponent<IMouseHandler>() != null) colliders.Add(b);
        foreach (var child in go.children) Collect(child);
    }
}
