using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Platform.Kit;

/// <summary>
/// The hero's camera: orbits behind and over the right shoulder of <see cref="Target"/>, turned by the touch-input
/// layer's look delta times the rotation speeds and the sensitivity (the stored "sensitivity" until set). While the
/// aim button or the fire key is held it closes in over the shoulder with a narrower view; a scope zoom, when set,
/// overrides the field of view. A sphere swept along the boom pulls the camera in before any wall (it eases back out),
/// a wall at the right shoulder moves the view over the left one, a corner lifts it over the head, and the hero's
/// meshes fade out when the camera comes within half a metre of the body. The aim point skips the hero's own parts.
/// It drives the engine <see cref="Rendering.Camera"/> on its own object, and asks for the mouse to be captured while
/// it plays and the game runs. The player's <see cref="LookOptions"/> (inverted axes, field of view, gamepad
/// sensitivity) apply live.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public const string SensitivityKey = "sensitivity";

    public Transform? Target;

    /// <summary>The point orbited, above the target's feet.</summary>
    public Vector3 PivotOffset = new(0f, 1.4f, 0f);

    public float Distance = 3.3f;
    public float AimDistance = 2.2f;
    /// <summary>
    /// Right and up from the pivot, in the camera's frame: far enough to the side that the centre of the view passes
    /// clear of the hero's head, and while aiming clear of the middle third of the screen.
    /// </summary>
    public Vector3 ShoulderOffset = new(0.8f, 0.2f, 0f);
    public Vector3 AimShoulderOffset = new(1.0f, 0.15f, 0f);

    public float FieldOfView = 60f;
    public float AimFieldOfView = 50f;

    /// <summary>Degrees per degree of look input, across and up; the game sets them from the stored sensitivity.</summary>
    public float HorizontalRotationSpeed = 1f;
    public float VerticalRotationSpeed = 1f;

    /// <summary>Lowest and highest pitch in degrees; positive pitch looks down.</summary>
    public float MinPitch = -40f;
    public float MaxPitch = 65f;

    public float InitialFarClip = 250f;

    /// <summary>Layers that block the view; the target's own layer is left out when it is not the default layer.</summary>
    public LayerMask CollisionMask = LayerMask.Everything;
    public float CollisionRadius = 0.2f;
    /// <summary>Gap kept between the camera's sphere and whatever it meets.</summary>
    public float Skin = 0.05f;
    /// <summary>Closest the view comes to the pivot (the head) before it rises over it.</summary>
    public float HeadClearance = 0.6f;
    /// <summary>Share of the shoulder swap done per second when a wall takes one side.</summary>
    public float ShoulderSwapSpeed = 3f;
    /// <summary>The hero's meshes fade from this distance to the body and are hidden at <see cref="HideDistance"/>.</summary>
    public float FadeDistance = 0.5f;
    public float HideDistance = 0.2f;
    /// <summary>The target's body radius, for measuring how close the camera is to it.</summary>
    public float BodyRadius = 0.35f;
    /// <summary>Metres per second the camera drifts back out once a wall is gone (it pulls in at once).</summary>
    public float ReturnSpeed = 4f;

    /// <summary>Layers the crosshair's aim point can land on, and how far it looks.</summary>
    public LayerMask AimMask = LayerMask.Everything;
    public float AimRange = 100f;

    /// <summary>Capture the mouse for mouse-look while playing (released while the game is paused).</summary>
    public bool LockCursor = true;

    private readonly List<RaycastHit> _hits = new();
    private TouchInput? _input;
    private LookOptions? _look;
    private float _sensitivity = 1f;
    private bool _sensitivitySet;
    private float _aimBlend;
    private float _distance;
    private float _lift;
    private float _side = 1f;
    private float _wantedSide = 1f;
    private float _fade = 1f;
    private LayerMask _mask;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Degrees about +Y; 0 looks along +Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees about the camera's right axis; positive looks down.</summary>
    public float Pitch { get; set; } = 10f;

    public bool IsAiming { get; private set; }

    /// <summary>A scope's field of view in degrees, or 0 for none (sniper zoom).</summary>
    public float ScopeFieldOfView { get; set; }

    /// <summary>Multiplies both rotation speeds; read from the stored "sensitivity" when the camera starts, unless set first.</summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set
        {
            _sensitivity = value;
            _sensitivitySet = true;
        }
    }

    public float FarClipPlane
    {
        get => Camera.FarClip;
        set => Camera.FarClip = value;
    }

    /// <summary>What the centre of the view points at: the first hit within <see cref="AimRange"/>, else the end of that range.</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>The collider under the centre of the view, if any.</summary>
    public Collider? AimCollider { get; private set; }

    /// <summary>How far behind the shoulder the camera is now, walls considered.</summary>
    public float CurrentDistance => _distance;

    /// <summary>1 over the right shoulder, -1 over the left, between while swapping.</summary>
    public float ShoulderSide => _side;

    /// <summary>How visible the hero's meshes are, 1 normally, 0 when the camera is right against the body.</summary>
    public float TargetOpacity => _fade;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Orientation);

    public Quaternion Orientation => MathUtil.FromEulerDegrees(new Vector3(Pitch, Yaw, 0f));

    /// <summary>The horizontal forward of the view, for moving relative to it.</summary>
    public Vector3 FlatForward => new(MathF.Sin(Yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(Yaw * MathUtil.Deg2Rad));

    protected override void Awake()
    {
        Camera = GetComponent<Camera>() ?? Object.AddComponent<Camera>();
        Camera.FarClip = InitialFarClip;
        Camera.FieldOfView = FieldOfView;
        _distance = Distance;
    }

    protected override void OnEnable()
    {
        Camera.Enabled = true;
        _input = TouchInput.Of(Runtime);
        _look = LookOptions.Of(Runtime);
    }

    protected override void Start()
    {
        if (!_sensitivitySet)
        {
            float stored = Runtime.Store.GetFloat(SensitivityKey);
            if (stored > 0f) _sensitivity = stored;
        }
        _mask = CollisionMask;
        if (Target != null)
        {
            int layer = Target.Object.Layer;
            if (layer != 0) _mask = _mask.Without(layer);
            Yaw = Target.EulerAngles.Y;
        }
    }

    protected override void OnDisable()
    {
        if (Camera.IsAlive()) Camera.Enabled = false;
        Runtime.Input.CursorLock.Requested = false;
    }

    /// <summary>Turns the view to look along the target's facing at once (spawns, respawns, cutscene hand-backs).</summary>
    public void SnapBehindTarget()
    {
        if (Target == null) return;
        Yaw = Target.EulerAngles.Y;
        _distance = Distance;
        _lift = 0f;
    }

    protected override void LateUpdate()
    {
        var input = _input!;
        var options = _look!;
        // The stick is scaled so that, after the mouse sensitivity below, it turns at the pad's own sensitivity.
        input.Map.SetPadLookScale(options.PadSensitivity / MathF.Max(0.01f, _sensitivity));
        // The game pauses by slowing time to almost nothing, or holds it outright under a card; the pointer is
        // freed for the menus then, and the view stays put.
        bool playing = Time.TimeScale >= 0.01f && !Time.Suspended;
        Runtime.Input.CursorLock.Requested = LockCursor && playing && !Runtime.Input.CursorLock.PointerWanted;

        if (playing)
        {
            var look = input.Look;
            float across = options.InvertX ? -look.X : look.X;
            float up = options.InvertY ? -look.Y : look.Y;
            Yaw = MathUtil.Wrap360(Yaw + across * HorizontalRotationSpeed * _sensitivity);
            Pitch = Math.Clamp(Pitch - up * VerticalRotationSpeed * _sensitivity, MinPitch, MaxPitch);
        }
        IsAiming = input.GetButton(TouchInput.AimButton) || input.GetKey(TouchInput.FireKey);

        float dt = Time.UnscaledDeltaTime;
        _aimBlend = MathUtil.MoveTowards(_aimBlend, IsAiming ? 1f : 0f, dt * 6f);
        float eased = _aimBlend * _aimBlend * (3f - 2f * _aimBlend);
        // A wider chosen view widens the aimed view in proportion, so aiming still closes in by the same share.
        float wide = options.FieldOfView > 0f ? options.FieldOfView : FieldOfView;
        float aimed = AimFieldOfView * wide / MathF.Max(1f, FieldOfView);
        Camera.FieldOfView = ScopeFieldOfView > 0f ? ScopeFieldOfView : wide + (aimed - wide) * eased;
        if (Target == null) return;

        var rotation = Orientation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var pivot = Target.Position + PivotOffset;
        var world = PhysicsWorld.Of(Runtime);
        var shoulder = Vector3.Lerp(ShoulderOffset, AimShoulderOffset, eased);
        PickShoulder(world, pivot, rotation, shoulder, dt);
        var side = Vector3.Transform(new Vector3(shoulder.X * _side, shoulder.Y, 0f), rotation);

        // The shoulder point is kept out of walls beside the hero first, then the boom is cast back from it.
        var anchor = pivot + side;
        float sideLength = side.Length();
        if (sideLength > 1e-4f && world.SphereCast(pivot, CollisionRadius, side / sideLength, sideLength, _mask, out var sideHit))
            anchor = pivot + side / sideLength * MathF.Max(0f, sideHit.Distance - Skin);

        float wanted = Distance + (AimDistance - Distance) * eased;
        float allowed = wanted;
        // Pulled in at once so the view never enters a wall; it eases back out once the wall is gone.
        if (world.SphereCast(anchor, CollisionRadius, -forward, wanted, _mask, out var hit))
            allowed = MathF.Max(0f, hit.Distance - Skin);
        _distance = allowed < _distance ? allowed : MathF.Min(allowed, _distance + ReturnSpeed * dt);
        var eye = anchor - forward * _distance;

        // Backed into a corner, the boom ends at the hero's head; the view then rises over it instead.
        float lift = 0f;
        float near = Vector3.Distance(eye, pivot);
        if (near < HeadClearance)
        {
            lift = HeadClearance - near;
            if (world.SphereCast(eye, CollisionRadius, Vector3.UnitY, lift, _mask, out var roof)) lift = MathF.Max(0f, roof.Distance - Skin);
        }
        _lift = lift >= _lift ? lift : MathF.Max(lift, _lift - ReturnSpeed * 0.5f * dt);
        if (_lift > lift && world.SphereCast(eye, CollisionRadius, Vector3.UnitY, _lift, _mask, out var above)) _lift = MathF.Max(lift, above.Distance - Skin);
        eye += Vector3.UnitY * _lift;

        Transform.Position = eye;
        Transform.Rotation = rotation;
        FadeTarget(eye);
        FindAimPoint(world, eye, forward);
    }

    /// <summary>
    /// Stays over the right shoulder unless a wall there leaves much less room than the left side has; the swap glides
    /// across so the view never jumps.
    /// </summary>
    private void PickShoulder(PhysicsWorld world, Vector3 pivot, Quaternion rotation, Vector3 shoulder, float dt)
    {
        float reach = MathF.Abs(shoulder.X);
        if (reach > 1e-3f)
        {
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            float own = Room(world, pivot, right * _wantedSide, reach);
            if (own < reach * 0.6f && Room(world, pivot, -right * _wantedSide, reach) > own + 0.25f) _wantedSide = -_wantedSide;
        }
        _side = MathUtil.MoveTowards(_side, _wantedSide, dt * ShoulderSwapSpeed);
    }

    private float Room(PhysicsWorld world, Vector3 from, Vector3 direction, float reach) =>
        world.SphereCast(from, CollisionRadius, direction, reach, _mask, out var hit) ? hit.Distance : reach;

    /// <summary>
    /// Fades the hero's meshes as the camera comes within <see cref="FadeDistance"/> of the body (measured to its
    /// capsule), hidden entirely at <see cref="HideDistance"/>, so the view never shows the inside of the hero.
    /// </summary>
    private void FadeTarget(Vector3 eye)
    {
        var target = Target!;
        var feet = target.Position;
        float top = PivotOffset.Y + 0.35f;
        float y = Math.Clamp(eye.Y - feet.Y, 0f, top);
        var axis = feet + new Vector3(0f, y, 0f);
        float gap = Vector3.Distance(eye, axis) - BodyRadius;
        float fade = MathUtil.Clamp01((gap - HideDistance) / MathF.Max(1e-3f, FadeDistance - HideDistance));
        if (fade >= 1f && _fade >= 1f) return;
        _fade = fade;
        SetOpacity(target.Object, fade);
    }

    private static void SetOpacity(SceneObject obj, float opacity)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MeshRenderer renderer) renderer.Opacity = opacity;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) SetOpacity(children[i], opacity);
    }

    private void FindAimPoint(PhysicsWorld world, Vector3 from, Vector3 forward)
    {
        AimCollider = null;
        AimPoint = from + forward * AimRange;
        int count = world.RaycastAll(from, forward, AimRange, AimMask, _hits);
        for (int i = 0; i < count; i++)
        {
            var h = _hits[i];
            if (Target != null && h.Object.IsWithin(Target.Object)) continue;
            AimCollider = h.Collider;
            AimPoint = h.Point;
            return;
        }
    }
}
