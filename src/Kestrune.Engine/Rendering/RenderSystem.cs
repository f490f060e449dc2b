using Kestrune.Engine.UI;

namespace Kestrune.Engine.Rendering;

/// <summary>
/// Draws a frame: first the world renderers sorted by (sorting order, hierarchy order), then every active
/// canvas by its sorting order, each as a depth-first walk of its elements (later siblings on top).
/// Lists are kept between frames so a steady frame allocates nothing.
/// </summary>
public sealed class RenderSystem
{
    private readonly World world;
    private readonly List<Renderer> visible = [];
    private readonly List<Canvas> canvases = [];
    private readonly RenderContext context;
    // Cached delegates: sorting with an IComparer wraps it in a fresh delegate on every call.
    private static readonly Comparison<Renderer> Order = new RendererOrder().Compare;
    private static readonly Comparison<Canvas> CanvasSort = new CanvasOrder().Compare;

    internal RenderSystem(World world)
    {
        this.world = world;
        context = new RenderContext(world);
        Text = new TextCache(world.resources, world.renderBackend, world.time);
    }

    /// <summary>Rasterised texts shared by every label.</summary>
    public TextCache Text { get; }

    /// <summary>
    /// A renderer has been shown or hidden (its object or itself switched on or off). Most renderers sit hidden
    /// in pools and closed windows, so the shown ones are kept in a list of their own instead of being picked
    /// out of all of them every frame.
    /// </summary>
    internal void ShownChanged(Renderer r, bool shown)
    {
        if (shown == r.listedShown) return;
        r.listedShown = shown;
        // A payout label hides a quarter of a second after it shows: rather than searching the list each time,
        // the hidden ones are dropped in one pass when the next frame is drawn.
        if (!shown) anyHidden = true;
        else if (!r.inShownList)
        {
            r.inShownList = true;
            visible.Add(r);
        }
    }

    private bool anyHidden;

