using Kestrune.Engine;
using Kestrune.Engine.Animation;

namespace Kestrune.Quintara;

/// <summary>Asks the hero's animator to walk in whenever the hero shows, and to idle when the scene says so.</summary>
public sealed class HeroAni : Component
{
    /// <summary>The hero's animator; the hero object itself when left empty.</summary>
    public Animator? hero;

    public string walkInState = "walkIn";
    public string idleState = "idle";

    protected override void OnEnable() => PlayHeroWalkInAni();

    public void PlayHeroWalkInAni() => Hero()?.Play(walkInState);

    public void PlayHeroIdleAni() => Hero()?.Play(idleState);

    private Animator? Hero() => hero ?? GetComponent<Animator>();
}
