using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Server;

/// <summary>
/// Staging for the benchmark's and the tests' duels: a target put in front of a shooter in the open (server side),
/// and a client's look aimed at where it shows the target, as a player's crosshair would be.
/// </summary>
public static class DuelStaging
{
    /// <summary>Puts the target <paramref name="distance"/> m in front of the shooter's eye, on the shooter's ground.</summary>
    public static void FaceOff(Room room, RoomSeat shooter, RoomSeat target, float distance)
    {
        var from = shooter.Fighter!.Transform.Position;
        // Of eight headings, the first with a clear line at eye height.
        var world = PhysicsWorld.Of(room.Runtime);
        for (int i = 0; i < 8; i++)
        {
            float yaw = i * 45f;
            var dir = AimModel.Direction(yaw, 0f);
            if (world.Raycast(AimModel.Eye(from), dir, distance + 1f, ShotJudge.World, out _)) continue;
            Place(target, from + dir * distance);
            return;
        }
        Place(target, from + AimModel.Direction(0f, 0f) * distance);
    }

    public static void Place(RoomSeat seat, Vector3 position)
    {
        var capsule = seat.Fighter!.GetComponent<CharacterCapsule>();
        if (capsule != null) capsule.Teleport(position);
        else seat.Fighter.Transform.Position = position;
    }

    public const float ChestHeight = 1.1f;

    /// <summary>An input whose look goes from the client's own fighter's eye to where it sees the target, at a height over its feet (the chest unless told).</summary>
    public static InputCommand AimAt(MatchClient client, int own, int target, InputButtons buttons, float height = ChestHeight)
    {
        var eye = AimModel.Eye(client.HasPrediction ? client.PredictedPosition : client.Latest.Fighters[own].Position);
        if (!client.TryInterpolate(target, out var at, out _)) at = client.Latest.Fighters[target].Position;
        var (yaw, pitch) = AimModel.LookAt(eye, at + new Vector3(0f, height, 0f));
        return new InputCommand { Yaw = yaw, Pitch = pitch, Buttons = buttons };
    }
}
