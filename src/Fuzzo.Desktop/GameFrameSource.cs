/*
 * Connects the host's frame loop to a GameRuntime. The constructor boots the runtime with desktop
 * services and an optional scripted demo, then creates the view. For each frame the host calls
 * Step, then Draw, then reads QuitRequested. Step copies window state and input into the runtime
 * before advancing it, and Draw renders the state that step left.
 */
using Fuzzo.Desktop.Host;
using Fuzzo.Desktop.Input;
using Fuzzo.Desktop.Rendering;
using Fuzzo.Desktop.Sound;
using Fuzzo.Game;
using Fuzzo.Game.Content;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.Store;
using Raylib_cs;

namespace Fuzzo.Desktop;

/// <summary>Runs the game's engine in the window: one engine step per drawn frame, then the scene and the widgets.</summary>
internal sealed class GameFrameSource : IFrameSource, IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly RaylibAudioBackend _audio;
    private readonly GameView _view;
    /// <summary>
    /// Shared with the host, which updates its size before each Step, so the stored reference stays
    /// current.
    /// </summary>
    private readonly FrameContext _frame;
    private readonly RaylibInputFeed _input = new();

    public GameFrameSource(FrameContext frame, DesktopOptions options, ProgressStore store)
    {
        _frame = frame;
        DeviceFeed.LoadMappings(options.DataDir ?? DataFolder.Resolve());
        _audio = new RaylibAudioBackend(frame.Audio.IsReady);
        // A demo wins over StartScene; with neither set, the splash opens.
        string firstScene = options.Demo is null ? options.StartScene ?? SceneNames.Splash : ShowcaseMatch.MenuScene;
        _runtime = GameSetup.Start(new GameSetup.Options { Store = store, Audio = _audio, Log = Console.Error, LocalServices = true, Services = DesktopServices() }, firstScene);
        // Both deathmatch demos reach the last branch; only "deathmatch-results" passes toResults
        // as true.
        if (options.Demo == DesktopOptions.StoresDemo) ShowcaseStore.Add(_runtime);
        else if (options.Demo == DesktopOptions.MissionDemo) ShowcaseMission.Add(_runtime);
        else if (options.Demo is not null) ShowcaseMatch.Add(_runtime, toResults: options.Demo == DesktopOptions.DeathmatchResultsDemo);
        VideoOptions.Of(_runtime).Found(frame.RendererName, frame.RendererClass, frame.WindowSamples);
        _view = new GameView(frame.Text);
    }

    public void Step(float realDelta)
    {
        _runtime.Display.Width = _frame.Width;
        _runtime.Display.Height = _frame.Height;
        _runtime.Display.HasFocus = Raylib.IsWindowFocused();
        _input.Feed(_runtime.Input);
        _runtime.Step(realDelta);
        _audio.Update();
    }

    private static ServiceRegistry DesktopServices()
    {
        var services = new ServiceRegistry();
        var discovery = Fuzzo.Game.Online.OnlineDiscovery.ForWindow();
        // A window kept to this machine hosts for this machine only, as it looks for servers here only.
        services.Set<Fuzzo.Game.Online.IMatchHost>(new Fuzzo.Server.ThreadedMatchHost(discovery.Lan ? "0.0.0.0" : "127.0.0.1"));
        services.Set(discovery);
        services.Set<IDevice>(new DesktopDevice());
        return services;
    }

    /// <summary>
    /// Turns true once DesktopDevice.Quit runs; the host checks it after drawing, so the frame that
    /// asked to quit is still shown.
    /// </summary>
    public bool QuitRequested => _runtime.Services.Device.QuitRequested;

    public void Draw(FrameContext frame)
    {
        _view.Draw(_runtime, frame.Width, frame.Height);
    }

    public void Dispose()
    {
        // The runtime stops while its view and audio backend still exist. The font and audio
        // device in the frame context belong to the host, which disposes them after this.
        _runtime.Shutdown();
        _view.Dispose();
        _audio.Dispose();
    }
}
