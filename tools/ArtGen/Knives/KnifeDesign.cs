using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Knives;

/// <summary>Everything that makes one knife level look the way it does.</summary>
internal sealed class KnifeDesign
{
    public KnifeDesign(Ribbon blade, Mat bladeMat, BladeLook look)
    {
        Blade = blade;
        BladeMat = bladeMat;
        Look = look;
    }

    public Ribbon Blade { get; }
    public Mat BladeMat { get; }
    public BladeLook Look { get; }

    /// <summary>Flat look: where the edge bevel starts; ridge and crystal: where the ridge runs (0 spine, 1 edge).</summary>
    public float Split { get; set; } = 0.6f;

    /// <summary>Double-edged blades get a bevel glint on both edges.</summary>
    public bool DoubleEdge { get; set; }

    public List<(float F0, float F1, float T0, float T1)> Fullers { get; } = new();
    public List<(float T, float F, float R)> Holes { get; } = new();
    public List<(float T, float F, float Rx, float Ry)> Dimples { get; } = new();
    public List<Part> Parts { get; } = new();

    public bool Hamon { get; set; }
    public bool Damascus { get; set; }
    public SKColor? Runes { get; set; }
    public bool Filigree { get; set; }
    public int Twinkles { get; set; }
    public SKColor? Aura { get; set; }

    /// <summary>A straight line across the blade where the tip facet starts (tanto), as t.</summary>
    public float? TipLine { get; set; }

    private bool _widened;

    /// <summary>Makes the knife chunkier across, the cartoon proportion; only the first call counts.</summary>
    public void Widen(float xs)
    {
        if (_widened) return;
        _widened = true;
        Blade.XScale = xs;
        foreach (var p in Parts) p.Widen(xs);
        for (int i = 0; i < Dimples.Count; i++)
        {
            var dm = Dimples[i];
            Dimples[i] = (dm.T, dm.F, dm.Rx * xs, dm.Ry);
        }
    }

    public Part Add(Part p)
    {
        Parts.Add(p);
        return p;
    }
}
