/*
 * Steps through the video page of the options screen and checks each choice in three places: the
 * row's label, the display's live settings and, for anti-aliasing, the store. What the page offers
 * depends on the renderer reported through VideoOptions.Found, so each test calls that before it
 * touches an option. The first test plays a software renderer in the menu, the second a graphics
 * card during a mission.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Solo;
using Fuzzo.Tests.Ui;

namespace Fuzzo.Tests.Options;

public class VideoOptionsScreenTests
{
    private const string Options = "MenuCanvas/Panel3/OptionsScreen";
    private const string Video = Options + "/VideoOptions";

    [Fact]
    public void The_video_page_steps_each_option_stores_it_and_says_when_anti_aliasing_waits_for_the_next_start()
    {
        using var game = GameHarness.Boot("MM");
        // Reported before the page is opened. The Software class is what makes the render scale
        // row read "GPU ONLY" and the automatic path light further down.
        VideoOptions.Of(game.Runtime).Found("llvmpipe (LLVM 15.0.6, 256 bits)", RendererClass.Software, 0);
        MMHandler.instance!.BtnOnSettingClick();
        game.Advance(1f);
        Assert.True(game.Click("MenuCanvas/Panel3/ControlsButton"));
        Assert.True(game.Click(Options + "/VideoButton"));
        Assert.True(game.Object(Video).ActiveSelf);
        Assert.Contains("llvmpipe", game.Widget<Label>(Video + "/Body/Video/Renderer").Text);

        // Frame cap 30 with vsync on: both kept, nothing refused.
        Assert.True(game.Click(Video + "/Body/Video/FrameCap/Choice"));
        Assert.Equal("30 FPS", Choice(game, "FrameCap"));
        Assert.Equal(30, game.Runtime.Display.Video.FrameCap);
        Assert.True(game.Runtime.Display.Video.Vsync);
        Assert.True(game.Click(Video + "/Body/Video/Vsync/Choice"));
        Assert.Equal("OFF", Choice(game, "Vsync"));
        Assert.False(game.Runtime.Display.Video.Vsync);

        Assert.Equal("OFF", Choice(game, "AntiAliasing"));
        // The note has to be empty before the click, so that its text afterwards is known to come
        // from the anti-aliasing change.
        Assert.Equal("", game.Widget<Label>(Video + "/Body/Note").Text);
        Assert.True(game.Click(Video + "/Body/Video/AntiAliasing/Choice"));
        Assert.Equal("4×", Choice(game, "AntiAliasing"));
        Assert.Equal(VideoOptionsScreen.NextStartNote, game.Widget<Label>(Video + "/Body/Note").Text);
        // The choice is stored at once, as text, although it takes effect only at the next start.
        Assert.Equal("4", game.Store.GetString(VideoOptions.AntiAliasingKey));

        // No render scale on a software rasteriser.
        Assert.Equal("GPU ONLY", Choice(game, "RenderScale"));
        // Whether the click lands is left open here; what counts is that the scale stays at 1.
        game.Click(Video + "/Body/Video/RenderScale/Choice");
        Assert.Equal(1f, game.Runtime.Display.Video.RenderScale);

        // The label shows the automatic choice with its result in brackets. One step on is a fixed
        // full path, which overrides the renderer's class and turns LightPath off at once.
        Assert.Equal("AUTO (LIGHT)", Choice(game, "RenderPath"));
        Assert.True(game.Click(Video + "/Body/Video/RenderPath/Choice"));
        Assert.Equal("FULL", Choice(game, "RenderPath"));
        Assert.False(game.Runtime.Display.Video.LightPath);

        Assert.True(game.Click(Video + "/Body/Video/WindowMode/Choice"));
        Assert.Equal("BORDERLESS", Choice(game, "WindowMode"));
        Assert.True(game.Runtime.Display.FullscreenRequested);

        Assert.True(game.Click(Video + "/CloseButton"));
        Assert.False(game.Object(Video).ActiveSelf);
        // Closing the page leads back to the options screen beneath it, not out to the menu.
        Assert.True(game.Object(Options).ActiveSelf);

        // Esc closes the page and only the page.
        Assert.True(game.Click(Options + "/VideoButton"));
        game.PressKey(Key.Escape);
        Assert.False(game.Object(Video).ActiveSelf);
        Assert.True(game.Object(Options).ActiveSelf);
        game.AssertNoErrors();
    }

    [Fact]
    public void On_a_graphics_card_the_render_scale_steps_during_a_mission_without_faults()
    {
        using var m = MissionHudDriver.Start();
        var video = VideoOptions.Of(m.Runtime);
        // The Gpu class is needed here, since a software renderer would keep the effective scale
        // at 1 whatever was chosen.
        video.Found("NVIDIA GeForce RTX 3060/PCIe/SSE2", RendererClass.Gpu, 4);
        // Next only works out the following value and sets nothing. From the starting scale it
        // wraps round to 50.
        Assert.Equal(50, VideoOptionsScreen.Next(VideoOptions.RenderScales, video.RenderScale));
        // As many steps as there are scales make one full circle back to 100, and the mission runs
        // a little at each of them so that a fault would be logged.
        for (int i = 0; i < VideoOptions.RenderScales.Count; i++)
        {
            video.RenderScale = VideoOptionsScreen.Next(VideoOptions.RenderScales, video.RenderScale);
            m.Game.Advance(0.1f);
        }
        Assert.Equal(100, video.RenderScale);
        Assert.Equal(1f, m.Runtime.Display.Video.EffectiveRenderScale);
        // The option is a whole percentage, the display's value a factor: 60 becomes 0.6.
        video.RenderScale = 60;
        Assert.Equal(0.6f, m.Runtime.Display.Video.EffectiveRenderScale, 3);
        m.Game.AssertNoErrors();
    }

    private static string Choice(GameHarness game, string row) => game.Widget<Label>(Video + "/Body/Video/" + row + "/Choice/Text").Text;
}
