using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestrune.Engine.Rendering;

/// <summary>
/// A frame's drawing kept until the frame is complete, and compared with the frame on screen. An idle board
/// draws the very same frame a third of the time (between the pulses of a payout), and a backend that draws on
/// the CPU spends nearly all of a frame's cost on pixels: when nothing differs, it leaves the screen as it is.
/// </summary>
public sealed class DrawList
{
    public enum Kind
    {
        Quad,
        Clip,
        NoClip,
    }

    /// <summary>One quad or clip change; plain numbers only, so two frames compare as bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Command
    {
        public Kind kind;
        public int texture;
        public RectF source;
        public Vector2 center, size;
        public float rotation;
        public Color tint;
    }

    private List<Command> building = [], shown = [];
    private Color clear, shownClear;
    private bool picturesChanged = true;

    /// <summary>The commands of the frame being built, in order.</summary>
    public ReadOnlySpan<Command> Commands => CollectionsMarshal.AsSpan(building);

    public Color ClearColour => clear;

    public void Begin(Color clearColour)
    {
        building.Clear();
        clear = clearColour;
    }

    public void Quad(int texture, RectF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint) =>
        building.Add(new Command { kind = Kind.Quad, texture = texture, source = source, center = center, size = size, rotation = rotationDegrees, tint = tint });

    public void Clip(RectF? screenRect) =>
        building.Add(screenRect is { } r ? new Command { kind = Kind.Clip, source = r } : new Command { kind = Kind.NoClip });

    /// <summary>A picture's look changed without a new texture (its mipmaps were made): the next frame differs.</summary>
    public void PicturesChanged() => picturesChanged = true;

    /// <summary>The frame built draws exactly what is on screen.</summary>
    public bool SameAsShown =>
        !picturesChanged && clear == shownClear &&
        MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(building)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(shown)));

    /// <summary>The frame built has been drawn and is on screen now; read <see cref="Commands"/> before this.</summary>
    public void Shown()
    {
        (building, shown) = (shown, building);
        shownClear = clear;
        picturesChanged = false;
    }
}
