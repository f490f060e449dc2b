using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Gives a button's caption the room it needs instead of shrinking it far below its neighbours: a caption too
/// long for its place beside the button's icon takes the icon's place too, and goes on two lines if even that
/// is not enough and it has more than one word.
/// </summary>
public sealed class RoomyLabel : Component
{
    public Label? label;
    public GameObject? icon;

    /// <summary>The caption's place beside the icon, and across the whole button.</summary>
    public Vector2 besidePosition, besideSize, widePosition, wideSize;

    private string? measured;

    protected override void Update() => Fit();

    public void Fit()
    {
        if (label == null || label.text == measured) return;
        measured = label.text;
        float need = label.PreferredSize().X;
        bool wide = need > besideSize.X;
        icon?.SetActive(!wide);
        var rt = label.rectTransform;
        rt.anchoredPosition = wide ? widePosition : besidePosition;
        rt.sizeDelta = wide ? wideSize : besideSize;
        label.wrap = wide && need > wideSize.X && measured.Trim().Contains(' ');
    }
}
