using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Options;

/// <summary>
/// The fight's own options, stored beside the others under "opt." keys (so a progress reset keeps them): whether the
/// on-screen touch controls follow the last device used, always show or never show, and whether the last few enemies
/// get markers at the edge of the screen. A stored value out of range reads as the default.
/// </summary>
public sealed class CombatOptions
{
    public const string TouchControlsKey = "opt.touchControls";
    /// <summary>Stored as "hide" so that the first run, with nothing stored, shows the markers.</summary>
    public const string HideEnemyMarkersKey = "opt.hideEnemyMarkers";

    private readonly GameRuntime _runtime;

    private CombatOptions(GameRuntime runtime) => _runtime = runtime;

    public static CombatOptions Of(GameRuntime runtime) => new(runtime);

    public TouchControlsMode TouchControls
    {
        get
        {
            int stored = _runtime.Store.GetInt(TouchControlsKey);
            return stored is >= 0 and <= (int)TouchControlsMode.Never ? (TouchControlsMode)stored : TouchControlsMode.Auto;
        }
        set => _runtime.Store.SetInt(TouchControlsKey, (int)value);
    }

    public bool EnemyMarkers
    {
        get => _runtime.Store.GetInt(HideEnemyMarkersKey) == 0;
        set => _runtime.Store.SetInt(HideEnemyMarkersKey, value ? 0 : 1);
    }

    /// <summary>The words the options screen shows for a touch-controls mode.</summary>
    public static string Label(TouchControlsMode mode) => mode switch
    {
        TouchControlsMode.Always => "ALWAYS",
        TouchControlsMode.Never => "NEVER",
        _ => "AUTO",
    };
}
