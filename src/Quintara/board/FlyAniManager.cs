using System.Collections;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>
/// Sends a batch of reward icons (coins, boost icons, rubies, stars) from a start point to the counter that
/// receives them. It only shows the reward; the caller grants it. The start, end and kind are shared by every
/// icon in flight: a new batch redirects earlier icons that have not yet shown up or left.
/// </summary>
public sealed class FlyAniManager : Component
{
    public static FlyAniManager instance = null!;

    public Vector2 start;
    public Vector2 end;
    public int count;

    /// <summary>The flying icon: one child picture per kind, in kind order (coin, boost, ruby, star).</summary>
    public Template? flyAniTemplate;

    /// <summary>Start of every kind but 4.</summary>
    public GameObject? startPos;

    /// <summary>The main screen's coin counter.</summary>
    public GameObject? coinPos;

    /// <summary>The coin counter inside the bonus-coins window.</summary>
    public GameObject? coinBounsUIPos;

    /// <summary>The main screen's boost button.</summary>
    public GameObject? speedPos;

    /// <summary>The boost counter inside the boost window.</summary>
    public GameObject? speedUIPos;

    /// <summary>The ruby counter.</summary>
    public GameObject? gemPos;

    /// <summary>Where stars land.</summary>
    public GameObject? starPos;

    /// <summary>Kind of the current batch: the index of the child picture shown.</summary>
    public int SpawnType;

    /// <summary>Seconds an icon scatters and seconds it flies to the counter.</summary>
    public const double ScatterSeconds = 0.2, FlySeconds = 0.2;

    protected override void Awake() => instance = this;

    private static Vector2 PointOf(GameObject? point, Vector2 fallback)
    {
        if (point == null) return fallback;
        var p = ScenePoints.WorldOf(point);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Starts a batch of <paramref name="aniCount"/> icons of <paramref name="itemType"/> (4: coins from the sell button).</summary>
    public void CreateItem(int itemType, int aniCount)
    {
        start = PointOf(startPos, start);
        count = aniCount;
        SpawnType = itemType;
        switch (itemType)
        {
            case 0: end = PointOf(coinPos, end); break;
            case 1: end = PointOf(speedPos, end); break;
            case 2: end = PointOf(gemPos, end); break;
            case 3: end = PointOf(starPos, end); break;
            case 4:
                SpawnType = 0;
                start = PointOf(MainUIManager.instance?.DeleteBtn, start);
                end = PointOf(coinPos, end);
                break;
        }
        for (int i = 0; i < count; i++) StartCoroutine(FlyOne());
        SoundManager.instance?.PlayGetCoinSound();
    }

    private IEnumerator FlyOne()
    {
        var rnd = world.random;
        double d = rnd.Float(0f, 0.15f);
        yield return Wait.Seconds(d);

        var icon = GetAniObj();
        icon.SetParent(gameObject, worldPositionStays: false);
        icon.transform.position = new Vector3(start.X, start.Y, 0);
        icon.transform.localScale = Vector3.One;
        for (int i = 0; i < icon.childCount; i++) icon.GetChild(i).SetActive(i == SpawnType);

        var angle = rnd.Float(0f, MathF.Tau);
        var radius = MathF.Sqrt(rnd.Value01());
        var scatter = start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        var tw = world.tweens;
        tw.Move(icon.transform, new Vector3(scatter, 0), ScatterSeconds).SetEase(Ease.OutCubic);
        icon.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        tw.Scale(icon.transform, new Vector3(1f, 1f, 1f), ScatterSeconds).SetEase(Ease.OutBack);
        yield return Wait.Seconds(d + 0.4);

        tw.Move(icon.transform, new Vector3(end, 0), FlySeconds).SetEase(Ease.InCubic).OnComplete(() =>
        {
            SoundManager.instance?.PlayGetCoinSound();
            Recover.instance.SetFlyAniInPool(icon);
        });
        tw.Scale(icon.transform, new Vector3(0.7f, 0.7f, 1f), FlySeconds).SetEase(Ease.InQuad);
        yield return Wait.Seconds(0.25);
    }

    /// <summary>A pooled icon or a new copy, at the origin, full size and active.</summary>
    public GameObject GetAniObj()
    {
        var pool = Recover.instance?.FlyAniPool;
        GameObject go;
        if (pool != null && pool.childCount > 0) go = pool.GetChild(0);
        else if (flyAniTemplate != null) go = world.Instantiate(flyAniTemplate, pool);
        else
        {
            Log.Error("no flying icon template; an empty icon is used");
            go = world.Create("FlyAni", pool);
        }
        if (flyAniTemplate != null) go.name = flyAniTemplate.Name;
        go.transform.localScale = Vector3.One;
        go.transform.position = Vector3.Zero;
        go.SetActive(true);
        return go;
    }
}
