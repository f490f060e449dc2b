/*
 * Carries four border widths and prints them as comma-separated text: left, top, right, bottom.
 */
namespace Kestrune.ArtGen.Core;

/// <summary>Nine-slice border insets in pixels.</summary>
internal readonly record struct SliceInsets(int Left, int Top, int Right, int Bottom)
{
    public static SliceInsets All(int v) => new(v, v, v, v);

    public override string ToString() => $"{Left},{Top},{Right},{Bottom}";
}
