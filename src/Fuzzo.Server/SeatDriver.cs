using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Server;

/// <summary>
/// Moves a player-held fighter by its input: the shared move model, then the arena's collisions. The rig's motor
/// keeps its own gravity and jump; a troop is held to the ground, or flies its jump under the world's gravity.
/// </summary>
public static class SeatDriver
{
    /// <summary>Fighters without the rig's motor get this much pull a tick so they stay on the ground.</summary>
    private const float DownPerSecond = 6f;

    public static void Move(RoomSeat seat, in InputCommand input, float dt)
    {
        var fighter = seat.Fighter!;
        var delta = MoveModel.Step(input, dt);
        var capsule = fighter.GetComponent<CharacterCapsule>();
        bool motor = fighter.GetComponent<PlayerMotor>() != null;
        if (capsule != null && capsule.IsRegistered)
        {
            if (motor) capsule.Move(delta);
            else if (seat.VerticalSpeed == 0f) capsule.Move(delta + new Vector3(0f, -DownPerSecond * dt, 0f));
            else
            {
                seat.VerticalSpeed += PhysicsWorld.Of(fighter.Runtime!).Gravity.Y * dt;
                var flags = capsule.Move(delta + new Vector3(0f, seat.VerticalSpeed * dt, 0f));
                if ((flags & CollisionFlags.Above) != 0 && seat.VerticalSpeed > 0f) seat.VerticalSpeed = 0f;
                if (capsule.IsGrounded && seat.VerticalSpeed <= 0f) seat.VerticalSpeed = 0f;
            }
        }
        else fighter.Transform.Position += delta;
        fighter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, input.Yaw * (MathF.PI / 180f));
    }
}
