/*
 * Loads the shipped translation table through Localizer and holds it against RequiredKeys and the
 * language catalog. One test checks the load itself and the key order; two theories run once per
 * shipped language and check that its texts exist and keep the placeholders of the English ones.
 * The tests load their own table, because PreviewLanguage changes what later Get calls return.
 * Localizer reports gaps and formatting trouble to the log instead of throwing, so the tests
 * capture the log around the calls and turn the matching lines into failures.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kestrune.Engine;
using Kestrune.Engine.Localization;

namespace Kestrune.Quintara.Tests.Data;

/// <summary>Checks the shipped translation table against the keys the game looks up.</summary>
public partial class LocalizationTableTests
{
    /// <summary>Every key the game's texts are looked up by, in table order. The one list of them in code.</summary>
    public static readonly string[] RequiredKeys =
    [
        "AppName", "BtnBonus", "BtnClaim", "BtnClose", "BtnDeal", "BtnDouble", "BtnDoubleClaim",
        "BtnDownload", "BtnFree", "BtnFreeRuby", "BtnLater", "BtnMore", "BtnNever", "BtnNextTime", "BtnNow",
        "BtnOk", "BtnOpen", "BtnOthers", "BtnOwned", "BtnPlanes", "BtnPurchase", "BtnReceive", "BtnRestart",
        "BtnRestore", "BtnRetry", "BtnSetting", "BtnShare", "BtnShop", "BtnSkip", "BtnSpeed", "BtnStats",
        "Notice01", "Notice02", "Notice03", "Notice04", "NoticeTitle", "ShareMsg", "TextExtraBox",
        "TextExtraboxDetail", "TextExtraboxup", "TextRubyNotice", "TextUpgradegift", "TipNeedMoreSpace",
        "TipsAdLoading", "TipsNeedMoreCoins", "TipsNeedMoreRuby", "TipsReward01", "TipsReward02",
        "TipsReward03", "TitleBonus", "TitleCareer", "TitleDailyReward", "TitleExchange", "TitleExtraBox",
        "TitleLevelUp", "TitleMission", "TitleNewPlaner", "TitleOffline", "TitleRemoveAds", "TitleRoundGift",
        "TitleRubyNotice", "TitleRubyShop", "TitleSetting", "TitleShop", "TitleSpeedUp", "TitleTrade",
        "Tour01", "Tour02", "Tour03", "Tour04", "TxtAirline1", "TxtAirline2", "TxtAirline3", "TxtAirline4",
        "TxtAirline5", "TxtAirlinex", "TxtBest", "TxtBestNum", "TxtBonusDetail", "TxtClear",
        "TxtCurrentUnlock", "TxtDay01", "TxtDay02", "TxtDay03", "TxtDay04", "TxtDay05", "TxtDay06",
        "TxtDay07", "TxtDelete", "TxtDoubleRubyReward", "TxtEarning", "TxtInvite", "TxtItems", "TxtLanguage",
        "TxtLevelNum", "TxtLocked", "TxtMission01", "TxtMission02", "TxtMission03", "TxtMission04",
        "TxtMission05", "TxtMission06", "TxtMission07", "TxtMission08", "TxtMoregame", "TxtMusic",
        "TxtNumLevel", "TxtNumSecond", "TxtOpenLink", "TxtQuitGame", "TxtRate", "TxtRateDetail", "TxtRateUs",
        "TxtRemoveAds", "TxtRemoveADS", "TxtReward", "TxtSettings", "TxtSound", "TxtSpeed", "TxtSpeedtips1",
        "TxtSpeedtips2", "TxtStatsTips1", "TxtStatsTips2", "TxtThemes", "TxtTotalEarnings", "TxtUnlockPlane",
        "TxtWanted", "TxtYouHave", "TitlePurchaseAnime", "TxtPurchaseDone", "TxtPurchaseSucceeded01",
        "TxtPurchaseSucceeded02", "TxtPurchaseSucceeded03", "TxtPurchaseSucceeded04",
        "TxtPurchaseSucceeded05", "TxtVideoLoadingTips", "TitleRemoveAdsAnime", "TxtRemoveAdsAnimeDetail1",
        "TxtRemoveAdsAnimeDetail2", "TitleMissionRewardAnime", "TxtMissionRewardAnimeDetail1",
        "TxtMissionRewardAnimeDetail2", "TxtMissionRewardAnimeDetail3", "TxtMissionRewardAnimeDetail4",
        "TitleGetVideoRewardAnime", "TxtGetVideoRewardAnimeDetail1", "TxtGetVideoRewardAnimeDetail2",
        // The keyboard, the quit question and the mute key's toasts.
        "BtnKeepPlaying", "BtnQuit", "TipSoundOff", "TipSoundOn", "TxtHotkeys", "TxtKeyBack", "TxtKeyMain", "TxtKeyBuy",
        "TxtKeyMute", "TxtKeyFullscreen",
        // The store, its purchase sheet and its connection overlay.
        "StoreTestTitle", "StoreTestNotice", "StoreProcessing", "StoreConnecting", "StoreConnectFailed", "BtnCancel",
        // The statistics window's lifetime figures.
        "TxtTimePlayed", "TxtHoursMinutes", "TxtMergesMade", "TxtKnivesBoughtSold", "TxtDaysPlayed",
        // Backups, save files and the desktop settings.
        "TipSaveRestored", "TipSaveExported", "TipSaveNotExported", "TipNoSaveFile", "TipSaveFileBad", "TxtImportAsk", "BtnLoad",
        "TxtExportSave", "TxtImportSave", "TxtNotation", "TxtLevelBadges", "TxtFrameRate", "TxtMonitorRate", "TxtSoundVolume",
        "TxtMusicVolume", "TxtUnfocusedRate", "TxtMinimisedRate", "TxtDrawingPaused",
    ];

    /// <summary>Every accepted language ships a complete column, so each must be offered by the language window.</summary>
    public static readonly string[] ShippedLanguages = [.. GameLanguages.Catalog.Names];

    /// <summary>
    /// Wraps the names as theory rows, so a language added to the catalog gets its own test cases
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(ShippedLanguages);

    /// <summary>
    /// Group 1 is the argument number, with an optional alignment or format after it: {0}, {1,5}
    /// and {0:N0} give 0, 1 and 0. The lookbehind passes over a brace that follows another brace,
    /// so the escaped {{0}} counts as no placeholder.
    /// </summary>
    [GeneratedRegex(@"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Prefers the copy beside the test binaries and falls back to the source tree, so the tests
    /// also run when the table was not copied to the output.
    /// </summary>
    private static string TablePath()
    {
        string copied = Path.Combine(AppContext.BaseDirectory, "data", "Localization.tsv");
        if (File.Exists(copied)) return copied;
        // Climbs from the output folder towards the root and stops at the first ancestor that
        // holds the source table. Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string source = Path.Combine(dir.FullName, "src", "Quintara", "data", "Localization.tsv");
            if (File.Exists(source)) return source;
        }
        throw new FileNotFoundException("Localization.tsv is neither in the test output nor under src/Quintara/data");
    }

    /// <summary>
    /// Returns the table together with what was logged while it loaded, so a test can judge the
    /// load as well as the content.
    /// </summary>
    private static (Localizer Table, IReadOnlyList<string> LoadLog) Load()
    {
        // The capture has to start before FromFile, or the lines written during loading would be
        // missed.
        using var cap = Log.Capture();
        var table = Localizer.FromFile(TablePath(), GameLanguages.Catalog);
        return (table, cap.Lines);
    }

    /// <summary>
    /// A set drops order and repeats: "{1} of {0}, {1}" gives 0 and 1. A translation may therefore
    /// move or repeat a placeholder, but not lose or add one.
    /// </summary>
    private static SortedSet<int> PlaceholdersOf(string text) =>
        new(Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));

    [Fact]
    public void TheTableLoadsCleanlyWithEveryRequiredKeyInOrder()
    {
        var (table, log) = Load();
        // A line of any level other than info fails the test, so a warning about the table is
        // enough.
        Assert.DoesNotContain(log, l => !l.StartsWith("[info]", StringComparison.Ordinal));

        // Missing keys are reported by name first, because the sequence comparison below would
        // show just the first difference.
        var missing = RequiredKeys.Except(table.Keys, StringComparer.Ordinal).ToArray();
        Assert.True(missing.Length == 0, "Missing keys: " + string.Join(", ", missing));
        // Table keys that are not in RequiredKeys are filtered out, so the table may hold more.
        // The rest must match in order, which means a new key goes to the same relative place in
        // both lists. Case counts: TxtRemoveAds and TxtRemoveADS are two keys.
        Assert.Equal(RequiredKeys, table.Keys.Where(k => RequiredKeys.Contains(k)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EachShippedLanguageHasEveryTextAndIsOffered(string language)
    {
        var (table, _) = Load();
        // Switches the table to the language under test; the lookups below depend on it.
        Assert.True(table.PreviewLanguage(language), $"{language} has no column");

        // Starts after loading and switching, so the captured lines come from the lookups alone.
        using var cap = Log.Capture();
        // The returned texts are dropped; the lookups are made for the lines they log about a gap.
        foreach (string key in RequiredKeys) table.Get(key);
        // Matches on the wording of the log line, so a change to that message must be followed
        // here.
        var gaps = cap.Lines.Where(l => l.Contains($"no {language}", StringComparison.Ordinal)).ToArray();

        Assert.True(gaps.Length == 0, string.Join(Environment.NewLine, gaps));
        Assert.True(table.IsOffered(language));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EachTextKeepsThePlaceholdersOfItsEnglishTextAndFormats(string language)
    {
        var (table, _) = Load();
        // ToDictionary reads the texts at once, so they are fixed before PreviewLanguage switches
        // the table. Moved below the switch, it would compare the language with itself.
        var english = RequiredKeys.ToDictionary(k => k, table.Get);
        Assert.True(table.PreviewLanguage(language));

        // Ten arguments, 1000 to 1009, serve placeholders {0} to {9}. The cast to object makes the
        // array an object[] instead of an int[].
        var args = Enumerable.Range(0, 10).Select(i => (object)(1000 + i)).ToArray();
        var wrong = new List<string>();
        using var cap = Log.Capture();
        foreach (string key in RequiredKeys)
        {
            // Get without arguments supplies the text for the placeholder comparison; the call
            // with args further down exercises the formatting.
            string text = table.Get(key);
            if (!PlaceholdersOf(text).SetEquals(PlaceholdersOf(english[key])))
                wrong.Add($"{key}: \"{text}\" vs English \"{english[key]}\"");
            table.Get(key, args);
        }
        // A text that cannot be formatted shows up as a log line and not as an exception, so those
        // lines join the list of wrong texts.
        wrong.AddRange(cap.Lines.Where(l => l.Contains("shown unformatted", StringComparison.Ordinal)));

        // Failures are collected over the whole key list, so one run names each bad text of the
        // language.
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }
}
