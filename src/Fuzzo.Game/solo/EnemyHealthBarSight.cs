using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Shows an enemy's floating health bar only while the player's camera has a clear line to it, or for a few seconds
/// after it was hit, so a bar never gives away a fighter behind a wall. It fades the bar's group; the death rule's own
/// hiding of the bar is left alone.
/// </summary>
public sealed class EnemyHealthBarSight : Component
{
    public const float ShownAfterHitSeconds = 3f;
    public const float LookInterval = 0.25f;
    public const float FadePerSecond = 6f;
    /// <summary>Closer to the camera than this, a bar would cover a good part of the view (the buddy at the hero's side), so it hides.</summary>
    public const float NearestToCamera = 2.5f;

    public CanvasGroup? bar;

    private readonly List<RaycastHit> _hits = new();
    private HealthController? _health;
    private ThirdPersonCamera? _view;
    private double _nextLook;
    private double _shownUntil = double.NegativeInfinity;
    private bool _inSight;
    private bool _tooClose;

    /// <summary>Whether the bar is meant to be showing now (it fades towards this).</summary>
    public bool Showing => !_tooClose && (_inSight || Time.Time < _shownUntil);

    protected override void OnEnable()
    {
        _health = GetComponent<HealthController>();
        if (_health != null) _health.Damaged += OnDamaged;
        _nextLook = Time.Time + Runtime.Random.Range(0f, LookInterval);
        _inSight = false;
        if (bar != null) bar.Alpha = 0f;
    }

    protected override void OnDisable()
    {
        if (_health != null) _health.Damaged -= OnDamaged;
    }

    protected override void Update()
    {
        if (bar == null) return;
        if (Time.Time >= _nextLook)
        {
            _nextLook = Time.Time + LookInterval;
            _inSight = InSight();
        }
        _tooClose = _view.IsAlive() && Vector3.DistanceSquared(_view.Transform.Position, bar.Transform.Position) < NearestToCamera * NearestToCamera;
        bar.Alpha = MathUtil.MoveTowards(bar.Alpha, Showing ? 1f : 0f, Time.UnscaledDeltaTime * FadePerSecond);
    }

    private void OnDamaged(HealthController health, float amount) => _shownUntil = Time.Time + ShownAfterHitSeconds;

    private bool InSight()
    {
        if (!_view.IsAlive() || !_view!.IsActiveAndEnabled) _view = FindObjectOfType<ThirdPersonCamera>();
        if (_view == null) return false;
        var from = _view.Transform.Position;
        var to = bar!.Transform.Position;
        var offset = to - from;
        float distance = offset.Length();
        if (distance < 1e-3f) return true;
        var own = _view.Target?.Object;
        int count = PhysicsWorld.Of(Runtime).RaycastAll(from, offset, distance, LayerMask.Everything, _hits);
        bool clear = true;
        for (int i = 0; i < count; i++)
        {
            var obj = _hits[i].Object;
            if (obj.IsWithin(own)) continue;
            clear = obj.IsWithin(Object);
            break;
        }
        _hits.Clear();
        return clear;
    }
}
