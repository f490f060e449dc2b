using Kestrune.Engine;
using Kestrune.Engine.Particles;

namespace Kestrune.Quintara;

/// <summary>
/// Hands a particle effect back to the recycler once every system it holds has stopped and shown its last
/// particle. Put on the root of each effect template.
/// </summary>
public sealed class ParticleAutoDestruction : Component
{
    /// <summary>The effect's own system (if any) and those of its direct children, filled once at creation.</summary>
    public readonly List<ParticleSystem> PSList = [];

    protected override void Awake()
    {
        var own = GetComponent<ParticleSystem>();
        if (own != null) PSList.Add(own);
        for (int i = 0; i < gameObject.childCount; i++)
        {
            var ps = gameObject.GetChild(i).GetComponent<ParticleSystem>();
            if (ps != null) PSList.Add(ps);
        }
    }

    protected override void OnEnable()
    {
        foreach (var ps in PSList) ps.gameObject.SetActive(true);
        // The own system plays everything below it; without one, each child plays its own subtree.
        if (PSList.Count > 0 && PSList[0].gameObject == gameObject) PSList[0].Play(withChildren: true);
        else foreach (var ps in PSList) ps.Play(withChildren: true);
    }

    protected override void FixedUpdate()
    {
        foreach (var ps in PSList)
            if (ps.IsAlive()) return;
        Recover.instance.SetInPool(gameObject);
    }

    protected override void OnDisable()
    {
        foreach (var ps in PSList)
        {
            ps.Stop();
            if (ps.gameObject != gameObject) ps.gameObject.SetActive(false);
        }
    }
}
