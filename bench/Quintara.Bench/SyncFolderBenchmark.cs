using BenchmarkDotNet.Attributes;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Bench;

/// <summary>
/// The sync folder's costs: writing a full save there (serialising, the temporary file flushed to the disk, the
/// rename; on the main thread at quit, backup points and focus loss) and reading a folder of other devices' saves
/// (on a worker thread at start and on focus return).
/// </summary>
[MemoryDiagnoser]
public class SyncFolderBenchmark
{
    private string folder = "";
    private List<PreferenceEntry> entries = [];
    private SavedValues.Limits limits;

    [Params(1, 8)]
    public int devices;

    [GlobalSetup]
    public void Setup()
    {
        Kestrune.Engine.Log.WriteToSinks = false;
        folder = Path.Combine(Path.GetTempPath(), "quintara-sync-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        limits = SavedValues.Limits.Shipped();
        // A grown save: sixteen cushions, price lists for every knife, the mission counters.
        entries =
        [
            PreferenceEntry.Int("matCount", 16), PreferenceEntry.Int("lastUnlock", 40), PreferenceEntry.Int("playerLevel", 30),
            PreferenceEntry.Text("coins", "123456789012"), PreferenceEntry.Text("total_coins", "987654321098"),
            PreferenceEntry.Text("knivesString", "40,39,38,37,36,35,34,33,32,31,30,29,28,27,26,25"),
            PreferenceEntry.Text("parcelString", string.Join(",", Enumerable.Repeat("0", 16))),
            PreferenceEntry.Text("coinsPriceString", string.Join(",", Enumerable.Range(1, 60).Select(i => (i * 1234.5).ToString(System.Globalization.CultureInfo.InvariantCulture)))),
            PreferenceEntry.Text("rubiesPriceString", string.Join(",", Enumerable.Range(1, 60))),
            PreferenceEntry.Text("extraParcelExpString", string.Join(",", Enumerable.Range(1, 60))),
        ];
        for (int i = 0; i < 8; i++) entries.Add(PreferenceEntry.Int("missionNum" + i, i * 10));
        for (int d = 0; d < devices; d++)
        {
            string id = d.ToString("x32");
            File.WriteAllBytes(Path.Combine(folder, SyncSaveFile.FileName(id)), SyncSaveFile.Serialize(id, "Device " + d, DateTime.UtcNow, entries));
        }
    }

    [Benchmark]
    public void WriteOwnSave() =>
        SyncSaveFile.WriteAtomically(Path.Combine(folder, SyncSaveFile.FileName("own")), SyncSaveFile.Serialize("own", "Bench", DateTime.UtcNow, entries));

    [Benchmark]
    public int ReadOtherSaves() => SyncFolder.ReadFolder(folder, "own", limits).saves.Count;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);
}
