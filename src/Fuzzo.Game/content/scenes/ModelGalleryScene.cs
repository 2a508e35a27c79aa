/*
 * Arranges the character and weapon models in rows facing a fixed camera, with the back rows on
 * raised steps. Build makes the camera, floor and captions and calls one method per group; those
 * take their x from RowX. For characters, Place builds a model, adds it to the scene and returns
 * it, and Arm then hangs a weapon on its rig and poses the arms; companions are placed but not
 * armed. The Steps table ties the floor boxes to the rows standing on them.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Scenes;

/// <summary>
/// A developer scene that lines up every character, companion and weapon model, armed and in an aiming pose, to check
/// the looks side by side. Players never reach it.
/// </summary>
public static class ModelGalleryScene
{
    public const string Name = "ModelGallery";

    private const float BossWeaponScale = 1.6f;
    private const float ShowcaseWeaponScale = 0.95f;

    public static void Build(SceneBuild scene)
    {
        var cam = scene.Root("GalleryCamera");
        cam.Transform.LocalPosition = new Vector3(0f, 4.5f, 12.5f);
        cam.Transform.LookAt(new Vector3(0f, 1.45f, -0.5f));
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = Rgba.FromHex("#9CC3E6");
        camera.FieldOfView = 37f;

        var floor = scene.Root("Floor");
        Stage(floor, "Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 2f), new Vector3(3f, 1f, 2f), Rgba.FromHex("#7FA65A"));
        for (int row = 0; row < Steps.Length; row++)
        {
            var step = Steps[row];
            // Half the height as centre puts the box's base at 0 and its top at step.Y, where the
            // models stand. The shift of -0.4 leaves 0.8 of floor in front of the row and 1.6
            // behind it.
            Stage(floor, "Step" + row, PrimitiveShape.Box, new Vector3(0f, step.Y / 2f, step.Z - 0.4f), new Vector3(16f, step.Y, 2.4f), StepColors[row]);
        }

        Heroes(scene, 0f, 2.4f);
        Troops(scene);
        Bosses(scene);
        Weapons(scene);

        var ui = scene.Root("GalleryCanvas");
        UiBuilder.Canvas(ui);
        UiBuilder.Text(ui, "Title", "Model gallery", 56f, Vector2.Zero, new Vector2(40f, 24f), new Vector2(800f, 76f), Palette.Gold, TextAlign.Left, bold: true).Outline = true;
        // The caption lists the rows by falling z, from the weapons at 4.2 and 4.9 to the bosses
        // at -4. Update it when a row moves.
        UiBuilder.Text(ui, "Rows", "front to back: weapons, heroes and companions, troops, panda and penguin troops, bosses", 28f,
            Vector2.Zero, new Vector2(40f, 100f), new Vector2(1800f, 44f), Rgba.White, TextAlign.Left).Outline = true;
    }

    /// <summary>The raised rows the back three lines stand on, so the camera sees every face over the row in front.</summary>
    private static readonly (float Y, float Z)[] Steps = { (0.5f, 0.4f), (1f, -1.6f), (1.5f, -4f) };
    /// <summary>
    /// Read with the same index as Steps, so a new step needs a colour too, or Build runs past the
    /// end of this array.
    /// </summary>
    private static readonly Rgba[] StepColors = { Rgba.FromHex("#C9B48A"), Rgba.FromHex("#B9A27A"), Rgba.FromHex("#A8916B") };

    /// <summary>Places a row left to right as the camera sees it: the camera looks along -Z, so screen-left is +X.</summary>
    private static float RowX(int index, int count, float spacing) => ((count - 1) / 2f - index) * spacing;

    /// <summary>
    /// Heroes and companions share a line of seven slots: heroes take the even ones and companions
    /// the odd ones. With a spacing of 1.35, hero 0 stands at (3 - 0) * 1.35 = 4.05 and companion 0
    /// at 2.7. The yaw grows with x, so the middle slot faces straight ahead and hero 0 turns about
    /// 10 degrees.
    /// </summary>
    private static void Heroes(SceneBuild scene, float y, float z)
    {
        // Indexed by hero, so it needs at least as many entries as there are heroes.
        int[] heroWeapons = { 1, 3, 2, 6 };
        for (int hero = 0; hero < HeroModels.Count; hero++)
        {
            float x = RowX(hero * 2, 7, 1.35f);
            Arm(Place(scene, HeroModels.Hero(hero), new Vector3(x, y, z), x * 2.5f), heroWeapons[hero], 1f);
        }
        for (int look = 0; look < CompanionModels.Count; look++)
        {
            float x = RowX(look * 2 + 1, 7, 1.35f);
            Place(scene, CompanionModels.Companion(look), new Vector3(x, y, z + 0.4f), x * 2.5f - 20f);
        }
    }

    private static void Troops(SceneBuild scene)
    {
        var (soloY, soloZ) = Steps[0];
        for (int kind = 0; kind < TroopModels.Count; kind++)
        {
            float x = RowX(kind, TroopModels.Count, 1.45f);
            Arm(Place(scene, TroopModels.Troop(kind), new Vector3(x, soloY, soloZ), x * 2.5f), TroopModels.WeaponFor(kind), 1f);
        }
        var (animalY, animalZ) = Steps[1];
        // Pandas and penguins share one row, so x is worked out from their joint count. Penguins
        // start at the slot after the last panda, which keeps the whole row centred.
        int count = TroopModels.PandaLooks + TroopModels.PenguinLooks;
        for (int look = 0; look < TroopModels.PandaLooks; look++)
        {
            float x = RowX(look, count, 1.35f);
            Arm(Place(scene, TroopModels.PandaTroop(look), new Vector3(x, animalY, animalZ), x * 2.5f), look == 1 ? 6 : 5, 1f);
        }
        for (int look = 0; look < TroopModels.PenguinLooks; look++)
        {
            float x = RowX(TroopModels.PandaLooks + look, count, 1.35f);
            Arm(Place(scene, TroopModels.PenguinTroop(look), new Vector3(x, animalY, animalZ), x * 2.5f), look == 1 ? 2 : 7, 1f);
        }
    }

    private static void Bosses(SceneBuild scene)
    {
        var (y, z) = Steps[2];
        var bosses = new List<(Template Model, int Weapon)>
        {
            (BossModels.Boss(0), 8),
            (BossModels.Boss(1), 4),
            (BossModels.Boss(2), 2),
            (BossModels.PandaBoss(), 8),
            (BossModels.PenguinBoss(), 1),
        };
        // Bosses stand 2.6 apart, wider than the other rows, so five of them run from x = 5.2 to
        // -5.2 on a step that reaches 8 to each side.
        for (int i = 0; i < bosses.Count; i++)
        {
            float x = RowX(i, bosses.Count, 2.6f);
            Arm(Place(scene, bosses[i].Model, new Vector3(x, y, z), x * 2f), bosses[i].Weapon, BossWeaponScale);
        }
    }

    /// <summary>The nine weapons side on, floating over the front of the floor in weapon-ID order, in two staggered lines.</summary>
    private static void Weapons(SceneBuild scene)
    {
        for (int id = 0; id < WeaponModels.Count; id++)
        {
            var gun = scene.Add(WeaponModels.Weapon(id).Build());
            // The remainder is taken before the multiplication, so even IDs sit at z = 4.2 and odd
            // ones at 4.9, nearer the camera. The stagger keeps neighbours apart at a spacing of
            // 1.08.
            gun.Transform.LocalPosition = new Vector3(RowX(id, WeaponModels.Count, 1.08f), 0.4f, 4.2f + id % 2 * 0.7f);
            gun.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            gun.Transform.LocalScale = new Vector3(ShowcaseWeaponScale, ShowcaseWeaponScale, ShowcaseWeaponScale);
        }
    }

    private static SceneObject Place(SceneBuild scene, Template model, Vector3 at, float yaw)
    {
        var obj = scene.Add(model.Build());
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    /// <summary>Puts the weapon in the right hand and raises both arms to aim it forward.</summary>
    private static void Arm(SceneObject character, int weaponId, float scale)
    {
        // Callers must pass a character whose model has a Rig; for one without it, the mount
        // lookup below throws.
        var rig = character.GetComponent<Rig>()!;
        var gun = WeaponModels.Weapon(weaponId).Build();
        gun.Transform.LocalScale = new Vector3(scale, scale, scale);
        gun.SetParent(rig.WeaponMount);
        // On both sides the pitches of upper arm and forearm add up to -90 degrees: -60 with -30
        // on the right, -65 with -25 on the left. Adjust them as a pair to keep the aim level.
        rig.UpperArmR.Transform.LocalEulerAngles = new Vector3(-60f, 0f, 10f);
        rig.ForearmR.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        rig.UpperArmL.Transform.LocalEulerAngles = new Vector3(-65f, 25f, -10f);
        rig.ForearmL.Transform.LocalEulerAngles = new Vector3(-25f, 0f, 0f);
    }

    /// <summary>
    /// Floor pieces are for looks only: they get a renderer but no collider.
    /// </summary>
    private static void Stage(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.IsStatic = true;
    }
}
