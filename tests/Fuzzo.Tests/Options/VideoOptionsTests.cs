/*
 * Checks the video settings from the stored values up to what the display uses. Boot puts a
 * runtime on a given in-memory storage, so booting twice on the same one plays a restart.
 * VideoOptions reads and writes the choices, Display.Video holds what is in force, and
 * VideoOptions.Start builds the start values from the store alone. The last two tests need no
 * runtime and try the rules of VideoStart and VideoSettings directly.
 */
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Options;

public class VideoOptionsTests
{
    private static GameRuntime Boot(MemoryProgressStorage storage)
    {
        // The storage comes from the caller, which lets it outlive the runtime; the log goes to a
        // throwaway writer.
        var runtime = new GameRuntime(new RuntimeOptions { Store = new ProgressStore(storage), LogWriter = new StringWriter() });
        runtime.MakeCurrent();
        return runtime;
    }

    [Fact]
    public void Choices_survive_a_restart_and_reach_the_window_settings()
    {
        var storage = new MemoryProgressStorage();
        var first = Boot(storage);
        var video = VideoOptions.Of(first);
        // The renderer's class is remembered as well: the second run never calls Found, yet its
        // start values below say Gpu.
        video.Found("NVIDIA GeForce RTX 3060/PCIe/SSE2", RendererClass.Gpu, 4);
        video.Vsync = false;
        video.FrameCap = 144;
        video.AntiAliasing = 0;
        video.RenderScale = 70;
        video.Path = RenderPath.Light;
        // The first runtime steps and shuts down before the second boots, so the second finds
        // finished data in the shared storage.
        first.Step(1f / 60f);
        first.Shutdown();

        var second = Boot(storage);
        var again = VideoOptions.Of(second);
        var settings = second.Display.Video;
        Assert.False(settings.Vsync);
        Assert.Equal(144, settings.FrameCap);
        // Chosen as 70 percent, read as the factor 0.7.
        Assert.Equal(0.7f, settings.RenderScale, 3);
        Assert.Equal(RenderPath.Light, settings.Path);
        Assert.Equal(0, again.AntiAliasing);

        var start = VideoOptions.Start(second.Store);
        // VideoStart compares by value, so this single check covers all four parts.
        Assert.Equal(new VideoStart(false, RenderPath.Light, 0, RendererClass.Gpu), start);
        second.Shutdown();
    }

    // What a newer build (or a hand edit) may have left under the video keys.
    public static TheoryData<string, StoredValue> Unknown => new()
    {
        { VideoOptions.VsyncKey, StoredValue.Of("adaptive") },
        { VideoOptions.FrameCapKey, StoredValue.Of("240") },
        { VideoOptions.FrameCapKey, StoredValue.Of("-5") },
        { VideoOptions.FrameCapKey, StoredValue.Of(60) },
        { VideoOptions.AntiAliasingKey, StoredValue.Of("8") },
        { VideoOptions.AntiAliasingKey, StoredValue.Of(4f) },
        { VideoOptions.RenderScaleKey, StoredValue.Of("35") },
        { VideoOptions.RenderScaleKey, StoredValue.Of("NaN") },
        { VideoOptions.RenderPathKey, StoredValue.Of("raytraced") },
        { VideoOptions.RendererClassKey, StoredValue.Of("quantum") },
    };

    [Theory]
    [MemberData(nameof(Unknown))]
    public void A_value_this_build_does_not_know_reads_as_the_default(string key, StoredValue value)
    {
        // One bad entry per case. Some are text outside the choices, such as "240"; others have
        // the wrong type: anti-aliasing is stored as the text "4", so the number 4 is not
        // accepted.
        var storage = new MemoryProgressStorage(new Dictionary<string, StoredValue> { [key] = value });
        var runtime = Boot(storage);
        var video = VideoOptions.Of(runtime);
        var settings = runtime.Display.Video;
        // All settings are checked in every case, so one bad entry may not disturb the others
        // either.
        Assert.True(settings.Vsync);
        Assert.Equal(0, settings.FrameCap);
        Assert.Equal(1f, settings.RenderScale);
        Assert.Equal(RenderPath.Auto, settings.Path);
        Assert.Equal(VideoStart.Defaults, VideoOptions.Start(runtime.Store));
        // Found has to come after the check of the start values, because it records the renderer's
        // class and they would no longer equal the defaults.
        video.Found("llvmpipe (LLVM 15.0.6, 256 bits)", RendererClass.Software, 0);
        Assert.Equal(0, video.AntiAliasing);
        Assert.False(video.AntiAliasingPending);
        runtime.Shutdown();
    }

    [Fact]
    public void Multisampling_follows_the_render_path_unless_chosen()
    {
        // With nothing chosen, the class picks the path and the path picks the samples: a graphics
        // card gets 4, a software renderer 0. A chosen path overrides the class, and a chosen
        // anti-aliasing value overrides the path, as the last case shows with 0 on a graphics
        // card.
        Assert.Equal(4, VideoStart.Defaults.SamplesFor(RendererClass.Gpu));
        Assert.Equal(0, VideoStart.Defaults.SamplesFor(RendererClass.Software));
        Assert.Equal(4, (VideoStart.Defaults with { Path = RenderPath.Full }).SamplesFor(RendererClass.Software));
        Assert.Equal(0, (VideoStart.Defaults with { Path = RenderPath.Light }).SamplesFor(RendererClass.Gpu));
        Assert.Equal(0, (VideoStart.Defaults with { AntiAliasing = 0 }).SamplesFor(RendererClass.Gpu));
    }

    [Fact]
    public void Render_scale_and_path_follow_the_renderer_class()
    {
        var gpu = new VideoSettings { RendererClass = RendererClass.Gpu, RenderScale = 0.6f };
        Assert.False(gpu.LightPath);
        Assert.Equal(0.6f, gpu.EffectiveRenderScale);
        var software = new VideoSettings { RendererClass = RendererClass.Software, RenderScale = 0.6f };
        Assert.True(software.LightPath);
        // A smaller scene saves nothing on a software rasteriser: the stretch costs as much.
        Assert.Equal(1f, software.EffectiveRenderScale);
        // A chosen path beats the class, so the software renderer leaves the light path.
        software.Path = RenderPath.Full;
        Assert.False(software.LightPath);
        // NaN needs its own rule in the setter, because it compares false with any bound and would
        // slip through a plain clamp. It becomes 1, while a real number that is too small, like
        // 0.1, is raised to the minimum.
        gpu.RenderScale = float.NaN;
        Assert.Equal(1f, gpu.RenderScale);
        gpu.RenderScale = 0.1f;
        Assert.Equal(VideoSettings.MinRenderScale, gpu.RenderScale);
    }
}
