using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The map's cars that burn and the seventh level's objective. Each wreck of the map starts as a parked car that
/// blows up when shot enough, leaving the burning wreck, whose blast throws loose things clear. On level 7 a bomb
/// waits at a loot spot out of the cars' blasts, guarded by two fixed troops; holding the pick button at it takes it,
/// and from then on the level ends once its kill count is down.
/// </summary>
public static class MissionProps
{
    public const string ParkedCarsName = "ParkedCars";
    public const string ParkedCarPrefix = "ParkedCar_";
    public const string FlamesName = "Flames";
    /// <summary>Five hits blow a parked car up (a barrel takes three).</summary>
    public const float CarHealth = 100f;

    public const int ObjectiveLevel = PlayerPickUpItemScript.KillBaseLevel;
    /// <summary>Troops to put down once the bomb is taken.</summary>
    public const int ObjectiveKills = 6;
    public const string BombName = "Bomb";
    public const string PickUpHudName = "PickUpHud";
    /// <summary>The level's kills count from its start, so the pop-up names those still to go.</summary>
    public const string PickUpMessage = "BOMB TAKEN! Put down " + PlayerPickUpItemScript.KillsLeftToken + " more to finish the job.";
    public const string PickUpCountReachedMessage = "BOMB TAKEN! Enough troops are down: job done.";
    /// <summary>The complete screen's line under its title when the level ends on its count.</summary>
    public const string KillCountEndTag = "BOMB SECURED";
    public const int PickUpSortOrder = HudContent.ControlsSortOrder + 2;
    /// <summary>The two guards come once this many troops are down.</summary>
    public static readonly int[] GuardAfterKills = { 1, 3 };
    /// <summary>How far beyond a parked car's blast the bomb waits.</summary>
    public const float BombBlastMargin = 2f;

    private static readonly Rgba CarPaint = Rgba.FromHex("#3E6FB0");
    private static readonly Rgba Tyre = Rgba.FromHex("#1E1F24");
    private static readonly Rgba Glass = Rgba.FromHex("#9FC3D9");
    private static readonly Rgba Flame = Rgba.FromHex("#FF8A1E");
    private static readonly Rgba BombRed = Rgba.FromHex("#C0282D");

    // ---------------- burning cars ----------------

    /// <summary>Turns every wreck of the map into a parked car that burns when it is blown up.</summary>
    public static void BurningCars(SceneBuild scene)
    {
        var wrecks = scene.Find(EnvironmentHolders.WreckedCars);
        if (wrecks == null) return;
        // A root of their own: the environment's shapes stay still, and these are blown apart.
        var holder = scene.Root(ParkedCarsName);
        int n = 0;
        foreach (var wreck in new List<SceneObject>(wrecks.Children))
        {
            var bomb = wreck.Find(EnvironmentHolders.CarBomb);
            var effect = wreck.AddComponent<DestroyedCarEffectScript>();
            effect.bomb = bomb;
            Flames(wreck);
            wreck.SetActive(false);
            ParkedCar(holder, ParkedCarPrefix + n++, wreck);
        }
    }

