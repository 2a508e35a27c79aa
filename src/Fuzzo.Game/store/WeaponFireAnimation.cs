using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>
/// A weapon model's firing animation for the test range: the gun kicks back and up, the muzzle flash shows, and the
/// gun settles again. Runs on real time.
/// </summary>
public sealed class WeaponFireAnimation : Component
{
    public SceneObject? flash;
    public float seconds = 0.45f;
    public float kickBack = 0.12f;
    public float kickDegrees = 14f;
    public float flashSeconds = 0.06f;

    private float _elapsed = -1f;
    private Vector3 _restPosition;
    private Quaternion _restRotation;

    public bool IsPlaying => _elapsed >= 0f;

    public void Play()
    {
        if (!IsPlaying)
        {
            _restPosition = Transform.LocalPosition;
            _restRotation = Transform.LocalRotation;
        }
        _elapsed = 0f;
        flash?.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= flashSeconds) flash?.SetActive(false);
        float k = _elapsed / seconds;
        if (k >= 1f)
        {
            Settle();
            return;
        }
        // A sharp kick in the first fifth, then an easy return.
        float kick = k < 0.2f ? k / 0.2f : 1f - (k - 0.2f) / 0.8f;
        kick *= kick;
        Transform.LocalPosition = _restPosition + new Vector3(0f, 0f, -kickBack * kick);
        Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -kickDegrees * kick * MathF.PI / 180f);
    }

    protected override void OnDisable()
    {
        if (IsPlaying) Settle();
    }

    private void Settle()
    {
        Transform.LocalPosition = _restPosition;
        Transform.LocalRotation = _restRotation;
        flash?.SetActive(false);
        _elapsed = -1f;
    }
}
