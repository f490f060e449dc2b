using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>What the board scene hands back to the composition root, for wiring into other services.</summary>
public sealed class BoardRefs
{
    /// <summary>The board object; cushions are placed under it.</summary>
    public GameObject board = null!;

    public CushionsManager cushions = null!;
    public ObjectManager objects = null!;
    public Recover recover = null!;
    public FlyAniManager flyAni = null!;

    /// <summary>Floating labels come from and go back to this container: the main controller's AniPool and AniHolder.</summary>
    public GameObject labelPool = null!;

    /// <summary>Particle bursts play under this object: the main controller's PSHolder.</summary>
    public GameObject effectHolder = null!;
}
