/*
 * Builds a renderer benchmark in code: a fixed camera and light, static props, circling figures
 * and particle emitters. Build sets up the view, then passes one seeded RandomSource through
 * AddProps, AddWalker and AddEffects in that order. Because they share the generator, adding,
 * removing or moving a single draw changes the position, size or colour of everything placed after
 * it. Static and Part create the mesh objects and Emitter the particle objects; the two spot
 * pickers supply ground positions for props.
 */
using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>
/// Developer scene for the renderer's frame rate: a ground, about three hundred static props, forty stand-in
/// troops of eighteen primitives walking in circles and shooting, smoke, sparks and explosions going off.
/// </summary>
public static class RenderStressScene
{
    public const string Name = "RenderStress";
    /// <summary>
    /// The walker grid has eight columns, so 40 fills five rows ending at Z 19. A larger count adds
    /// rows farther out: 48 would put a row at Z 23.5, beyond the Z 21 limit that Anywhere uses for
    /// the walking area.
    /// </summary>
    public const int Walkers = 40;

    private static readonly Rgba[] Fur =
    {
        Rgba.FromHex("#F2994A"), Rgba.FromHex("#8C6A4F"), Rgba.FromHex("#E9E4DA"), Rgba.FromHex("#5B5F66"),
    };

    private static readonly Rgba[] Uniform = { Rgba.FromHex("#B23A3A"), Rgba.FromHex("#3A62B2") };

    /// <summary>
    /// Houses pick from this array by a random index, so its length changes which colours come up
    /// but not how many draws are made.
    /// </summary>
    private static readonly Rgba[] Walls =
    {
        Rgba.FromHex("#B9A58C"), Rgba.FromHex("#9AA3AE"), Rgba.FromHex("#C7B299"), Rgba.FromHex("#8D8478"),
    };

    private static readonly Rgba Ground = Rgba.FromHex("#6F8A55");
    private static readonly Rgba Crate = Rgba.FromHex("#A0743F");
    private static readonly Rgba Barrel = Rgba.FromHex("#C2452D");
    private static readonly Rgba Bark = Rgba.FromHex("#6B4A2E");
    private static readonly Rgba Leaves = Rgba.FromHex("#3F7A36");
    private static readonly Rgba Metal = Rgba.FromHex("#3C4048");
    private static readonly Rgba Lamp = Rgba.FromHex("#FFE6A8");

    /// <summary>
    /// Creates the props before the walkers and the effects last; this order is part of the layout,
    /// since all three consume the same random sequence.
    /// </summary>
    public static void Build(SceneBuild scene)
    {
        var cam = scene.Root("Camera");
        cam.Transform.LocalPosition = new Vector3(0f, 11f, -21f);
        // The aim depends on the position set just before. From 11 up and 33 back, the view tilts
        // down by about 18 degrees.
        cam.Transform.LookAt(new Vector3(0f, 0f, 12f));
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = Rgba.FromHex("#6E9CD2");
        camera.FieldOfView = 60f;

        var light = scene.Root("Lighting").AddComponent<EnvironmentLighting>();
        light.SunDirection = new Vector3(-0.5f, -1f, 0.45f);
        light.SunColor = new Rgba(214, 198, 170);
        light.SkyAmbient = new Rgba(118, 136, 166);
        light.GroundAmbient = new Rgba(72, 62, 50);
        light.FogColor = Rgba.FromHex("#B8C9DA");
        light.FogDensity = 0.011f;

        // A constant seed keeps the layout repeatable, so frame times from different runs can be
        // compared.
        var rng = new RandomSource(4242);
        AddProps(scene.Root("Props"), rng);
        var walkers = scene.Root("Walkers");
        for (int i = 0; i < Walkers; i++) AddWalker(walkers, i, rng);
        AddEffects(scene.Root("Effects"), rng);
    }

