/*
 * Exercises scene loading and template instantiation on an engine that moves only when a test
 * calls Tick. A load is requested through Runtime.Scenes or its Loader, takes effect as later
 * frames run, and is then checked through ActiveSceneName and FindObject. The scene tests get
 * their two small scenes from Registry, which builds a new registry per call, so no test sees
 * another's loads. Finding OneRoot or TwoRoot shows which scene was really built, apart from what
 * the active name claims.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Core;

public class SceneTests
{
    private static SceneRegistry Registry()
    {
        var r = new SceneRegistry();
        r.Register("One", s => s.Root("OneRoot").AddComponent<Recorder>().Id = "one");
        r.Register("Two", s => s.Root("TwoRoot"));
        return r;
    }

    [Fact]
    public void Load_applies_at_end_of_frame_and_replaces_everything_but_survivors()
    {
        var engine = new EngineFixture(Registry());
        engine.Runtime.Scenes.Load("One");
        // The request alone builds nothing, so code running later in the same frame still sees the
        // old objects.
        Assert.Null(engine.Runtime.FindObject("OneRoot"));
        engine.Tick();
        Assert.Equal("One", engine.Runtime.Scenes.ActiveSceneName);
        var keeper = engine.Live("Keeper");
        engine.Runtime.KeepAcrossLoads(keeper);
        // Taken before the second load, because a destroyed root can no longer be looked up by
        // name afterwards.
        var one = engine.Runtime.FindObject("OneRoot")!;

        engine.Runtime.Scenes.Load("Two");
        engine.Tick();
        Assert.True(one.IsDestroyed);
        Assert.NotNull(engine.Runtime.FindObject("TwoRoot"));
        Assert.Same(keeper, engine.Runtime.FindObject("Keeper"));
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void Unknown_scene_is_reported_and_the_current_scene_stays()
    {
        var engine = new EngineFixture(Registry());
        engine.Runtime.Scenes.Load("One");
        engine.Tick();
        // Each entry point refuses in its own way: false, null, false. The five ticks that follow
        // give a wrongly queued load time to show itself.
        Assert.False(engine.Runtime.Scenes.Load("Nowhere"));
        Assert.Null(engine.Runtime.Scenes.LoadAsync("Nowhere"));
        Assert.False(engine.Runtime.Scenes.Loader.LoadLevel("Nowhere"));
        engine.Tick(5);
        Assert.Equal("One", engine.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(engine.Runtime.FindObject("OneRoot"));
        Assert.Contains("no scene named 'Nowhere'", engine.Log.ToString());
    }

    [Fact]
    public void Only_one_load_applies_per_frame()
    {
        var engine = new EngineFixture(Registry());
        Assert.True(engine.Runtime.Scenes.Load("One"));
        // A second request in the same frame is refused outright. It neither replaces the first
        // nor waits for the next frame.
        Assert.False(engine.Runtime.Scenes.Load("Two"));
        engine.Tick();
        Assert.Equal(1, engine.Runtime.Scenes.LoadsApplied);
        Assert.Equal("One", engine.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Async_load_reports_done_only_after_the_switch()
    {
        var engine = new EngineFixture(Registry());
        engine.Runtime.Scenes.Load("One");
        engine.Tick();
        var op = engine.Runtime.Scenes.LoadAsync("Two")!;
        Assert.False(op.IsDone);
        int frames = 0;
        // The bound of ten frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!op.IsDone && frames < 10) { engine.Tick(); frames++; }
        Assert.True(op.IsDone);
        Assert.True(frames >= 2, "a background load takes more than one frame");
        Assert.Equal("Two", engine.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Loader_resets_time_scale_shows_its_screen_and_continues_by_itself()
    {
        var engine = new EngineFixture(Registry());
        var loader = engine.Runtime.Scenes.Loader;
        loader.LoadingScreen = new Template("Loading", () => SceneObject.Create("LoadingScreen"));
        engine.Runtime.Scenes.Load("One");
        engine.Tick();
        // Nearly stopped game time stands for a paused game. LoadLevel has to put the scale back
        // to 1 at once, before any frame runs.
        engine.Runtime.Time.TimeScale = 0.00001f;

        Assert.True(loader.LoadLevel("Two"));
        Assert.Equal(1f, engine.Runtime.Time.TimeScale);
        Assert.False(loader.LoadLevel("One")); // a second press does not start another load
        engine.Tick();
        Assert.NotNull(engine.Runtime.FindObject("LoadingScreen"));
        Assert.Equal("One", engine.Runtime.Scenes.ActiveSceneName); // still running underneath

        // Turns the minimum show time into frames at 60 a second; 1.5 seconds would give 90 + 2 =
        // 92. The two extra frames cover the fraction lost in the cast and the switch itself.
        engine.Tick((int)(loader.MinimumShowSeconds * 60) + 2);
        Assert.Equal("Two", engine.Runtime.Scenes.ActiveSceneName);
        Assert.Null(engine.Runtime.FindObject("LoadingScreen"));
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void Held_load_waits_for_load_next_scene()
    {
        var engine = new EngineFixture(Registry());
        var loader = engine.Runtime.Scenes.Loader;
        engine.Runtime.Scenes.Load("One");
        engine.Tick();
        loader.LoadLevel("Two", holdForContinue: true);
        // 150 frames are 2.5 seconds. Without the hold the loader would go on by itself, as the
        // test above shows, so only LoadNextScene may release this one.
        engine.Tick(150);
        Assert.Equal("One", engine.Runtime.Scenes.ActiveSceneName);
        loader.LoadNextScene();
        engine.Tick();
        Assert.Equal("Two", engine.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Template_copies_are_fresh_trees_placed_under_the_parent()
    {
        var engine = new EngineFixture();
        // Counts runs of the factory. Two instantiations must give two, which shows that no tree
        // is reused between copies.
        int built = 0;
        var template = new Template("Crate", () =>
        {
            built++;
            var root = SceneObject.Create("Crate");
            SceneObject.Create("Lid", root);
            return root;
        });
        var parent = engine.Live("Holder");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var a = engine.Runtime.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent);
        var b = engine.Runtime.Instantiate(template);
        Assert.Equal(2, built);
        Assert.NotSame(a, b);
        Assert.Same(parent, a.Parent);
        // The position argument is in world space. Read as local to the parent at x = 10, it would
        // have ended at (11, 2, 3).
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        Assert.True(a.Find("Lid")!.ActiveInHierarchy);
        Assert.True(b.IsLive);
    }
}
