namespace Kestrune.Engine.UI;

/// <summary>
/// Says that the element's own graphic paints its rectangle, less <see cref="inset"/> on every side (in the
/// element's units), fully opaque. While it is drawn unturned, at full opacity, whatever is drawn before it and
/// lies wholly inside that rectangle is never handed to the backend (the board and the HUD under a tall window's
/// panel), and a large picture it partly covers is drawn only where it shows.
/// </summary>
public sealed class Occluder : Component
{
    /// <summary>How far in from the element's edges the picture is fully opaque (its soft rim and rounded corners lie outside).</summary>
    public float inset;

    protected internal override void Awake() => world.rendering.AddOccluder(this);
}
