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
    public static Recover instance = null!;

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

    private static bool IsFiled(string tag) => tag is ParticleTag or BoxTag or KnifeTag or LabelTag;

    /// <summary>Files up to four of the oldest objects, one rule after the other, each looking at whatever is oldest then.</summary>
    private void FileOldest()
    {
        if (waitList.Count <= Waiting) return;

        if (waitList.Count > 0 && waitList[0].CompareTag(ParticleTag))
        {
            waitList[0].SetParent(ParticleTrans, worldPositionStays: true);
            waitList.RemoveAt(0);
        }
        if (waitList.Count > 0 && waitList[0].CompareTag(BoxTag))
        {
            var box = waitList[0];
            box.SetParent(BoxesTrans, worldPositionStays: true);
            box.GetComponent<KnifeParcel>()?.ResetForPool();
            waitList.RemoveAt(0);
        }
        if (waitList.Count > 0 && waitList[0].CompareTag(KnifeTag))
        {
            var knife = waitList[0];
            knife.SetParent(KnivesTrans, worldPositionStays: true);
            knife.GetComponent<Knives>()?.ResetForPool();
            waitList.RemoveAt(0);
        }
        if (waitList.Count > 0 && waitList[0].CompareTag(LabelTag))
        {
            var label = waitList[0];
            label.SetParent(MainManager.instance?.AniPool ?? ObjectManager.instance?.labelFallback, worldPositionStays: true);
            label.GetComponent<AddCoinsAni>()?.ResetForPool();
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
