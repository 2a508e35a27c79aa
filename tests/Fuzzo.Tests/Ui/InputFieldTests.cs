/*
 * Drives a text input field with simulated clicks, typing, key presses and pastes, then checks its
 * text, caret, focus and the events it raises. Tests build their own screen through NameField, so
 * no state carries over between them. Input goes in either through UiDriver, whose Type also gives
 * the field focus, or straight into Runtime.Input, which needs a Tick before the field sees it.
 * Value changes land in CallTarget.Calls, which the tests compare as an exact list.
 */
using System.Numerics;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Ui;

public class InputFieldTests
{
    /// <summary>
    /// Must match the canvas and field names that NameField uses. Inside this class it also hides
    /// System.IO.Path.
    /// </summary>
    private const string Path = "Canvas/Name";

    /// <summary>
    /// A limit of 0 means unlimited: the tests that leave it out type up to 26 letters and keep
    /// them all.
    /// </summary>
    private static (UiScreen Screen, InputField Field, CallTarget Target) NameField(int limit = 0)
    {
        var s = new UiScreen();
        var canvas = s.Canvas("Canvas");
        var target = canvas.AddComponent<CallTarget>();
        var field = WidgetBuilder.InputField(canvas, "Name", "Your name", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100), characterLimit: limit);
        // The handler is found by its name in a string, so renaming CallTarget.TakeText would not
        // fail at compile time.
        field.AddValueChanged(target, "TakeText");
        s.Button(canvas, "Elsewhere", 300, 900);
        s.Tick();
        return (s, field, target);
    }

    [Fact]
    public void A_click_focuses_and_typing_fills_the_field_and_hides_the_placeholder()
    {
        var (s, field, target) = NameField();
        Assert.True(field.Placeholder!.Enabled);
        Assert.False(field.IsFocused);

        Assert.True(UiDriver.Type(s.Runtime, Path, "Fuzzo"));
        Assert.True(field.IsFocused);
        Assert.Same(field, s.Events.Focused);
        Assert.Equal("Fuzzo", field.Text);
        Assert.Equal(5, field.CaretPosition);
        Assert.False(field.Placeholder.Enabled);
        // The five letters arrive in one go and are reported as one change, not five.
        Assert.Equal(new[] { "TakeText Fuzzo" }, target.Calls);
    }

    /// <summary>
    /// Lengths and caret steps count what a reader sees as one character, not UTF-16 units. An
    /// emoji here is two chars, so a limit of 3 keeps three emoji in six chars. A flag is four
    /// chars but counts as one: "a" plus a flag fills a limit of 2, and the second flag is dropped
    /// whole. For the delete row, "abc" puts the caret at 3, two Lefts move it to 1, and Delete
    /// takes the "b".
    /// </summary>
    public static TheoryData<string, int, string[], string> Edits => new()
    {
        // what happens, limit, steps (text to type, or a key name in braces, or "paste:" text), expected text
        { "limit cuts typing", 5, ["abcdefgh"], "abcde" },
        { "limit cuts a paste", 6, ["abc", "paste:defghij"], "abcdef" },
        { "backspace removes before the caret", 0, ["Fuzzo", "{Backspace}", "{Backspace}"], "Fuz" },
        { "backspace at the start does nothing", 0, ["ab", "{Home}", "{Backspace}"], "ab" },
        { "delete removes after the caret", 0, ["abc", "{Left}", "{Left}", "{Delete}"], "ac" },
        { "typing goes in at the caret", 0, ["Fzo", "{Left}", "{Left}", "uz"], "Fuzzo" },
        { "pasted line breaks become spaces", 0, ["paste:two\r\nlines\tand\u0007bell"], "two lines andbell" },
        { "text is plain, markup stays literal", 0, ["<b>Boss</b> {x}"], "<b>Boss</b> {x}" },
        { "room freed by backspace can be typed again", 3, ["abc", "{Backspace}", "xy"], "abx" },
        { "the limit counts an emoji as one", 3, ["\ud83d\ude00\ud83d\ude00\ud83d\ude00\ud83d\ude00"], "\ud83d\ude00\ud83d\ude00\ud83d\ude00" },
        { "a flag does not fit half", 2, ["a\ud83c\uddeb\ud83c\uddf7", "\ud83c\uddeb\ud83c\uddf7"], "a\ud83c\uddeb\ud83c\uddf7" },
        { "an accent joins the letter before it and takes no room", 2, ["ae", "\u0301"], "ae\u0301" },
        { "backspace removes a whole emoji sequence", 0, ["a\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67", "{Backspace}"], "a" },
        { "backspace removes a letter with its accent", 0, ["cafe\u0301", "{Backspace}"], "caf" },
        { "the caret steps over a whole flag", 0, ["a\ud83c\uddeb\ud83c\uddf7b", "{Left}", "{Left}", "{Delete}"], "ab" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Keyboard_edits(string what, int limit, string[] steps, string expected)
    {
        var (s, field, _) = NameField(limit);
        // Paste and PressKey name no target, so the field must hold focus before the first step.
        UiDriver.Click(s.Runtime, Path);
        foreach (var step in steps)
        {
            // The order matters: the paste prefix is tested first, then a braced key name, and
            // whatever is left is typed as it stands. Braced text that does not parse as a Key is
            // therefore typed too.
            if (step.StartsWith("paste:", StringComparison.Ordinal)) UiDriver.Paste(s.Runtime, step["paste:".Length..]);
            else if (step.StartsWith('{') && Enum.TryParse<Key>(step.Trim('{', '}'), out var key)) UiDriver.PressKey(s.Runtime, key);
            else UiDriver.Type(s.Runtime, Path, step);
        }
        Assert.True(expected == field.Text, $"{what}: got '{field.Text}'");
    }

    /// <summary>
    /// Escape keeps the typed text just as Enter does; it does not restore the earlier value.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Enter_or_escape_ends_editing_and_reports_the_text(Key key)
    {
        var (s, field, target) = NameField();
        field.AddEndEdit(target, "TakeText");
        UiDriver.Type(s.Runtime, Path, "Rex");
        // Both events call TakeText, so the entry from typing must go first or the list would hold
        // "TakeText Rex" twice.
        target.Calls.Clear();

        UiDriver.PressKey(s.Runtime, key);
        Assert.False(field.IsFocused);
        Assert.Null(s.Events.Focused);
        Assert.Equal(new[] { "TakeText Rex" }, target.Calls);

        // Typed straight into the input, because UiDriver.Type would focus the field again and
        // hide a failure.
        s.Runtime.Input.Type("zz");
        s.Tick();
        Assert.Equal("Rex", field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing()
    {
        var (s, field, _) = NameField();
        string? ended = null;
        field.EndEdit += text => ended = text;
        UiDriver.Type(s.Runtime, Path, "Max");

        Assert.True(UiDriver.Click(s.Runtime, "Canvas/Elsewhere"));
        Assert.False(field.IsFocused);
        Assert.Equal("Max", ended);
    }

    [Fact]
    public void Code_can_give_and_take_the_keyboard()
    {
        var (s, field, _) = NameField();
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        field.Focus();
        // Raw input again, so the text can only arrive if Focus itself gave the field the
        // keyboard.
        s.Runtime.Input.Type("Ace");
        s.Tick();
        Assert.Equal("Ace", field.Text);

        field.EndEditing();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ace" }, ended);
        // Ending an edit that is already over must not raise EndEdit a second time.
        field.EndEditing();
        Assert.Single(ended);
    }

    [Fact]
    public void A_non_interactable_field_takes_no_focus_and_a_field_losing_interactability_drops_it()
    {
        var (s, field, _) = NameField();
        field.Interactable = false;
        Assert.False(UiDriver.Type(s.Runtime, Path, "x"));
        Assert.Equal("", field.Text);

        field.Interactable = true;
        UiDriver.Type(s.Runtime, Path, "ok");
        // The field's own Interactable stays true; the group on its parent canvas is what switches
        // it off, and the next frame drops the focus.
        s.Runtime.FindObject("Canvas")!.AddComponent<CanvasGroup>().Interactable = false;
        s.Tick();
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Setting_the_text_cleans_and_cuts_it_and_moves_the_caret_to_the_end()
    {
        var (_, field, target) = NameField(limit: 4);
        // The line break becomes a space, giving "a bcdef", and the limit of 4 then cuts it to "a
        // bc". The listener hears once, with the cleaned text.
        field.Text = "a\nbcdef";
        Assert.Equal("a bc", field.Text);
        Assert.Equal(4, field.CaretPosition);
        Assert.Equal(new[] { "TakeText a bc" }, target.Calls);

        field.SetTextWithoutNotify("");
        Assert.True(field.Placeholder!.Enabled);
        Assert.Single(target.Calls);
    }

    /// <summary>
    /// From 26 letters, 22 backspaces leave "abcd". Three Lefts move the caret from 26 to 23, just
    /// after "w".
    /// </summary>
    [Theory]
    [InlineData(Key.Backspace, 22, "abcd")]
    [InlineData(Key.Left, 3, "abcdefghijklmnopqrstuvw!xyz")]
    public void Every_tap_within_one_frame_counts(Key key, int taps, string expected)
    {
        var (s, field, _) = NameField();
        UiDriver.Type(s.Runtime, Path, "abcdefghijklmnopqrstuvwxyz");
        var input = s.Runtime.Input;
        // The device's queue saw every tap; the key is already up again when the frame reads it.
        for (int i = 0; i < taps; i++) input.AddPress(key);
        input.SetKey(key, false);
        s.Tick();
        // Moving the caret leaves the text unchanged, so a typed mark shows where it ended up.
        if (key == Key.Left) UiDriver.Type(s.Runtime, Path, "!");
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_pause()
    {
        var (s, field, _) = NameField();
        UiDriver.Type(s.Runtime, Path, "abcdefghijklmnopqrstuvwxyz");
        var input = s.Runtime.Input;
        input.SetKey(Key.Backspace, true);
        s.Tick();
        // The press itself removes one letter at once, 26 to 25, before any repeating.
        Assert.Equal(25, field.Text.Length);
        s.Tick(20); // a third of a second: still the pause before repeating
        Assert.Equal(25, field.Text.Length);
        s.Tick(30);
        // Between 5 and 15 repeats are accepted, so the test does not pin the exact delay or rate.
        Assert.InRange(field.Text.Length, 10, 20);
        input.SetKey(Key.Backspace, false);
        s.Tick();
        int left = field.Text.Length;
        s.Tick(30);
        Assert.Equal(left, field.Text.Length);
    }

    [Fact]
    public void The_caret_blinks_in_real_time_while_focused()
    {
        var (s, field, _) = NameField();
        Assert.False(field.CaretVisible);
        UiDriver.Click(s.Runtime, Path);
        // Stopping scaled game time proves that the blink runs on unscaled time, as it must in a
        // paused game.
        s.Runtime.Time.TimeScale = 0f;
        int on = 0, total = 120;
        for (int i = 0; i < total; i++)
        {
            s.Tick();
            if (field.CaretVisible) on++;
        }
        // The caret should show for about half of the 120 frames; 52 to 68 leaves room for where
        // the blink cycle starts and ends.
        Assert.InRange(on, total / 2 - 8, total / 2 + 8);
    }
}
