using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Animation;

/// <summary>A live object with two bones ("Arm" under "Body") and an animator, plus helpers for simple clips.</summary>
public sealed class AnimatedDummy
{
    public AnimatedDummy(Action<SceneObject>? addReceivers = null)
    {
        Root = SceneObject.Create("Dummy");
        Body = SceneObject.Create("Body", Root);
        Arm = SceneObject.Create("Arm", Body);
        Arm.Transform.LocalPosition = new Vector3(0.3f, 1f, 0f);
        addReceivers?.Invoke(Root);
        Animator = Root.AddComponent<Animator>();
        Engine.Runtime.Spawn(Root);
    }

    public EngineFixture Engine { get; } = new();
    public SceneObject Root { get; }
    public SceneObject Body { get; }
    public SceneObject Arm { get; }
    public Animator Animator { get; }

    public void Tick(int frames = 1, float delta = 0.02f) => Engine.Tick(frames, delta);

    /// <summary>A clip that holds the arm at a fixed pitch for its whole length.</summary>
    public static AnimationClip Hold(string name, float pitch, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Rotate("Arm", 0f, pitch).Rotate("Arm", length, pitch);

    public float ArmPitch => Signed(MathUtil.ToEulerDegrees(Arm.Transform.LocalRotation).X);

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
