using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;

namespace Kestrune.Quintara;

/// <summary>Makes and reuses knives, parcels, effects and labels.</summary>
public sealed class ObjectManager : Component
{
    public static ObjectManager instance = null!;

    protected override void Awake() => instance = this;

    public Knives? SpawnANewKnife(int knifeIndex, Cushion usingMat, bool scaleUp) => null;
    public KnifeParcel? SpawnANewParcel(int knifeIndex, Cushion usingMat) => null;
    public AddCoinsAni? GetAddCoinsAniFromPool() => null;
    public Sprite GetSprite(string path) => world.resources.LoadSprite(path);
    public void ShowCoinEffect(Vector3 pos) { }
    public void ShowRubyEffect(Vector3 pos) { }
}
