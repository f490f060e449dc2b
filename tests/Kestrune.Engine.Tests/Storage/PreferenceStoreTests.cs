/*
 * Checks that the in-memory and SQLite preference stores keep the same promises, then covers the
 * memory store's own test aids. Theories run once for each name in Kinds, with StoreHarness making
 * the store and reopening it. A write is readable at once but stays pending until EndFrame, Flush
 * or a reopening commits it, and much of the code checks that border. Failure tests use the memory
 * store, whose commits can be made to fail on demand.
 */
using Kestrune.Engine.Storage;

namespace Kestrune.Engine.Tests.Storage;

/// <summary>Behaviour both store kinds share.</summary>
public class PreferenceStoreTests
{
    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    /// <summary>
    /// Values that are easily damaged on the way to storage: the int limits, a zero that must not
    /// read as missing, quotes and SQL text that must stay plain data, a NUL inside a string, and a
    /// long text.
    /// </summary>
    private static readonly PreferenceEntry[] Awkward =
    [
        PreferenceEntry.Int("rubies", 0),
        PreferenceEntry.Int("min", int.MinValue),
        PreferenceEntry.Int("max", int.MaxValue),
        PreferenceEntry.Text("coins", "1.5E+20"),
        PreferenceEntry.Text("empty", ""),
        PreferenceEntry.Text("'); DROP TABLE preferences; --", "'\"; DELETE FROM preferences; --"),
        PreferenceEntry.Text("", "the empty key"),
        PreferenceEntry.Text("ключ 鍵 🔪", "значение\u0000после нуля\r\n\ttab"),
        PreferenceEntry.Text("long", new string('x', 100_000)),
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ValuesReadBackBeforeTheCommitAndAfterReopening(string kind)
    {
        using var harness = new StoreHarness(kind);
        foreach (var entry in Awkward) Write(harness.Store, entry);
        // Nothing has been committed by the test yet, so these reads must be answered from the
        // pending writes.
        AssertHolds(harness.Store, Awkward);

        // No EndFrame or Flush comes before this, so closing the old store must save what is
        // pending.
        var reopened = harness.Reopen();
        AssertHolds(reopened, Awkward);
        // GetEntries returns keys in ordinal order, by character code, whatever order they were
        // written in.
        Assert.Equal(Awkward.OrderBy(e => e.Key, StringComparer.Ordinal), reopened.GetEntries());
    }

    /// <summary>
    /// A key holds one value of one kind. Reading it as the other kind gives the caller's default,
    /// without converting or throwing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void WritingTheOtherKindReplacesTheValue(string kind)
    {
        using var harness = new StoreHarness(kind);
        var store = harness.Store;
        store.SetInt("Music", 1);
        // Commits the int, so the string that follows has to override a stored value and not just
        // a pending one.
        store.EndFrame();
        store.SetString("Music", "on");

        Assert.True(store.HasKey("Music"));
        Assert.Equal(-1, store.GetInt("Music", -1));
        Assert.Equal("on", store.GetString("Music", "default"));

        store = harness.Reopen();
        Assert.Equal(-1, store.GetInt("Music", -1));
        Assert.Equal("on", store.GetString("Music", "default"));

        store.SetInt("Music", 0);
        store = harness.Reopen();
        // A stored 0 must come back as 0 and not as the default, hence the default of -1.
        Assert.Equal(0, store.GetInt("Music", -1));
        Assert.Equal("default", store.GetString("Music", "default"));
        Assert.Single(store.GetEntries());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeletedKeysReadAsDefaultAndStayDeleted(string kind)
    {
        using var harness = new StoreHarness(kind);
        var store = harness.Store;
        store.SetString("dailyRewardTime", "12_18");
        store.SetInt("dailyRewardCount", 3);
        // Commits both keys first, so the deletion below is aimed at stored data.
        store = harness.Reopen();

        store.DeleteKey("dailyRewardTime");
        store.DeleteKey("dailyRewardDay");
        Assert.False(store.HasKey("dailyRewardTime"));
        Assert.Equal("", store.GetString("dailyRewardTime", ""));
        // One pending change, not two: deleting "dailyRewardDay", which was never stored, leaves
        // nothing to commit.
        Assert.Equal(1, store.PendingCount);

        store = harness.Reopen();
        Assert.False(store.HasKey("dailyRewardTime"));
        Assert.Equal(3, store.GetInt("dailyRewardCount", 0));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFrameCommitsOnceAndOnlyWhenSomethingChanged(string kind)
    {
        using var harness = new StoreHarness(kind);
        var store = harness.Store;
        store.EndFrame();
        Assert.Equal(0, store.CommitCount);

        store.SetString("coins", "5000");
        store.SetString("knivesString", "0,0,0,0");
        store.SetInt("lastUnlock", 1);
        Assert.Equal(0, store.CommitCount);
        Assert.Equal(3, store.PendingCount);

        // Three pending writes go out in a single commit.
        store.EndFrame();
        Assert.Equal(1, store.CommitCount);
        Assert.False(store.HasPendingWrites);

        // The full save rewrites unchanged keys; that alone must not cost a transaction.
        store.SetString("coins", "5000");
        store.SetInt("lastUnlock", 1);
        store.DeleteKey("never stored");
        // Both ways of committing are tried, and neither may open a transaction when no value
        // differs from the stored one.
        store.EndFrame();
        store.Flush();
        Assert.Equal(1, store.CommitCount);

        store.SetInt("rubies", 5);
        store.Flush();
        // Flush has already taken the write, so this adds no commit: the count goes from 1 to 2,
        // not to 3.
        store.EndFrame();
        Assert.Equal(2, store.CommitCount);
    }

    /// <summary>
    /// TryGetCommitted looks past pending writes, whereas GetString includes them. This lets a test
    /// prove that a value was flushed at once and did not wait for the frame to end.
    /// </summary>
    [Fact]
    public void TheMemoryStoreTellsWrittenAtOnceFromWrittenAtFrameEnd()
    {
        using var store = new MemoryPreferenceStore([PreferenceEntry.Int("rubies", 10)]);
        store.SetInt("rubies", 12);
        store.Flush();
        store.SetString("coins", "5100");

        Assert.True(store.TryGetCommitted("rubies", out var rubies));
        Assert.Equal(12, rubies.IntValue);
        Assert.False(store.TryGetCommitted("coins", out _));
        Assert.Equal("5100", store.GetString("coins", ""));

        store.EndFrame();
        Assert.True(store.TryGetCommitted("coins", out _));
    }

    [Fact]
    public void AFailedCommitKeepsItsWritesAndRetries()
    {
        using var cap = Log.Capture();
        // An interval of 0 lets each EndFrame try again without waiting, so the test needs no
        // clock.
        using var store = new MemoryPreferenceStore { RetryIntervalMs = 0 };
        store.Seed("rubies", 10);
        store.FailCommits = true;

        store.SetInt("rubies", 11);
        store.EndFrame();
        store.SetInt("matCount", 5);
        store.EndFrame();

        Assert.True(store.IsFailing);
        Assert.Equal(11, store.GetInt("rubies", 0));
        Assert.Equal(2, store.PendingCount);
        // The game reads the new 11 while the committed value is still 10: a failed commit must
        // neither lose the write nor store it by half.
        Assert.True(store.TryGetCommitted("rubies", out var old) && old.IntValue == 10);
        // Two commits fail but only the first is logged as an error, with the 1 change pending at
        // that time, so a lasting failure does not fill the log.
        Assert.Single(cap.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.True(cap.Contains("could not save 1 change(s) to memory: simulated write failure"));

        store.FailCommits = false;
        // No value is set again here; the kept writes alone must bring both keys into storage.
        store.EndFrame();
        Assert.False(store.IsFailing);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(
            [PreferenceEntry.Int("matCount", 5), PreferenceEntry.Int("rubies", 11)],
            store.GetCommittedEntries());
        Assert.True(cap.Contains("saving to memory works again"));
    }

    [Fact]
    public void ClosingWithWritesThatCannotBeSavedNamesThem()
    {
        using var cap = Log.Capture();
        var store = new MemoryPreferenceStore { FailCommits = true };
        store.SetInt("rubies", 11);
        store.SetString("coins", "12");
        store.Close();

        // Keys are listed in sorted order, so "coins" comes first although "rubies" was written
        // first.
        Assert.True(cap.Contains("2 change(s) could not be saved to memory and are lost: coins, rubies"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("rubies", 12));
    }

    private static void Write(PreferenceStore store, PreferenceEntry entry)
    {
        if (entry.Kind == PreferenceKind.Int) store.SetInt(entry.Key, entry.IntValue);
        else store.SetString(entry.Key, entry.TextValue!);
    }

    private static void AssertHolds(PreferenceStore store, IEnumerable<PreferenceEntry> entries)
    {
        foreach (var entry in entries)
        {
            // Checked apart from the value, since a read alone cannot tell a stored value from an
            // equal default. The key is passed along to name the entry that failed.
            Assert.True(store.HasKey(entry.Key), entry.Key);
            if (entry.Kind == PreferenceKind.Int) Assert.Equal(entry.IntValue, store.GetInt(entry.Key, 42));
            else Assert.Equal(entry.TextValue, store.GetString(entry.Key, "default"));
        }
    }
}
