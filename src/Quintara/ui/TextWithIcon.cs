using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>Keeps an icon beside a text whose length changes (a price with its coin).</summary>
public sealed class TextWithIcon : Component
{
    public GameObject? icon;
    public Label? text;
    public bool isLeft;

    /// <summary>Called after the text changes: puts the icon just outside the text's estimated half width.</summary>
    public void UpdateIconPosition()
    {
        if (icon == null || text == null) return;
        // The size the text is drawn at: a long price shrinks to fit its box, and the icon keeps to its edge.
        float size = text.EffectiveFontSize();
        float x = (text.text.Length * size * 0.5f + 10f) * (isLeft ? -0.5f : 0.5f);
        icon.transform.localPosition = new Vector3(x, 0, 0);
    }
}
