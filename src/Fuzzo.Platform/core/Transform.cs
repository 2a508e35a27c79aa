using System.Numerics;

namespace Fuzzo.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// Axes: +X right, +Y up, +Z forward (left-handed, like most game editors); the renderer converts.
/// The world matrix and rotation are kept once worked out, until this transform or one above it changes: most of a
/// scene stands still, and physics reads every collider's place several times a frame.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // A stale transform's children are all stale too, so marking can stop at one that already is.
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private bool _worldStale = true;
    private bool _rotationStale = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Goes up by one each time the world matrix is worked out afresh, so a reader can tell it moved.</summary>
    public int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized == _localRotation) return;
            _localRotation = normalized;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkStale();
        }
    }

    /// <summary>Forgets the kept world values of this transform and everything below it.</summary>
    internal void MarkStale()
    {
        if (_worldStale && _rotationStale) return;
        _worldStale = true;
        _rotationStale = true;
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkStale();
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll; applied Z, X, Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>
    /// Reading can return different angles for the same rotation: setting (100, 0, 0) reads back as
    /// about (80, 180, 180).
    /// </summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localPosition : Vector3.Transform(_localPosition, parent.LocalToWorld);
        }
        set
        {
            var parent = Parent;
            if (parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (!_rotationStale) return _worldRotation;
            var parent = Parent;
            _worldRotation = parent == null ? _localRotation : Quaternion.Normalize(parent.Rotation * _localRotation);
            _rotationStale = false;
            return _worldRotation;
        }
        set
        {
            var parent = Parent;
            // Removes the parent's share: a world yaw of 120 under a parent yawed 90 is stored as
            // 30.
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>
    /// The leftmost factor applies first. With scale 2 and position x = 5, local x = 1 maps to 7;
    /// translating first would give 12.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldStale) return _world;
            var parent = Parent;
            _world = parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
            _worldStale = false;
            WorldVersion++;
            return _world;
        }
    }

    /// <summary>
    /// The axes come from rotation alone, so scale does not change their unit length.
    /// </summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    /// <summary>
    /// Ignores position and scale, unlike TransformPoint, so the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        // A target closer than about 0.00001 units gives no usable direction, so the rotation is
        // left alone.
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>
    /// The delta passes through the world position, so under a parent scaled by 2 a move of 2
    /// changes the local position by 1.
    /// </summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetParent(Transform? parent, bool keepWorldPosition = false) => Object.SetParent(parent?.Object, keepWorldPosition);

    public int ChildCount => Object.Children.Count;
    public Transform GetChild(int index) => Object.Children[index].Transform;
}