    /// <summary>
    /// Adds 325 static objects: the ground, 56 houses with 28 roofs, 40 trees of two parts, 60
    /// crates, 40 barrels and 30 lamp posts of two parts.
    /// </summary>
    private static void AddProps(SceneObject props, RandomSource rng)
    {
        Static(props, "Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 20f), Vector3.Zero, new Vector3(10f, 1f, 10f), Ground);
        for (int i = 0; i < 56; i++)
        {
            var at = OutsideArena(rng);
            var size = new Vector3(rng.Range(3f, 8f), rng.Range(3f, 10f), rng.Range(3f, 8f));
            // A quarter turn plus up to 8 degrees either way, so houses look roughly aligned: a
            // draw of 2 and then -3.5 gives 176.5 degrees.
            var yaw = new Vector3(0f, rng.Range(0, 4) * 90f + rng.Range(-8f, 8f), 0f);
            var wall = Walls[rng.Range(0, Walls.Length)];
            // Boxes are centred on their position, so the house is lifted by half its height to
            // stand on the ground: a height of 6 puts the centre at 3.
            Static(props, "House" + i, PrimitiveShape.Box, at + new Vector3(0f, size.Y / 2f, 0f), yaw, size, wall);
            // Even-numbered houses get a slab 0.4 thick. Its centre sits 0.2 above the wall top,
            // so its underside rests on the wall, and it overhangs by 0.2 on each side.
            if (i % 2 == 0)
                Static(props, "Roof" + i, PrimitiveShape.Box, at + new Vector3(0f, size.Y + 0.2f, 0f), yaw, new Vector3(size.X + 0.4f, 0.4f, size.Z + 0.4f), wall.Darken(0.35f));
        }
        for (int i = 0; i < 40; i++)
        {
            var at = OutsideArena(rng);
            float height = rng.Range(1.5f, 3f);
            // Cylinders are two units tall at scale 1, so the Y scale is half the wanted height. A
            // trunk of height 2 gets scale 1 and centre 1, and spans 0 to 2.
            Static(props, "Trunk" + i, PrimitiveShape.Cylinder, at + new Vector3(0f, height / 2f, 0f), Vector3.Zero, new Vector3(0.35f, height / 2f, 0.35f), Bark);
            float crown = rng.Range(1.8f, 3.2f);
            // The crown's half height is 0.45 of its width and its centre is 0.35 above the trunk
            // top, so it sinks 0.1 of its width over the trunk and leaves no gap.
            Static(props, "Crown" + i, PrimitiveShape.Sphere, at + new Vector3(0f, height + crown * 0.35f, 0f), Vector3.Zero, new Vector3(crown, crown * 0.9f, crown), Leaves);
        }
        for (int i = 0; i < 60; i++)
        {
            var at = Anywhere(rng);
            float size = rng.Range(0.7f, 1.3f);
            Static(props, "Crate" + i, PrimitiveShape.Box, at + new Vector3(0f, size / 2f, 0f), new Vector3(0f, rng.Range(0f, 90f), 0f), new Vector3(size, size, size), Crate);
        }
        for (int i = 0; i < 40; i++)
        {
            var at = Anywhere(rng);
            Static(props, "Barrel" + i, PrimitiveShape.Cylinder, at + new Vector3(0f, 0.5f, 0f), Vector3.Zero, new Vector3(0.6f, 0.5f, 0.6f), Barrel);
        }
        for (int i = 0; i < 30; i++)
        {
            // The integer division runs before the multiplication, so posts come in pairs: 0 and 1
            // both stand at Z -4, on opposite sides, and 28 and 29 at Z 66.
            var at = new Vector3(i % 2 == 0 ? -20f : 20f, 0f, -4f + i / 2 * 5f);
            Static(props, "Post" + i, PrimitiveShape.Cylinder, at + new Vector3(0f, 2f, 0f), Vector3.Zero, new Vector3(0.15f, 2f, 0.15f), Metal);
            Static(props, "Lamp" + i, PrimitiveShape.Sphere, at + new Vector3(0f, 4.1f, 0f), Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f), Lamp);
        }
    }

    /// <summary>
    /// Builds one figure as a child of a pivot. Only the pivot turns, and the offset body is
    /// carried round with it.
    /// </summary>
    private static void AddWalker(SceneObject parent, int index, RandomSource rng)
    {
        var pivot = SceneObject.Create("Circle" + index, parent);
        // Remainder and integer division give column and row. Index 39 is column 7, row 4, which
        // lands at X 14, Z 19.
        pivot.Transform.LocalPosition = new Vector3(-14f + index % 8 * 4f, 0f, 1f + index / 8 * 4.5f);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, rng.Range(0f, 360f), 0f);
        // Every third walker turns the other way; the sign also decides which way the body faces
        // below.
        float speed = rng.Range(35f, 70f) * (index % 3 == 0 ? -1f : 1f);
        pivot.AddComponent<Spinner>().DegreesPerSecond = speed;

