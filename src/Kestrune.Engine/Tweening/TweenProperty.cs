namespace Kestrune.Engine.Tweening;

/// <summary>What a tween writes; each names exactly one typed field of <see cref="TweenCore"/>.</summary>
internal enum TweenProperty : byte
{
    Scale,
    ScaleX,
    ScaleY,
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    AnchoredPosition,
    AnchoredPositionX,
    AnchoredPositionY,
    LocalEulerZ,
    SpriteColor,
    SpriteAlpha,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    Float,
}