    /// <summary>A whole car where the wreck will be: one solid tagged as explosive, so a hit anywhere counts.</summary>
    private static void ParkedCar(SceneObject parent, string name, SceneObject wreck)
    {
        var car = SceneObject.Create(name, parent);
        car.Transform.Position = wreck.Transform.Position;
        car.Transform.Rotation = wreck.Transform.Rotation;
        car.Tag = EnvironmentHolders.BarrelTag;
        var solid = car.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.95f, 0f);
        solid.Size = new Vector3(1.9f, 1.5f, 4.3f);
        Stage.Shape(car, "Body", PrimitiveShape.Box, new Vector3(0f, 0.72f, 0f), new Vector3(1.9f, 0.75f, 4.3f), CarPaint);
        Stage.Shape(car, "Cabin", PrimitiveShape.Box, new Vector3(0f, 1.42f, -0.25f), new Vector3(1.7f, 0.66f, 2.3f), CarPaint.Lighten(0.06f));
        Stage.Shape(car, "Windows", PrimitiveShape.Box, new Vector3(0f, 1.46f, -0.25f), new Vector3(1.74f, 0.42f, 2.0f), Glass);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.9f : 0.9f, z = i < 2 ? 1.35f : -1.35f;
            var wheel = Stage.Shape(car, "Wheel" + i, PrimitiveShape.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.14f, 0.72f), Tyre);
            wheel.Object.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        var blast = car.AddComponent<BarrelExplotionHandlerScript>();
        blast.health = CarHealth;
        blast.explosion = CarBlast(wreck);
    }

    /// <summary>What the blast leaves: it brings up the wreck and is gone a moment later.</summary>
    private static Template CarBlast(SceneObject wreck) => new("CarBlast", () =>
    {
        var blast = SceneObject.Create("CarBlast");
        blast.AddComponent<ObjToExplodeScript>().objToEnableOnStart = wreck;
        blast.AddComponent<RemoveAfterScript>().seconds = 1f;
        return blast;
    });

    /// <summary>Fire on the wreck's bonnet: a glow with sparks rising.</summary>
    private static void Flames(SceneObject wreck)
    {
        var flames = SceneObject.Create(FlamesName, wreck);
        flames.Transform.LocalPosition = new Vector3(0f, 1.2f, 1.1f);
        Stage.Shape(flames, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.2f, 0.5f, 1.1f), Flame).IsStatic = true;
        var sparks = flames.AddComponent<ParticleEmitter>();
        sparks.Effect = ParticleEffect.Sparks;
        sparks.Rate = 5f;
        flames.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
    }

    // ---------------- the bomb of level 7 ----------------

    /// <summary>The bomb, its guards and its pick button in layout 7, and the kill count the level then ends on.</summary>
    public static void Objective(SceneBuild scene, SceneObject? layouts, GameManagerScript manager)
    {
        var placement = layouts?.GetComponent<LevelPlacemenetManager>();
        var layout = layouts?.Find(EnvironmentHolders.LayoutPrefix + ObjectiveLevel);
        var spot = scene.FindRoot(EnvironmentHolders.LootBoxSpots);
        if (placement == null || layout == null || spot == null || spot.Children.Count == 0) return;
        placement.EnemiesInLevel[ObjectiveLevel] = ObjectiveKills;
        placement.killCountEndTag = KillCountEndTag;

        var at = BombSpot(scene, spot);
        var (button, filler, icon) = PickUpHud(scene);
        var bomb = SceneObject.Create(BombName, layout);
        bomb.Transform.Position = at;
        var volume = bomb.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 2.2f;
        volume.Center = new Vector3(0f, 0.8f, 0f);
        var item = bomb.AddComponent<PlayerPickUpItemScript>();
        item.btnPressButton = button;
        item.filler = filler;
        item.bombIcon = icon;
        item.messageOnPickup = PickUpMessage;
        item.messageOnCountReached = PickUpCountReachedMessage;
        item.objToPick = BombModel(bomb);
        item.effect = Marker(bomb);

        var guards = scene.FindRoot(EnvironmentHolders.FallbackEnemySpawns);
        for (int i = 0; i < GuardAfterKills.Length; i++)
        {
            var guard = SceneObject.Create("Guard" + i, layout);
            var near = guards != null && guards.Children.Count > i ? guards.Children[i].Transform : null;
            guard.Transform.Position = near?.Position ?? at + new Vector3(4f * (i * 2 - 1), 0f, 3f);
            if (near != null) guard.Transform.Rotation = near.Rotation;
            var spawner = guard.AddComponent<EnemySpawner>();
            spawner.GM = manager;
            spawner.isKillBaseEnabler = true;
            spawner.spawnAfterNoOfKills = GuardAfterKills[i];
            spawner.spawnTime = 1f;
            spawner.health = 300f;
            if (i == 0) spawner.isShotgun = true;
            else spawner.isAssault = true;
        }
    }

    /// <summary>
    /// The first loot spot, or, when a parked car could blow up beside it, the one nearest it clear of every car's
    /// blast: the hero stands still there for two seconds under fire, and the troops' misses hit what is behind.
    /// </summary>
    private static Vector3 BombSpot(SceneBuild scene, SceneObject spots)
    {
        var first = spots.Children[0].Transform.Position;
        var cars = scene.FindRoot(ParkedCarsName)?.Children;
        if (cars == null || cars.Count == 0) return first;
        bool Clear(Vector3 at)
        {
            for (int i = 0; i < cars.Count; i++)
            {
                var blast = cars[i].GetComponent<BarrelExplotionHandlerScript>();
                float reach = (blast?.blastRadius ?? 0f) + BombBlastMargin;
                if (Vector3.Distance(cars[i].Transform.Position, at) < reach) return false;
            }
            return true;
        }
        if (Clear(first)) return first;
        Vector3? best = null;
        for (int i = 1; i < spots.Children.Count; i++)
        {
            var at = spots.Children[i].Transform.Position;
            if (Clear(at) && (best == null || Vector3.Distance(at, first) < Vector3.Distance(best.Value, first))) best = at;
        }
        return best ?? first;
    }

    /// <summary>The bomb on the ground: a red drum with a blinking light; it is what the pickup hands over.</summary>
    private static SceneObject BombModel(SceneObject bomb)
    {
        var model = SceneObject.Create("Model", bomb);
        Stage.Shape(model, "Case", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.3f, 0.6f), BombRed);
        Stage.Shape(model, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.64f, 0.04f, 0.64f), Tyre);
        Stage.Shape(model, "Light", PrimitiveShape.Sphere, new Vector3(0f, 0.66f, 0f), new Vector3(0.16f), Rgba.FromHex("#FFE04A"));
        return model;
    }

    /// <summary>A slowly turning ring round the bomb, hidden while the hero stands at it.</summary>
    private static SceneObject Marker(SceneObject bomb)
    {
        var ring = SceneObject.Create("Marker", bomb);
        Stage.Shape(ring, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.6f, 0.01f, 2.6f), Rgba.FromHex("#FFD23F") with { A = 160 });
        ring.AddComponent<Spinner>();
        return ring;
    }

    /// <summary>The hold button with its fill bar, shown only at the bomb, and the bomb badge once it is carried.</summary>
    private static (SceneObject Button, Image Filler, SceneObject Icon) PickUpHud(SceneBuild scene)
    {
        var root = scene.Root(PickUpHudName);
        UiBuilder.Canvas(root, PickUpSortOrder);

        var rect = UiBuilder.Rect(root, "PickButton");
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Position = new Vector2(0f, -250f);
        rect.Size = new Vector2(460f, 120f);
        var skin = rect.Object.AddComponent<Image>();
        skin.Sprite = PanelArt.ButtonPrimary;
        var button = rect.Object.AddComponent<VirtualButton>();
        button.Drives = VirtualTarget.Button;
        button.ControlName = PlayerPickUpItemScript.PickButton;
        button.Target = skin;
        UiBuilder.Text(rect.Object, "Text", "HOLD TO PICK UP", 40f, UiBuilder.Center, Vector2.Zero, new Vector2(440f, 100f), Rgba.White, bold: true).Outline = true;
        rect.Object.SetActive(false);

        // The bar's track goes with the button; the fill over it is the pickup's filler, which it shows and hides itself.
        var track = UiBuilder.Picture(rect.Object, "PickBar", PanelArt.BarBackground, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(460f, 36f));
        track.PreserveAspect = false;
        track.BlocksPointer = false;
        var fill = UiBuilder.Picture(root, "PickFill", PanelArt.BarFill, new Vector2(0.5f, 1f), new Vector2(0f, -250f - 130f - 3f), new Vector2(454f, 30f), Rgba.FromHex("#FFD23F"));
        fill.PreserveAspect = false;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.BlocksPointer = false;
        fill.Object.SetActive(false);

        var badge = UiBuilder.Card(root, "BombBadge", UiBuilder.TopCenter, new Vector2(0f, 230f), new Vector2(300f, 70f));
        badge.BlocksPointer = false;
        UiBuilder.Text(badge.Object, "Text", "BOMB CARRIED", 32f, UiBuilder.Center, Vector2.Zero, new Vector2(280f, 60f), Palette.Gold, bold: true);
        badge.Object.SetActive(false);
        return (rect.Object, fill, badge.Object);
    }
}
