/*
 * Feeds damaged, odd and merely unusual save files to a played game and checks which values
 * survive. Case turns a kind's name into the file's bytes and the values expected from them, and
 * the theories pass both to SaveCorpus.Play, with or without a backup beside the file. Two further
 * tests turn the check on itself: they give it a lossy store or an impossible expectation and
 * require it to fail.
 */
using System.Globalization;
using System.Text;
using Fuzzo.Game.Content;
using Fuzzo.Platform.Store;

namespace Fuzzo.Tests.Reliability;

public class DamagedSaveCorpusTests
{
    /// <summary>
    /// Built anew on each read, so the cuts below, such as the one that takes half its length, rely
    /// on Document returning the same text each time.
    /// </summary>
    private static string Valid => SaveCorpus.Document();

    private static byte[] Noise()
    {
        var bytes = new byte[4096];
        // The fixed seed yields the same 4096 bytes on every call, so a failure can be repeated.
        new Random(99).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Each entry is section, key and raw JSON text, so the value carries its own quotes: "lots"
    /// arrives as a string and 1.5 as a fraction where an integer belongs.
    /// </summary>
    private static readonly (string, string, string)[] WrongTypes =
        [("int", "haveCoins", "\"lots\""), ("int", "SelectedFlagID", "1.5"), ("float", "music", "\"loud\""), ("string", "PlayerName", "12"), ("int", "CharacterSelected", "{\"a\":1}")];

    /// <summary>The file of each kind, and the values in it that are still good and must survive.</summary>
    private static (byte[] Content, Dictionary<string, StoredValue> Good) Case(string kind)
    {
        // The same changes go to both calls, so the file and the values expected from it cannot
        // drift apart.
        static (byte[], Dictionary<string, StoredValue>) Doc(params (string, string, string)[] changes) =>
            (Encoding.UTF8.GetBytes(SaveCorpus.Document(changes)), SaveCorpus.Good(changes));
        // An empty dictionary means no value is expected to survive from these bytes.
        static (byte[], Dictionary<string, StoredValue>) Lost(byte[] bytes) => (bytes, new Dictionary<string, StoredValue>());
        // Adds or overwrites one expected value in the given dictionary itself and returns it, so
        // pass one that nobody else is using.
        static Dictionary<string, StoredValue> With(Dictionary<string, StoredValue> values, string key, StoredValue value)
        {
            values[key] = value;
            return values;
        }
        // The arms edit the document as text and so depend on its exact form. Those that cut one
        // character and append a section need the closing brace to be last, and "a key given
        // twice" needs "haveCoins":1000 written without spaces. With duplicates the last one
        // counts: cash given as -7 and then 50 must load as 50, and a second int section with 5
        // must replace the first cash value. In the bad UTF-8 arm, 0xC3 opens a two-byte sequence
        // that 0x28 cannot continue.
        return kind switch
        {
            "empty file" => Lost([]),
            "only spaces" => Lost(Encoding.UTF8.GetBytes("   \n\t ")),
            "truncated in the middle" => Lost(Encoding.UTF8.GetBytes(Valid[..(Valid.Length / 2)])),
            "truncated before the last brace" => Lost(Encoding.UTF8.GetBytes(Valid[..^1])),
            "binary noise" => Lost(Noise()),
            "bad UTF-8 inside a name" => Lost([.. Encoding.UTF8.GetBytes("{\"string\":{\"PlayerName\":\"Fu"), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")]),
            "an array instead of the object" => Lost(Encoding.UTF8.GetBytes("[1,2,3]")),
            "a bare number" => Lost(Encoding.UTF8.GetBytes("42")),
            "a section that is an array" => Lost(Encoding.UTF8.GetBytes("{\"int\":[1000,3,3],\"string\":{\"PlayerName\":\"Fuzzo_1\"}}")),
            "text after the document" => Lost(Encoding.UTF8.GetBytes(Valid + "{\"int\":{}}")),
            "ten thousand nested arrays" => Lost(Encoding.UTF8.GetBytes("{\"int\":{\"haveCoins\":" + new string('[', 10000) + new string(']', 10000) + "}}")),
            "NaN as a bare word" => Lost(Encoding.UTF8.GetBytes(SaveCorpus.Document(("float", "music", "NaN")))),
            "values of the wrong type" => Doc(WrongTypes),
            "NaN and infinity as text" => Doc(("float", "music", "\"NaN\""), ("float", "sound", "\"Infinity\""), ("float", "sensitivity", "\"-Infinity\"")),
            "a float beyond its range" => Doc(("float", "sensitivity", "1e400"), ("float", "music", "-1e400")),
            "an integer beyond its range" => Doc(("int", "haveCoins", "99999999999")),
            "cash at the top of the range" => Doc(("int", "haveCoins", int.MaxValue.ToString(CultureInfo.InvariantCulture))),
            "a ten megabyte name" => Doc(("string", "PlayerName", "\"" + new string('x', 10 * 1024 * 1024) + "\"")),
            "a key given twice" => (Encoding.UTF8.GetBytes(Valid.Replace("\"haveCoins\":1000", "\"haveCoins\":-7,\"haveCoins\":50")),
                With(SaveCorpus.Good(SaveCorpus.Cash), SaveCorpus.Cash, StoredValue.Of(50))),
            "a section given twice" => (Encoding.UTF8.GetBytes(Valid[..^1] + ",\"int\":{\"haveCoins\":5}}"),
                With(SaveCorpus.Good(SaveCorpus.Cash), SaveCorpus.Cash, StoredValue.Of(5))),
            "negative cash" => Doc(("int", "haveCoins", "-500")),
            "negative stocks" => Doc(("int", "GrenadeCounter", "-3"), ("int", "MediKitCounter", "-9")),
            "negative volumes and sensitivity" => Doc(("float", "music", "-4"), ("float", "sound", "7"), ("float", "sensitivity", "-2")),
            "a byte order mark" => ([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Valid)], SaveCorpus.Good()),
            "only the first-run marker" => (Encoding.UTF8.GetBytes("{\"int\":{\"v1.0\":1}}"), new Dictionary<string, StoredValue> { [FirstRunKeys.Marker] = StoredValue.Of(1) }),
            "unknown sections and keys" => (Encoding.UTF8.GetBytes(Valid[..^1] + ",\"bool\":{\"x\":true},\"extra\":[1]}"), SaveCorpus.Good()),
            _ => throw new ArgumentException(kind, nameof(kind)),
        };
    }

    /// <summary>
    /// Each name must match an arm of Case exactly, or Case throws an ArgumentException.
    /// </summary>
    public static TheoryData<string, bool> Kinds => new()
    {
        // kind, whether the file is not a progress document at all and must be kept aside
        { "empty file", true },
        { "only spaces", true },
        { "truncated in the middle", true },
        { "truncated before the last brace", true },
        { "binary noise", true },
        { "bad UTF-8 inside a name", true },
        { "an array instead of the object", true },
        { "a bare number", true },
        { "a section that is an array", true },
        { "text after the document", true },
        { "ten thousand nested arrays", true },
        { "NaN as a bare word", true },
        { "values of the wrong type", false },
        { "NaN and infinity as text", false },
        { "a float beyond its range", false },
        { "an integer beyond its range", false },
        { "cash at the top of the range", false },
        { "a ten megabyte name", false },
        { "a key given twice", false },
        { "a section given twice", false },
        { "negative cash", false },
        { "negative stocks", false },
        { "negative volumes and sensitivity", false },
        { "a byte order mark", false },
        { "only the first-run marker", false },
        { "unknown sections and keys", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_save_boots_plays_a_mission_and_keeps_every_good_value(string kind, bool unparsable)
    {
        var (content, good) = Case(kind);
        SaveCorpus.Play(content, unparsable, good);
    }

    public enum Backup
    {
        Good,
        Damaged,
        Fifo,
    }

    /// <summary>
    /// Backup.Good is paired only with unparsable files, because the test then expects the whole
    /// backup state. The last two rows keep a readable file, whose own good values must survive a
    /// damaged backup.
    /// </summary>
    public static TheoryData<string, bool, Backup> WithBackups => new()
    {
        { "truncated in the middle", true, Backup.Good },
        { "binary noise", true, Backup.Good },
        { "truncated in the middle", true, Backup.Damaged },
        { "binary noise", true, Backup.Damaged },
        { "values of the wrong type", false, Backup.Damaged },
        { "a byte order mark", false, Backup.Damaged },
    };

    // The last complete save before the damaged one: what a damaged file must fall back to.
    private static readonly (string, string, string)[] BackupState = [("int", SaveCorpus.Cash, "2345"), ("int", "isShotgun", "1")];

    [Theory]
    [MemberData(nameof(WithBackups))]
    public void The_backup_holds_what_the_damaged_file_lost_and_a_damaged_backup_costs_nothing_that_the_file_kept(string kind, bool unparsable, Backup backup)
    {
        var (content, good) = Case(kind);
        // Without a good backup, its bytes are the first 700 of the same seeded noise that "binary
        // noise" uses for the main file.
        byte[] backupBytes = backup == Backup.Good ? Encoding.UTF8.GetBytes(SaveCorpus.Document(BackupState)) : Noise()[..700];
        if (backup == Backup.Good)
        {
            // An unreadable file: everything in the backup must come back.
            good = SaveCorpus.Good();
            // This value and the next repeat BackupState by hand; change them together with it.
            good[SaveCorpus.Cash] = StoredValue.Of(2345);
            good["isShotgun"] = StoredValue.Of(1);
        }
        SaveCorpus.Play(content, unparsable, good, backup: backupBytes);
    }

    /// <summary>
    /// The save path holds a non-empty directory or a named pipe, so there are no file contents to
    /// read and every expected value has to come from the backup.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void Something_other_than_a_file_at_the_save_path_plays_through_on_the_backup(string what)
    {
        // There is no mkfifo command on Windows, so this case passes there without checking
        // anything; the folder case still runs.
        if (OperatingSystem.IsWindows() && what == "fifo") return;
        var good = SaveCorpus.Good();
        good[SaveCorpus.Cash] = StoredValue.Of(2345);
        good["isShotgun"] = StoredValue.Of(1);
        SaveCorpus.Play([], unparsable: true, good, backup: Encoding.UTF8.GetBytes(SaveCorpus.Document(BackupState)), placeAtPath: main =>
        {
            if (what == "folder")
            {
                // Creates the folder at the save path along with a child, so a plain non-recursive
                // delete cannot clear it away.
                Directory.CreateDirectory(Path.Combine(main, "inner"));
                return;
            }
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [main]);
            // The pipe has to exist before the callback returns and play goes on.
            mkfifo.WaitForExit();
        });
    }

    /// <summary>
    /// The file has a few bad values and the store then drops the readable integers as well. Play
    /// must throw and name PlayerKills, an integer that WrongTypes leaves untouched; otherwise the
    /// theories above could pass while losing data.
    /// </summary>
    [Fact]
    public void The_good_values_check_catches_a_store_that_drops_a_whole_kind_for_one_bad_value()
    {
        var (content, good) = Case("values of the wrong type");
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => SaveCorpus.Play(content, false, good, storage: (folder, log) => new LossyStorage(new JsonFileProgressStorage(folder, log))));
        Assert.Contains("lost", failure.Message);
        Assert.Contains("PlayerKills", failure.Message);
    }

    /// <summary>
    /// Noise with no backup leaves nothing to load, yet the full set of good values is demanded.
    /// Play must therefore fail rather than accept a fresh start, and must report PlayerName as
    /// gone.
    /// </summary>
    [Fact]
    public void The_good_values_check_counts_a_start_from_nothing_as_a_loss()
    {
        var (content, _) = Case("binary noise");
        var good = SaveCorpus.Good();
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => SaveCorpus.Play(content, true, good, backup: null));
        Assert.Contains("lost", failure.Message);
        Assert.Contains("PlayerName is gone", failure.Message);
    }

    /// <summary>A store that, like a careless reader, throws away every integer when one of them could not be read.</summary>
    private sealed class LossyStorage(IProgressStorage inner) : IProgressStorage
    {
        public string? SaveProblem => inner.SaveProblem;

        public IReadOnlyDictionary<string, StoredValue>? Load()
        {
            var values = inner.Load();
            // Null is passed on as it is, so a load that gave nothing does not turn into a save
            // holding only the marker.
            if (values is null) return null;
            var kept = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            // Drops integers by kind, including those that were read correctly; strings and floats
            // pass through.
            foreach (var (key, value) in values)
                if (value.Kind != StoredKind.Int) kept[key] = value;
            // The marker stays, so the game does not simply start over.
            kept[FirstRunKeys.Marker] = StoredValue.Of(1);
            return kept;
        }

        public bool Save(IReadOnlyDictionary<string, StoredValue> values) => inner.Save(values);
    }
}
