/*
 * Holds the controls table in README.md against the bindings of InputMap.Defaults, so that neither
 * can change without the other. ReadTable finds the file through RepoRoot and turns the table into
 * a dictionary keyed by caption. The test then builds the expected cells from the map, with
 * KeyName and PadName putting keys and buttons into the README's wording, and compares them row by
 * row.
 */
using Fuzzo.Platform.Input;

namespace Fuzzo.Tests.Options;

/// <summary>The README's controls table says what the default map does.</summary>
public class ReadmeControlsTests
{
    // README caption of each rebindable action, with what its keyboard cell says around the key.
    private static readonly (string Caption, InputAction Action, string KeyFormat)[] Rows =
    {
        ("Fire", InputActions.Fire, "left click or {0}"),
        ("Run", InputActions.Run, "{0}"),
        ("Jump", InputActions.Jump, "{0}"),
        ("Reload", InputActions.Reload, "{0}"),
        ("Throw grenade", InputActions.Grenade, "{0}"),
        ("Use medikit", InputActions.Medikit, "{0}"),
        ("Dance on the spot (solo missions)", InputActions.Dance, "{0}"),
        ("Weapon shop in a mission", InputActions.Shop, "{0}"),
        ("Inventory in a mission", InputActions.Inventory, "{0}"),
    };

    [Fact]
    public void Every_action_row_of_the_readme_table_shows_the_default_key_and_pad_button()
    {
        var table = ReadTable();
        var map = InputMap.Defaults();
        // The four walking actions share the single "Move" row and have no entry in Rows, so they
        // count as covered from the start.
        var covered = new HashSet<InputAction> { InputActions.MoveForward, InputActions.MoveBack, InputActions.MoveLeft, InputActions.MoveRight };

        // The order is forward, left, back, right, and the README cell must list the keys in that
        // same order.
        string walk = string.Join(" ", KeyName(map.KeyOf(InputActions.MoveForward)), KeyName(map.KeyOf(InputActions.MoveLeft)),
            KeyName(map.KeyOf(InputActions.MoveBack)), KeyName(map.KeyOf(InputActions.MoveRight)));
        Assert.Equal((walk, "left stick"), table["Move"]);
        foreach (var (caption, action, format) in Rows)
        {
            Assert.True(table.ContainsKey(caption), "README has no row " + caption);
            // Most formats are the bare key; Fire's also names the mouse, so its cell reads "left
            // click or" followed by the key.
            string expectedKey = string.Format(format, KeyName(map.KeyOf(action)));
            Assert.Equal((expectedKey, PadName(map.PadOf(action))), table[caption]);
            covered.Add(action);
        }
        // Catches an action added to InputActions.All without a README row, which the loop above
        // would pass over.
        foreach (var action in InputActions.All) Assert.Contains(action, covered);
    }

    /// <summary>
    /// Only keys whose enum name differs from the README's wording need an arm, such as LeftShift,
    /// shown as "Shift"; R simply gives "R".
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        Key.LeftShift => "Shift",
        Key.Space => "Space",
        _ => key.ToString(),
    };

    /// <summary>
    /// The face buttons are named by compass point in the enum and by letter in the README. An
    /// action with no button gives an empty string, which matches a blank cell once it is trimmed.
    /// </summary>
    private static string PadName(GamepadButton? button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftStick => "left stick click",
        GamepadButton.RightTrigger => "right trigger",
        GamepadButton.LeftTrigger => "left trigger",
        GamepadButton.Select => "Back",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button?.ToString() ?? "",
    };

    private static Dictionary<string, (string Keys, string Pad)> ReadTable()
    {
        string readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
        // The header is matched exactly, so rewording it makes the search return -1, and the
        // assertion reports that before the slice below could throw.
        int start = readme.IndexOf("| Action | Keyboard and mouse |", StringComparison.Ordinal);
        Assert.True(start >= 0, "README has no controls table");
        var table = new Dictionary<string, (string, string)>();
        foreach (var line in readme[start..].Split('\n'))
        {
            // The slice starts at the header, so the first line without a leading bar is the end
            // of the table.
            if (!line.StartsWith('|')) break;
            // The bars at both ends yield empty outer parts: "| Jump | Space | A |" splits into
            // five, with the caption at 1, the keys at 2 and the pad at 3. Shorter rows are
            // skipped.
            var cells = line.Split('|');
            if (cells.Length < 5) continue;
            // The header and the dashes below it are stored too, but no caption looks them up. If
            // a caption occurs twice, the later row wins.
            table[cells[1].Trim()] = (cells[2].Trim(), cells[3].Trim());
        }
        return table;
    }

    private static string RepoRoot()
    {
        // Tests run from a build output folder, so this climbs from there until a folder holds the
        // solution file. Parent is null at the drive's root, which ends the loop and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fuzzo.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Fuzzo.sln above " + AppContext.BaseDirectory);
    }
}
