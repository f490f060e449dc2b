using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The recycler. Everything that leaves the board is parked in a waiting container; once more than twenty
/// wait, the oldest are filed into the pool of their kind (by tag), so an object whose last animation is still
/// finishing is never handed out again in the same moment; each kind resets itself as it is filed. Flying icons
/// have a pool of their own.
/// </summary>
public sealed class Recover : Component
{
    [ThreadStatic] public static Recover instance = null!;

    public const string ParticleTag = "PS", BoxTag = "Box", KnifeTag = "Knife", LabelTag = "CoinsAni";

    /// <summary>How many returned objects stay out of circulation before the oldest is filed.</summary>
    public const int Waiting = 20;

    public GameObject? ParticleTrans;
    public GameObject? BoxesTrans;
    public GameObject? KnivesTrans;
    public GameObject? WaitPool;

    /// <summary>Returned objects, oldest first.</summary>
    public readonly List<GameObject> waitList = [];

    public GameObject? FlyAniPool;

    protected override void Awake() => instance = this;

    /// <summary>Takes back a knife, parcel, particle effect or floating label that leaves the board.</summary>
    public void SetInPool(GameObject Obj)
    {
        Obj.SetParent(WaitPool, worldPositionStays: true);
        Obj.SetActive(false);
        Obj.transform.position = Vector3.Zero;
        Obj.transform.localEulerZ = 0;
        if (!IsFiled(Obj.tag))
        {
            // It would block the filing of everything behind it for good; keep it parked and out of the list.
            Log.Warn($"recycler: '{Obj.name}' has tag '{Obj.tag}', which no pool takes; it stays parked and is never reused");
            return;
        }
        waitList.Add(Obj);
        FileOldest();
    }

    private static bool IsFiled(string tag) => Array.IndexOf(FilingOrder, tag) >= 0;

    // The pool of each kind, in the order the filing rules run.
    private GameObject? PoolOf(int kind) => kind switch
    {
        0 => ParticleTrans,
        1 => BoxesTrans,
        2 => KnivesTrans,
        _ => MainManager.instance?.AniPool ?? ObjectManager.instance?.labelFallback,
    };

    private static readonly string[] FilingOrder = [ParticleTag, BoxTag, KnifeTag, LabelTag];

    /// <summary>Files up to four of the oldest objects, one rule per kind after the other, each looking at whatever is oldest then.</summary>
    private void FileOldest()
    {
        if (waitList.Count <= Waiting) return;
        for (int kind = 0; kind < FilingOrder.Length; kind++)
        {
            if (waitList.Count == 0 || !waitList[0].CompareTag(FilingOrder[kind])) continue;
            var oldest = waitList[0];
            oldest.SetParent(PoolOf(kind), worldPositionStays: true);
            oldest.GetComponent<IPooled>()?.ResetForPool();
            waitList.RemoveAt(0);
        }
    }

    /// <summary>Takes back a flying icon that has landed.</summary>
    public void SetFlyAniInPool(GameObject Obj)
    {
        Obj.SetParent(FlyAniPool, worldPositionStays: true);
        Obj.SetActive(false);
        Obj.transform.position = Vector3.Zero;
        Obj.transform.localEulerZ = 0;
    }
}
