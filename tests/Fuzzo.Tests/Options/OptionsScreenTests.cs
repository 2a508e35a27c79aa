/*
 * Works the options screen by clicks and key presses in both places it can be opened from, the
 * main menu's settings panel and a mission's pause screen. After each step it compares what the
 * labels say with what the options and the store hold. The steps within a test build on each
 * other: a row can be clicked only once its screen is open, and the reset is checked against the
 * rebind before it.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Solo;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Options;

public class OptionsScreenTests
{
    /// <summary>
    /// The same screen hangs under two parents, so its inner paths are alike and only this prefix
    /// differs.
    /// </summary>
    private const string MenuScreen = "MenuCanvas/Panel3/OptionsScreen";
    private const string PauseScreen = MissionHudDriver.PausePath + "/OptionsScreen";

    [Fact]
    public void The_settings_panel_opens_the_controls_screen_where_a_key_is_rebound_with_its_conflict_shown_and_reset()
    {
        using var game = GameHarness.Boot("MM");
        MMHandler.instance!.BtnOnSettingClick();
        game.Advance(1f);
        // The settings panel alone must not show the screen; it takes the click on its controls
        // button.
        Assert.False(game.Object(MenuScreen).ActiveSelf);
        Assert.True(game.Click("MenuCanvas/Panel3/ControlsButton"));
        Assert.True(game.Object(MenuScreen).ActiveSelf);

        // Escape while a row waits for a key calls the wait off rather than being bound, so Jump
        // keeps Space. The next click on the same row also shows that the screen stayed open.
        Assert.True(game.Click(MenuScreen + "/Body/Keys/Bind_jump"));
        game.PressKey(Key.Escape);
        Assert.Equal(Key.Space, GameOptions.Of(game.Runtime).KeyOf(InputActions.Jump));

        Assert.True(game.Click(MenuScreen + "/Body/Keys/Bind_jump"));
        Assert.Equal("PRESS A KEY", KeyLabel(game, "jump").Text);
        // W belongs to walking forward, so this one press must change two rows. The loss has to be
        // visible in the label, its colour and the message, and both results must be stored.
        game.PressKey(Key.W);
        Assert.Equal("W", KeyLabel(game, "jump").Text);
        Assert.Equal("UNBOUND", KeyLabel(game, "moveForward").Text);
        Assert.Equal(OptionsScreen.UnboundColor, KeyLabel(game, "moveForward").Color);
        Assert.Contains("MOVE FORWARD IS NOW UNBOUND", game.Widget<Label>(MenuScreen + "/Body/Message").Text);
        Assert.Equal("W", game.Store.GetString(GameOptions.BindKeyPrefix + "jump"));
        Assert.Equal(GameOptions.UnboundText, game.Store.GetString(GameOptions.BindKeyPrefix + "moveForward"));

        // The reset has to undo both sides of the rebind, not just Jump's.
        Assert.True(game.Click(MenuScreen + "/Body/Keys/ResetKeys"));
        Assert.Equal("SPACE", KeyLabel(game, "jump").Text);
        Assert.Equal("W", KeyLabel(game, "moveForward").Text);

        Assert.True(game.Click(MenuScreen + "/Body/Options/InvertY/Toggle"));
        Assert.Equal("ON", game.Widget<Label>(MenuScreen + "/Body/Options/InvertY/Toggle/Text").Text);
        Assert.True(LookOptions.Of(game.Runtime).InvertY);

        Assert.True(game.Click(MenuScreen + "/CloseButton"));
        Assert.False(game.Object(MenuScreen).ActiveSelf);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_pause_screen_opens_the_options_the_crosshair_takes_the_chosen_colour_and_a_lost_gamepad_pauses()
    {
        using var m = MissionHudDriver.Start();
        // The pad is connected for one tick first, because only the loss of a pad that was there
        // should pause. Without that tick there would be no change to notice.
        m.Runtime.Input.Gamepad.SetConnected(true);
        m.Game.Tick();
        m.Runtime.Input.Gamepad.SetConnected(false);
        m.Game.Tick();
        Assert.True(m.IsUp(UIManagerScript.PauseScreen));
        Assert.True(m.Hud.isGamePause);

        Assert.True(m.Click(MissionHudDriver.PausePath + "/Card/Options"));
        Assert.True(m.Game.Object(PauseScreen).ActiveInHierarchy);
        Assert.True(m.Click(PauseScreen + "/Body/Options/Crosshair/Color_SAFE YELLOW"));
        Assert.True(m.Click(PauseScreen + "/CloseButton"));
        // The crosshair is read after the game has resumed and ticked, so this checks the live HUD
        // and not the options row. Alpha is not compared.
        m.Hud.BtnOnResumeClick();
        m.Game.Tick();
        Assert.Equal(CrosshairColors.SafeYellow.Color.R, m.Hud.crossHair!.Color.R);
        Assert.Equal(CrosshairColors.SafeYellow.Color.G, m.Hud.crossHair.Color.G);
        Assert.Equal(CrosshairColors.SafeYellow.Color.B, m.Hud.crossHair.Color.B);
        m.Game.AssertNoErrors();
    }

    private static Label KeyLabel(GameHarness game, string id) => game.Widget<Label>(MenuScreen + "/Body/Keys/Bind_" + id + "/Text");
}
