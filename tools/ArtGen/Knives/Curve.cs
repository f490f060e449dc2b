namespace Kestrune.ArtGen.Knives;

/// <summary>A smooth 1-D curve through (t, value) keys; a sharp key makes a corner.</summary>
internal sealed class Curve
{
    private readonly List<(float T, float V, bool Sharp)> _keys = new();

    public Curve Key(float t, float v, bool sharp = false)
    {
        _keys.Add((t, v, sharp));
        _keys.Sort((a, b) => a.T.CompareTo(b.T));
        return this;
    }

    public float Eval(float t)
    {
        if (_keys.Count == 0) return 0;
        if (t <= _keys[0].T) return _keys[0].V;
        if (t >= _keys[^1].T) return _keys[^1].V;
        int i = 0;
        while (_keys[i + 1].T < t) i++;
        var k1 = _keys[i];
        var k2 = _keys[i + 1];
        float h = k2.T - k1.T;
        if (h <= 0) return k2.V;
        float u = (t - k1.T) / h;
        float chord = (k2.V - k1.V) / h;
        // Next to a sharp key the segment heads straight for it, which leaves a corner there.
        float m1 = (k1.Sharp ? chord : Slope(i)) * h;
        float m2 = (k2.Sharp ? chord : Slope(i + 1)) * h;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * k1.V + (u3 - 2 * u2 + u) * m1 + (-2 * u3 + 3 * u2) * k2.V + (u3 - u2) * m2;
    }

    private float Slope(int i)
    {
        var k = _keys[i];
        if (i == 0) return (_keys[1].V - k.V) / (_keys[1].T - k.T);
        if (i == _keys.Count - 1) return (k.V - _keys[i - 1].V) / (k.T - _keys[i - 1].T);
        return (_keys[i + 1].V - _keys[i - 1].V) / (_keys[i + 1].T - _keys[i - 1].T);
    }
}
