using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>Kinds of flying icon; the first four are also the index of the icon's child picture.</summary>
public static class FlyKind
{
    public const int Coins = 0, Boost = 1, Rubies = 2, Stars = 3;
    /// <summary>Coins that fly from the sell button instead of the usual start.</summary>
    public const int SaleCoins = 4;
}

/// <summary>
/// Sends a batch of reward icons (coins, boost icons, rubies, stars) from a start point to the counter that
/// receives them. It only shows the reward; the caller grants it. The start, end and kind are shared by every
/// icon in flight: a new batch redirects earlier icons that have not yet shown up or left.
/// </summary>
public sealed class FlyAniManager : Component
{
    [ThreadStatic] public static FlyAniManager instance = null!;

    public Vector2 start;
    public Vector2 end;
    public int count;

    /// <summary>The flying icon: one child picture per kind, in kind order (coin, boost, ruby, star).</summary>
    public Template? flyAniTemplate;

    /// <summary>Start of every kind but <see cref="FlyKind.SaleCoins"/>.</summary>
    public GameObject? startPos;

    /// <summary>The main screen's coin counter.</summary>
    public GameObject? coinPos;

    /// <summary>The coin counter inside the bonus-coins window.</summary>
    public GameObject? coinBonusUIPos;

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

    /// <summary>Starts a batch of <paramref name="aniCount"/> icons of <paramref name="itemType"/>, a <see cref="FlyKind"/>.</summary>
    public void CreateItem(int itemType, int aniCount)
    {
        start = PointOf(startPos, start);
        count = aniCount;
        SpawnType = itemType;
        // Boost icons aim at the boost window's lightning while it is open, coins at the bonus-coins window's
        // counter while it is open and not closing.
        switch (itemType)
        {
            case FlyKind.Coins: end = PointOf(BonusManager.instance is { isCollecting: true } ? coinBonusUIPos : coinPos, end); break;
            case FlyKind.Boost: end = PointOf(SpeedUpManager.instance is { IsOpen: true } ? speedUIPos : speedPos, end); break;
            case FlyKind.Rubies: end = PointOf(gemPos, end); break;
            case FlyKind.Stars: end = PointOf(starPos, end); break;
            case FlyKind.SaleCoins:
                SpawnType = FlyKind.Coins;
                start = PointOf(MainUIManager.instance?.DeleteBtn, start);
                end = PointOf(coinPos, end);
                break;
        }
        for (int i = 0; i < count; i++) Launch();
        if (SpawnType == FlyKind.Coins) MainUIManager.instance?.CoinIconsLaunched(count);
        SoundManager.instance?.PlayGetCoinSound();
    }

    // Sales and rewards send icons many times a minute; their flights are reused rather than made each time.
    private readonly Stack<Flight> flights = new();

    /// <summary>
    /// One icon's sequence: after a random delay d it shows up at the start and scatters, d + 0.4 seconds later
    /// it flies to the end, and a quarter of a second after leaving the sequence is over.
    /// </summary>
    private void Launch()
    {
        var flight = flights.Count > 0 ? flights.Pop() : new Flight(this);
        double d = world.random.Float(0f, 0.15f);
        world.tweens.Sequence()
            .AppendInterval(d)
            .AppendCallback(flight.show)
            .AppendInterval(d + 0.4)
            .AppendCallback(flight.leave)
            .AppendInterval(0.25)
            .SetTarget(this);
    }

    /// <summary>
    /// The icon of one sequence. It reads the manager's start and kind when it shows up and its end when it
    /// leaves, so a later batch redirects icons that have not reached those steps.
    /// </summary>
    private sealed class Flight
    {
        private readonly FlyAniManager owner;
        private GameObject? icon;
        public readonly Action show, leave;
        private readonly Action land;

        public Flight(FlyAniManager owner)
        {
            this.owner = owner;
            show = Show;
            leave = Leave;
            land = Land;
        }

        private void Show()
        {
            var m = owner;
            var go = m.GetAniObj();
            go.SetParent(m.gameObject, worldPositionStays: false);
            go.transform.position = new Vector3(m.start.X, m.start.Y, 0);
            go.transform.localScale = Vector3.One;
            for (int i = 0; i < go.childCount; i++) go.GetChild(i).SetActive(i == m.SpawnType);

            var rnd = m.world.random;
            float angle = rnd.Float(0f, MathF.Tau);
            float radius = MathF.Sqrt(rnd.Value01());
            var scatter = m.start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            m.world.tweens.Move(go.transform, new Vector3(scatter, 0), ScatterSeconds).SetEase(Ease.OutCubic);
            icon = go;
        }

        private void Leave()
        {
            if (icon == null) return;
            owner.world.tweens.Move(icon.transform, new Vector3(owner.end, 0), FlySeconds).SetEase(Ease.InCubic).OnComplete(land);
        }

        private void Land()
        {
            SoundManager.instance?.PlayGetCoinSound();
            if (owner.SpawnTypeOf(icon) == FlyKind.Coins) MainUIManager.instance?.CoinIconLanded();
            if (icon != null) Recover.instance.SetFlyAniInPool(icon);
            icon = null;
            owner.flights.Push(this);
        }
    }

    /// <summary>The kind an icon shows: the one of its children that is on.</summary>
    private int SpawnTypeOf(GameObject? icon)
    {
        if (icon == null) return -1;
        for (int i = 0; i < icon.childCount; i++)
            if (icon.GetChild(i).activeSelf) return i;
        return -1;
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
