namespace Kestrune.Engine.Tweening;

/// <summary>Runs every tween of a world. Placeholder until the tween engine lands.</summary>
public sealed class TweenRunner
{
    internal void Update(double dt) { }

    /// <summary>Kills every tween on the target without completing it; returns how many.</summary>
    public int Kill(object target) => 0;
}
