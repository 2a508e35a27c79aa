/*
 * Exercises ProgressStore on top of an in-memory storage, so no file is involved. Values go in
 * through the typed setters or through a dictionary that the storage is seeded with, and come out
 * through the typed getters and Values. HasChanges shows whether a write counted, while the
 * storage's SaveCount and Stored show what Flush really passed on. FailSaves lets a test make
 * saving fail and then recover.
 */
using Fuzzo.Platform.Store;

namespace Fuzzo.Tests.Store;

public class ProgressStoreTests
{
    [Fact]
    public void Each_kind_reads_back_and_other_kinds_read_as_absent()
    {
        var store = new ProgressStore(new MemoryProgressStorage());
        store.SetInt("haveCoins", 1000);
        store.SetFloat("music", 0.6f);
        store.SetString("PlayerName", "Fuzzo_123");

        // Reading a key as the wrong kind gives that kind's default, with no conversion: the int
        // 1000 reads as 0f and as empty text.
        Assert.Equal((1000, 0f, ""), (store.GetInt("haveCoins"), store.GetFloat("haveCoins"), store.GetString("haveCoins")));
        Assert.Equal((0, 0.6f, ""), (store.GetInt("music"), store.GetFloat("music"), store.GetString("music")));
        Assert.Equal((0, 0f, "Fuzzo_123"), (store.GetInt("PlayerName"), store.GetFloat("PlayerName"), store.GetString("PlayerName")));
        Assert.Equal((0, 0f, ""), (store.GetInt("never"), store.GetFloat("never"), store.GetString("never")));
    }

    [Fact]
    public void Keys_differ_by_case()
    {
        var store = new ProgressStore(new MemoryProgressStorage());
        store.SetInt("isMP5", 1);
        store.SetInt("isMp5T", 2);
        Assert.Equal(1, store.GetInt("isMP5"));
        Assert.Equal(2, store.GetInt("isMp5T"));
        // Neither of these spellings was written, so both read as 0 even though they differ from
        // stored keys only in case.
        Assert.Equal(0, store.GetInt("ismp5"));
        Assert.Equal(0, store.GetInt("isMp5"));
        Assert.Equal(2, store.Values.Count);
    }

