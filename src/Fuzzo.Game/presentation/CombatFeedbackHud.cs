using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// What the fight tells the player at a glance: a hit marker on the crosshair for every hit the player lands (gold for
/// a headshot, red and larger for a kill) with its tick, a piece of a ring pointing to where a hit on the player came
/// from, a red edge glow while health is low, and the weapon's magazine and reserve (∞ when endless) with a reload
/// bar. It listens to the kit's hurt hook; it changes nothing in the fight.
/// </summary>
public sealed class CombatFeedbackHud : Component
{
    public const string Endless = "∞";
    public const float MarkerSeconds = 0.28f;
    public const float ArcSeconds = 1.4f;
    public const float LowHealthFraction = 0.35f;
    public const float KillMarkerScale = 1.4f;
    /// <summary>Canvas units the count moves left to make room for the ∞ picture.</summary>
    public const float EndlessRoom = 90f;

    public static readonly Rgba HitColor = Rgba.White;
    public static readonly Rgba HeadshotColor = Rgba.FromHex("#FFC83D");
    public static readonly Rgba KillColor = Rgba.FromHex("#FF3B30");

    public Image? hitMarker;
    public Image[] damageArcs = Array.Empty<Image>();
    public Image? lowHealth;
    public Label? ammoText;
    /// <summary>Drawn for the ∞ of an endless reserve, right of the count, which then makes room for it.</summary>
    public Image? endlessIcon;
    public Image? reloadFill;
    public SceneObject? reloadBar;

    public HealthController? playerHealth;
    public EquipArea? weapons;
    public ThirdPersonCamera? view;
    public AudioClip? hitTick;
    public AudioClip? killTick;

    private float[] _arcAge = Array.Empty<float>();
    private float _markerAge = float.MaxValue;
    private Vector2 _markerSize;
    private int _shownMagazine = int.MinValue;
    private int _shownReserve = int.MinValue;
    private CombatRules? _rules;

    /// <summary>What the last marker showed.</summary>
    public HitMarkerKind LastMarker { get; private set; }

    /// <summary>Whether the hit marker is up now.</summary>
    public bool MarkerShowing => _markerAge < MarkerSeconds;

    /// <summary>The ring piece (0 ahead, clockwise) a hit on the player lit last, or -1.</summary>
    public int LastArc { get; private set; } = -1;

    protected override void Awake()
    {
        _arcAge = new float[damageArcs.Length];
        Array.Fill(_arcAge, float.MaxValue);
        var rect = hitMarker?.GetComponent<UiRect>();
        if (rect != null) _markerSize = rect.Size;
        Hide(hitMarker);
        Hide(lowHealth);
        for (int i = 0; i < damageArcs.Length; i++) Hide(damageArcs[i]);
    }

    protected override void OnEnable()
    {
        _rules = CombatRules.Of(Runtime);
        _rules.FighterHurt += OnFighterHurt;
    }

    protected override void OnDisable()
    {
        if (_rules != null) _rules.FighterHurt -= OnFighterHurt;
        _rules = null;
    }

    private void OnFighterHurt(Projectile projectile, HealthController victim, float taken)
    {
        if (victim == playerHealth)
        {
            ShowArc(projectile.FiredFrom);
            return;
        }
        var player = playerHealth?.Object;
        if (player == null || projectile.Owner == null || !projectile.Owner.IsWithin(player)) return;
        var hitObject = projectile.HasHit ? projectile.LastHit.Collider.Object : null;
        bool head = projectile.isHeadshot || hitObject?.GetComponent<EnemyHeadshot>() != null;
        ShowMarker(victim.IsDead ? HitMarkerKind.Kill : head ? HitMarkerKind.Headshot : HitMarkerKind.Hit);
    }

    /// <summary>Puts the marker up in its kind's look and plays the tick.</summary>
    public void ShowMarker(HitMarkerKind kind)
    {
        LastMarker = kind;
        _markerAge = 0f;
        if (hitMarker != null)
        {
            hitMarker.Color = kind switch { HitMarkerKind.Kill => KillColor, HitMarkerKind.Headshot => HeadshotColor, _ => HitColor };
            var rect = hitMarker.GetComponent<UiRect>();
            if (rect != null) rect.Size = kind == HitMarkerKind.Kill ? _markerSize * KillMarkerScale : _markerSize;
        }
        var clip = kind == HitMarkerKind.Kill ? killTick ?? hitTick : hitTick;
        SoundHandlerScript.Instance?.otherSource?.PlayOneShot(clip);
    }

