using SkiaSharp;

namespace Kestrune.ArtGen.Core;

/// <summary>One picture to produce: where it goes, how big it is and how to paint it.</summary>
/// <param name="Path">Path under the resources folder, with forward slashes.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Purpose">One line for the art document.</param>
/// <param name="Paint">Paints onto a cleared, transparent canvas of the given size.</param>
/// <param name="Slice">Nine-slice insets (left, top, right, bottom) in pixels, or null.</param>
internal sealed record ArtJob(string Path, int Width, int Height, string Purpose, Action<SKCanvas> Paint, SliceInsets? Slice = null);
