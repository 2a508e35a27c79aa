/*
 * Checks that opening the settings panel loads the music, sound and sensitivity sliders from the
 * store, and that showing them leaves the stored music and sound levels as they were.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Menu;

public class StoredSettingsTests
{
    [Fact]
    public void Settings_sliders_show_the_stored_levels_when_the_panel_opens_and_write_nothing()
    {
        using var game = GameHarness.Boot("MM");
        game.Store.SetFloat("music", 0.2f);
        game.Store.SetFloat("sound", 0.9f);
        game.Store.SetFloat("sensitivity", 1.5f);
        MMHandler.instance!.BtnOnSettingClick();
        game.Tick();
        var sliders = game.Find<StoredSettingsSliders>();
        Assert.Equal(0.2f, sliders.music!.Value, 3);
        Assert.Equal(0.9f, sliders.sound!.Value, 3);
        Assert.Equal(1.5f, sliders.sensitivity!.Value, 3);
        // The store is compared exactly and the sliders to three decimals, so even a rounded value
        // written back would fail.
        Assert.Equal(0.2f, game.Store.GetFloat("music"));
        Assert.Equal(0.9f, game.Store.GetFloat("sound"));
    }
}
