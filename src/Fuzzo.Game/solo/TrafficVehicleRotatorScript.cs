using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Turns a prop a fixed amount every frame (fans, wheels, signs).</summary>
public sealed class TrafficVehicleRotatorScript : Component
{
    public Vector3 rotations;
    public float speed = 10f;
    public bool isRotate = true;

    protected override void Update()
    {
        if (!isRotate) return;
        Transform.LocalEulerAngles += rotations;
    }
}
