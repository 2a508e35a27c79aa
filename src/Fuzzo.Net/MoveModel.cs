using System.Numerics;

namespace Fuzzo.Net;

/// <summary>
/// How a player-held fighter moves on flat ground, shared by the server (which then collides it with the arena)
/// and the client's prediction, so the two agree wherever nothing is in the way.
/// </summary>
public static class MoveModel
{
    public const float WalkSpeed = 2.6f;
    public const float RunSpeed = 5.5f;
    public const float AimSpeed = 1.9f;

    public static Vector3 Step(in InputCommand input, float dt)
    {
        float mx = input.MoveX / 127f, my = input.MoveY / 127f;
        float yaw = input.Yaw * (MathF.PI / 180f);
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var wish = right * mx + forward * my;
        float length = wish.Length();
        if (length < 0.05f) return Vector3.Zero;
        if (length > 1f) wish /= length;
        float speed = input.Has(InputButtons.Aim) ? AimSpeed : input.Has(InputButtons.Run) ? RunSpeed : WalkSpeed;
        return wish * speed * dt;
    }
}
