using System.Numerics;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// A mission courtesy: once three or fewer enemies are left to kill, a small marker points to each one standing,
/// over it when it is on screen and at the screen's edge towards it when it is not, so the end of a mission is a fight
/// and not a search. Off in a deathmatch, and when the player switches the markers off in the options.
/// </summary>
public sealed class EnemyEdgeMarkers : Component
{
    public const int ShowAtOrBelow = 3;
    /// <summary>Canvas units kept between a marker and the screen's edge.</summary>
    public const float EdgeMargin = 70f;

    public Image[] markers = Array.Empty<Image>();
    public ThirdPersonCamera? view;
    public Canvas? canvas;

    private readonly List<HealthController> _standing = new();
    private CombatOptions? _options;

    /// <summary>How many markers are up now.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable() => _options = CombatOptions.Of(Runtime);

    protected override void LateUpdate()
    {
        Shown = 0;
        if (_options!.EnemyMarkers && view != null && canvas != null && FewLeft()) Place();
        for (int i = Shown; i < markers.Length; i++)
            if (markers[i].Object.ActiveSelf) markers[i].Object.SetActive(false);
    }

    /// <summary>Whether the mission is down to its last few enemies (the ones standing, none left to come).</summary>
    private bool FewLeft()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null || DTMManagerScript.Instance != null) return false;
        _standing.Clear();
        var fighters = CombatRules.Of(Runtime).Fighters;
        for (int i = 0; i < fighters.Count; i++)
        {
            var fighter = fighters[i];
            var enemy = fighter.GetComponent<TPS_EnemyHandlerScript>();
            // The buddy has the enemies' handler (its health bar) but is no one to hunt down.
            if (fighter.IsDead || !fighter.IsActiveAndEnabled || enemy == null || enemy.IsFriend) continue;
            _standing.Add(fighter);
        }
        int toKill = manager.totalInLevelEnemy - manager.totalKilledEnemies + Math.Max(0, manager.soloBossCount) + Math.Max(0, manager.bossCount);
        return _standing.Count > 0 && _standing.Count <= ShowAtOrBelow && toKill <= ShowAtOrBelow;
    }

    private void Place()
    {
        var display = Runtime.Display;
        float scale = canvas!.ScaleFactor(display.Width, display.Height);
        var size = new Vector2(display.Width, display.Height) / scale;
        var centre = size * 0.5f;
        var camera = view!.Camera;
        for (int i = 0; i < _standing.Count && Shown < markers.Length; i++)
        {
            var over = _standing[i].AimPoint + new Vector3(0f, 1.2f, 0f);
            var screen = camera.WorldToScreenPoint(over);
            var point = new Vector2(screen.X, screen.Y) / scale;
            var from = point - centre;
            // Behind the camera the projection comes out mirrored; the marker goes to the edge the other way.
            if (screen.Z < 0f) from = -from * 1000f;
            var half = centre - new Vector2(EdgeMargin);
            bool inside = screen.Z > 0f && MathF.Abs(from.X) <= half.X && MathF.Abs(from.Y) <= half.Y;
            if (!inside)
            {
                if (from.LengthSquared() < 1e-4f) from = new Vector2(0f, half.Y);
                float fit = MathF.Min(half.X / MathF.Max(1e-3f, MathF.Abs(from.X)), half.Y / MathF.Max(1e-3f, MathF.Abs(from.Y)));
                from *= fit;
            }
            var marker = markers[Shown++];
            var rect = marker.GetComponent<UiRect>();
            if (rect != null) rect.Position = centre + from;
            if (!marker.Object.ActiveSelf) marker.Object.SetActive(true);
        }
    }
}
