using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>
/// The daily reward: once a calendar day, at start-up and only after the tutorial, a window offers boost
/// seconds. Consecutive days pay the seven cells in turn, then the repeating cell; a missed day starts again
/// at day one. Only the month and day of the last claim are stored.
/// </summary>
public sealed class DailyRewardManager : Component
{
    [ThreadStatic] public static DailyRewardManager instance = null!;

    public GameObject? UIObj;

    /// <summary>The panel that pops in when the window opens.</summary>
    public GameObject? panel;

    /// <summary>The day-7 cell, hidden while the streak stands at 7.</summary>
    public DailyRewardItem? rewardCell7;

    /// <summary>The repeating cell, shown in day 7's place while the streak stands at 7.</summary>
    public DailyRewardItem? rewardCell8;

    /// <summary>Boost seconds per cell, day 1 first; the last entry is the repeating cell's.</summary>
    public List<int> rewards = [];

    /// <summary>The day cells, day 1 first.</summary>
    public List<DailyRewardItem> itemsList = [];

    /// <summary>Days per month by month number; February is set from the year at start-up.</summary>
    public int[] months = [0, 31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    public int lastDay, lastMonth;
    public int currDay, currMonth;

    /// <summary>Today's local date, taken at start-up.</summary>
    public DateOnly today;

    /// <summary>True while the window offers today's reward and it has not been claimed.</summary>
    public bool claimOpen;

    /// <summary>Whether start-up offers the window (tools and tests that play a board switch it off).</summary>
    public bool offerAtStart = true;

    /// <summary>The cells of one streak; from then on the repeating cell pays.</summary>
    public const int StreakCells = 7;

    protected override void Awake() => instance = this;

    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>Start-up: reads the last claim and today's date and fills the cells.</summary>
    public void InitDailyReward()
    {
        FindLastTime();
        var now = world.wallClock.LocalNow;
        today = DateOnly.FromDateTime(now);
        currDay = now.Day;
        currMonth = now.Month;
        // A claim on 29 February is followed by 1 March only in a leap year.
        months[2] = DateTime.IsLeapYear(now.Year) ? 29 : 28;
        FillCells();
    }

    private void FillCells()
    {
        for (int i = 0; i < itemsList.Count; i++) itemsList[i].SetCellInfo(i);
        bool repeating = Data.dailyRewardCount == StreakCells;
        rewardCell7?.gameObject.SetActive(!repeating);
        rewardCell8?.gameObject.SetActive(repeating);
        if (rewardCell8 != null)
        {
            rewardCell8.SetCellInfo(rewards.Count - 1);
            rewardCell8.HideCover();
        }
    }

    /// <summary>
    /// Reads "month_day" of the last claim. Anything else (a damaged store: pieces that are not plain decimal
    /// numbers, or no such date) counts as no previous claim.
    /// </summary>
    public void FindLastTime()
    {
        var stored = Data.dailyRewardTime;
        if (stored.Length == 0) return;
        var pieces = stored.Split('_');
        if (pieces.Length != 2
            || !int.TryParse(pieces[0], NumberStyles.None, CultureInfo.InvariantCulture, out int month)
            || !int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out int day)
            || month < 1 || month > 12 || day < 1 || day > 31)
        {
            Log.Warn($"saved 'dailyRewardTime' is '{stored}', not a month and day; read as no previous claim");
            return;
        }
        lastMonth = month;
        lastDay = day;
    }

    /// <summary>Opens the window at the end of start-up, once the tutorial is over, when today can be claimed.</summary>
    public void UIShow()
    {
        if (Data.guide != GuideManager.Finished || !offerAtStart) return;
        int before = Data.dailyRewardCount;
        bool can = CanRewardDay();
        // The window shows the streak the claim will use.
        if (Data.dailyRewardCount != before) FillCells();
        claimOpen = can;
        if (UIObj == null) return;
        UIObj.SetActive(can);
        if (can) PopIn();
    }

    private void PopIn()
    {
        if (panel == null) return;
        var t = panel.transform;
        world.tweens.Kill(t);
        t.localScale = new Vector3(0.8f, 0.8f, 1);
        world.tweens.Scale(t, 1f, 0.25).SetEase(Ease.OutBack);
    }

    /// <summary>Whether today can be claimed; a broken streak is reset here (in memory, saved with the next save).</summary>
    public bool CanRewardDay()
    {
        // A day is claimed once, whatever the clock says later: a clock put back to an earlier day, or put
        // back and forward again, finds its day claimed and leaves the streak alone.
        if (LatestClaim() is { } latest && today <= latest) return false;
        bool sameMonth = lastMonth == currMonth;
        bool can = !(sameMonth && lastDay == currDay);
        if (Data.dailyRewardCount == 0) return can;
        if (!sameMonth && !IsNextDay())
        {
            Log.Info("月份不同且不是下一天 (daily reward: the last claim was not yesterday; the streak starts again)");
            Data.dailyRewardCount = 0;
        }
        if (sameMonth && currDay != lastDay && currDay != lastDay + 1)
        {
            Log.Info("同月但不连续 (daily reward: a day was missed this month; the streak starts again)");
            Data.dailyRewardCount = 0;
        }
        return can;
    }

    /// <summary>True when today is the 1st and the last claim was the last day of the month before.</summary>
    public bool IsNextDay()
    {
        if (lastMonth < 1 || lastMonth > 12) return false;
        if (lastMonth + 1 == currMonth || (lastMonth == 12 && currMonth == 1))
            return months[lastMonth] == lastDay && currDay == 1;
        return false;
    }

    /// <summary>The local date of the latest claim, when the save has one.</summary>
    public DateOnly? LatestClaim()
    {
        var stored = Data.dailyRewardDate;
        if (stored.Length == 0) return null;
        if (DateOnly.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        Log.Warn($"saved '{SaveKeys.DailyRewardDate}' is '{StoredNumber.Clip(stored)}', not a date; read as no previous claim");
        return null;
    }

    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>
    /// Bound to the claim button: pays today's cell, saves it in this frame's commit, and closes. Only once a
    /// day: a second press, key or call finds the claim taken.
    /// </summary>
    public void BtnReward()
    {
        if (!claimOpen) return;
        claimOpen = false;
        PayingCell?.GetReward();
        Data.SaveData();
        UIHide();
    }

    /// <summary>The cell the next claim pays: the day of the streak, or the repeating cell after a week.</summary>
    public DailyRewardItem? PayingCell
    {
        get
        {
            int k = Data.dailyRewardCount;
            return k >= StreakCells ? rewardCell8 : k >= 0 && k < itemsList.Count ? itemsList[k] : null;
        }
    }

    /// <summary>Closes the window at once.</summary>
    public void UIHide() => GameWindow.Of(UIObj)?.Close();

    /// <summary>Writes the claim down: today's month and day, one more on the streak.</summary>
    public void GetReward()
    {
        Data.dailyRewardTime = currMonth.ToString(CultureInfo.InvariantCulture) + "_" + currDay.ToString(CultureInfo.InvariantCulture);
        Data.dailyRewardCount += 1;
        Data.dailyRewardDate = today.ToString(DateFormat, CultureInfo.InvariantCulture);
        Data.SaveDailyReward();
    }

    /// <summary>Extends the boost, or starts it, by <paramref name="seconds"/>.</summary>
    public void GrantBoost(int seconds) => SpeedUpManager.instance?.AddSpeedUp(seconds);
}
