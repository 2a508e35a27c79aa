using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Content.Sound;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Hud;

/// <summary>
/// The combat feedback layer of the mission HUD: the hit marker over the crosshair, the damage ring round it, the
/// low-health glow over the whole view, the ammunition count with its reload bar above the weapon buttons, and the
/// markers that point to the last few enemies. It has
/// its own canvas under the HUD's, so the counters stay on top, and it is an in-game canvas like the HUD's.
/// </summary>
public static class CombatFeedbackContent
{
    public const string RootName = "CombatFeedback";
    public const int SortOrder = HudContent.HudSortOrder - 2;

    public static CombatFeedbackHud Add(SceneBuild scene, MissionHero.Parts hero, MissionHud hud)
    {
        var root = scene.Root(RootName);
        var canvas = UiBuilder.Canvas(root, SortOrder);
        hud.Manager.inGameCanvases.Add(canvas);
        hud.Canvases.Add(canvas);
        var feedback = root.AddComponent<CombatFeedbackHud>();
        feedback.playerHealth = hero.Player.GetComponent<HealthController>();
        feedback.weapons = hero.Player.GetComponent<EquipArea>();
        feedback.view = hero.Camera.GetComponent<ThirdPersonCamera>();
        feedback.hitTick = SoundLibrary.hitTick;
        feedback.killTick = SoundLibrary.killTick;

        var glow = UiBuilder.Panel(root, "LowHealth", Rgba.White, CombatFeedbackArt.LowHealthEdge);
        glow.BlocksPointer = false;
        feedback.lowHealth = glow;

        var arcs = new Image[CombatFeedbackArt.ArcPieces];
        for (int i = 0; i < arcs.Length; i++)
            arcs[i] = Picture(root, "DamageArc" + i, CombatFeedbackArt.DamageArc(i), UiBuilder.Center, Vector2.Zero, new Vector2(620f, 620f));
        feedback.damageArcs = arcs;
        feedback.hitMarker = Picture(root, "HitMarker", CombatFeedbackArt.HitMarker, UiBuilder.Center, Vector2.Zero, new Vector2(110f, 110f));

        // Above the reload button, where the thumb that fires finds it; readable too when the touch controls hide.
        var ammo = UiBuilder.Rect(root, "Ammo").Place(UiBuilder.BottomRight, new Vector2(-40f, -530f), new Vector2(330f, 96f)).Object;
        // A dark plate under the count (the caption stays above it), as the clock and the cash have: white figures alone
        // vanish over snow.
        var plate = UiBuilder.Card(ammo, "Plate", UiBuilder.BottomRight, new Vector2(14f, -2f), new Vector2(280f, 62f));
        plate.BlocksPointer = false;
        var caption = UiBuilder.Text(ammo, "Caption", "AMMO", 26f, UiBuilder.TopRight, Vector2.Zero, new Vector2(320f, 34f), Palette.Gold, TextAlign.Right, bold: true);
        caption.Outline = true;
        feedback.ammoText = UiBuilder.Text(ammo, "Count", "", 50f, UiBuilder.BottomRight, new Vector2(0f, -14f), new Vector2(320f, 60f), Rgba.White, TextAlign.Right, bold: true);
        feedback.ammoText.Outline = true;
        feedback.endlessIcon = Picture(ammo, "Endless", CombatFeedbackArt.Endless, UiBuilder.BottomRight, new Vector2(0f, -18f), new Vector2(76f, 44f));
        var bar = UiBuilder.Picture(ammo, "ReloadBar", PanelArt.BarBackground, UiBuilder.BottomRight, new Vector2(0f, 0f), new Vector2(240f, 14f));
        bar.PreserveAspect = false;
        bar.BlocksPointer = false;
        var fill = UiBuilder.Panel(bar.Object, "Fill", Palette.Gold, PanelArt.BarFill);
        fill.Fill = FillMethod.Horizontal;
        fill.BlocksPointer = false;
        fill.Object.GetComponent<UiRect>()!.Stretch(2f, 2f, 2f, 2f);
        bar.Object.SetActive(false);
        feedback.reloadBar = bar.Object;
        feedback.reloadFill = fill;

        var markers = root.AddComponent<EnemyEdgeMarkers>();
        markers.view = feedback.view;
        markers.canvas = canvas;
        markers.markers = new Image[EnemyEdgeMarkers.ShowAtOrBelow];
        for (int i = 0; i < markers.markers.Length; i++)
        {
            var mark = Picture(root, "EnemyMarker" + i, PresentationArt.EnemyMarker, UiBuilder.TopLeft, Vector2.Zero, new Vector2(64f, 64f));
            mark.Color = CombatFeedbackHud.KillColor;
            mark.GetComponent<UiRect>()!.Pivot = UiBuilder.Center;
            mark.Object.SetActive(false);
            markers.markers[i] = mark;
        }
        return feedback;
    }

    private static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiBuilder.Picture(parent, name, sprite, anchor, position, size);
        image.BlocksPointer = false;
        return image;
    }
}
