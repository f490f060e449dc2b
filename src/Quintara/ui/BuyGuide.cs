using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The buy hint: a hand tapping on the buy button, with the lesson's words over the button. It is part of the
/// main screen, beside the button, so every window covers it.
/// </summary>
public sealed class BuyGuide : Component
{
    public GameObject? PointRangeObj;
    public GameObject? PointObj;

    /// <summary>The words of the lesson, on the main screen over the buy button.</summary>
    public Label? caption;
    public GameObject? captionBox;

    private bool placed;
    private Sequence tap;
    private int captionStep = -1;

    protected override void OnEnable()
    {
        if (!placed && PointRangeObj != null && MainUIManager.instance?.StartBtn is { } button)
        {
            // Both hang from the bottom row, so the button's place in the row is the hint's.
            PointRangeObj.rectTransform.anchoredPosition = button.rectTransform.anchoredPosition;
            placed = true;
        }
        captionBox?.SetActive(true);
        Caption();
        if (PointObj == null) return;
        var t = PointObj.transform;
        var tw = world.tweens;
        tap = tw.Sequence()
            .Append(tw.Scale(t, 0.8f, 0.15))
            .Append(tw.Scale(t, 1f, 0.15))
            .SetTarget(PointObj)
            .SetLoops(-1);
    }

    protected override void OnDisable()
    {
        captionBox?.SetActive(false);
        if (tap.IsActive) tap.Kill();
        tap = default;
        if (PointObj != null) PointObj.transform.localScale = Vector3.One;
    }

    // The first purchase leaves the hint up; its words then ask for the second knife.
    protected override void Update() => Caption();

    private void Caption()
    {
        int step = GameDataManager.instance.guide;
        if (caption == null || step == captionStep) return;
        captionStep = step;
        caption.key = step == GuideManager.NothingBought ? "Tour01" : "Tour02";
    }
}
