using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Ui;
using static Fuzzo.Tests.Solo.MissionHudDriver;

namespace Fuzzo.Tests.Solo;

/// <summary>
/// The pause screen as the window reaches it: mouse-look has the pointer captured and parked off screen, Esc pauses,
/// the host frees the pointer, and one click on a button must be enough.
/// </summary>
public class PauseFirstClickTests
{
    private static MissionHudDriver PausedFromPlay()
    {
        var m = Start();
        m.Advance(0.5f);
        var cursor = m.Runtime.Input.CursorLock;
        Assert.True(cursor.Requested);
        // What the desktop host does while captured.
        cursor.IsLocked = true;
        m.Runtime.Input.MovePointer(new Vector2(-100000f, -100000f));
        m.Game.PressKey(Key.Escape);
        Assert.True(m.IsUp(UIManagerScript.PauseScreen));
        Assert.False(cursor.Requested);
        cursor.IsLocked = false;
        return m;
    }

    [Fact]
    public void Each_click_on_auto_fire_flips_the_switch_and_its_icon_both_ways()
    {
        using var m = PausedFromPlay();
        string toggle = PausePath + "/Card/AutoFire/Toggle";
        var icon = m.Game.Widget<Image>(toggle + "/Disc/Icon");
        foreach (var (stored, shown) in new[] { (1, Icons.AutoFireOn), (0, Icons.AutoFireOff), (1, Icons.AutoFireOn) })
        {
            Assert.True(m.Click(toggle));
            Assert.Equal(stored, m.Game.Store.GetInt("isAutoFire"));
            Assert.Same(shown, icon.Sprite);
        }
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Restart")]
    [InlineData("MainMenu")]
    [InlineData("Options")]
    [InlineData("Sound/Toggle")]
    public void One_click_acts(string button)
    {
        using var m = PausedFromPlay();
        int sound = m.Game.Store.GetInt("isSound");
        Assert.True(m.Click(PausePath + "/Card/" + button));
        switch (button)
        {
            case "Resume":
                Assert.False(m.IsUp(UIManagerScript.PauseScreen));
                Assert.Equal(1f, m.TimeScale);
                break;
            case "Restart":
            case "MainMenu":
                Assert.True(m.Runtime.Scenes.Loader.IsLoading);
                break;
            case "Options":
                Assert.True(m.Game.Object(PausePath + "/" + Fuzzo.Game.Content.Options.OptionsScreenContent.RootName).ActiveInHierarchy);
                break;
            default:
                Assert.NotEqual(sound, m.Game.Store.GetInt("isSound"));
                break;
        }
    }
}
