using Kestrune.Engine;
using Kestrune.Engine.Localization;

namespace Kestrune.Quintara;

/// <summary>
/// Mirrors the horizontal places of an element's children in right-to-left languages, so a grid read from the
/// right starts on the right.
/// </summary>
public sealed class RtlMirror : Component, ILocalizedBinding
{
    private readonly Dictionary<RectTransform, float> baseX = [];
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
        mirrored = rightToLeft;
    }
}
