/*
 * Checks that one click works on the pause screen straight after play with a captured pointer, in
 * solo and in deathmatch. PausedFromPlay starts either mode, imitates the desktop host's capture
 * and release of the pointer around an Escape press, and hands back the game with the driver that
 * owns it. The tests then click a single button and look at its effect in the store, the scene
 * loader or the screen objects.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Deathmatch;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Ui;
using static Fuzzo.Tests.Solo.MissionHudDriver;

namespace Fuzzo.Tests.Solo;

/// <summary>
/// The pause screen as the window reaches it: mouse-look has the pointer captured and parked off screen, Esc pauses,
/// the host frees the pointer, and one click on a button must be enough. Solo and deathmatch share the screen.
/// </summary>
public class PauseFirstClickTests
{
    private const string Card = PausePath + "/Card/";

    /// <summary>
    /// The caller must dispose Owner, the match or mission driver behind the game; both tests do so
    /// with a using on the discard.
    /// </summary>
    private static (GameHarness Game, IDisposable Owner) PausedFromPlay(bool deathmatch)
    {
        GameHarness game;
        IDisposable owner;
        if (deathmatch)
        {
            var match = MatchDriver.Start();
            (game, owner) = (match.Game, match);
        }
        else
        {
            var mission = Start();
            (game, owner) = (mission.Game, mission);
        }
        game.Advance(0.5f);
        var cursor = game.Runtime.Input.CursorLock;
        // Play must have asked for the capture before it is imitated, and pausing must withdraw
        // that request. IsLocked is set by hand because the test stands in for the host.
        Assert.True(cursor.Requested);
        // What the desktop host does while captured.
        cursor.IsLocked = true;
        game.Runtime.Input.MovePointer(new Vector2(-100000f, -100000f));
        game.PressKey(Key.Escape);
        Assert.True(PauseUp());
        Assert.False(cursor.Requested);
        cursor.IsLocked = false;
        return (game, owner);
    }

    private static bool PauseUp() => UIManagerScript.Insatnce!.Screens[UIManagerScript.PauseScreen].ActiveSelf;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_click_on_auto_fire_flips_the_switch_and_its_icon_both_ways(bool deathmatch)
    {
        var (game, owner) = PausedFromPlay(deathmatch);
        using var _ = owner;
        string toggle = Card + "AutoFire/Toggle";
        var icon = game.Widget<Image>(toggle + "/Disc/Icon");
        // The stored value goes 1, 0, 1, so the first click has to turn auto fire on, and a click
        // that is swallowed breaks the sequence.
        foreach (var (stored, shown) in new[] { (1, Icons.AutoFireOn), (0, Icons.AutoFireOff), (1, Icons.AutoFireOn) })
        {
            Assert.True(game.Click(toggle));
            Assert.Equal(stored, game.Store.GetInt("isAutoFire"));
            Assert.Same(shown, icon.Sprite);
        }
    }

    public static TheoryData<string, bool> Buttons()
    {
        var data = new TheoryData<string, bool>();
        // Five buttons in two modes give ten cases.
        foreach (var button in new[] { "Resume", "Restart", "MainMenu", "Options", "Sound/Toggle" })
            foreach (bool deathmatch in new[] { false, true })
                data.Add(button, deathmatch);
        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void One_click_acts(string button, bool deathmatch)
    {
        var (game, owner) = PausedFromPlay(deathmatch);
        using var _ = owner;
        // Read before the click, since the sound case only asks that the value changes.
        int sound = game.Store.GetInt("isSound");
        Assert.True(game.Click(Card + button));
        switch (button)
        {
            case "Resume":
                Assert.False(PauseUp());
                Assert.Equal(1f, game.Runtime.Time.TimeScale);
                break;
            case "Restart":
            case "MainMenu":
                Assert.True(game.Runtime.Scenes.Loader.IsLoading);
                break;
            case "Options":
                // ActiveInHierarchy also requires the parents to be active, so the options must
                // open with the pause screen still up around them.
                Assert.True(game.Object(PausePath + "/" + OptionsScreenContent.RootName).ActiveInHierarchy);
                break;
            default:
                Assert.NotEqual(sound, game.Store.GetInt("isSound"));
                break;
        }
    }
}
