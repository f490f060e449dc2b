using Kestrune.Engine;
using Kestrune.Engine.Rendering;

namespace Kestrune.Quintara;

/// <summary>The board of cushions.</summary>
public sealed class CushionsManager : Component
{
    public static CushionsManager instance = null!;

    public readonly List<Cushion> cushionsList = [];
    public double earningPerSec;
    public Camera? mainCamera;
    public float UINum;
    public float SystemNum;

    protected override void Awake() => instance = this;

    public void SpawnAllCushions() { }
    public void SpawnNewCushion(int i) { }
    public void UpdateMatPosition() { }
    public Cushion? GetCushion(int index) => index >= 0 && index < cushionsList.Count ? cushionsList[index] : null;
    public Cushion? GetEmptyCushion() => null;
    public int EmptyCushionCount() => 0;
    public double GetEarnNum() => earningPerSec = 0;
    public void OpenAllParcels() { }
    public void ShowSpeedUpEffect() { }
    public void HideSpeedUpEffect() { }
}
