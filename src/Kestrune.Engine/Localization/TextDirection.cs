namespace Kestrune.Engine.Localization;

/// <summary>Reading direction of a language; the text renderer lays out and aligns lines by it.</summary>
public enum TextDirection
{
    LeftToRight,
    RightToLeft,
}
