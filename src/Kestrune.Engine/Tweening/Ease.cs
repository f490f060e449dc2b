namespace Kestrune.Engine.Tweening;

/// <summary>How a tween's progress maps onto its value. <see cref="OutQuad"/> is what a tween gets unless told otherwise.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    InBack,
    OutElastic,
    OutBounce,
    InSine,
    OutSine,
    InOutSine,
}
