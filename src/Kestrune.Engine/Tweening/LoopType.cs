namespace Kestrune.Engine.Tweening;

/// <summary>What a looping tween or sequence does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward on every second pass.</summary>
    Yoyo,
}
