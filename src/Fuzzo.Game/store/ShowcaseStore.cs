using Fuzzo.Game.Content;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>
/// Screenshot tooling: opens the menu's store panel (hero, weapon and companion stores) once the menu is up, as the
/// menu's store button does. Only the window's capture runs add it; a player never gets one.
/// </summary>
public sealed class ShowcaseStore : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Diagnostics;

    public const string MenuScene = SceneNames.Menu;
    /// <summary>Menu time first, so the home panel has opened before the store replaces it.</summary>
    public const float MenuSeconds = 0.5f;

    private double _menuSince = -1;
    private bool _done;

    public static ShowcaseStore Add(GameRuntime runtime)
    {
        var showcase = new ShowcaseStore();
        runtime.AddSystem(showcase);
        return showcase;
    }

    public void EndFrame(GameRuntime runtime)
    {
        if (_done) return;
        var menu = MMHandler.instance;
        if (runtime.Scenes.ActiveSceneName != MenuScene || menu == null) return;
        double now = runtime.Time.UnscaledTime;
        if (_menuSince < 0) _menuSince = now;
        if (now - _menuSince < MenuSeconds) return;
        menu.BtnOnWeaponStoreClick();
        _done = true;
    }
}