    private void DropHidden()
    {
        if (!anyHidden) return;
        anyHidden = false;
        int w = 0;
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (!r.listedShown) r.inShownList = false;
            else if (w++ != i) visible[w - 1] = r;
        }
        visible.RemoveRange(w, visible.Count - w);
    }

    internal void AddCanvas(Canvas c) => canvases.Add(c);

    private readonly List<Occluder> occluders = [];

    internal void AddOccluder(Occluder o) => occluders.Add(o);

    /// <summary>
    /// The screen rectangles of the occluders that will be drawn this frame, opaque and unturned, handed to the
    /// context before anything is drawn: each hides what comes before it until the walk reaches it.
    /// </summary>
    private void FindOccluders()
    {
        context.ClearOccluders();
        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            if (!o.isActiveAndEnabled) continue;
            var go = o.gameObject;
            if (go.GetComponent<Graphic>() is not { } g || !g.isActiveAndEnabled || g.color.a < 1f) continue;
            Canvas? canvas = null;
            float alpha = 1f;
            for (var p = go; p != null; p = p.parent)
            {
                if (p.GetComponent<CanvasGroup>() is { } cg && cg.isActiveAndEnabled) alpha *= cg.alpha;
                if (p.parent == null) canvas = p.GetComponent<Canvas>();
            }
            if (alpha < 1f || canvas == null || !canvas.isActiveAndEnabled) continue;
            canvas.UpdateScale();
            world.BeginDrawPass();
            var rt = go.rectTransform;
            var m = rt.WorldMatrix;
            if (m.M12 != 0 || m.M21 != 0) continue;
            var (min, max) = rt.rect;
            var inset = new System.Numerics.Vector2(o.inset, o.inset);
            min += inset;
            max -= inset;
            if (max.X <= min.X || max.Y <= min.Y) continue;
            var a = canvas.CanvasToScreen(System.Numerics.Vector2.Transform(min, m));
            var b = canvas.CanvasToScreen(System.Numerics.Vector2.Transform(max, m));
            float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
            context.AddOccluder(o, new RectF(x0, y0, MathF.Max(a.X, b.X) - x0, MathF.Max(a.Y, b.Y) - y0));
        }
    }

    internal void Render()
    {
        try { Draw(); }
        finally
        {
            world.drawPass = 0;
            context.ClearOccluders();
        }
    }

    private void Draw()
    {
        world.BeginDrawPass();
        var backend = world.renderBackend;
        backend.BeginFrame(world.mainCamera?.backgroundColor ?? Color.Black);
        context.BeginWorld(world.mainCamera);
        RefreshHierarchyOrder();
        FindOccluders();

        // Sorting orders are free to change between frames, so the order is checked each time. A renderer that
        // just showed waits at the end; the rest is mostly in order already, which insertion sorts quickly.
        DropHidden();
        SortShown();
        context.alpha = 1f;
        bool anyOver = false;
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i].overInterface) { anyOver = true; continue; }
            visible[i].Draw(context);
        }

        canvases.Sort(CanvasSort);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            canvas.UpdateScale();
            world.BeginDrawPass();
            context.canvasScale = canvas.scaleFactor;
            DrawElement(canvas.gameObject, 1f);
        }
        context.alpha = 1f;
        if (anyOver)
            for (int i = 0; i < visible.Count; i++)
                if (visible[i].overInterface) visible[i].Draw(context);
        context.ClearOccluders();
        backend.EndFrame();
    }

    private void SortShown()
    {
        for (int i = 1; i < visible.Count; i++)
        {
            var r = visible[i];
            int j = i - 1;
            if (Order(visible[j], r) <= 0) continue;
            do
            {
                visible[j + 1] = visible[j];
                j--;
            }
            while (j >= 0 && Order(visible[j], r) > 0);
            visible[j + 1] = r;
        }
    }

    private void DrawElement(GameObject go, float alpha, bool listRows = false)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        Mask? mask = null;
        ScrollList? list = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.isActiveAndEnabled) alpha *= g.alpha;
            else if (c is Mask m && m.isActiveAndEnabled) mask = m;
            else if (c is Occluder o) context.Reached(o);
            else if (c is ScrollList l && l.isActiveAndEnabled) list = l;
        }
        if (alpha <= 0.001f) return;
        context.alpha = alpha;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.isActiveAndEnabled) gr.DrawGraphic(context);
        if (mask != null)
        {
            var rt = go.rectTransform;
            var (min, max) = rt.rect;
            context.PushClip(context.ScreenRectOf(rt.WorldMatrix, min, max));
        }
        var children = go.children;
        var rows = mask != null ? list?.content?.gameObject : null;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (listRows && FarOutsideClip(child)) continue;
            DrawElement(child, alpha, child == rows);
        }
        if (mask != null) context.PopClip();
        context.alpha = alpha;
    }

    /// <summary>
    /// A scroll list's row more than its own height outside the list's clip: none of its pieces can show, so its
    /// subtree is not walked (the store's 49 rows, most far below the window).
    /// </summary>
    private bool FarOutsideClip(GameObject row)
    {
        if (context.clip is not { } c || !row.activeInHierarchy) return false;
        var rt = row.rectTransform;
        var (min, max) = rt.rect;
        var r = context.ScreenRectOf(rt.WorldMatrix, min, max);
        float m = r.height;
        return r.xMax + m <= c.x || r.x - m >= c.xMax || r.yMax + m <= c.y || r.y - m >= c.yMax;
    }

    /// <summary>Renumbers the renderers' hierarchy places if the scene changed; drawing and world hit tests call it.</summary>
    internal void RefreshHierarchyOrder()
    {
        if (world.ConsumeHierarchyDirty()) RenumberHierarchy();
    }

    private void RenumberHierarchy()
    {
        int n = 0;
        var roots = world.roots;
        for (int i = 0; i < roots.Count; i++) Number(roots[i], ref n);
    }

    private static void Number(GameObject go, ref int n)
    {
        // Only what can be drawn or hit needs a place: hidden renderers get theirs when they show again.
        if (go.renderersBelow == 0 || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r) r.hierarchyOrder = n++;
        var children = go.children;
        for (int i = 0; i < children.Count; i++) Number(children[i], ref n);
    }

    private sealed class RendererOrder : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b)
        {
            int c = a!.sortingOrder.CompareTo(b!.sortingOrder);
            return c != 0 ? c : a.hierarchyOrder.CompareTo(b.hierarchyOrder);
        }
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.sortingOrder.CompareTo(b!.sortingOrder);
            return c != 0 ? c : a.creationOrder.CompareTo(b.creationOrder);
        }
    }
}
