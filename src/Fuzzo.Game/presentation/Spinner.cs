using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>Turns its object slowly about the vertical axis (menu and splash decoration).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 30f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
}
