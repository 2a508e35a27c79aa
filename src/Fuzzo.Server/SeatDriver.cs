using System.Numerics;
using Fuzzo.Net;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Server;

/// <summary>Moves a player-held fighter by its input: the shared move model, then the arena's collisions.</summary>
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
        if (capsule != null && capsule.IsRegistered) capsule.Move(motor ? delta : delta + new Vector3(0f, -DownPerSecond * dt, 0f));
        else fighter.Transform.Position += delta;
        fighter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, input.Yaw * (MathF.PI / 180f));
    }
}
