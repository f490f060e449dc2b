using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>The merge hint: a hand swinging between the first two cushions, with the lesson's words over the board.</summary>
public sealed class MergeGuide : Component
{
    public GameObject? PointRangeObj;
    public GameObject? PointObj;

    /// <summary>The words of the lesson, on the main screen over the board.</summary>
    public Label? caption;
    public GameObject? captionBox;

    public const double SwingSeconds = 0.35;

    private Sequence swing;
    private Vector3 swingFrom, swingTo;

    protected override void OnEnable()
    {
        captionBox?.SetActive(true);
        Swing();
    }

    // A resized window lays the board out anew: the hand follows its cushions.
    protected override void Update()
    {
        var cushions = CushionsManager.instance?.cushionsList;
        if (cushions is { Count: >= 2 } && (cushions[0].transform.position != swingFrom || cushions[1].transform.position != swingTo)) Swing();
    }

    private void Swing()
    {
        if (swing.IsActive) swing.Kill();
        var cushions = CushionsManager.instance?.cushionsList;
        if (cushions == null || cushions.Count < 2 || PointRangeObj == null || PointObj == null) return;
        var a = cushions[0].transform.position;
        var b = cushions[1].transform.position;
        swingFrom = a;
        swingTo = b;
        PointRangeObj.transform.position = new Vector3((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f, 0);
        var t = PointObj.transform;
        var tw = world.tweens;
        swing = tw.Sequence()
            .Append(tw.MoveX(t, a.X, SwingSeconds))
            .Append(tw.MoveX(t, b.X, SwingSeconds))
            .SetTarget(PointObj)
            .SetLoops(-1);
    }

    protected override void OnDisable()
    {
        captionBox?.SetActive(false);
        if (swing.IsActive) swing.Kill();
        swing = default;
        if (PointObj != null) PointObj.transform.localScale = Vector3.One;
    }
}
