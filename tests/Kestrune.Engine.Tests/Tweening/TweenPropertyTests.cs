/*
 * Checks what a tween writes: which channel it moves, the value halfway and at the end, and the
 * shape of the easing curves. A table of named cases feeds one theory, which looks a case up by
 * name, lets its delegate prepare the object and start the tween, and then steps the world by
 * frames and reads the channel back. Time moves only through TweenWorld.Step at 60 frames a
 * second, so 30 steps are half of a one-second tween. The remaining tests call Easing directly or
 * check a relative tween.
 */
using System.Numerics;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Tweening;

public class TweenPropertyTests
{
    /// <summary>
    /// One tweened channel: <c>start</c> sets the object up and starts a one-second tween, <c>read</c> reads the
    /// channel, <c>other</c> (if any) reads something the tween must leave alone.
    /// </summary>
    private sealed record Case(float from, float to, Func<TweenRunner, GameObject, Tween> start, Func<GameObject, float> read,
        Func<GameObject, float>? other = null, bool isInterface = false);

    /// <summary>
    /// Keeps local and world space apart for the non-interface cases. "world x" has local x 0 but
    /// starts at world x 10, and a tween that wrote its target 14 into the local position would
    /// read back as 24.
    /// </summary>
    private static readonly Vector3 ParentAt = new(10, 0, 0);

