using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// The short opening move of a level after the first: its own camera swings in from a spot set per environment and
/// settles exactly where the player camera waits, with the HUD off until it lands. The goal is read every frame, so
/// the move ends on the player camera wherever the spawner put the hero.
/// </summary>
public sealed class LevelStartCameraScript : Component
{
    public Camera? playerCam;
    public Camera? view;
    public UIManagerScript? UIManager;
    public float seconds = 2.4f;
    /// <summary>Where the move starts, from the point the player camera looks at, turned with the player camera's heading.</summary>
    public Vector3 startOffset = new(0f, 8f, -12f);
    /// <summary>How far round the hero the move swings on its way in, in degrees.</summary>
    public float sweep = 60f;
    /// <summary>How far ahead of the player camera the point it looks at lies.</summary>
    public float focusDistance = 6f;

    /// <summary>
    /// Radius of the view's sphere kept clear of walls, buildings and the map's edge; under the player camera's own,
    /// so the sweep never starts inside what that camera already touches.
    /// </summary>
    public float clearance = 0.15f;

    private float _elapsed;
    private bool _done;
    private bool _started;

    public bool IsPlaying => !_done && IsActiveAndEnabled;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _done = false;
        _started = false;
        Place(0f);
    }

    protected override void LateUpdate()
    {
        if (_done) return;
        if (!_started && !Begin()) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= seconds)
        {
            Finish();
            return;
        }
        float k = Math.Clamp(_elapsed / seconds, 0f, 1f);
        Place(k * k * (3f - 2f * k));
    }

    /// <summary>Lands on the player camera now and gives the HUD back; the end of the move and its skip.</summary>
    public void Finish()
    {
        if (_done) return;
        _done = true;
        Place(1f);
        // Cut short before its first frame, it has held nothing back.
        if (_started) UIManager?.ToSetInGameCanvases(true);
        Object.SetActive(false);
    }

    // A layout with an arrival of its own (the helicopter) opens the level itself; this move then stands down
    // without touching the HUD that the arrival holds back.
    private bool Begin()
    {
        var skips = Runtime.FindObjectsOfType<CutSceneSkipHandler>();
        for (int i = 0; i < skips.Count; i++)
        {
            if (skips[i].Object == Object || !skips[i].IsPlaying) continue;
            _done = true;
            Object.SetActive(false);
            return false;
        }
        _started = true;
        UIManager?.ToSetInGameCanvases(false);
        if (view != null) view.Enabled = true;
        return true;
    }

    private void Place(float k)
    {
        if (playerCam == null || view == null) return;
        var goal = playerCam.Transform;
        var forward = goal.Forward;
        var focus = goal.Position + forward * focusDistance;
        float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var frame = MathUtil.FromEulerDegrees(new Vector3(0f, heading + sweep * (1f - k), 0f));
        var start = focus + Vector3.Transform(startOffset, frame);
        // The swing is laid out without the map in mind; where scenery or the map's edge stands between the player
        // camera and the wanted spot, the view stops short of it instead of looking out from inside a wall.
        var position = ViewClearance.Clear(Runtime, goal.Position, Vector3.Lerp(start, goal.Position, k), clearance);
        var look = focus - position;
        var rotation = look.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY) : goal.Rotation;
        view.Transform.Position = position;
        view.Transform.Rotation = Quaternion.Slerp(rotation, goal.Rotation, k);
    }
}
