/*
 * Checks the table of saved keys from several sides: an old export, what is carried between
 * machines, the table's own rows, the source code and the save version. ImportOld passes the
 * fixture through the real import into a scratch store, and its entries then seed a game whose
 * values are compared one by one. Other tests export and import between in-memory stores, or scan
 * the source tree for key names written as text. The version tests start games on saves older and
 * newer than SaveKeys.Version; one of them changes the static migration steps and has to put them
 * back.
 */
using System.Text.RegularExpressions;
using Kestrune.Engine;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

/// <summary>The table of saved keys: old exports still load as they were, and the table is the only place keys are named.</summary>
[Collection(ProcessWide.Name)]
public partial class SaveSchemaTests
{
    private static GameDataManager Data => GameDataManager.instance;

    // Written by --export-save of the build at 03c04f0, after a few minutes of autoplay with the settings changed.
    private static string OldExport => Path.Combine(AppContext.BaseDirectory, "state", "fixtures", "export-03c04f0.json");

    /// <summary>
    /// The import must accept the old file under the shipped limits; if it refuses, its message
    /// becomes the text of the failed assertion. The entries are copied to a list so they can seed
    /// a game and be compared again after it has run.
    /// </summary>
    private static List<PreferenceEntry> ImportOld()
    {
        var scratch = new MemoryPreferenceStore();
        var limits = SavedValues.Limits.Shipped();
        Assert.True(SaveTransfer.Import(scratch, OldExport, out var message, e => SavedValues.Problems(e, limits), SaveKeys.Carried), message);
        return scratch.GetCommittedEntries().ToList();
    }

    [Fact]
    public void AnExportOfAnEarlierBuildLoadsAsItWasAndKeepsItsFormat()
    {
        var old = ImportOld();
        // Entries are seeded whole, so each keeps the kind it had in the export.
        using var h = GameHarness.Start(s => { foreach (var e in old) s.Seed(e); });
        h.Frames(2);

        Assert.Equal(6, Data.matCount);
        Assert.Equal([6, 4, 0, 2, 0, 0], Data.knivesList);
        Assert.Equal(7586.629112630688, Data.coins);
        Assert.Equal(47, Data.rubies);
        Assert.Equal(3, Data.playerLevel);
        Assert.Equal(3, Data.shopBuffLv);
        Assert.InRange(Data.speedUpSec, 25, 25.3); // the boost runs on from what was left
        Assert.Equal("German", h.world.localizer!.CurrentLanguage);
        Assert.True(SoundManager.instance.IsMuted);
        Assert.True(MusicManager.instance.IsMuted);
        Assert.True(PurchaseManager.instance.isIAP);
        Assert.Equal(15, MissionData.GetBalance(0));
        Assert.Equal(1, MissionData.GetLevel(3));
        Assert.Equal(1234, OfflineEarning.KeptValue());
        Assert.Equal((70, 40, 30), (DesktopSettings.instance.soundVolume, DesktopSettings.instance.musicVolume, DesktopSettings.instance.frameRate));

        // Every key comes back under its name and kind; the save now says what it means.
        h.Restart();
        // The loop goes over the old entries, so keys added since then are allowed; only a key
        // that vanished or changed kind fails. ToDictionary would also throw if a key had been
        // committed twice.
        var now = h.store.GetCommittedEntries().ToDictionary(e => e.Key);
        foreach (var e in old)
        {
            Assert.True(now.TryGetValue(e.Key, out var kept), $"{e.Key} is gone");
            Assert.Equal(e.Kind, kept.Kind);
        }
        Assert.Equal(SaveKeys.Version, now[SaveKeys.SaveVersion].IntValue);
    }

