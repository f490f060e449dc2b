using Kestrune.Engine;
using Kestrune.Engine.Localization;

namespace Kestrune.Quintara;

/// <summary>
/// Mirrors the horizontal places of an element's children in right-to-left languages, so a grid read from the
/// right starts on the right (a list row reads from the right the way the settings rows do).
/// </summary>
public sealed class RtlMirror : Component, ILocalizedBinding
{
    private readonly Dictionary<RectTransform, float> baseX = [];

    /// <summary>Texts that start at the reading side: left-aligned ones turn right-aligned, and back.</summary>
    public readonly List<Kestrune.Engine.UI.Label> leading = [];
    private bool mirrored;

    protected override void OnEnable()
    {
        world.localizer?.Register(this);
        if (world.localizer != null) Apply(world.localizer.IsRightToLeft);
    }

    protected override void OnDisable() => world.localizer?.Unregister(this);

    public void OnLanguageChanged(Localizer localizer) => Apply(localizer.IsRightToLeft);

    private void Apply(bool rightToLeft)
    {
        foreach (var child in gameObject.Children)
        {
            var rt = child.rectTransform;
            if (!baseX.ContainsKey(rt)) baseX[rt] = mirrored ? -rt.anchoredPosition.X : rt.anchoredPosition.X;
            rt.anchoredPosition = rt.anchoredPosition with { X = rightToLeft ? -baseX[rt] : baseX[rt] };
        }
        if (mirrored != rightToLeft)
            foreach (var label in leading)
                label.alignment = label.alignment switch
                {
                    Kestrune.Engine.Text.TextAlign.Left => Kestrune.Engine.Text.TextAlign.Right,
                    Kestrune.Engine.Text.TextAlign.Right => Kestrune.Engine.Text.TextAlign.Left,
                    var a => a,
                };
        mirrored = rightToLeft;
    }
}
