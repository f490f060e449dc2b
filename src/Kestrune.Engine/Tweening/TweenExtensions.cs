using System.Numerics;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tweening;

/// <summary>Shortcuts that start tweens on the world the object lives in; each is one call into <see cref="TweenRunner"/>.</summary>
public static class TweenExtensions
{
    private static TweenRunner Runner(Transform t) => t.gameObject.world.tweens;

    /// <summary>See <see cref="TweenRunner.Scale(Transform, float, double)"/>.</summary>
    public static Tween TweenScale(this Transform t, float to, double duration) => Runner(t).Scale(t, to, duration);

    /// <summary>See <see cref="TweenRunner.Scale(Transform, Vector3, double)"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 to, double duration) => Runner(t).Scale(t, to, duration);

    /// <summary>Local x scale only.</summary>
    public static Tween TweenScaleX(this Transform t, float to, double duration) => Runner(t).ScaleX(t, to, duration);
    /// <summary>Local y scale only.</summary>
    public static Tween TweenScaleY(this Transform t, float to, double duration) => Runner(t).ScaleY(t, to, duration);

    /// <summary>World position; see <see cref="TweenRunner.Move"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 to, double duration) => Runner(t).Move(t, to, duration);

    /// <summary>World x only.</summary>
    public static Tween TweenMoveX(this Transform t, float to, double duration) => Runner(t).MoveX(t, to, duration);
    /// <summary>World y only.</summary>
    public static Tween TweenMoveY(this Transform t, float to, double duration) => Runner(t).MoveY(t, to, duration);
    /// <summary>Position in the parent's space.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 to, double duration) => Runner(t).LocalMove(t, to, duration);
    /// <summary>Local x only.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float to, double duration) => Runner(t).LocalMoveX(t, to, duration);
    /// <summary>Local y only.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float to, double duration) => Runner(t).LocalMoveY(t, to, duration);
    /// <summary>Anchored position of an interface element.</summary>
    public static Tween TweenAnchorPos(this RectTransform t, Vector2 to, double duration) => Runner(t).AnchorPos(t, to, duration);
    /// <summary>Anchored x only.</summary>
    public static Tween TweenAnchorPosX(this RectTransform t, float to, double duration) => Runner(t).AnchorPosX(t, to, duration);
    /// <summary>Anchored y only.</summary>
    public static Tween TweenAnchorPosY(this RectTransform t, float to, double duration) => Runner(t).AnchorPosY(t, to, duration);

    /// <summary>Local z rotation, not wrapped; see <see cref="TweenRunner.Rotate"/>.</summary>
    public static Tween TweenRotate(this Transform t, float toDegrees, double duration) => Runner(t).Rotate(t, toDegrees, duration);

    /// <summary>Colour of a sprite renderer, alpha included.</summary>
    public static Tween TweenColor(this SpriteRenderer r, Color to, double duration) => r.world.tweens.Color(r, to, duration);
    /// <summary>Colour of an image or other graphic, alpha included.</summary>
    public static Tween TweenColor(this Graphic g, Color to, double duration) => g.world.tweens.Color(g, to, duration);
    /// <summary>Alpha of a sprite renderer.</summary>
    public static Tween TweenFade(this SpriteRenderer r, float alpha, double duration) => r.world.tweens.Fade(r, alpha, duration);
    /// <summary>Alpha of an image or other graphic.</summary>
    public static Tween TweenFade(this Graphic g, float alpha, double duration) => g.world.tweens.Fade(g, alpha, duration);
    /// <summary>Alpha of a whole interface subtree.</summary>
    public static Tween TweenFade(this CanvasGroup g, float alpha, double duration) => g.world.tweens.Fade(g, alpha, duration);

    /// <summary>Kills the transform's tweens; see <see cref="TweenRunner.Kill"/>.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Runner(t).Kill(t, complete);

    /// <summary>Kills the tweens of the object, its transform and its components.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => go.world.tweens.Kill(go, complete);

    /// <summary>Kills the tweens on this component (its colour or alpha, or float tweens it owns).</summary>
    public static int KillTweens(this Component c, bool complete = false) => c.world.tweens.Kill(c, complete);
}
