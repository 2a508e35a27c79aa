/*
 * Wraps an EngineFixture and the PhysicsWorld of its runtime for the physics tests. Each placing
 * helper makes an object through Place, adds and configures its components, and spawns it last, so
 * the runtime receives a finished object. Tests then change the returned component or query the
 * world directly, and Tick advances the engine.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Physics;

/// <summary>A bare engine with helpers that place colliders, bodies and characters, and step it in 0.02 s frames.</summary>
public sealed class PhysicsScene
{
    /// <summary>
    /// Passed to the engine as the frame time, so 50 ticks make one second; tests turn tick counts
    /// into expected times and distances with it.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsScene(int seed = 7)
    {
        Engine = new EngineFixture(seed: seed);
        World = PhysicsWorld.Of(Engine.Runtime);
    }

    public EngineFixture Engine { get; }
    public GameRuntime Runtime => Engine.Runtime;
    public PhysicsWorld World { get; }

    /// <summary>Runs whole frames of one fixed step each.</summary>
    public void Tick(int frames = 1) => Engine.Tick(frames, Step);

    public BoxCollider Box(string name, Vector3 position, Vector3 size, float yaw = 0f, int layer = 0, string tag = "Untagged", bool trigger = false)
    {
        var obj = Place(name, position, yaw, layer, tag);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        Runtime.Spawn(obj);
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var obj = Place(name, position, 0f, layer, "Untagged");
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        Runtime.Spawn(obj);
        return sphere;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis = CapsuleAxis.Y, int layer = 0)
    {
        var obj = Place(name, position, 0f, layer, "Untagged");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = axis;
        Runtime.Spawn(obj);
        return capsule;
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public BoxCollider Ground(float size = 60f, string tag = "Untagged") =>
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), tag: tag);

    /// <summary>
    /// The collider is added before the Rigidbody and the mass set before spawning, so the body
    /// enters the runtime with both in place.
    /// </summary>
    public Rigidbody BodySphere(string name, Vector3 position, float radius, float mass = 1f)
    {
        var obj = Place(name, position, 0f, 0, "Untagged");
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        Runtime.Spawn(obj);
        return body;
    }

    public Rigidbody BodyBox(string name, Vector3 position, Vector3 size, float mass = 1f, float yaw = 0f)
    {
        var obj = Place(name, position, yaw, 0, "Untagged");
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        Runtime.Spawn(obj);
        return body;
    }

    /// <summary>A character whose feet are at <paramref name="feet"/> (radius 0.4, height 1.8).</summary>
    public CharacterCapsule Character(Vector3 feet, string name = "Hero", string tag = "Player")
    {
        var obj = Place(name, feet, 0f, 0, tag);
        var character = obj.AddComponent<CharacterCapsule>();
        Runtime.Spawn(obj);
        return character;
    }

    /// <summary>Moves the character every frame like a motor would: walking velocity plus gravity, reset when grounded.</summary>
    public void Walk(CharacterCapsule character, Vector3 velocity, int frames)
    {
        // Downward speed builds up across frames while airborne but not across calls: each Walk
        // starts again from zero.
        float fall = 0f;
        for (int i = 0; i < frames; i++)
        {
            // On the ground a steady -1 m/s keeps pressing the character down instead of letting
            // speed accumulate. In the air each frame adds 9.81 * 0.02 = 0.196 m/s, so from rest
            // the first frame moves it 0.196 * 0.02 = 0.0039 m down.
            fall = character.IsGrounded ? -1f : fall - 9.81f * Step;
            // Move gets a displacement rather than a velocity, hence the multiplication by Step.
            character.Move(new Vector3(velocity.X, velocity.Y + fall, velocity.Z) * Step);
            Tick();
        }
    }

    /// <summary>
    /// Adds the listener to the component's own object, which may already be spawned, and returns
    /// the new instance so the test can read what it recorded.
    /// </summary>
    public T Listen<T>(Component on) where T : Component, new() => on.Object.AddComponent<T>();

    private static SceneObject Place(string name, Vector3 position, float yaw, int layer, string tag)
    {
        var obj = SceneObject.Create(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        obj.Layer = layer;
        obj.Tag = tag;
        return obj;
    }
}