    [Fact]
    public void AKeyOfThisMachineStaysOutOfAnExportAndAnImportKeepsTheMachinesOwn()
    {
        string dir = Directory.CreateTempSubdirectory("quintara-schema-").FullName;
        try
        {
            var here = new MemoryPreferenceStore();
            here.Seed(SaveKeys.SoftwareRenderer, 1);
            here.Seed(SaveKeys.Rubies, 9);
            string file = Path.Combine(dir, "save.json");
            Assert.True(SaveTransfer.Export(here, file, out _, SaveKeys.Carried));
            // The raw text is searched for the name, so the key may not appear in the file in any
            // form.
            Assert.DoesNotContain(SaveKeys.SoftwareRenderer.name, File.ReadAllText(file));

            var there = new MemoryPreferenceStore();
            // The three values tell the outcomes apart: 0 is this machine's own setting, 1 is the
            // other machine's, and -1 would mean that the import removed the key.
            there.Seed(SaveKeys.SoftwareRenderer, 0);
            Assert.True(SaveTransfer.Import(there, OldExport, out _, null, SaveKeys.Carried));
            Assert.Equal(0, there.GetInt(SaveKeys.SoftwareRenderer, -1));
            // The ruby count shows that the import did take effect, so the kept setting above is
            // not just the result of nothing being written.
            Assert.Equal(47, there.GetInt(SaveKeys.Rubies, -1));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void EveryRowIsNamedOnceAndItsDefaultIsWithinItsOwnRange()
    {
        var limits = SavedValues.Limits.Shipped();
        // Single keys and family prefixes share one list, so a prefix equal to a key's name counts
        // as a duplicate too.
        var names = SaveKeys.All.Select(k => k.name).Concat(SaveKeys.Families.Select(f => f.prefix)).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        foreach (var key in SaveKeys.All)
        {
            // The pattern does not match null, so a row without a range skips the check. Int
            // ranges are functions of the limits and must be invoked first, while number ranges
            // are plain values.
            if (key.intRange?.Invoke(limits) is var (min, max)) Assert.InRange(key.intDefault, min, max);
            if (key.numberRange is var (lo, hi)) Assert.InRange(key.numberDefault, lo, hi);
            if (key.kind == PreferenceKind.Int) Assert.Equal("", key.textDefault);
        }
        // A numbered key is found by its family's prefix and number, and both ways of asking must
        // return the same object. The bare prefix, or a prefix followed by a letter, finds
        // nothing.
        Assert.Same(SaveKeys.MissionLv.At(7), SaveKeys.Find("missionLv7"));
        Assert.Null(SaveKeys.Find("missionLv"));
        Assert.Null(SaveKeys.Find("missionLvx"));
    }

    /// <summary>
    /// Matches a store call whose first argument starts with a quote, such as GetInt("rubies"; a
    /// call given SaveKeys.Rubies does not match.
    /// </summary>
    [GeneratedRegex(@"\.(GetInt|SetInt|GetString|SetString|HasKey|DeleteKey|Seed)\(\s*""")]
    private static partial Regex KeyLiteral();

    [Fact]
    public void NoSourceFileButTheTableNamesAKey()
    {
        string? src = null;
        // Climbs from the test's output folder to the first parent that holds src/Quintara/state,
        // then keeps its src folder, so the scan covers everything below src and not just that
        // project.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null && src == null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Quintara", "state"))) src = Path.Combine(dir.FullName, "src");
        Assert.NotNull(src);
        // The quotes are part of the search text, so "coins" is not found inside
        // "coinsPriceString".
        var quoted = SaveKeys.All.Select(k => "\"" + k.name + "\"").ToList();
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output under obj and the table itself, the one place where the names
            // belong.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) || file.EndsWith("SaveKeys.cs", StringComparison.Ordinal)) continue;
            int n = 0;
            foreach (var line in File.ReadLines(file))
            {
                n++;
                // A key named where the store is read or written; object and picture names may share a key's word.
                if (KeyLiteral().IsMatch(line) || (line.Contains("Key", StringComparison.Ordinal) && quoted.Any(q => line.Contains(q, StringComparison.Ordinal))))
                    found.Add($"{Path.GetRelativePath(src, file)}:{n}: {line.Trim()}");
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void AStepOfTheMigrationRunsOnceOnAnOlderSave()
    {
        int ran = 0;
        // Steps is static and shared by the whole process, so the step is removed in the finally
        // block even when an assertion fails; left in place, it would run in other tests that
        // start from an older save.
        SaveMigration.Steps[0] = () => { ran++; Prefs.SetInt(SaveKeys.Rubies, 77); };
        try
        {
            using var h = GameHarness.Start(s => s.Seed(SaveKeys.Rubies, 5));
            h.Frames(1);
            // The save has no version entry, so step 0 applies. Reading 77 instead of the seeded 5
            // shows that the step ran before the game read its rubies.
            Assert.Equal((1, 77), (ran, Data.rubies));
            h.Restart();
            h.Frames(1);
            // The first start left the current version in the store, so the restart finds no older
            // save and the count stays at 1.
            Assert.Equal(1, ran);
            Assert.Equal(SaveKeys.Version, h.store.GetInt(SaveKeys.SaveVersion, 0));
        }
        finally { SaveMigration.Steps.Remove(0); }
    }

    [Fact]
    public void ASaveOfALaterGameIsReadAsThisOneReadsItAndSaysSo()
    {
        // Capturing starts before the game does, because the line about the later version is
        // logged while the save is being loaded.
        using var log = Log.Capture();
        using var h = GameHarness.Start(s => { s.Seed(SaveKeys.SaveVersion, SaveKeys.Version + 1); s.Seed(SaveKeys.Rubies, 12); });
        h.Frames(1);
        Assert.Equal(12, Data.rubies);
        Assert.True(log.Contains("written by a later game"));
        // An import cannot know what such a save means, so it is refused.
        string file = Path.Combine(Path.GetTempPath(), $"quintara-later-{Guid.NewGuid():N}.json");
        try
        {
            var later = new MemoryPreferenceStore();
            later.Seed(SaveKeys.SaveVersion, SaveKeys.Version + 1);
            // The export of such a save succeeds; it is the import that refuses it, and the reason
            // it returns must name the version key.
            Assert.True(SaveTransfer.Export(later, file));
            Assert.False(SaveTransfer.Import(new MemoryPreferenceStore(), file, out var why, e => SavedValues.Problems(e, SavedValues.Limits.Shipped())));
            Assert.Contains(SaveKeys.SaveVersion.name, why);
        }
        finally { File.Delete(file); }
    }
}
