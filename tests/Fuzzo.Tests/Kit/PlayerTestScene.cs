/*
 * Builds the small world that the camera and motor tests share and steps it by a fixed frame time.
 * The constructor spawns the floor, the hero and, if wanted, a camera, then runs one frame, so a
 * test begins with the scene already started. Tests change Input or component fields and call Tick
 * or Hold to let the engine react.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Kit;

/// <summary>A bare engine with a floor, a hero (capsule, fake health, aim switches, motor) and optionally the camera.</summary>
public sealed class PlayerTestScene
{
    public const float Step = 0.02f;

    public PlayerTestScene(bool ground = true, bool camera = true, float cameraYaw = 0f)
    {
        World = PhysicsWorld.Of(Runtime);
        // A height of 1 around y = -0.5 puts the floor's top at exactly y = 0.
        if (ground) Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));

        var hero = SceneObject.Create("Hero");
        hero.Tag = "Player";
        // The components are added before Spawn, so the hero enters the runtime complete.
        Capsule = hero.AddComponent<CharacterCapsule>();
        Health = hero.AddComponent<PlayerFakeHealth>();
        Switches = hero.AddComponent<ShooterAimSwitches>();
        Motor = hero.AddComponent<PlayerMotor>();
        Runtime.Spawn(hero);
        Hero = hero;

        if (camera)
        {
            var cam = SceneObject.Create("PlayerCamera");
            Camera = cam.AddComponent<ThirdPersonCamera>();
            Camera.Target = hero.Transform;
            Runtime.Spawn(cam);
            Camera.Yaw = cameraYaw;
        }
        Tick();
        // Set again after the first frame, so a test starts from exactly the requested yaw
        // whatever that frame did to it.
        if (Camera != null) Camera.Yaw = cameraYaw;
    }

    public EngineFixture Engine { get; } = new();
    public GameRuntime Runtime => Engine.Runtime;
    public InputState Input => Runtime.Input;
    public PhysicsWorld World { get; }
    public SceneObject Hero { get; }
    public CharacterCapsule Capsule { get; }
    public PlayerFakeHealth Health { get; }
    public ShooterAimSwitches Switches { get; }
    public PlayerMotor Motor { get; }
    public ThirdPersonCamera? Camera { get; }
    public Vector3 Position => Hero.Transform.Position;

    public void Tick(int frames = 1) => Engine.Tick(frames, Step);

    /// <summary>
    /// The position is the centre and the size the full extent, so a face lies half a size away
    /// from the position.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var obj = SceneObject.Create(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<BoxCollider>().Size = size;
        Runtime.Spawn(obj);
        return obj.GetComponent<BoxCollider>()!;
    }

    /// <summary>Holds the keys for the given number of frames, then lets them go.</summary>
    public void Hold(int frames, params Key[] keys)
    {
        foreach (var k in keys) Input.SetKey(k, true);
        Tick(frames);
        // The release is seen only by the next Tick; a test that reads state right after Hold sees
        // the last frame with the keys down.
        foreach (var k in keys) Input.SetKey(k, false);
    }
}
