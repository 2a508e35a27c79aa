using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Cutscenes;

/// <summary>
/// A level layout that starts with the hero flown in: the helicopter comes down onto the pad with the camera
/// following, and on landing the hero steps out beside it and the fight begins.
/// </summary>
public static class HeliArrivalContent
{
    public const string HeliName = "Helicopter";
    public const string RotorName = "Rotor";
    public const float Seconds = 6f;

    private static readonly Vector3 FlightStart = new(-28f, 26f, -34f);

    /// <param name="layout">The layout made a helicopter base; its player start is moved beside the pad.</param>
    /// <param name="pad">Where the helicopter lands, facing the way the hero walks out.</param>
    /// <param name="walkable">The environment's walkable grid, baked again round the parked helicopter.</param>
    public static void Make(SceneObject layout, Transform pad, Rgba sky, List<Canvas> controls, List<SceneObject> rig, NavGridBaker? walkable = null)
    {
        var landing = pad.Position;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, pad.EulerAngles.Y * MathF.PI / 180f);
        Vector3 Local(Vector3 v) => landing + Vector3.Transform(v, facing);

        var heli = Helicopter(layout);
        heli.Transform.LocalPosition = Local(FlightStart);
        heli.Transform.LocalRotation = facing;
        var clip = new AnimationClip("HeliArrival", Seconds, loop: false);
        var track = clip.Track(HeliName);
        track.AddPosition(0f, Vector3.Zero);
        track.AddPosition(Seconds * 0.6f, Local(new Vector3(0f, 4f, -2f)) - heli.Transform.LocalPosition);
        track.AddPosition(Seconds * 0.9f, landing - heli.Transform.LocalPosition);
        track.AddPosition(Seconds, landing - heli.Transform.LocalPosition);
        track.AddRotation(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f));
        track.AddRotation(Seconds * 0.6f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f));
        track.AddRotation(Seconds * 0.9f, Quaternion.Identity);

        var eye = CutSceneKit.Camera(layout, sky, clip,
            // High over the pad first, so no wall of the map stands between the camera and the flight.
            new CutSceneKit.Shot(0f, Local(new Vector3(3f, 12f, 7f)), Local(FlightStart * 0.5f)),
            new CutSceneKit.Shot(Seconds * 0.6f, Local(new Vector3(5f, 6f, 6f)), Local(new Vector3(0f, 4f, -2f))),
            new CutSceneKit.Shot(Seconds, Local(new Vector3(7f, 2.2f, 6f)), Local(new Vector3(0f, 1.2f, 0f))));
        var (hint, title) = CutSceneKit.Overlay(layout, "TOUCHDOWN", "Clear the area!", titleLater: true);

        var exit = layout.Find(Environments.EnvironmentHolders.LayoutPlayerStart);
        if (exit != null)
        {
            exit.Transform.LocalPosition = Local(new Vector3(3.5f, 0f, 1.5f));
            exit.Transform.LocalRotation = facing;
        }

        var level = layout.AddComponent<LevelHandlerScript>();
        level.isHeliCutSceneBase = true;
        level.fpsPlayerPos = exit?.Transform;
        var arrival = layout.AddComponent<HeliCutSceneHandler>();
        arrival.canvasToDisable.AddRange(controls);
        arrival.objToDisable.AddRange(rig);
        arrival.objToEnable.Add(heli);
        arrival.parked = heli;
        arrival.parkedPosition = landing;
        arrival.parkedRotation = facing;
        arrival.walkableGrid = walkable;
        walkable?.AlsoFrom.Add(heli);
        var events = layout.AddComponent<GenricAnimationEnventsScript>();
        events.objToDisables.Add(eye);
        events.objToDisables.Add(title.Parent!);
        events.objToEnables.Add(title);

        // The title comes up as the skids touch the pad, clear of the helicopter's way in.
        clip.AddEvent(Seconds * 0.85f, nameof(GenricAnimationEnventsScript.ToSetEnableGameobject));
        clip.AddEvent(Seconds, nameof(HeliCutSceneHandler.EnablePlayerData));
        clip.AddEvent(Seconds, nameof(LevelHandlerScript.EnableControllerAfterCutScene));
        clip.AddEvent(Seconds, nameof(GenricAnimationEnventsScript.ToSetDisableGameobject));
        CutSceneKit.Skip(layout, Seconds, hint,
            (arrival, nameof(HeliCutSceneHandler.EnablePlayerData)),
            (level, nameof(LevelHandlerScript.EnableControllerAfterCutScene)),
            (events, nameof(GenricAnimationEnventsScript.ToSetDisableGameobject)));
        layout.AddComponent<Animator>().Controller = CutSceneKit.Once("HeliArrival", clip);
    }

    /// <summary>Tip to tip of the rotor blades.</summary>
    public const float RotorSweep = 9f;

    /// <summary>
    /// A small transport helicopter of primitives: body, cockpit glass, tail boom, skids and a spinning rotor. Parked,
    /// it is solid on the default layer like the map's props: the hero walks round it and the camera pulls in before
    /// it; the skids and struts stay under the body's box, low enough to step over.
    /// </summary>
    private static SceneObject Helicopter(SceneObject parent)
    {
        var paint = new PartPaint(Rgba.FromHex("#4B5D3A"));
        var dark = new PartPaint(Rgba.FromHex("#2A2F33"));
        var glass = new PartPaint(Rgba.FromHex("#9CC9E8"));
        var heli = SceneObject.Create(HeliName, parent);
        Solid(ModelKit.Block(heli, "Body", new Vector3(0f, 1.5f, 0f), new Vector3(2.2f, 1.8f, 4.2f), paint));
        // The glass bubble gets a box a little inside its outline, so no corner of thin air blocks.
        Solid(ModelKit.Ball(heli, "Cockpit", new Vector3(0f, 1.6f, 2.1f), new Vector3(1.9f, 1.5f, 1.6f), glass)).Size = new Vector3(0.9f);
        Solid(ModelKit.Block(heli, "TailBoom", new Vector3(0f, 1.9f, -4.2f), new Vector3(0.5f, 0.5f, 4.5f), paint));
        Solid(ModelKit.Block(heli, "TailFin", new Vector3(0f, 2.6f, -6.2f), new Vector3(0.15f, 1.3f, 0.8f), paint));
        ModelKit.Block(heli, "SkidL", new Vector3(-1.1f, 0.1f, 0f), new Vector3(0.15f, 0.15f, 4f), dark);
        ModelKit.Block(heli, "SkidR", new Vector3(1.1f, 0.1f, 0f), new Vector3(0.15f, 0.15f, 4f), dark);
        ModelKit.Block(heli, "StrutL", new Vector3(-1.1f, 0.45f, 0f), new Vector3(0.12f, 0.7f, 0.12f), dark);
        ModelKit.Block(heli, "StrutR", new Vector3(1.1f, 0.45f, 0f), new Vector3(0.12f, 0.7f, 0.12f), dark);
        ModelKit.Rod(heli, "Mast", new Vector3(0f, 2.7f, 0f), 0.2f, 0.6f, dark).Object.AddComponent<CapsuleCollider>();
        var rotor = SceneObject.Create(RotorName, heli);
        rotor.Transform.LocalPosition = new Vector3(0f, 3.0f, 0f);
        // The blades stop square once it is parked (see the arrival's handler), so their boxes stand still for the
        // camera; square is across the corners, clear of the two doors' lines of sight over the pad.
        Solid(ModelKit.Block(rotor, "BladeA", Vector3.Zero, new Vector3(RotorSweep, 0.06f, 0.35f), dark, new Vector3(0f, 45f, 0f)));
        Solid(ModelKit.Block(rotor, "BladeB", Vector3.Zero, new Vector3(RotorSweep, 0.06f, 0.35f), dark, new Vector3(0f, -45f, 0f)));
        var spin = rotor.AddComponent<TrafficVehicleRotatorScript>();
        spin.rotations = new Vector3(0f, 23f, 0f);
        heli.SetActive(false);
        return heli;
    }

    private static BoxCollider Solid(MeshRenderer part) => part.Object.AddComponent<BoxCollider>();
}
