/*
 * Pairs a material's tones with a way to derive darker copies, leaving the original unchanged.
 */
using SkiaSharp;

namespace Kestrune.ArtGen.Core;

/// <summary>A material as four tones from shadow to specular.</summary>
internal sealed record Mat(SKColor Dark, SKColor Mid, SKColor Light, SKColor Shine)
{
    public static Mat Of(string dark, string mid, string light, string shine) =>
        new(G.Hex(dark), G.Hex(mid), G.Hex(light), G.Hex(shine));

    /// <summary>
    /// Shine passes through unmixed, so highlights stay bright.
    /// </summary>
    public Mat Darker(float f) => new(G.Mix(Dark, SKColors.Black, f), G.Mix(Mid, SKColors.Black, f), G.Mix(Light, SKColors.Black, f), Shine);
}
