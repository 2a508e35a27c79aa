using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Hud;

/// <summary>
/// What <see cref="HudContent.Add"/> built, for the mission content to hand to its own components (the mission
/// manager's labels, marker and loot panel, the spawner's screen manager, the canvases hidden in cutscenes).
/// </summary>
public sealed class MissionHud
{
    public required UIManagerScript Manager { get; init; }
    public required TimeManagerScript SlowMotion { get; init; }
    public required KillGuiHandler KillFeed { get; init; }

    /// <summary>Killed / total, for the mission manager's <c>enemiesCounter</c>.</summary>
    public required Label KillCounter { get; init; }
    /// <summary>"Level : n", for <c>levelsCounters</c>.</summary>
    public required Label LevelLabel { get; init; }
    /// <summary>The in-mission cash, for <c>InGameCashCounter</c>.</summary>
    public required Label CashLabel { get; init; }
    /// <summary>The headshot marker; it hides itself.</summary>
    public required SceneObject HeadshotMarker { get; init; }
    /// <summary>The mid-mission notification, for <c>noti</c>; it hides itself.</summary>
    public required SceneObject Notification { get; init; }
    /// <summary>The boss alert, for <c>alertTM</c>; it hides itself.</summary>
    public required SceneObject BossAlert { get; init; }

    /// <summary>The loot counters, inactive until a loot level shows them (<c>objToEnableInLoot</c>).</summary>
    public required SceneObject LootPanel { get; init; }
    public required Label LootCoins { get; init; }
    public required Label LootGrenades { get; init; }
    public required Label LootMedikits { get; init; }
    /// <summary>The kill counter's group, faded out on a loot level (<c>objToDisableInLoot</c>).</summary>
    public required CanvasGroup KillCounterGroup { get; init; }

    public required Image HealthBar { get; init; }
    /// <summary>The HUD and the touch controls: the canvases a cutscene hides (<c>controllerCanvases</c>).</summary>
    public required List<Canvas> Canvases { get; init; }
}
