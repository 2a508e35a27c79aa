/*
 * Boots the game on its gallery scene and works the widgets by path, reading the results from the
 * labels and values on screen. Each test owns its harness through a using declaration and ends
 * with AssertNoErrors, because a failing click handler is logged rather than thrown and could
 * otherwise go unnoticed.
 */
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Ui;

public class GalleryTests
{
    private const string Canvas = "GalleryCanvas/";

    [Fact]
    public void The_gallery_works_end_to_end_through_the_real_pointer_path()
    {
        using var game = GameHarness.Boot(GalleryScene.Name);
        Assert.NotNull(game.Runtime.GetSystem<UiEventSystem>());

        Assert.True(game.Click(Canvas + "Buttons/Play"));
        // Aiming at the caption inside the button still clicks the button, which makes this the
        // second click.
        Assert.True(game.Click(Canvas + "Buttons/Play/Text"));
        Assert.Equal("Clicks: 2", game.Widget<Label>(Canvas + "Buttons/Clicks").Text);
        Assert.False(game.Click(Canvas + "Buttons/Locked"));
        Assert.False(game.Click(Canvas + "Groups/Locked/Button"));

        // The second argument is a share of the track from 0 to 1, not the slider's value: the far
        // left shows as 1 in the label.
        game.DragSlider(Canvas + "Controls/Sensitivity", 0f);
        Assert.Equal("1", game.Widget<Label>(Canvas + "Controls/SensitivityValue").Text);
        game.DragSlider(Canvas + "Controls/Fill", 1f);
        Assert.Equal(1f, game.Widget<Image>(Canvas + "Fills/Bar/Fill").FillAmount);

        Assert.True(game.Type(Canvas + "Controls/Name", "Rex"));
        // The greeting is read only after Enter, which ends the editing.
        game.PressKey(Key.Enter);
        Assert.Equal("Hello, Rex!", game.Widget<Label>(Canvas + "Controls/Greeting").Text);

        var list = game.Widget<ScrollView>(Canvas + "Countries/List");
        game.Scroll(Canvas + "Countries/List", -4f);
        // A position of 1 is the top of the list, so scrolling down lowers it and the Top button
        // brings it back.
        Assert.True(list.NormalizedPosition < 1f);
        Assert.True(game.Click(Canvas + "Countries/Top"));
        Assert.Equal(1f, list.NormalizedPosition);

        game.AssertNoErrors();
    }

    [Theory]
    [InlineData(320, 240)]
    [InlineData(3840, 2160)]
    public void Gallery_buttons_stay_clickable_at_extreme_window_sizes(int width, int height)
    {
        using var game = GameHarness.Boot(GalleryScene.Name);
        game.Runtime.Display.Width = width;
        game.Runtime.Display.Height = height;
        // The size changes while the game is running, so a frame passes before the buttons are
        // aimed at.
        game.Tick();
        Assert.True(game.Click(Canvas + "Buttons/Store"));
        Assert.True(game.Click(Canvas + "Countries/Top"));
        game.AssertNoErrors();
    }
}
