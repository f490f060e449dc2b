using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Knives;

/// <summary>One piece of the hilt (handle, guard, pommel, rivet, gem).</summary>
internal sealed class Part
{
    public Part(SKPath path, Mat mat, PartStyle style, Ribbon? ribbon = null)
    {
        Path = path;
        Mat = mat;
        Style = style;
        Ribbon = ribbon;
    }

    public SKPath Path { get; set; }
    public Mat Mat { get; }
    public PartStyle Style { get; }
    public Ribbon? Ribbon { get; }

    /// <summary>Drawn before the blade (tangs, frames the blade lies on).</summary>
    public bool UnderBlade { get; init; }

    /// <summary>Second colour for cords, rings and wraps.</summary>
    public Mat? Second { get; init; }

    /// <summary>Number of wraps, rings or cord crossings.</summary>
    public int Count { get; init; } = 6;

    /// <summary>Holes cut through the part: (x, y, r).</summary>
    public List<(float X, float Y, float R)> Holes { get; } = new();

    /// <summary>Stretches the part across; round studs keep their roundness and only move.</summary>
    public void Widen(float xs)
    {
        if (Ribbon != null)
        {
            Ribbon.XScale = xs;
            Path = Ribbon.Outline();
        }
        else if (Style is PartStyle.Ball or PartStyle.Gem)
        {
            var b = Path.Bounds;
            float k = MathF.Sqrt(xs);
            Path = G.Oval(b.MidX * xs, b.MidY, b.Width * 0.5f * k, b.Height * 0.5f * k);
        }
        else
        {
            var p = new SKPath(Path);
            p.Transform(SKMatrix.CreateScale(xs, 1));
            Path = p;
        }
        for (int i = 0; i < Holes.Count; i++)
        {
            var h = Holes[i];
            Holes[i] = (h.X * xs, h.Y, h.R * MathF.Sqrt(xs));
        }
    }
}
