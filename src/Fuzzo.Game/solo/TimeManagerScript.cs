/*
 * Drops the time scale in DoSlowMotion, then Update raises it frame by frame back to 1, but only
 * while isTime is set, the player is active and the game is not paused.
 */
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Slow motion after a boss falls: time drops to a crawl and climbs back to normal over real seconds.</summary>
public sealed class TimeManagerScript : Component
{
    public static TimeManagerScript? Instance => GameRuntime.Current?.GetInstance<TimeManagerScript>();

    public UIManagerScript? UIM;
    public SceneObject? player;
    public float slowDownFactor = 0.05f;
    public float slowDownLength = 2f;
    public bool isTime;

    protected override void Awake()
    {
        if (Runtime.GetInstance<TimeManagerScript>() == null) Runtime.SetInstance(this);
        if (Time.TimeScale < 1f) Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        // The climb would otherwise lift the near-zero scale that a pause sets.
        if (!UIM.IsAlive() || UIM.isGamePause) return;
        if (!player.IsAlive() || !player.ActiveInHierarchy || !isTime) return;
        // Unscaled time keeps the pace free of the slowdown: a length of 2 adds 0.5 per real
        // second, so 0.05 reaches 1 in about 1.9 seconds.
        float scale = Time.TimeScale + 1f / slowDownLength * Time.UnscaledDeltaTime;
        Time.TimeScale = MathUtil.Clamp01(scale);
    }

    public void DoSlowMotion()
    {
        Time.TimeScale = slowDownFactor;
        Time.FixedDeltaTime = Time.TimeScale * 0.2f;
    }

    public void StopTime()
    {
        // Cleared so Update cannot raise the zero scale again.
        isTime = false;
        Time.TimeScale = 0f;
    }

    public void StartTime()
    {
        isTime = true;
        Time.TimeScale = 1f;
    }
}
