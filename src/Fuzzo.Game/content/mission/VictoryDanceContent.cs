using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Sound;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The victory dance stage: one dance model per hero (rifle in hand, dance timeline on its animator), the dance
/// camera on its boom, and the caption and victory tag over the picture.
/// </summary>
public static class VictoryDanceContent
{
    public const string StageName = "VictoryDance";
    public const string CameraName = "DanceCamera";
    public const string ReturnSpotName = "ReturnSpot";
    public const string TagCanvasName = "DanceTags";
    // Over the HUD and the controls, under the result screens that follow the dance.
    public const int TagSortOrder = 25;
    public const int HandWeaponID = 1;

    /// <summary>Where the eye waits: close in front of the hero, inside the open ground a dance spot keeps round it.</summary>
    private static readonly Vector3 EyeRest = new(0f, 1.45f, 2.4f);
    private static readonly Vector3 EyeLooksAt = new(0f, 0.95f, 0f);

    public sealed class Parts
    {
        public required SceneObject Stage { get; init; }
        public required List<SceneObject> Models { get; init; }
        public required PlayerDanceCameraHandler Camera { get; init; }
    }

    /// <summary>The stage; <paramref name="player"/> is the hero rig that steps back in where the dancer stood.</summary>
    public static Parts Build(SceneBuild scene, Rgba sky, SceneObject? player = null)
    {
        var stage = scene.Root(StageName);
        var camera = Camera(stage, sky);
        var tags = TagCanvas(stage, camera);
        var board = stage.AddComponent<VictoryDanceStage>();
        for (int i = 0; i < HeroModels.Count; i++) board.models.Add(Model(stage, i, camera, tags.Tag, tags.Holder, player));
        stage.SetActive(false);
        return new Parts { Stage = stage, Models = board.models, Camera = camera };
    }

    private static SceneObject Model(SceneObject stage, int character, PlayerDanceCameraHandler camera, SceneObject tag, SceneObject holder, SceneObject? player)
    {
        var model = HeroModels.Hero(character).Build();
        model.Name = "Dancer_" + HeroModels.Name(character);
        model.SetParent(stage);

        model.AddComponent<PlayerControllerWrapperScript_>().selectedWeaponID = HandWeaponID;
        var handler = model.AddComponent<DancePlayerHandler>();
        handler.danceSFX = SoundLibrary.danceSFX;
        handler.playerDanceCameraHandler = camera;
        handler.playerbody = model;
        for (int i = 0; i < HeroModels.Count; i++) handler.playerBodyMat.Add(HeroModels.OwnLook(i));
        for (int i = 0; i < SkinCatalog.Count; i++)
        {
            SkinCatalog.TryGet(i, out var skin);
            handler.skinsMat.Add(skin.Palette);
        }
        handler.victoryTag = tag;
        handler.victoryTagHolder = holder;
        var mount = Deep(model, Rig.WeaponMountName);
        if (mount != null)
        {
            var weapon = WeaponModels.Weapon(HandWeaponID).Build();
            weapon.SetParent(mount);
            handler.handweapon = weapon;
        }
        // The timeline's last key frame asks for the mission-complete screen, as the hero's own victory animation does.
        model.AddComponent<PlayerDanceAnimationHandlerScript>();
        // Then the hero steps back in where the dancer stands, whichever spot that was.
        var back = model.AddComponent<PLayerEndDanceHandlerScript>();
        back.player = player;
        var spot = SceneObject.Create(ReturnSpotName, model).Transform;
        foreach (var list in new[] { back.env_1, back.env_2, back.env_3, back.env_4, back.env_5, back.env_6, back.env_7 }) list.Add(spot);
        back.objToDisable.Add(model);
        // Receivers are in place before the animator binds its key-frame events to them.
        model.AddComponent<Animator>().Controller = DanceAnimations.DanceModel();
        model.SetActive(false);
        return model;
    }

    private static PlayerDanceCameraHandler Camera(SceneObject stage, Rgba sky)
    {
        var rig = SceneObject.Create(CameraName, stage);
        var handler = rig.AddComponent<PlayerDanceCameraHandler>();
        var boom = SceneObject.Create(DanceAnimations.BoomName, rig);
        var eye = SceneObject.Create(DanceAnimations.EyeName, boom);
        eye.Transform.LocalPosition = EyeRest;
        eye.Transform.LookAt(EyeLooksAt);
        var view = eye.AddComponent<Camera>();
        view.ClearColor = sky;
        view.Depth = 2f;
        var focus = SceneObject.Create("Focus", rig);
        focus.Transform.LocalPosition = EyeLooksAt;
        var clearance = eye.AddComponent<ViewClearance>();
        clearance.pivot = focus.Transform;
        clearance.mapHalfSize = EnvironmentKit.HalfSize;
        rig.AddComponent<Animator>().Controller = DanceAnimations.DanceCamera();
        return handler;
    }

    private static (SceneObject Tag, SceneObject Holder) TagCanvas(SceneObject stage, PlayerDanceCameraHandler camera)
    {
        var root = SceneObject.Create(TagCanvasName, stage);
        UiBuilder.Canvas(root, TagSortOrder);

        var caption = UiBuilder.Text(root, "Caption", "ALL ENEMIES DOWN!", 64f, UiBuilder.TopCenter, new Vector2(0f, 60f), new Vector2(1200f, 90f), Palette.Gold, bold: true);
        caption.Outline = true;
        caption.Object.SetActive(false);
        camera.textObj = caption.Object;

        // Beside the hero, who stands in the middle of the picture.
        var burst = UiBuilder.Picture(root, "VictoryBurst", HudArt.Burst, new Vector2(0.2f, 0.36f), Vector2.Zero, new Vector2(240f, 240f));
        burst.BlocksPointer = false;
        UiBuilder.Picture(burst.Object, "Star", Icons.StarFilled, UiBuilder.Center, Vector2.Zero, new Vector2(130f, 130f)).BlocksPointer = false;
        burst.Object.SetActive(false);

        var ribbon = UiBuilder.Card(root, "VictoryTag", new Vector2(0.2f, 0.53f), Vector2.Zero, new Vector2(520f, 116f));
        ribbon.BlocksPointer = false;
        var words = UiBuilder.Text(ribbon.Object, "Text", "VICTORY!", 84f, UiBuilder.Center, Vector2.Zero, new Vector2(500f, 106f), Palette.Gold, bold: true);
        words.Outline = true;
        ribbon.Object.SetActive(false);
        return (burst.Object, ribbon.Object);
    }

    private static SceneObject? Deep(SceneObject root, string name)
    {
        for (int i = 0; i < root.Children.Count; i++)
        {
            var child = root.Children[i];
            if (child.Name == name) return child;
            var below = Deep(child, name);
            if (below != null) return below;
        }
        return null;
    }
}
