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
/// overrides the field of view. Walls between the hero and the camera pull it in, so they never hide the hero.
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
    public float AimDistance = 2f;
    /// <summary>Right and up from the pivot, in the camera's frame.</summary>
    public Vector3 ShoulderOffset = new(0.45f, 0.15f, 0f);
    public Vector3 AimShoulderOffset = new(0.75f, 0.2f, 0f);

    public float FieldOfView = 60f;
    public float AimFieldOfView = 42f;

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
    public float MinDistance = 0.3f;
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
    }

    protected override void LateUpdate()
    {
        var input = _input!;
        var options = _look!;
        // The stick is scaled so that, after the mouse sensitivity below, it turns at the pad's own sensitivity.
        input.Map.SetPadLookScale(options.PadSensitivity / MathF.Max(0.01f, _sensitivity));
        // The game pauses by slowing time to almost nothing; the pointer is freed for the menus then.
        bool playing = Time.TimeScale >= 0.01f;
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
        var shoulder = Vector3.Lerp(ShoulderOffset, AimShoulderOffset, eased);
        var side = Vector3.Transform(new Vector3(shoulder.X, shoulder.Y, 0f), rotation);
        var world = PhysicsWorld.Of(Runtime);

        // The shoulder point is kept out of walls beside the hero first, then the boom is cast back from it.
        var anchor = pivot + side;
        float sideLength = side.Length();
        if (sideLength > 1e-4f && world.SphereCast(pivot, CollisionRadius, side / sideLength, sideLength, _mask, out var sideHit))
            anchor = pivot + side / sideLength * MathF.Max(0f, sideHit.Distance - 0.05f);

        float wanted = Distance + (AimDistance - Distance) * eased;
        float allowed = wanted;
        if (world.SphereCast(anchor, CollisionRadius, -forward, wanted, _mask, out var hit))
            allowed = MathF.Max(MinDistance, hit.Distance - 0.05f);
        _distance = allowed < _distance ? allowed : MathF.Min(allowed, _distance + ReturnSpeed * dt);

        Transform.Position = anchor - forward * _distance;
        Transform.Rotation = rotation;
        FindAimPoint(world, Transform.Position, forward);
    }

    private void FindAimPoint(PhysicsWorld world, Vector3 from, Vector3 forward)
    {
        AimCollider = null;
        AimPoint = from + forward * AimRange;
        int count = world.RaycastAll(from, forward, AimRange, AimMask, _hits);
        for (int i = 0; i < count; i++)
        {
            var h = _hits[i];
            if (Target != null && IsPartOf(h.Object, Target.Object)) continue;
            AimCollider = h.Collider;
            AimPoint = h.Point;
            return;
        }
    }

    private static bool IsPartOf(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
