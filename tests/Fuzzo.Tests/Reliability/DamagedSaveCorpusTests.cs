/*
 * Runs the game on save files that are broken or hold odd values. Kinds lists a name and a flag
 * for each case, Content turns the name into the file's bytes, and the theory passes bytes and
 * flag to SaveCorpus.Play. The name is the only link between the two lists: a row without a
 * matching arm throws ArgumentException, and an arm without a row is never run.
 */
using System.Text;

namespace Fuzzo.Tests.Reliability;

public class DamagedSaveCorpusTests
{
    /// <summary>
    /// Several cases are cut from this text and rely on its shape. It must end in the closing
    /// brace, because [..^1] drops that brace to truncate the document or to append another
    /// section.
    /// </summary>
    private static string Valid => SaveCorpus.Document();

    private static byte[] Noise()
    {
        var bytes = new byte[4096];
        // The fixed seed gives the same 4096 bytes on every run, so a failure can be repeated.
        new Random(99).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Some arms depend on exact details. 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot
    /// continue. 1e400 is valid JSON but exceeds even a double, and 99,999,999,999 exceeds
    /// int.MaxValue (2,147,483,647). The repeated key is made by replacing the literal text
    /// "haveCoins":1000, so if the valid document changes that value or its spacing, Replace finds
    /// nothing and the case silently tests an undamaged file.
    /// </summary>
    private static byte[] Content(string kind) => kind switch
    {
        "empty file" => [],
        "only spaces" => Encoding.UTF8.GetBytes("   \n\t "),
        "truncated in the middle" => Encoding.UTF8.GetBytes(Valid[..(Valid.Length / 2)]),
        "truncated before the last brace" => Encoding.UTF8.GetBytes(Valid[..^1]),
        "binary noise" => Noise(),
        "bad UTF-8 inside a name" => [.. Encoding.UTF8.GetBytes("{\"string\":{\"PlayerName\":\"Fu"), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")],
        "an array instead of the object" => Encoding.UTF8.GetBytes("[1,2,3]"),
        "a bare number" => Encoding.UTF8.GetBytes("42"),
        "a section that is an array" => Encoding.UTF8.GetBytes("{\"int\":[1000,3,3],\"string\":{\"PlayerName\":\"Fuzzo_1\"}}"),
        "text after the document" => Encoding.UTF8.GetBytes(Valid + "{\"int\":{}}"),
        "ten thousand nested arrays" => Encoding.UTF8.GetBytes("{\"int\":{\"haveCoins\":" + new string('[', 10000) + new string(']', 10000) + "}}"),
        "NaN as a bare word" => Encoding.UTF8.GetBytes(SaveCorpus.Document(("float", "music", "NaN"))),
        "values of the wrong type" => Encoding.UTF8.GetBytes(SaveCorpus.Document(("int", "haveCoins", "\"lots\""), ("int", "SelectedFlagID", "1.5"), ("float", "music", "\"loud\""), ("string", "PlayerName", "12"), ("int", "CharacterSelected", "{\"a\":1}"))),
        "NaN and infinity as text" => Encoding.UTF8.GetBytes(SaveCorpus.Document(("float", "music", "\"NaN\""), ("float", "sound", "\"Infinity\""), ("float", "sensitivity", "\"-Infinity\""))),
        "a float beyond its range" => Encoding.UTF8.GetBytes(SaveCorpus.Document(("float", "sensitivity", "1e400"), ("float", "music", "-1e400"))),
        "an integer beyond its range" => Encoding.UTF8.GetBytes(SaveCorpus.Int("haveCoins", 99_999_999_999)),
        "cash at the top of the range" => Encoding.UTF8.GetBytes(SaveCorpus.Int("haveCoins", int.MaxValue)),
        "a ten megabyte name" => Encoding.UTF8.GetBytes(SaveCorpus.Document(("string", "PlayerName", "\"" + new string('x', 10 * 1024 * 1024) + "\""))),
        "a key given twice" => Encoding.UTF8.GetBytes(Valid.Replace("\"haveCoins\":1000", "\"haveCoins\":-7,\"haveCoins\":50")),
        "a section given twice" => Encoding.UTF8.GetBytes(Valid[..^1] + ",\"int\":{\"haveCoins\":5}}"),
        "negative cash" => Encoding.UTF8.GetBytes(SaveCorpus.Int("haveCoins", -500)),
        "negative stocks" => Encoding.UTF8.GetBytes(SaveCorpus.Document(("int", "GrenadeCounter", "-3"), ("int", "MediKitCounter", "-9"))),
        "negative volumes and sensitivity" => Encoding.UTF8.GetBytes(SaveCorpus.Document(("float", "music", "-4"), ("float", "sound", "7"), ("float", "sensitivity", "-2"))),
        "a byte order mark" => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Valid)],
        "only the first-run marker" => Encoding.UTF8.GetBytes("{\"int\":{\"v1.0\":1}}"),
        "unknown sections and keys" => Encoding.UTF8.GetBytes(Valid[..^1] + ",\"bool\":{\"x\":true},\"extra\":[1]}"),
        _ => throw new ArgumentException(kind, nameof(kind)),
    };

    /// <summary>
    /// The flag follows the document's structure, not its values. NaN as a bare word is not JSON,
    /// so the whole file is rejected (true), while "NaN" in quotes is a well-formed string in the
    /// wrong place (false). Likewise a section that is an array counts as unparsable, but a wrong
    /// type inside a section does not. A new kind needs a row here and an arm in Content.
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

    /// <summary>
    /// Each row is a separate test case. Rows carry only the name, and the bytes, over ten million
    /// for the long name, are built when the case runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_save_boots_plays_a_mission_and_leaves_a_valid_store(string kind, bool unparsable) =>
        SaveCorpus.Play(Content(kind), unparsable);
}
