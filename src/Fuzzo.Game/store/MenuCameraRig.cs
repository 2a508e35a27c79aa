using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>
/// Plays the menu camera's poses: the stores write a pose number into the animator's "weaponEquipAnimID" and the
/// camera glides to that pose's place and view. It also gives the short shake that stands in for a phone's buzz
/// when cash runs short. Poses without a place keep the camera where it is. Places are in the parent's space, so a
/// turning parent carries the camera round the hero.
/// </summary>
public sealed class MenuCameraRig : Component
{
    public Animator? poseSource;
    /// <summary>Camera position of each pose, by pose number.</summary>
    public Vector3[] positions = Array.Empty<Vector3>();
    /// <summary>The point each pose looks at.</summary>
    public Vector3[] lookAt = Array.Empty<Vector3>();
    /// <summary>How fast the camera closes in on a new pose, per second of real time.</summary>
    public float glideRate = 4f;
    public float shakeSeconds = 0.3f;
    public float shakeAmplitude = 0.04f;

    private int _pose = -1;
    private bool _gliding;
    private Vector3 _goal;
    private Quaternion _goalRotation;
    private double _shakeUntil;
    private Vector3 _shakeOffset;

    public int Pose => _pose;

    public void Shake() => _shakeUntil = Time.UnscaledTime + shakeSeconds;

    public bool IsShaking => Time.UnscaledTime < _shakeUntil;

    protected override void LateUpdate()
    {
        var t = Transform;
        t.LocalPosition -= _shakeOffset;
        _shakeOffset = Vector3.Zero;
        if (poseSource != null)
        {
            int pose = poseSource.GetInteger(WeaponCatalog.CameraPoseParameter);
            if (pose != _pose) Aim(pose);
        }
        if (_gliding)
        {
            float k = MathF.Min(1f, Time.UnscaledDeltaTime * glideRate);
            t.LocalPosition = Vector3.Lerp(t.LocalPosition, _goal, k);
            t.LocalRotation = Quaternion.Slerp(t.LocalRotation, _goalRotation, k);
            if (Vector3.DistanceSquared(t.LocalPosition, _goal) < 1e-6f) _gliding = false;
        }
        if (IsShaking)
        {
            var rnd = Runtime.Random;
            _shakeOffset = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), 0f) * shakeAmplitude;
            t.LocalPosition += _shakeOffset;
        }
    }

    private void Aim(int pose)
    {
        _pose = pose;
        if ((uint)pose >= (uint)positions.Length || (uint)pose >= (uint)lookAt.Length) return;
        _goal = positions[pose];
        var forward = Vector3.Normalize(lookAt[pose] - _goal);
        _goalRotation = MathUtil.LookRotation(forward, Vector3.UnitY);
        _gliding = true;
    }
}
