using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;

namespace Fuzzo.Tests.Navigation;

/// <summary>A stand-in character motor: moves its object by the agent's desired velocity.</summary>
internal sealed class FollowMotor : Component
{
    public NavAgent? Agent;
    public Vector3 LastStep;

    protected override void Update()
    {
        if (Agent == null) return;
        LastStep = Agent.DesiredVelocity * Time.DeltaTime;
        Transform.Position += LastStep;
    }
}
