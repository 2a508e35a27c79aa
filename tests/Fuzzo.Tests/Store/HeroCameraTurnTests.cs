/*
 * Checks how the shop's camera turns round the hero by button and by drag. The camera is an eye
 * placed under a pivot, so turning the pivot swings the eye round the stage. Tests read the
 * pivot's yaw for the angle, and the eye's position and direction to show that the hero stays in
 * view. After each input the game runs on for a while so that the turn can settle.
 */
using System.Numerics;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Store;

public class HeroCameraTurnTests
{
    private static SceneObject Pivot(ShopMenuDriver shop) => shop.Game.Object(StorePanelContent.StoreCameraName);

    private static SceneObject Eye(ShopMenuDriver shop) => shop.Game.Object(StorePanelContent.StoreCameraName + "/" + StorePanelContent.StoreEyeName);

    /// <summary>
    /// Folds the pivot's angle into -180 to 180, so left and right turns differ in sign: 300
    /// becomes -60, and -200 becomes 160.
    /// </summary>
    private static float Yaw(ShopMenuDriver shop)
    {
        float y = Pivot(shop).Transform.LocalEulerAngles.Y % 360f;
        return y > 180f ? y - 360f : y < -180f ? y + 360f : y;
    }

    /// <summary>How squarely the store camera looks at the hero in the stage centre (1 = dead on).</summary>
    private static float FacingHero(ShopMenuDriver shop)
    {
        var eye = Eye(shop).Transform;
        var toHero = Vector3.Normalize(new Vector3(0f, 1f, 0f) - eye.Position);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them. A result above 0.9 means the hero is within about 26 degrees of the line of sight.
        return Vector3.Dot(eye.Forward, toHero);
    }

    [Theory]
    [InlineData("TurnLeftButton", StorePanelContent.TurnLeftAngle)]
    [InlineData("TurnRightButton", StorePanelContent.TurnRightAngle)]
    public void The_turn_buttons_carry_the_camera_round_the_hero_and_front_brings_it_back(string button, float angle)
    {
        using var shop = ShopMenuDriver.Open();
        shop.Game.Advance(2f);
        var before = Eye(shop).Transform.Position;
        // Distance from the stage centre measured on the floor plane, leaving height out. It must
        // be the same after the turn, which shows an orbit and not a slide.
        float distance = new Vector2(before.X, before.Z).Length();

        shop.Click("HeroPage/Turn/" + button);
        shop.Game.Advance(2f);
        Assert.Equal(angle, Yaw(shop), 1);
        var after = Eye(shop).Transform.Position;
        Assert.True(Vector3.Distance(before, after) > 1f, "the camera did not move round the hero");
        Assert.Equal(distance, new Vector2(after.X, after.Z).Length(), 1);
        Assert.True(FacingHero(shop) > 0.9f, "the turned camera lost the hero");

        shop.Click("HeroPage/Turn/TurnFrontButton");
        shop.Game.Advance(2f);
        Assert.Equal(0f, Yaw(shop), 1);
        Assert.True(Vector3.Distance(before, Eye(shop).Transform.Position) < 0.05f);
        shop.Game.AssertNoErrors();
    }

    [Fact]
    public void A_drag_across_the_hero_turns_the_camera_within_its_limit_and_a_drag_from_a_card_does_not()
    {
        using var shop = ShopMenuDriver.Open();
        shop.Game.Advance(1f);
        var runtime = shop.Game.Runtime;
        var area = UiDriver.CenterOf(runtime, shop.Object("HeroPage/" + StorePanelContent.TurnAreaName));
        float width = runtime.Display.Width;

        UiDriver.Drag(runtime, area, area + new Vector2(width * 0.15f, 0f));
        shop.Game.Advance(2f);
        float turned = Yaw(shop);
        // Dragging right by 15% of the screen width gives a negative yaw. The range leaves room
        // for tuning the drag speed but still fixes the direction.
        Assert.InRange(turned, -40f, -15f);

        // A long drag the other way stops at the limit.
        UiDriver.Drag(runtime, area, area - new Vector2(width * 0.9f, 0f), steps: 12);
        shop.Game.Advance(3f);
        // Dragging left by 90% of the width would go well past the limit, so the yaw must rest at
        // 60.
        Assert.Equal(60f, Yaw(shop), 1);
        Assert.True(FacingHero(shop) > 0.85f);

        // Dragging from a hero card is no turn.
        var card = UiDriver.CenterOf(runtime, shop.Object("HeroPage/Card/Hero1"));
        UiDriver.Drag(runtime, card, card + new Vector2(width * 0.3f, 0f));
        shop.Game.Advance(2f);
        // The yaw stands at the limit from the drag before. This card drag goes right, which would
        // lower it if it counted as a turn, so an unchanged 60 is a real check.
        Assert.Equal(60f, Yaw(shop), 1);

        // The other stores see the stage square on.
        shop.Tab("WeaponTab");
        Assert.Equal(0f, Yaw(shop), 1);
        shop.Game.AssertNoErrors();
    }
}
