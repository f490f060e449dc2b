using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;

namespace Kestrune.Quintara;

/// <summary>
/// The board of cushions: creates them, lays them out in centred rows, sizes the camera so the board fits the
/// screen, finds empty cushions and drop targets, sums the board's earnings and switches backgrounds and the
/// knives' boost sparkles.
/// </summary>
public sealed class CushionsManager : Component
{
    [ThreadStatic] public static CushionsManager instance = null!;

    /// <summary>Every cushion in creation order; the position here is the cushion index of the saved board.</summary>
    public readonly List<Cushion> cushionsList = [];

    /// <summary>Copied for each new cushion; set by the scene.</summary>
    public Template? cushionTemplate;

    /// <summary>The last sum computed by <see cref="GetEarnNum"/>.</summary>
    public double earningPerSec;

    public Camera? mainCamera;

    /// <summary>Screen height divided by width, written by the main screen before the board is built.</summary>
    public float SystemNum;

    /// <summary>Distance between neighbouring cushions, in world units.</summary>
    public const float Spacing = 1.7f;

    protected override void Awake() => instance = this;

    /// <summary>Start-up: one cushion per saved cushion count, then the layout.</summary>
    public void SpawnAllCushions()
    {
        int count = GameDataManager.instance.matCount;
        for (int i = 0; i < count; i++) SpawnNewCushion(i);
        UpdateMatPosition();
    }

    /// <summary>Creates cushion number <paramref name="i"/>; the caller lays the board out afterwards.</summary>
    public void SpawnNewCushion(int i)
    {
        if (cushionTemplate == null)
        {
            Log.Error("the board has no cushion template; no cushion was made");
            return;
        }
        var go = world.Instantiate(cushionTemplate);
        go.SetParent(gameObject, worldPositionStays: true);
        go.transform.localScale = Vector3.One;
        var cushion = go.GetComponent<Cushion>();
        if (cushion == null)
        {
            Log.Error($"the cushion template '{cushionTemplate.Name}' has no Cushion component");
            return;
        }
        cushionsList.Add(cushion);
        cushion.placeID = i + 1;
        if (cushion.placeimg != null) cushion.placeimg.sortingOrder = DrawOrder.Cushion(cushion.placeID);
    }

    /// <summary>Sizes the camera and places every cushion; after each new cushion and at start-up.</summary>
    public void UpdateMatPosition()
    {
        int n = cushionsList.Count;
        SetCameraPos(n);
        int columns = Columns(n);
        int rows = (n + columns - 1) / columns;
        float rowOffset = (rows - 1) * 0.5f;
        for (int index = 0; index < n; index++)
        {
            int r = index / columns, j = index % columns;
            int inRow = r < rows - 1 ? columns : n - (rows - 1) * columns;
            float x = (j - (inRow - 1) * 0.5f) * Spacing;
            float y = (r - rowOffset) * -Spacing;
            cushionsList[index].transform.localPosition = new Vector3(x, y, 0);
        }
        MainUIManager.instance?.BtnCtrl();
    }

    /// <summary>
    /// Camera size by screen height ÷ width and cushion count: every row whose threshold the screen's measure
    /// reaches overwrites the size, so the last such row wins. The sizes are for up to 4, 9, 12 and more cushions.
    /// </summary>
    public static readonly (float threshold, float upTo4, float upTo9, float upTo12, float more)[] CameraSizeTable =
    [
        (0f, 4.2f, 4.8f, 6f, 6.5f), (1.5f, 4.2f, 4.8f, 6f, 6.5f), (1.6f, 4.2f, 4.8f, 6f, 6.5f), (1.7f, 4.2f, 4.8f, 6f, 6.5f),
        (1.8f, 4.2f, 4.8f, 6f, 6.5f), (1.9f, 4.2f, 4.8f, 6f, 6.5f), (2f, 4.2f, 4.8f, 6f, 6.5f),
        (2.1f, 4.6f, 5.8f, 6.4f, 7.2f), (2.2f, 4.6f, 5.8f, 6.4f, 7.4f), (2.3f, 4.6f, 5.8f, 6.4f, 7.8f),
    ];

    /// <summary>Sizes the camera for <paramref name="colsNum"/> cushions by <see cref="CameraSizeTable"/>.</summary>
    public void SetCameraPos(int colsNum)
    {
        foreach (var (threshold, upTo4, upTo9, upTo12, more) in CameraSizeTable) SetSize(threshold, colsNum, upTo4, upTo9, upTo12, more);
        FitWide(colsNum);
        MainUIManager.instance?.BtnCtrl();
    }

