using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game;

/// <summary>Builds a runtime with the game's content; the window and the headless tests start the game the same way.</summary>
public static class GameSetup
{
    public sealed class Options
    {
        public ProgressStore? Store { get; init; }
        public int Seed { get; init; } = Environment.TickCount;
        public IAudioBackend? Audio { get; init; }
        public ServiceRegistry? Services { get; init; }
        public TextWriter? Log { get; init; }
        /// <summary>Visible stand-ins for the advert service and rate prompt, and the F3 developer overlay (the window's setup).</summary>
        public bool LocalServices { get; init; }
    }

    public static GameRuntime Create(Options options)
    {
        var services = options.Services ?? new ServiceRegistry();
        if (services.Get<IAnalyticsService>() == null) services.Set<IAnalyticsService>(new AnalyticsLog());
        LocalAdService? ads = null;
        LocalRatePrompt? rate = null;
        if (options.LocalServices)
        {
            var style = new OverlayStyle { Panel = PanelArt.PanelDark, Button = PanelArt.ButtonTintable };
            ads = new LocalAdService(style);
            rate = new LocalRatePrompt(style);
            services.Set<IAdService>(ads);
            services.Set<IRatePrompt>(rate);
        }
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = options.Seed,
            Store = options.Store,
            Scenes = GameContent.Scenes(),
            Resources = GameContent.Resources(),
            Services = services,
            AudioBackend = options.Audio,
            LogWriter = options.Log,
        });
        runtime.Scenes.Loader.LoadingScreen = LoadingScreen.Template;
        // Key bindings, look and display options apply from the first frame, whichever scene opens first.
        Fuzzo.Game.Options.GameOptions.Of(runtime);
        UiEventSystem.Ensure(runtime);
        BackStack.Ensure(runtime);
        if (ads != null) runtime.AddSystem(ads);
        if (rate != null) runtime.AddSystem(rate);
        if (options.LocalServices) runtime.AddSystem(new DeveloperOverlay(services.Get<IAnalyticsService>() as AnalyticsLog, ads?.Requests));
        return runtime;
    }

    /// <summary>Creates the runtime and opens the first scene (it is live after the first step).</summary>
    public static GameRuntime Start(Options options, string firstScene = SceneNames.Splash)
    {
        var runtime = Create(options);
        runtime.Scenes.Load(firstScene);
        return runtime;
    }
}
