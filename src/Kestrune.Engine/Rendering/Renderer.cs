namespace Kestrune.Engine.Rendering;

/// <summary>
/// Anything drawn in the world: sprites, particles, world texts. Higher <see cref="sortingOrder"/> draws on
/// top; equal orders draw in hierarchy order (later in a depth-first walk is on top).
/// </summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    /// <summary>
    /// Drawn after the interface instead of before it: an object dragged over a button, a burst at a button,
    /// an icon flying to a counter. Among themselves such renderers keep the usual order.
    /// </summary>
    public bool overInterface;

    /// <summary>Depth-first position in the scene, refreshed by the render system when the hierarchy changes.</summary>
    internal int hierarchyOrder;

    /// <summary>True while it is shown (active and enabled), as the render system was last told.</summary>
    internal bool listedShown;

    /// <summary>In the render system's list of shown renderers; a hidden one stays there until the next drawn frame.</summary>
    internal bool inShownList;

    /// <summary>Draws this renderer; called only while active and enabled.</summary>
    protected internal abstract void Draw(RenderContext context);
}
