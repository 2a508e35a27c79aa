using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;

namespace Fuzzo.Server;

/// <summary>
/// The bot in the player rig's seat, which offline is the player's and has no brain of its own: it turns the
/// rig's camera onto the nearest opponent in range and holds fire, shooting the kit's own marked bullets.
/// </summary>
public sealed class BotPilot
{
    public const float Range = 40f;
    private ThirdPersonCamera? _camera;

    public void Fly(GameRuntime runtime, RoomSeat seat)
    {
        if (!seat.Fighter.IsAlive()) return;
        if (!_camera.IsAlive()) _camera = runtime.FindObjectOfType<ThirdPersonCamera>();
        if (_camera == null) return;
        var eye = seat.Fighter!.Transform.Position;
        Vector3? best = null;
        float bestDistance = Range * Range;
        foreach (var target in Targets)
        {
            if (target == null || !target.Fighter.IsAlive() || Room.Down(target)) continue;
            float d = Vector3.DistanceSquared(target.Fighter!.Transform.Position, eye);
            if (d < bestDistance) { bestDistance = d; best = target.Health!.AimPoint; }
        }
        bool fire = best != null && !Room.Down(seat);
        runtime.Input.SetKey(Key.Q, fire);
        if (best == null) return;
        var d3 = best.Value - _camera.Transform.Position;
        _camera.Yaw = MathF.Atan2(d3.X, d3.Z) * MathUtil.Rad2Deg;
        _camera.Pitch = -MathF.Atan2(d3.Y, MathF.Sqrt(d3.X * d3.X + d3.Z * d3.Z)) * MathUtil.Rad2Deg;
    }

    /// <summary>The team B seats, set by the room.</summary>
    public RoomSeat[] Targets = Array.Empty<RoomSeat>();
}