    /// <summary>
    /// The test never measures the start value, so from must equal what start leaves on the object,
    /// including the parent's offset for world positions. Keys must be unique, because the indexer
    /// form of this initializer silently replaces an earlier entry with the same key. For "scale,
    /// every axis" the other channel is the difference between Z and X, which stays at 0 only while
    /// the axes move together.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["scale, every axis"] = new(0.5f, 2, (tw, go) => { go.transform.localScale = new(0.5f, 0.5f, 0.5f); return tw.Scale(go.transform, 2f, 1); },
            go => go.transform.localScale.X, go => go.transform.localScale.Z - go.transform.localScale.X),
        ["scale, per axis"] = new(1, 3, (tw, go) => tw.Scale(go.transform, new Vector3(2, 3, 1), 1),
            go => go.transform.localScale.Y, go => go.transform.localScale.Z),
        ["scale x"] = new(1, 2, (tw, go) => tw.ScaleX(go.transform, 2, 1), go => go.transform.localScale.X, go => go.transform.localScale.Y),
        ["scale y"] = new(1, 0, (tw, go) => tw.ScaleY(go.transform, 0, 1), go => go.transform.localScale.Y, go => go.transform.localScale.X),
        ["world position"] = new(10, 12, (tw, go) => tw.Move(go.transform, new Vector3(12, 5, 0), 1),
            go => go.transform.position.X),
        ["world x"] = new(10, 14, (tw, go) => { go.transform.localPosition = new(0, 3, 0); return tw.MoveX(go.transform, 14, 1); },
            go => go.transform.position.X, go => go.transform.position.Y),
        ["world y"] = new(0, -4, (tw, go) => { go.transform.localPosition = new(1, 0, 0); return tw.MoveY(go.transform, -4, 1); },
            go => go.transform.position.Y, go => go.transform.position.X),
        ["local position"] = new(0, 75, (tw, go) => tw.LocalMove(go.transform, new Vector3(0, 75, 0), 1),
            go => go.transform.localPosition.Y, go => go.transform.localPosition.X),
        ["local x"] = new(2, -800, (tw, go) => { go.transform.localPosition = new(2, 7, 0); return tw.LocalMoveX(go.transform, -800, 1); },
            go => go.transform.localPosition.X, go => go.transform.localPosition.Y),
        ["local y"] = new(7, 75, (tw, go) => { go.transform.localPosition = new(2, 7, 0); return tw.LocalMoveY(go.transform, 75, 1); },
            go => go.transform.localPosition.Y, go => go.transform.localPosition.X),
        ["anchored position"] = new(-700, 0, (tw, go) => { go.rectTransform.anchoredPosition = new(-700, 40); return tw.AnchorPos(go.rectTransform, new Vector2(0, 40), 1); },
            go => go.rectTransform.anchoredPosition.X, go => go.rectTransform.anchoredPosition.Y, isInterface: true),
        ["anchored x"] = new(0, 720, (tw, go) => { go.rectTransform.anchoredPosition = new(0, 40); return tw.AnchorPosX(go.rectTransform, 720, 1); },
            go => go.rectTransform.anchoredPosition.X, go => go.rectTransform.anchoredPosition.Y, isInterface: true),
        ["anchored y"] = new(40, -10, (tw, go) => { go.rectTransform.anchoredPosition = new(5, 40); return tw.AnchorPosY(go.rectTransform, -10, 1); },
            go => go.rectTransform.anchoredPosition.Y, go => go.rectTransform.anchoredPosition.X, isInterface: true),
        ["rotation to 720, not wrapped"] = new(0, 720, (tw, go) => tw.Rotate(go.transform, 720, 1), go => go.transform.localEulerZ),
        ["sprite colour"] = new(1, 0.25f, (tw, go) => tw.Color(go.AddComponent<SpriteRenderer>(), new Color(0, 0.5f, 1, 0.25f), 1),
            go => go.GetComponent<SpriteRenderer>()!.color.a),
        ["sprite alpha"] = new(1, 0, (tw, go) => { var r = go.AddComponent<SpriteRenderer>(); r.color = new Color(0.2f, 0.4f, 0.6f); return tw.Fade(r, 0, 1); },
            go => go.GetComponent<SpriteRenderer>()!.color.a, go => go.GetComponent<SpriteRenderer>()!.color.g),
        ["image colour"] = new(1, 0, (tw, go) => tw.Color(go.AddComponent<Image>(), Color.Black.WithAlpha(0.5f), 1),
            go => go.GetComponent<Image>()!.color.r, isInterface: true),
        ["image alpha"] = new(1, 0.5f, (tw, go) => { var i = go.AddComponent<Image>(); i.color = Color.Black; return tw.Fade(i, 0.5f, 1); },
            go => go.GetComponent<Image>()!.color.a, go => go.GetComponent<Image>()!.color.b, isInterface: true),
        ["canvas group alpha"] = new(1, 0, (tw, go) => tw.Fade(go.AddComponent<CanvasGroup>(), 0, 1),
            go => go.GetComponent<CanvasGroup>()!.alpha, isInterface: true),
        ["float"] = new(10, 110, (tw, go) => { var box = go.AddComponent<Counter>(); box.value = 10; return tw.Float(() => box.value, v => box.value = v, 110, 1, box); },
            go => go.GetComponent<Counter>()!.value),
    };

    /// <summary>
    /// The theory receives only the keys, since a Case holds delegates that make poor test
    /// arguments; the test body finds the Case again by name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    internal sealed class Counter : Component
    {
        public float value;
    }

    /// <summary>
    /// No case sets an ease, so this also pins the default curve. Out-quad at half time gives 1 -
    /// (1 - 0.5)² = 0.75, so the rotation from 0 to 720 must read 540 halfway. An angle wrapped at
    /// 360 would fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ReachesTheOutQuadMidpointHalfwayAndTheExactEndValue(string name)
    {
        var c = Cases[name];
        var w = new TweenWorld();
        var parent = w.Create("parent", c.isInterface);
        // Has to happen before start runs, because the world cases expect to begin at x 10.
        if (!c.isInterface) parent.transform.localPosition = ParentAt;
        var go = w.world.Create("target", parent, c.isInterface);
        var tween = c.start(w.tweens, go);
        // Read after start, so that values set by the delegate, such as local y 7 in "local x",
        // are the baseline.
        float other = c.other?.Invoke(go) ?? 0;

        w.Step(30);
        Assert.Equal(c.from + 0.75f * (c.to - c.from), c.read(go), 3);

        // The end value is compared without a tolerance, unlike the midpoint, so the last frame
        // must land on the target itself and not on a rounded interpolation.
        w.Step(30);
        Assert.Equal(c.to, c.read(go));
        Assert.False(tween.IsActive);
        if (c.other != null) Assert.Equal(other, c.other(go), 4);

        // Five more frames catch a tween that goes on writing after it has ended.
        w.Step(5);
        Assert.Equal(c.to, c.read(go));
    }

    /// <summary>
    /// Expected values are the curves at t = 0.5, for example 0.5³ = 0.125 for InCubic and sin(π/4)
    /// = 0.70710678 for OutSine. The values at 0 and 1 must be exact, or a tween would start or
    /// finish off its mark.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.OutSine, 0.70710678)]
    public void EasingShapesTheMidpoint(Ease ease, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5), 6);
        Assert.Equal(0, Easing.Evaluate(ease, 0));
        Assert.Equal(1, Easing.Evaluate(ease, 1));
    }

    [Fact]
    public void BackAndElasticCurvesOvershootAndBounceStaysInside()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7) > 1);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2) < 0);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1) > 1);
        // The tiny allowance above 1 is for floating-point rounding in the curve, not for
        // overshoot.
        for (double t = 0; t <= 1; t += 0.01)
            Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0, 1 + 1e-12);
    }

    [Fact]
    public void RelativeTweenEndsAtTheStartValuePlusTheOffset()
    {
        var w = new TweenWorld();
        var go = w.Create("knife half");
        go.transform.position = new Vector3(3, 1, 0);
        // With SetRelative the -2 is an offset, so the tween ends at 3 - 2 = 1; as an absolute
        // target it would end at -2. The 0.2 seconds are exactly the 12 frames stepped below.
        w.tweens.MoveX(go.transform, -2, 0.2).SetRelative();
        w.Step(12);
        Assert.Equal(1f, go.transform.position.X, 5);
    }
}