        var body = SceneObject.Create("Troop" + index, pivot);
        // This offset is the radius of the circle. Pivots are at least 4 apart and two radii add
        // up to at most 3.2, so neighbouring body centres stay at least 0.8 apart.
        body.Transform.LocalPosition = new Vector3(rng.Range(1.1f, 1.6f), 0f, 0f);
        // Face along the circle: a positive turn carries +X towards −Z.
        body.Transform.LocalEulerAngles = new Vector3(0f, speed > 0f ? 180f : 0f, 0f);
        body.AddComponent<ShadowCaster>().Radius = 0.55f;

        // Fur repeats every four walkers and cloth every two, so the pairings also repeat every
        // four: four different looks, not eight.
        var fur = Fur[index % Fur.Length];
        var cloth = Uniform[index % Uniform.Length];
        // Part positions are relative to the body, with the soles at Y 0 and the face, hands and
        // gun towards +Z. Moving one part does not move those that touch it.
        Part(body, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.62f, 0.38f, 0.5f), cloth);
        Part(body, "Belly", PrimitiveShape.Sphere, new Vector3(0f, 1f, 0.2f), new Vector3(0.44f, 0.5f, 0.2f), fur.Lighten(0.45f));
        Part(body, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.68f, 0f), new Vector3(0.6f, 0.56f, 0.56f), fur);
        Part(body, "EarL", PrimitiveShape.Sphere, new Vector3(-0.22f, 1.96f, 0f), new Vector3(0.18f, 0.22f, 0.1f), fur);
        Part(body, "EarR", PrimitiveShape.Sphere, new Vector3(0.22f, 1.96f, 0f), new Vector3(0.18f, 0.22f, 0.1f), fur);
        Part(body, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.11f, 1.74f, 0.25f), new Vector3(0.09f, 0.11f, 0.06f), Palette.Dark);
        Part(body, "EyeR", PrimitiveShape.Sphere, new Vector3(0.11f, 1.74f, 0.25f), new Vector3(0.09f, 0.11f, 0.06f), Palette.Dark);
        Part(body, "Snout", PrimitiveShape.Sphere, new Vector3(0f, 1.6f, 0.27f), new Vector3(0.2f, 0.14f, 0.12f), fur.Lighten(0.5f));
        Part(body, "ArmL", PrimitiveShape.Capsule, new Vector3(-0.38f, 1.1f, 0.1f), new Vector3(0.16f, 0.25f, 0.16f), cloth, new Vector3(-40f, 0f, 10f));
        Part(body, "ArmR", PrimitiveShape.Capsule, new Vector3(0.38f, 1.1f, 0.12f), new Vector3(0.16f, 0.25f, 0.16f), cloth, new Vector3(-60f, 0f, -10f));
        Part(body, "HandL", PrimitiveShape.Sphere, new Vector3(-0.3f, 1.05f, 0.42f), new Vector3(0.13f, 0.13f, 0.13f), fur);
        Part(body, "HandR", PrimitiveShape.Sphere, new Vector3(0.3f, 1.1f, 0.46f), new Vector3(0.13f, 0.13f, 0.13f), fur);
        Part(body, "LegL", PrimitiveShape.Cylinder, new Vector3(-0.15f, 0.36f, 0f), new Vector3(0.18f, 0.3f, 0.18f), Metal);
        Part(body, "LegR", PrimitiveShape.Cylinder, new Vector3(0.15f, 0.36f, 0f), new Vector3(0.18f, 0.3f, 0.18f), Metal);
        Part(body, "FootL", PrimitiveShape.Box, new Vector3(-0.15f, 0.05f, 0.06f), new Vector3(0.18f, 0.1f, 0.3f), Palette.Dark);
        Part(body, "FootR", PrimitiveShape.Box, new Vector3(0.15f, 0.05f, 0.06f), new Vector3(0.18f, 0.1f, 0.3f), Palette.Dark);
        Part(body, "Gun", PrimitiveShape.Box, new Vector3(0.12f, 1.15f, 0.5f), new Vector3(0.1f, 0.14f, 0.55f), Palette.Dark);
        // The 90 degree turn lays the cylinder along Z. It is 0.24 long, from Z 0.73 to 0.97, so
        // it starts inside the gun box and ends just short of the muzzle at 0.98.
        Part(body, "Barrel", PrimitiveShape.Cylinder, new Vector3(0.12f, 1.17f, 0.85f), new Vector3(0.05f, 0.12f, 0.05f), Metal, new Vector3(90f, 0f, 0f));

        var muzzle = SceneObject.Create("Muzzle", body);
        muzzle.Transform.LocalPosition = new Vector3(0.12f, 1.17f, 0.98f);
        // One phase is shared by flash and tracer, which also have equal rates, so the two stay in
        // step; a new draw per walker spreads the shots over time.
        float phase = rng.Range(0f, 1f);
        var flash = muzzle.AddComponent<ParticleEmitter>();
        flash.Effect = ParticleEffect.MuzzleFlash;
        flash.Rate = 2.5f;
        flash.Phase = phase;
        var tracer = muzzle.AddComponent<ParticleEmitter>();
        tracer.Effect = ParticleEffect.Tracer;
        tracer.Rate = 2.5f;
        tracer.Phase = phase;
        tracer.Range = 18f;
    }

    /// <summary>
    /// Every emitter draws X, Z and then phase, in argument order. The random phase keeps emitters
    /// of one kind from firing together.
    /// </summary>
    private static void AddEffects(SceneObject effects, RandomSource rng)
    {
        for (int i = 0; i < 4; i++)
            Emitter(effects, "Blast" + i, new Vector3(rng.Range(-14f, 14f), 0.4f, rng.Range(2f, 20f)), ParticleEffect.Explosion, 0.35f, rng.Range(0f, 1f)).Radius = 1.3f;
        for (int i = 0; i < 6; i++)
            Emitter(effects, "Wreck" + i, new Vector3(rng.Range(-22f, 22f), 0.3f, rng.Range(4f, 30f)), ParticleEffect.Smoke, 3f, rng.Range(0f, 1f));
        for (int i = 0; i < 4; i++)
        {
            var sparks = Emitter(effects, "Grinder" + i, new Vector3(rng.Range(-16f, 16f), 1f, rng.Range(2f, 20f)), ParticleEffect.Sparks, 2f, rng.Range(0f, 1f));
            // Emitter sets only the position, so the direction is given to the returned
            // component's transform afterwards.
            sparks.Transform.LocalEulerAngles = new Vector3(-60f, rng.Range(0f, 360f), 0f);
        }
    }

    private static ParticleEmitter Emitter(SceneObject parent, string name, Vector3 at, ParticleEffect effect, float rate, float phase)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = at;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Effect = effect;
        emitter.Rate = rate;
        emitter.Phase = phase;
        return emitter;
    }

    /// <summary>A spot on the ground away from where the troops walk and from in front of the camera.</summary>
    private static Vector3 OutsideArena(RandomSource rng)
    {
        // Redraws until the spot falls outside the rectangle of X within 21 and Z up to 26, which
        // rejects about one try in five. The number of draws therefore varies from call to call.
        // Only the centre is tested, not the size of what is placed there.
        while (true)
        {
            var at = new Vector3(rng.Range(-48f, 48f), 0f, rng.Range(-6f, 68f));
            if (MathF.Abs(at.X) > 21f || at.Z > 26f) return at;
        }
    }

    /// <summary>A spot on the ground anywhere in view except on the troops' circles.</summary>
    private static Vector3 Anywhere(RandomSource rng)
    {
        // Redraws until a spot passes, so this too uses a varying number of draws.
        while (true)
        {
            var at = new Vector3(rng.Range(-30f, 30f), 0f, rng.Range(-2f, 40f));
            if (MathF.Abs(at.X) > 17f || at.Z > 21f || MathF.Abs(at.X - MathF.Round(at.X / 4f) * 4f) > 1.9f && at.Z > -1f) return at;
        }
    }

    private static void Static(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 euler, Vector3 scale, Rgba color)
    {
        // Part takes the scale before the rotation, while Static takes the rotation first. Both
        // are Vector3, so the compiler would not notice a swap.
        var mr = Part(parent, name, shape, position, scale, color, euler);
        mr.IsStatic = true;
    }

    /// <summary>
    /// Position, rotation and scale are local to the parent; leaving out the rotation means none.
    /// The renderer is returned so that Static can mark it, while walker parts stay unmarked
    /// because they move.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, Vector3 euler = default)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        var mr = obj.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.Color = color;
        return mr;
    }
}
