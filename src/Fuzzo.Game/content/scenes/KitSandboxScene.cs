/*
 * Assembles a small test level from code: scaled boxes for the world, then the hero, then a camera
 * that follows it, then the touch controls. The hero comes before the camera because the camera
 * takes the hero's transform as its target. The HUD has no direct link to the hero; its widgets
 * only name the input controls they drive. All positions are fixed numbers, with the floor's
 * surface at height zero.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>
/// A developer scene for the character kit: a floor with crates, a wall, steps and a ledge, the first hero with the
/// player motor, head tracking and the third-person camera, and the on-screen stick and buttons. Players never reach it.
/// </summary>
public static class KitSandboxScene
{
    public const string Name = "KitSandbox";

    /// <summary>
    /// Used both as the camera's clear colour and as the source of the fog colour, so the two stay
    /// matched.
    /// </summary>
    private static readonly Rgba Sky = Rgba.FromHex("#9CC3E6");
    private static readonly Rgba Floor = Rgba.FromHex("#7FA65A");
    private static readonly Rgba Crate = Rgba.FromHex("#C9A26B");
    private static readonly Rgba Concrete = Rgba.FromHex("#A7ADB5");

    public static void Build(SceneBuild scene)
    {
        var light = scene.Root("Lighting").AddComponent<EnvironmentLighting>();
        light.FogColor = EnvironmentLighting.DefaultFog(Sky);

        var world = scene.Root("World");
        // Centred half a unit down and one unit thick, so its top surface lies at exactly zero,
        // the height everything else is placed from.
        Solid(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Floor);
        Solid(world, "Wall", new Vector3(-6f, 1.5f, 4f), new Vector3(0.6f, 3f, 12f), Concrete);
        Solid(world, "BackWall", new Vector3(0f, 2f, -4f), new Vector3(14f, 4f, 0.6f), Concrete);
        // Odd crates are half a unit taller and their centres a quarter higher, so every crate
        // rests on the floor: crate 1 is centred at 0.75 and is 1.5 high. The depth cycles through
        // 7, 9.2 and 11.4.
        for (int i = 0; i < 6; i++)
            Solid(world, "Crate" + i, new Vector3(-3f + i * 1.9f, 0.5f + (i % 2) * 0.25f, 7f + (i % 3) * 2.2f), new Vector3(1f, 1f + (i % 2) * 0.5f, 1f), Crate);
        // Centre and height grow together so that each step is a solid block standing on the
        // floor. Step 2 is centred at 0.75 and 1.5 high, so it spans 0 to 1.5. The spacing equals
        // the depth of 0.7, which leaves no gaps between steps.
        for (int i = 0; i < 5; i++)
            Solid(world, "Step" + i, new Vector3(5f, 0.15f + i * 0.3f, 1f + i * 0.7f), new Vector3(3f, 0.3f + i * 0.6f, 0.7f), Concrete);
        // A raised slab from 1.2 to 1.5, with its top level with that of the third step and open
        // space beneath it.
        Solid(world, "Ledge", new Vector3(5f, 1.35f, 6.8f), new Vector3(3f, 0.3f, 4f), Concrete);

        var hero = Hero(scene);
        Camera(scene, hero);
        Hud(scene);
    }

    private static SceneObject Hero(SceneBuild scene)
    {
        var hero = scene.Add(HeroModels.Hero(0).Build());
        hero.Tag = GameTags.Player;
        // Starts slightly above the floor, so the capsule does not begin inside the ground.
        hero.Transform.LocalPosition = new Vector3(0f, 0.05f, 2f);
        var rig = hero.GetComponent<Rig>()!;
        var gun = WeaponModels.Weapon(1).Build();
        gun.SetParent(rig.WeaponMount);

        var capsule = hero.AddComponent<CharacterCapsule>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.6f;
        // Half the height, which puts the capsule's bottom at the hero's origin, by the feet.
        // Change it together with Height.
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        hero.AddComponent<Animator>().Controller = BipedController.Create();
        hero.AddComponent<ShooterAimSwitches>();
        hero.AddComponent<PlayerMotor>();
        hero.AddComponent<HeadLook>();
        return hero;
    }

    /// <summary>
    /// The method shares its name with the Camera component; inside AddComponent the name can only
    /// mean the type.
    /// </summary>
    private static void Camera(SceneBuild scene, SceneObject hero)
    {
        var cam = scene.Root("PlayerCamera");
        cam.AddComponent<Camera>().ClearColor = Sky;
        cam.AddComponent<AudioListener>();
        cam.AddComponent<ThirdPersonCamera>().Target = hero.Transform;
    }

    private static void Hud(SceneBuild scene)
    {
        var ui = scene.Root("TouchInputCanvas");
        UiBuilder.Canvas(ui, sortOrder: 5);

        // The look pad lies under the buttons on the right half, so a drag anywhere there turns the view.
        var look = UiBuilder.Rect(ui, "LookArea");
        // The anchors span the right half from top to bottom, and a zero size adds nothing to
        // that, so the area follows the canvas when it is resized.
        look.AnchorMin = new Vector2(0.5f, 0f);
        look.AnchorMax = Vector2.One;
        look.Pivot = new Vector2(0.5f, 0.5f);
        look.Size = Vector2.Zero;
        // An invisible image gives the area a surface for the pointer to hit.
        look.Object.AddComponent<Image>().Color = Rgba.Transparent;
        look.Object.AddComponent<VirtualLookArea>();

        var ring = UiBuilder.Picture(ui, "Joystick", PanelArt.Ring, new Vector2(0f, 1f), new Vector2(90f, -90f), new Vector2(300f, 300f), new Rgba(255, 255, 255, 150));
        var stick = ring.Object.AddComponent<VirtualJoystick>();
        stick.Radius = 110f;
        var knob = UiBuilder.Picture(ring.Object, "Knob", PanelArt.Circle, UiBuilder.Center, Vector2.Zero, new Vector2(130f, 130f), new Rgba(255, 255, 255, 200));
        // Lets touches on the knob reach the ring beneath, which holds the joystick.
        knob.BlocksPointer = false;
        stick.Knob = knob.Object.GetComponent<UiRect>();

        // Fire drives a key, while the other controls drive named buttons, so the target kind and
        // the control name must be changed as a pair.
        Button(ui, "BtnFire", VirtualTarget.Key, TouchInput.FireKey, "Fire", new Vector2(-90f, -110f), 190f, Rgba.FromHex("#E5392F"));
        Button(ui, "BtnAim", VirtualTarget.Button, TouchInput.AimButton, "Aim", new Vector2(-320f, -70f), 130f, Rgba.FromHex("#1E88E5"));
        Button(ui, "BtnJump", VirtualTarget.Button, TouchInput.JumpButton, "Jump", new Vector2(-110f, -340f), 130f, Rgba.FromHex("#35B03A"));
        Button(ui, "BtnRun", VirtualTarget.Button, TouchInput.RunButton, "Run", new Vector2(-470f, -70f), 120f, Rgba.FromHex("#F2994A"));
        Button(ui, "BtnReload", VirtualTarget.Button, TouchInput.ReloadButton, "Reload", new Vector2(-300f, -250f), 120f, Rgba.FromHex("#6C7480"));
        Button(ui, "BtnGrenade", VirtualTarget.Button, TouchInput.GrenadeButton, "Grenade", new Vector2(-60f, -520f), 110f, Rgba.FromHex("#6C7480"));
        Button(ui, "BtnMedikit", VirtualTarget.Button, TouchInput.MedikitButton, "Medikit", new Vector2(-200f, -470f), 110f, Rgba.FromHex("#6C7480"));

        // The crosshair overlaps the edge of the look area, so it must not take the pointer from
        // drags that start there.
        UiBuilder.Picture(ui, "Crosshair", CrosshairArt.Cross(), UiBuilder.Center, Vector2.Zero, new Vector2(64f, 64f)).BlocksPointer = false;
        UiBuilder.Text(ui, "Help", "WASD move  ·  mouse look  ·  left mouse / Q fire  ·  right mouse aim  ·  Shift run  ·  Space jump", 28f,
            UiBuilder.TopCenter, new Vector2(0f, 24f), new Vector2(1600f, 44f), Rgba.White).Outline = true;
    }

    /// <summary>
    /// Positions count from the bottom right corner, so both coordinates are negative. Label size
    /// follows the button: at 190 wide the text is 38 high.
    /// </summary>
    private static void Button(SceneObject ui, string name, VirtualTarget drives, string control, string label, Vector2 position, float size, Rgba color)
    {
        var image = UiBuilder.Picture(ui, name, PanelArt.Circle, UiBuilder.BottomRight, position, new Vector2(size, size), color with { A = 190 });
        var button = image.Object.AddComponent<VirtualButton>();
        button.Drives = drives;
        button.ControlName = control;
        UiBuilder.Text(image.Object, "Label", label, size * 0.2f, UiBuilder.Center, Vector2.Zero, new Vector2(size, size * 0.4f), Rgba.White, bold: true).Outline = true;
    }

    /// <summary>
    /// The position is the box's centre and the size its full extent, so a box resting on the floor
    /// needs a height of half its size. The renderer is marked static, so use this only for pieces
    /// that stay put.
    /// </summary>
    private static void Solid(SceneObject parent, string name, Vector3 position, Vector3 size, Rgba color)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Color = color;
        renderer.IsStatic = true;
        obj.AddComponent<BoxCollider>();
    }
}
