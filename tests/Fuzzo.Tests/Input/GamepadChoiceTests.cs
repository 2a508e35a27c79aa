/*
 * Checks which of four pad slots ActivePad lets drive the game, and how GamepadMappingFile filters
 * and reads mapping text. A pad case feeds one ActivePad a run of steps, since each answer depends
 * on the picks before it. The file case works in a temporary folder whose name is new for each
 * test instance, and Dispose removes it.
 */
using Fuzzo.Platform.Input;

namespace Fuzzo.Tests.Input;

public sealed class GamepadChoiceTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. The missing-file check relies on the folder not existing yet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fuzzo-pads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, and most cases here never create it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Each step: connected slots, busy slots, the pad that drives the game after it.
    public static TheoryData<string, string, string> Steps => new()
    {
        // one pad, then unplugged
        { "1000|0000", "0000|0000", "0,-1" },
        // the second pad used takes over and keeps the game while idle
        { "1100|1100|1100", "0000|0100|0000", "0,1,1" },
        // both pads pressing at once: the one in use keeps the game
        { "1100|1100|1100", "1000|1100|1100", "0,0,0" },
        // the pad in use unplugged hands over; plugged back and used, it takes over again
        { "1100|0100|1100", "0000|0000|1000", "0,1,0" },
        { "0000|0010|0000", "0000|0000|0000", "-1,2,-1" },
        { "0110|0110", "0000|0010", "1,2" },
    };

    /// <summary>
    /// All three strings must have the same number of steps; -1 means that no pad drives. For
    /// "1100|0100|1100" with "0000|0000|1000", pad 0 is picked while idle, pad 1 takes over when
    /// slot 0 goes, and pad 0 returns once it is pressed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void The_last_pad_used_drives_and_an_unplugged_one_hands_over(string connected, string busy, string expected)
    {
        var pads = new ActivePad();
        var conn = connected.Split('|');
        var used = busy.Split('|');
        var want = expected.Split(',');
        for (int step = 0; step < conn.Length; step++)
        {
            var c = conn[step].Select(ch => ch == '1').ToArray();
            var b = used[step].Select(ch => ch == '1').ToArray();
            Assert.Equal(int.Parse(want[step]), pads.Pick(c, b));
        }
    }

    [Fact]
    public void Only_well_formed_mapping_lines_are_kept()
    {
        string good = "03000000de280000ff11000001000000,Steam Virtual Gamepad,a:b0,b:b1,x:b2,y:b3,platform:Linux,";
        // Of these ten lines two are kept and six dropped; the comment and the blank line count as
        // neither.
        string text = string.Join("\n",
            "# a comment", "", good,
            "not a mapping at all",
            "03000000de28000,short guid,a:b0",
            "03000000de280000ff11000001000000,No pairs",
            "03000000de280000ff11000001000000,Bad pair,a:",
            "03000000de280000ff11000001000000,Control\u0001char,a:b0",
            "zz000000de280000ff11000001000000,Not hex,a:b0",
            good + "\r");
        string kept = GamepadMappingFile.Filter(text, out int count, out int dropped);
        Assert.Equal(2, count);
        Assert.Equal(6, dropped);
        // The trailing carriage return is stripped, the repeated line is kept, and each kept line
        // ends in a single newline.
        Assert.Equal(good + "\n" + good + "\n", kept);
    }

    [Fact]
    public void A_huge_file_is_not_read_and_a_missing_one_is_no_problem()
    {
        Assert.Null(GamepadMappingFile.Read(_folder, out _, out _, out var none));
        Assert.Null(none);

        Directory.CreateDirectory(_folder);
        // SetLength makes the file one byte too big without writing any content. The using closes
        // it before Read opens it.
        using (var f = File.Create(Path.Combine(_folder, GamepadMappingFile.FileName)))
            f.SetLength(GamepadMappingFile.MaxBytes + 1);
        Assert.Null(GamepadMappingFile.Read(_folder, out _, out _, out var problem));
        Assert.Contains("larger than", problem);

        // Replaces the oversized file with one that passes the size limit but has ten lines too
        // many. The surplus must be counted as dropped, not make the whole file fail.
        var many = string.Join("\n", Enumerable.Repeat("03000000de280000ff11000001000000,Pad,a:b0", GamepadMappingFile.MaxLines + 10));
        File.WriteAllText(Path.Combine(_folder, GamepadMappingFile.FileName), many);
        Assert.NotNull(GamepadMappingFile.Read(_folder, out int kept, out int dropped, out _));
        Assert.Equal(GamepadMappingFile.MaxLines, kept);
        Assert.Equal(10, dropped);
    }
}
