using System.Globalization;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The player's lifetime figures for the statistics window: time played, merges made, knives bought and sold,
/// and the days on which the game ran. Each is a saved key of its own; the counts are written as they change,
/// the time played every ten seconds and on quitting.
/// </summary>
public sealed class PlayStats : Component
{
    [ThreadStatic] public static PlayStats instance = null!;

    public double playSeconds;
    public int merges, knivesBought, knivesSold, daysPlayed;

    /// <summary>The local day the game last ran on, as yyyy-MM-dd.</summary>
    public string lastPlayDay = "";

    public const double SaveEvery = 10;
    private double unsaved;

    protected override void Awake()
    {
        instance = this;
        playSeconds = Math.Max(0, Prefs.GetInt(SaveKeys.StatPlaySeconds));
        merges = Math.Max(0, Prefs.GetInt(SaveKeys.StatMerges));
        knivesBought = Math.Max(0, Prefs.GetInt(SaveKeys.StatKnivesBought));
        knivesSold = Math.Max(0, Prefs.GetInt(SaveKeys.StatKnivesSold));
        daysPlayed = Math.Max(0, Prefs.GetInt(SaveKeys.StatDaysPlayed));
        lastPlayDay = Prefs.GetString(SaveKeys.StatLastDay);
    }

    protected override void Start() => CountDay();

    /// <summary>Minimised or not, the game runs and earns: every frame counts as time played.</summary>
    protected override void Update()
    {
        playSeconds += world.time.deltaTime;
        unsaved += world.time.deltaTime;
        if (unsaved < SaveEvery) return;
        SaveTime();
        CountDay();
    }

    protected override void OnApplicationQuit() => SaveTime();

    private void SaveTime()
    {
        unsaved = 0;
        Prefs.SetInt(SaveKeys.StatPlaySeconds, (int)Math.Min(int.MaxValue, playSeconds));
    }

    /// <summary>A day counts once, the first time the game runs on it (a session across midnight counts both).</summary>
    private void CountDay()
    {
        var today = world.wallClock.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (today == lastPlayDay) return;
        lastPlayDay = today;
        daysPlayed = Bump(daysPlayed);
        Prefs.SetInt(SaveKeys.StatDaysPlayed, daysPlayed);
        Prefs.SetString(SaveKeys.StatLastDay, today);
    }

    public void CountMerge() => Prefs.SetInt(SaveKeys.StatMerges, merges = Bump(merges));

    public void CountBought() => Prefs.SetInt(SaveKeys.StatKnivesBought, knivesBought = Bump(knivesBought));

    public void CountSold() => Prefs.SetInt(SaveKeys.StatKnivesSold, knivesSold = Bump(knivesSold));

    private static int Bump(int n) => n < int.MaxValue ? n + 1 : n;

    /// <summary>Time played as hours and minutes in the current language.</summary>
    public string PlayTimeText() => Loc.Get(PlayTimeKey, PlayTimeArguments());

    /// <summary>The key of the time played; its arguments are <see cref="PlayTimeArguments"/>.</summary>
    public const string PlayTimeKey = "TxtHoursMinutes";

    /// <summary>The hours and the minutes within the hour of the time played.</summary>
    public object[] PlayTimeArguments()
    {
        long minutes = (long)(playSeconds / 60);
        return [(minutes / 60).ToString(CultureInfo.InvariantCulture), (minutes % 60).ToString("D2", CultureInfo.InvariantCulture)];
    }
}
