using System.Globalization;

namespace Kestrune.Quintara;

/// <summary>
/// The eight missions: what each counts, the goals of its five steps on one running count, the ruby reward of
/// each step, and the saved counters (one count, level and reward step per mission).
/// </summary>
public static class MissionData
{
    public static readonly int[] missionNum = new int[8];
    public static readonly int[] missionLv = new int[8];

    public static readonly int[] missionGems = [10, 20, 30, 40, 50];

    public static readonly int[] mission1 = [25, 50, 100, 200, 300];   // merges
    public static readonly int[] mission2 = [5, 15, 25, 35, 45];       // new knife levels
    public static readonly int[] mission3 = [20, 50, 75, 105, 150];    // boosts
    public static readonly int[] mission4 = [10, 50, 100, 250, 500];   // knives bought, gifts claimed
    public static readonly int[] mission5 = [15, 30, 50, 75, 90];      // gifts claimed
    public static readonly int[] mission6 = [15, 30, 50, 75, 90];      // knives sold
    public static readonly int[] mission7 = [3, 5, 7, 15, 30];         // daily rewards
    public static readonly int[] mission8 = [5, 15, 30, 50, 75];       // shares

    public static int Count => missionLv.Length;

    /// <summary>The goals of mission <paramref name="i"/>.</summary>
    public static int[] Goals(int i) => i switch
    {
        0 => mission1, 1 => mission2, 2 => mission3, 3 => mission4,
        4 => mission5, 5 => mission6, 6 => mission7, _ => mission8,
    };

    /// <summary>The translation key of mission <paramref name="i"/>'s text, with "{0}" for the goal.</summary>
    public static string TextKey(int i) => "TxtMission0" + (i + 1).ToString(CultureInfo.InvariantCulture);

    public static int GetBalance(int i) => Prefs.GetInt(SaveKeys.MissionNum.At(i));
    // Committed with the frame, not flushed at once: the action it counts (a gift claimed, a day's reward)
    // must land in the same commit, or a kill between the two counts an action the save never had.
    public static void SetBalance(int i, int value) => Prefs.SetInt(SaveKeys.MissionNum.At(i), value);
    public static void CreditBalance(int i, int value) => SetBalance(i, Add(GetBalance(i), value));

    public static int GetLevel(int i) => Prefs.GetInt(SaveKeys.MissionLv.At(i));
    public static void SetLevel(int i, int value) => Prefs.SetInt(SaveKeys.MissionLv.At(i), value);
    public static void CreditLevel(int i, int value) => SetLevel(i, GetLevel(i) + value);

    public static int GetRewardLevel(int i) => Prefs.GetInt(SaveKeys.MissionRLv.At(i));
    public static void SetRewardLevel(int i, int value) => Prefs.SetInt(SaveKeys.MissionRLv.At(i), value);
    public static void CreditRewardLevel(int i, int value) => SetRewardLevel(i, GetRewardLevel(i) + value);

    // A count that has run for years stops at the top instead of turning negative.
    private static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