    [Fact]
    public void Writing_another_kind_replaces_the_key_in_place()
    {
        var store = new ProgressStore(new MemoryProgressStorage());
        store.SetInt("first", 1);
        store.SetInt("x", 5);
        store.SetInt("last", 1);
        store.SetString("x", "five");

        Assert.Equal(0, store.GetInt("x"));
        Assert.Equal("five", store.GetString("x"));
        // The key keeps its middle position after changing kind; removing and adding it again
        // could move it to the end.
        Assert.Equal(new[] { "first", "x", "last" }, store.Values.Keys);
        Assert.Equal(StoredKind.String, store.Values["x"].Kind);
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_counts_as_a_change_only_when_something_was_there()
    {
        var storage = new MemoryProgressStorage();
        var store = new ProgressStore(storage);
        // Nothing is stored yet, so clearing must not leave a pending save behind.
        store.DeleteAll();
        Assert.False(store.HasChanges);

        store.SetInt("haveCoins", 5);
        store.SetString("PlayerName", "A");
        store.Flush();
        store.DeleteAll();
        Assert.True(store.HasChanges);
        Assert.Empty(store.Values);
        Assert.Equal(0, store.GetInt("haveCoins"));
        store.Flush();
        // Stored must be an empty dictionary, not null: the emptied state was really saved, so the
        // old values cannot return on the next load.
        Assert.Empty(storage.Stored!);
    }

    [Fact]
    public void Flush_saves_only_real_changes()
    {
        // Seeding the storage stands for an earlier session; loading these values must not mark
        // the store as changed.
        var storage = new MemoryProgressStorage(new Dictionary<string, StoredValue>
        {
            ["haveCoins"] = StoredValue.Of(1000),
            ["music"] = StoredValue.Of(0.6f),
            ["PlayerName"] = StoredValue.Of("Fuzzo_7"),
        });
        var store = new ProgressStore(storage);
        Assert.False(store.HasChanges);
        store.Flush();
        Assert.Equal(0, storage.SaveCount);

        // Rewriting what is already there is not a change.
        store.SetInt("haveCoins", 1000);
        store.SetFloat("music", 0.6f);
        store.SetString("PlayerName", "Fuzzo_7");
        Assert.False(store.HasChanges);

        store.SetInt("haveCoins", 999);
        Assert.True(store.HasChanges);
        store.Flush();
        // The second call finds nothing pending, so SaveCount stays at 1.
        store.Flush();
        Assert.Equal(1, storage.SaveCount);
        Assert.False(store.HasChanges);
        Assert.Equal(999, storage.Stored!["haveCoins"].Int);
    }

    [Fact]
    public void Failed_flush_keeps_the_changes_pending_until_a_later_flush_succeeds()
    {
        var storage = new MemoryProgressStorage { FailSaves = true };
        var store = new ProgressStore(storage);
        store.SetInt("PlayerKills", 3);
        store.Flush();
        // After the failed save the value stays readable in memory and still counts as a change,
        // which is what makes the later Flush try again.
        Assert.True(store.HasChanges);
        Assert.Equal(3, store.GetInt("PlayerKills"));
        Assert.Null(storage.Stored);

        storage.FailSaves = false;
        store.Flush();
        Assert.False(store.HasChanges);
        Assert.Equal(3, storage.Stored!["PlayerKills"].Int);
    }

    /// <summary>
    /// Each row pairs a label, used in the failure message, with one write that must be refused.
    /// The length rows go exactly one character over the limit, and the surrogate rows hold half of
    /// a pair, which is not valid text.
    /// </summary>
    public static TheoryData<string, Action<ProgressStore>> RefusedWrites => new()
    {
        { "NaN", s => s.SetFloat("music", float.NaN) },
        { "+infinity", s => s.SetFloat("music", float.PositiveInfinity) },
        { "-infinity", s => s.SetFloat("music", float.NegativeInfinity) },
        { "text over the limit", s => s.SetString("PlayerName", new string('x', StoredValue.MaxTextLength + 1)) },
        { "lone high surrogate", s => s.SetString("PlayerName", "Fuzzo_\ud83d") },
        { "lone low surrogate", s => s.SetString("PlayerName", "\ude00Fuzzo") },
        { "key over the limit", s => s.SetInt(new string('k', StoredValue.MaxTextLength + 1), 1) },
        { "null key", s => s.SetInt(null!, 1) },
    };

    [Theory]
    [MemberData(nameof(RefusedWrites))]
    public void Values_the_file_cannot_hold_are_refused_and_the_old_value_stays(string why, Action<ProgressStore> write)
    {
        // Both keys that the value rows target start with a good value, so a refused write that
        // cleared or replaced one would be noticed.
        var store = new ProgressStore(new MemoryProgressStorage(new Dictionary<string, StoredValue>
        {
            ["music"] = StoredValue.Of(0.6f),
            ["PlayerName"] = StoredValue.Of("Fuzzo_1"),
        }));
        write(store);
        Assert.False(store.HasChanges, why);
        // Still two entries, so the rows with a bad key added nothing either.
        Assert.Equal(2, store.Values.Count);
        Assert.Equal(0.6f, store.GetFloat("music"));
        Assert.Equal("Fuzzo_1", store.GetString("PlayerName"));
        // Reading with a null key returns the default instead of throwing, just as writing with
        // one is ignored.
        Assert.Equal(0, store.GetInt(null!));
    }

    [Fact]
    public void Text_at_the_limit_and_paired_surrogates_are_kept()
    {
        var store = new ProgressStore(new MemoryProgressStorage());
        // The limit itself is allowed, for keys as well as values, so the same longest string is
        // used for both.
        string longest = new('x', StoredValue.MaxTextLength);
        store.SetString("PlayerName", "Fuzzo_\ud83d\ude00");
        store.SetString(longest, longest);
        Assert.Equal("Fuzzo_\ud83d\ude00", store.GetString("PlayerName"));
        Assert.Equal(longest, store.GetString(longest));
    }

    [Fact]
    public void Loading_leaves_out_what_could_never_have_been_written()
    {
        // Seeding bypasses the setters, so entries they would refuse can reach the loading code: a
        // NaN, a lone surrogate, an undefined kind and a null text. Each is dropped on its own,
        // and the good entry beside them survives.
        var store = new ProgressStore(new MemoryProgressStorage(new Dictionary<string, StoredValue>
        {
            ["music"] = StoredValue.Of(float.NaN),
            ["PlayerName"] = StoredValue.Of("\ud800"),
            ["unknownKind"] = new StoredValue((StoredKind)7, 1, 0f, ""),
            ["nullText"] = new StoredValue(StoredKind.String, 0, 0f, null!),
            ["haveCoins"] = StoredValue.Of(1000),
        }));
        Assert.Equal(new[] { "haveCoins" }, store.Values.Keys);
    }
}