    /// <summary>Lights the ring piece pointing from the view towards where a hit came from.</summary>
    public void ShowArc(Vector3 from)
    {
        if (damageArcs.Length == 0 || view == null || playerHealth == null) return;
        var offset = from - playerHealth.Transform.Position;
        if (offset.X * offset.X + offset.Z * offset.Z < 1e-4f) return;
        float toSource = MathF.Atan2(offset.X, offset.Z) * MathUtil.Rad2Deg;
        float relative = MathUtil.Wrap360(toSource - view.Yaw);
        int piece = (int)MathF.Round(relative / (360f / damageArcs.Length)) % damageArcs.Length;
        _arcAge[piece] = 0f;
        LastArc = piece;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (Time.TimeScale < 0.01f) dt = 0f;
        _markerAge += dt;
        if (hitMarker != null) SetAlpha(hitMarker, _markerAge < MarkerSeconds ? 1f - _markerAge / MarkerSeconds * 0.6f : 0f);
        for (int i = 0; i < damageArcs.Length; i++)
        {
            _arcAge[i] += dt;
            float a = _arcAge[i] < ArcSeconds ? 1f - _arcAge[i] / ArcSeconds : 0f;
            SetAlpha(damageArcs[i], a);
        }
        if (lowHealth != null && playerHealth != null)
        {
            float fraction = playerHealth.IsDead ? 0f : playerHealth.HealthFraction;
            float low = MathUtil.Clamp01((LowHealthFraction - fraction) / LowHealthFraction);
            float pulse = 0.8f + 0.2f * MathF.Sin((float)Time.UnscaledTime * 5f);
            SetAlpha(lowHealth, fraction > 0f && low > 0f ? MathF.Min(1f, 0.35f + low) * pulse : 0f);
        }
        ShowAmmo();
    }

    private void ShowAmmo()
    {
        var weapon = weapons?.EquippedWeapon;
        if (weapon == null)
        {
            if (ammoText != null && _shownMagazine != int.MinValue) ammoText.Text = "";
            _shownMagazine = int.MinValue;
            reloadBar?.SetActive(false);
            return;
        }
        int magazine = weapon.AmmoInMagazine, reserve = weapon.ReserveAmmo < 0 ? -1 : weapon.ReserveAmmo;
        if (ammoText != null && (magazine != _shownMagazine || reserve != _shownReserve))
        {
            bool drawn = reserve < 0 && endlessIcon != null;
            // The text keeps the sign; with the picture for it, the label stops short and the picture shows it.
            var text = AmmoText(magazine, reserve);
            ammoText.Text = drawn ? text[..^Endless.Length].TrimEnd() : text;
            ammoText.Color = magazine == 0 ? KillColor : Rgba.White;
            var rect = ammoText.GetComponent<UiRect>();
            if (rect != null) rect.Position = rect.Position with { X = drawn ? -EndlessRoom : 0f };
            endlessIcon?.Object.SetActive(drawn);
        }
        _shownMagazine = magazine;
        _shownReserve = reserve;
        if (reloadBar != null && reloadBar.ActiveSelf != weapon.IsReloading) reloadBar.SetActive(weapon.IsReloading);
        if (reloadFill != null) reloadFill.FillAmount = weapon.ReloadProgress;
    }

    /// <summary>Magazine over reserve, the reserve as ∞ when it never runs out.</summary>
    public static string AmmoText(int magazine, int reserve) =>
        magazine.ToString(CultureInfo.InvariantCulture) + " / " + (reserve < 0 ? Endless : reserve.ToString(CultureInfo.InvariantCulture));

    private static void SetAlpha(Image image, float alpha)
    {
        byte a = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
        var c = image.Color;
        if (c.A != a) image.Color = c with { A = a };
    }

    private static void Hide(Image? image)
    {
        if (image != null) SetAlpha(image, 0f);
    }
}
