/*
 * Runs the progress reset from the settings panel to the rebooted menu. The test first fills the
 * store with two groups of values, game progress and player preferences, then cancels the question
 * once and accepts it once. After the reset the progress keys must hold first-run values while the
 * preferences are unchanged.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Input;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.State;

public class ProgressResetTests
{
    private const string Panel = "MenuCanvas/Panel3/";

    [Fact]
    public void Reset_progress_asks_first_then_starts_a_fresh_game_and_keeps_options_bindings_and_settings()
    {
        using var game = GameHarness.Boot("MM");
        var store = game.Store;
        var options = GameOptions.Of(game.Runtime);
        // The bindings are given non-default inputs and must be accepted, otherwise their survival
        // later would prove nothing.
        Assert.True(options.TryBindKey(InputActions.Jump, Key.F, out _));
        Assert.True(options.TryBindPad(InputActions.Dance, GamepadButton.RightShoulder, out _));
        options.FieldOfView = 80f;
        store.SetFloat("music", 0.2f);
        store.SetInt("languageID", 3);
        store.SetInt("haveCoins", 98765);
        store.SetInt("SoloLevelCountEnv1", 7);
        store.SetInt("isSniper", 1);
        store.SetString("PlayerName", "Bob");
        MMHandler.instance!.BtnOnSettingClick();
        game.Advance(1f);

        Assert.True(game.Click(Panel + "Card/Captions/ResetProgressButton"));
        Assert.True(game.Object(Panel + "ResetProgress").ActiveSelf);
        // Escape must close only the question: the settings panel stays visible and the coins are
        // untouched.
        game.PressKey(Key.Escape);
        Assert.False(game.Object(Panel + "ResetProgress").ActiveSelf);
        Assert.True(MMHandler.instance!.IsVisible(MMHandler.Settings));
        Assert.Equal(98765, store.GetInt("haveCoins"));

        Assert.True(game.Click(Panel + "Card/Captions/ResetProgressButton"));
        Assert.True(game.Click(Panel + "ResetProgress/Card/YesButton"));
        // Accepting leads back to the splash scene, and the store is checked there, before the
        // menu loads again.
        game.RunUntil(() => game.Scene == SceneNames.Splash);

        // Fresh progress is not the same as an empty store: coins go from 98765 to the starting
        // 1000, and the name and first-run marker are written anew.
        Assert.Equal(1000, store.GetInt("haveCoins"));
        Assert.Equal(0, store.GetInt("SoloLevelCountEnv1"));
        Assert.Equal(0, store.GetInt("isSniper"));
        Assert.StartsWith(FirstRunKeys.NamePrefix, store.GetString("PlayerName"));
        Assert.Equal(1, store.GetInt(FirstRunKeys.Marker));
        Assert.Equal("F", store.GetString(GameOptions.BindKeyPrefix + "jump"));
        Assert.Equal("RightShoulder", store.GetString(GameOptions.BindPadPrefix + "dance"));
        Assert.Equal(80f, store.GetFloat(GameOptions.FieldOfViewKey));
        Assert.Equal(0.2f, store.GetFloat("music"));
        Assert.Equal(3, store.GetInt("languageID"));
        // Written at once: a crash right after the reset does not bring the old game back.
        Assert.False(store.HasChanges);

        game.RunUntil(() => game.Scene == "MM", maxSeconds: 30f);
        game.Advance(1f);
        // Options are fetched again from the runtime after the restart, so this checks the binding
        // in use as well as the stored text.
        Assert.Equal(Key.F, GameOptions.Of(game.Runtime).KeyOf(InputActions.Jump));
        game.AssertNoErrors();
    }
}
