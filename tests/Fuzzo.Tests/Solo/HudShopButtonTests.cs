using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Store;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Solo;

public class HudShopButtonTests
{
    [Fact]
    public void Hud_shop_button_opens_the_weapon_shop_with_the_game_nearly_frozen()
    {
        using var game = GameHarness.Boot("MM");
        game.Runtime.Scenes.Load(SceneNames.Environments[2]);
        // The first level opens with the environment's fly-over; the controls come back as it hands over.
        game.Advance(5f);
        Assert.True(UiDriver.Click(game.Runtime, "TouchControls/Controls/Shop"));
        game.Tick();
        Assert.Equal(0.0001f, game.Runtime.Time.TimeScale, 6);
        Assert.True(game.Object("TouchControls/" + InGameShopContent.ShopName).ActiveInHierarchy);
        game.AssertNoErrors();
    }
}