    /// <summary>A wide window: the board fills the room between the main screen's columns; a tall one keeps the camera centred.</summary>
    private void FitWide(int n)
    {
        if (mainCamera == null) return;
        var ui = MainUIManager.instance;
        int columns = Columns(n);
        float height = ui?.canvas?.gameObject.rectTransform.size.Y ?? 1920;
        if (ui == null || !ui.isWide)
        {
            mainCamera.transform.position = mainCamera.transform.position with { X = 0, Y = 0 };
            // A squarish window whose bottom row the banner lifted: the board stays clear of the row.
            if (ui?.RoomBetweenRows() is { } room) WideLayout.FitCamera(mainCamera, columns, (n + columns - 1) / columns, height, room, grow: true);
            return;
        }
        ui.wide.FitCamera(mainCamera, columns, (n + columns - 1) / columns, height);
    }

    /// <summary>Cushions per row for a board of <paramref name="n"/>.</summary>
    public static int Columns(int n) => n <= 6 ? 2 : n <= 12 ? 3 : 4;

    /// <summary>One row of the camera size table; applies when <see cref="SystemNum"/> reaches <paramref name="threshold"/>.</summary>
    public void SetSize(float threshold, int colsNum, float initialSize, float sizeThreshold1, float sizeThreshold2, float sizeThreshold3)
    {
        if (!(SystemNum >= threshold)) return;
        float size = colsNum <= 4 ? initialSize : colsNum <= 9 ? sizeThreshold1 : colsNum <= 12 ? sizeThreshold2 : sizeThreshold3;
        if (mainCamera != null) mainCamera.orthographicSize = size;
        var inv = CultureInfo.InvariantCulture;
        Log.Debug("initialSize-" + initialSize.ToString(inv) + " sizeThreshold1-" + sizeThreshold1.ToString(inv) +
                 " sizeThreshold2-" + sizeThreshold2.ToString(inv) + " sizeThreshold3-" + sizeThreshold3.ToString(inv));
    }

    /// <summary>The cushion at <paramref name="index"/>, or null past the end.</summary>
    public Cushion? GetCushion(int index) => index >= 0 && index < cushionsList.Count ? cushionsList[index] : null;

    /// <summary>The empty cushion with the lowest index; null on a full board.</summary>
    public Cushion? GetEmptyCushion()
    {
        foreach (var c in cushionsList)
            if (c.IsEmpty()) return c;
        return null;
    }

    public int EmptyCushionCount()
    {
        int n = 0;
        foreach (var c in cushionsList)
            if (c.IsEmpty()) n++;
        return n;
    }

    /// <summary>
    /// Drop target of a released knife: the first cushion within 0.75 of the point when it shows the merge
    /// background, or within 0.25 otherwise; null when none.
    /// </summary>
    public Cushion? GetNearestCushion(Vector2 position)
    {
        foreach (var c in cushionsList)
        {
            var p = c.transform.position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), position);
            if (d < (c.isMatch ? 0.75f : 0.25f)) return c;
        }
        return null;
    }

    /// <summary>Whether a parcel still stands on the board, closed or opening.</summary>
    public bool AnyParcel()
    {
        foreach (var c in cushionsList)
            if (c.GetParcel() != null) return true;
        return false;
    }

    /// <summary>The lowest knife level on the board, 0 when it holds no knife.</summary>
    public int LowestKnifeLevel()
    {
        int lowest = 0;
        foreach (var c in cushionsList)
            if (c.GetKnife() is { } k && (lowest == 0 || k.level < lowest)) lowest = k.level;
        return lowest;
    }

    /// <summary>Sum of the knives' earnings per cycle, without the multiplier; stored in <see cref="earningPerSec"/>.</summary>
    public double GetEarnNum()
    {
        double sum = 0;
        foreach (var c in cushionsList)
        {
            var k = c.GetKnife();
            if (k != null) sum += k.earnings;
        }
        earningPerSec = sum;
        return sum;
    }

    /// <summary>While a knife of level <paramref name="num"/> is dragged: merge background where it could merge.</summary>
    public void SetMergeBG(int num)
    {
        foreach (var c in cushionsList)
        {
            var k = c.GetKnife();
            if (k != null && k.level == num) c.SetMergeBG();
            else c.SetNormalBG();
        }
    }

    /// <summary>Normal background on every cushion that holds something; empty ones are left alone.</summary>
    public void SetNormalBG()
    {
        foreach (var c in cushionsList)
            if (c.gameObject.childCount > 0) c.SetNormalBG();
    }

    /// <summary>When the knife store closes: every parcel on the board starts opening.</summary>
    public void OpenAllParcels()
    {
        foreach (var c in cushionsList) c.GetParcel()?.StartAutoOpen();
    }

    /// <summary>A boost started: sparkles on every knife.</summary>
    public void ShowSpeedUpEffect()
    {
        Log.Debug("ShowSpeedUpEffect");
        foreach (var c in cushionsList) c.GetKnife()?.PlayPS();
    }

    /// <summary>The boost ended: sparkles off.</summary>
    public void HideSpeedUpEffect()
    {
        Log.Debug("HideSpeedUpEffect");
        foreach (var c in cushionsList) c.GetKnife()?.StopPS();
    }
}
