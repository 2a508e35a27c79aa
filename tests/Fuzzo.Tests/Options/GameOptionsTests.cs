/*
 * Checks that player options are stored, read back, repaired when invalid and applied to the
 * running game. Boot starts a runtime on an in-memory storage, so a test can seed stored values
 * beforehand, inspect them afterwards, or boot a second runtime on the same storage to act out a
 * restart. Options are reached through GameOptions.Of for a given runtime, and frames are advanced
 * by hand with Step. The last test covers the gamepad watch, which reports a disconnect in the
 * same frame-by-frame way.
 */
using System.Numerics;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Store;

namespace Fuzzo.Tests.Options;

public class GameOptionsTests
{
    /// <summary>
    /// Each call builds a new ProgressStore, so two runtimes share nothing but the storage passed
    /// in. The log goes to a throwaway writer.
    /// </summary>
    private static GameRuntime Boot(MemoryProgressStorage storage)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Store = new ProgressStore(storage), LogWriter = new StringWriter() });
        runtime.MakeCurrent();
        return runtime;
    }

    [Fact]
    public void Every_choice_survives_a_restart_with_the_same_store()
    {
        var storage = new MemoryProgressStorage();
        var first = Boot(storage);
        var options = GameOptions.Of(first);
        options.InvertX = true;
        options.InvertY = true;
        options.FieldOfView = 85f;
        options.PadSensitivity = 2.2f;
        options.CrosshairColorIndex = 7;
        options.ShowFps = true;
        options.Fullscreen = true;
        // W belongs to MoveForward at this point. Binding it to Jump takes it away there, which is
        // why MoveForward reads Key.None after the restart.
        Assert.True(options.TryBindKey(InputActions.Jump, Key.W, out _));
        Assert.True(options.TryBindKey(InputActions.Grenade, Key.Digit4, out _));
        first.Step(1f / 60f);
        first.Shutdown();

        var second = Boot(storage);
        var again = GameOptions.Of(second);
        Assert.True(again.InvertX);
        Assert.True(again.InvertY);
        Assert.Equal(85f, again.FieldOfView);
        Assert.Equal(2.2f, again.PadSensitivity);
        Assert.Equal(CrosshairColors.SafeCyan.Color, again.CrosshairColor);
        Assert.True(again.ShowFps);
        Assert.True(again.Fullscreen);
        // The stored choice must also be applied to the new display, not just be readable from the
        // options.
        Assert.True(second.Display.FullscreenRequested);
        Assert.Equal(Key.W, again.KeyOf(InputActions.Jump));
        Assert.Equal(Key.None, again.KeyOf(InputActions.MoveForward));
        Assert.Equal(Key.Digit4, again.KeyOf(InputActions.Grenade));
        Assert.Equal(Key.R, again.KeyOf(InputActions.Reload));
        // The look options must agree with the stored choices too, since they are a separate
        // object from GameOptions.
        var look = LookOptions.Of(second);
        Assert.True(look.InvertY);
        Assert.Equal(85f, look.FieldOfView);
    }

    /// <summary>
    /// Covers numbers below and above the range, a flag that is neither 0 nor 1, and a value of the
    /// wrong type. "12" is not a key name, although .NET's Enum.TryParse would accept it as a
    /// number, and "Escape" must not be taken as a binding for jump.
    /// </summary>
    public static TheoryData<string, object> OutOfRange => new()
    {
        { GameOptions.FieldOfViewKey, 30f },
        { GameOptions.FieldOfViewKey, 150f },
        { GameOptions.PadSensitivityKey, -1f },
        { GameOptions.PadSensitivityKey, 40f },
        { GameOptions.CrosshairColorKey, 99 },
        { GameOptions.CrosshairColorKey, -3 },
        { GameOptions.InvertYKey, 7 },
        { GameOptions.BindKeyPrefix + "jump", "Escape" },
        { GameOptions.BindKeyPrefix + "jump", "NoSuchKey" },
        { GameOptions.BindKeyPrefix + "jump", "12" },
        { GameOptions.FieldOfViewKey, "wide" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Stored_values_out_of_range_read_as_defaults(string key, object value)
    {
        var seed = new Dictionary<string, StoredValue>
        {
            [key] = value switch { float f => StoredValue.Of(f), int i => StoredValue.Of(i), _ => StoredValue.Of((string)value) },
        };
        var options = GameOptions.Of(Boot(new MemoryProgressStorage(seed)));
        // All the defaults are checked in each case, so one bad value must not disturb the other
        // options either.
        Assert.Equal(GameOptions.DefaultFieldOfView, options.FieldOfView);
        Assert.Equal(GameOptions.DefaultPadSensitivity, options.PadSensitivity);
        Assert.Equal(CrosshairColors.White.Color, options.CrosshairColor);
        Assert.False(options.InvertY);
        Assert.Equal(Key.Space, options.KeyOf(InputActions.Jump));
    }

    [Fact]
    public void Two_stored_actions_on_one_key_leave_the_earlier_unbound()
    {
        var seed = new Dictionary<string, StoredValue>
        {
            [GameOptions.BindKeyPrefix + "reload"] = StoredValue.Of("F"),
            [GameOptions.BindKeyPrefix + "medikit"] = StoredValue.Of("F"),
        };
        var options = GameOptions.Of(Boot(new MemoryProgressStorage(seed)));
        // Reload ends up with no key rather than going back to its default R, and F drives one
        // action only.
        Assert.Equal(Key.None, options.KeyOf(InputActions.Reload));
        Assert.Equal(Key.F, options.KeyOf(InputActions.Medikit));
    }

    [Fact]
    public void Options_write_only_keys_of_their_own_and_leave_the_game_s_keys_as_they_were()
    {
        var seed = new Dictionary<string, StoredValue>
        {
            ["sensitivity"] = StoredValue.Of(1.5f),
            ["sound"] = StoredValue.Of(0.3f),
            ["isAutoFire"] = StoredValue.Of(1),
        };
        var storage = new MemoryProgressStorage(seed);
        var runtime = Boot(storage);
        var options = GameOptions.Of(runtime);
        options.InvertY = true;
        options.FieldOfView = 90f;
        options.PadSensitivity = 0.5f;
        options.CrosshairColorIndex = 2;
        options.ShowFps = true;
        options.Fullscreen = true;
        // Binding a key and then resetting runs both paths that touch stored bindings, so neither
        // may write outside the options' own keys.
        options.TryBindKey(InputActions.Fire, Key.E, out _);
        options.ResetBindings();
        // The storage is read right after this one step and without a shutdown, so the choices
        // must have been written by the end of the frame.
        runtime.Step(1f / 60f);

        foreach (var pair in storage.Stored!)
            if (!seed.ContainsKey(pair.Key)) Assert.StartsWith("opt.", pair.Key);
        // Compares by value, which catches a key of the game that was changed or rewritten as
        // another type.
        foreach (var pair in seed) Assert.Equal(pair.Value, storage.Stored![pair.Key]);
    }

    [Fact]
    public void F11_in_the_window_is_kept_as_the_fullscreen_choice_and_the_fps_counter_shows_and_hides()
    {
        var storage = new MemoryProgressStorage();
        var runtime = Boot(storage);
        var options = GameOptions.Of(runtime);
        // Sets the display's request directly, bypassing the options, so the step must carry the
        // change from the display back to the options and the storage.
        runtime.Display.FullscreenRequested = true;
        runtime.Step(1f / 60f);
        Assert.True(options.Fullscreen);
        Assert.Equal(1, storage.Stored![GameOptions.FullscreenKey].Int);

        options.ShowFps = true;
        // Forty steps of 1/50 s make 0.8 s of game time, enough for the counter to show a figure.
        // It must read 50, the rate given by the step length and not by how fast the test runs.
        for (int i = 0; i < 40; i++) runtime.Step(1f / 50f);
        Assert.True(options.FpsLabel!.Object.ActiveInHierarchy);
        Assert.Equal("FPS 50", options.FpsLabel.Text);
        options.ShowFps = false;
        // Hiding takes effect at once, with no step in between.
        Assert.False(options.FpsLabel.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_gamepad_pulled_out_is_reported_for_one_frame()
    {
        var runtime = Boot(new MemoryProgressStorage());
        var watch = GamepadWatch.Of(runtime);
        int lost = 0;
        watch.Lost += () => lost++;
        // The pad has to be seen connected for a frame first, as a loss is a change from connected
        // to not connected.
        runtime.Input.Gamepad.SetConnected(true);
        runtime.Step(1f / 60f);
        Assert.False(watch.LostThisFrame);
        runtime.Input.Gamepad.SetConnected(false);
        runtime.Step(1f / 60f);
        Assert.True(watch.LostThisFrame);
        // The pad is still unplugged in this frame, but the flag drops again and the event is not
        // raised a second time.
        runtime.Step(1f / 60f);
        Assert.False(watch.LostThisFrame);
        Assert.Equal(1, lost);
        Assert.Equal(Vector2.Zero, new Vector2(runtime.Input.Gamepad.GetAxis(GamepadAxis.RightX), 0f));
    }
}
