/*
 * Checks that Escape pressed while the name field has keyboard focus only takes that focus away,
 * and that a second press with nothing focused leaves the profile panel.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Menu;

public class MenuEscapeWhileTypingTests
{
    [Fact]
    public void Escape_while_typing_a_name_ends_the_typing_and_stays_on_the_profile()
    {
        using var game = GameHarness.Boot("MM"); // the first visit opens the profile
        game.Advance(0.5f);
        Assert.Equal(MMHandler.Profile, MMHandler.instance!.VisiblePanel);
        const string field = "MenuCanvas/Panel5/ProfileCard/NameField";
        // Typing must report success, or the first Escape would be pressed with no field focused
        // and prove nothing.
        Assert.True(UiDriver.Type(game.Runtime, field, "Rex"));
        UiDriver.PressKey(game.Runtime, Key.Escape);
        Assert.Equal(MMHandler.Profile, MMHandler.instance!.VisiblePanel);
        Assert.False(UiEventSystem.Ensure(game.Runtime).HasKeyboardFocus);

        game.Advance(0.5f);
        UiDriver.PressKey(game.Runtime, Key.Escape); // not typing any more: now Escape goes back
        Assert.NotEqual(MMHandler.Profile, MMHandler.instance!.VisiblePanel);
    }
}
