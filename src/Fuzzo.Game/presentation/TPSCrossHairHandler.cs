using Fuzzo.Game.Options;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// The shooter's crosshair: one look per weapon, the enemy look and red over an enemy (layer 9), green over a friend
/// (layer 10), the player's own crosshair colour over anything else; its animator hears the fire key and the run
/// button. It rides on the player's camera, so its aim ray is the view's; the ray passes through the player's own hero.
/// </summary>
public sealed class TPSCrossHairHandler : Component
{
    public const int EnemyLayer = GameLayers.Enemy;
    public const int FriendLayer = GameLayers.Friend;
    public const string FireParameter = "isFire";
    public const string RunParameter = "isRun";
    public static readonly Rgba EnemyColor = Rgba.FromHex("#FF3030");
    public static readonly Rgba FriendColor = Rgba.FromHex("#3CFF3C");

    public int weaponID;
    /// <summary>One look per weapon: child 0 its idle image, child 1 its firing image.</summary>
    public List<SceneObject?> crossHairs = new();
    public Sprite[] weaponsIdleCrossHairStates = Array.Empty<Sprite>();
    public Sprite[] weaponsEnemyCrossHairStates = Array.Empty<Sprite>();
    public SceneObject? idleCrossHair;
    public Image? idleCrossHairImage;
    public Animator? crossHairAnimator;
    public SceneObject? onFireCrossHair;
    public LayerMask mask = LayerMask.Everything;
    public float range = 100f;
    /// <summary>The crosshair's parts, tinted together.</summary>
    public List<Image> crossHair = new();
    public SceneObject? onEnemyCrossHair;

    private readonly List<RaycastHit> _hits = new();
    private TouchInput? _input;
    private GameOptions? _options;
    private ThirdPersonCamera? _view;
    private SceneObject? _shown;
    private bool _neutral = true;

    protected override void Awake() => ChangeWeaponByID(0);

    protected override void OnEnable()
    {
        _input = TouchInput.Of(Runtime);
        _options = GameOptions.Of(Runtime);
        _view = GetComponentInParent<ThirdPersonCamera>();
    }

    /// <summary>
    /// Shows the crosshair look of a weapon. The look shown before is put away and the weapon remembered, so the
    /// idle and enemy pictures that follow are the new weapon's.
    /// </summary>
    public void ChangeWeaponByID(int weaponID)
    {
        if ((uint)weaponID >= (uint)crossHairs.Count) return;
        var look = crossHairs[weaponID];
        if (look == null || look.Children.Count < 2) return;
        if (_shown != null && _shown != look) _shown.SetActive(false);
        this.weaponID = weaponID;
        idleCrossHair = look.Children[0];
        onFireCrossHair = look.Children[1];
        look.SetActive(true);
        _shown = look;
        idleCrossHairImage = idleCrossHair.GetComponent<Image>();
        crossHairAnimator = idleCrossHair.GetComponent<Animator>();
    }

    protected override void Update()
    {
        var input = _input!;
        bool firing = input.GetKey(TouchInput.FireKey);
        if (FirstHit() is { } hit)
        {
            int layer = hit.Layer;
            if (layer == EnemyLayer) OnEnemy(firing);
            else if (layer == FriendLayer) Tint(idleCrossHairImage, FriendColor);
            else OnNothing();
        }
        else if (_neutral) TintParts(Neutral);
        if (!firing) crossHairAnimator?.SetBool(FireParameter, false);
        crossHairAnimator?.SetBool(RunParameter, input.GetButton(TouchInput.RunButton));
    }

    /// <summary>What the ray meets first past the player's own parts (the hero is on the friendly layer too).</summary>
    private SceneObject? FirstHit()
    {
        var own = _view != null ? _view.Target?.Object : null;
        int count = PhysicsWorld.Of(Runtime).RaycastAll(Transform.Position, Transform.Forward, range, mask, _hits);
        SceneObject? first = null;
        for (int i = 0; i < count && first == null; i++)
            if (!_hits[i].Object.IsWithin(own)) first = _hits[i].Object;
        _hits.Clear();
        return first;
    }

    private void OnEnemy(bool firing)
    {
        if (idleCrossHairImage != null && (uint)weaponID < (uint)weaponsEnemyCrossHairStates.Length)
            idleCrossHairImage.Sprite = weaponsEnemyCrossHairStates[weaponID];
        Tint(idleCrossHairImage, EnemyColor);
        crossHairAnimator?.SetBool(FireParameter, firing);
        TintParts(EnemyColor);
        onEnemyCrossHair?.SetActive(true);
        _neutral = false;
    }

    private void OnNothing()
    {
        if (idleCrossHairImage != null && (uint)weaponID < (uint)weaponsIdleCrossHairStates.Length)
            idleCrossHairImage.Sprite = weaponsIdleCrossHairStates[weaponID];
        Tint(idleCrossHairImage, Neutral);
        onFireCrossHair?.SetActive(false);
        TintParts(Neutral);
        onEnemyCrossHair?.SetActive(false);
        _neutral = true;
    }

    // "White" is the colour the player chose for the crosshair; a neutral look keeps following that choice.
    private Rgba Neutral => _options?.CrosshairColor ?? Rgba.White;

    private void TintParts(Rgba color)
    {
        for (int i = 0; i < crossHair.Count; i++) Tint(crossHair[i], color);
    }

    // The picture's own transparency is kept, so fades still work.
    private static void Tint(Image? image, Rgba color)
    {
        if (image == null) return;
        var current = image.Color;
        if (current.R != color.R || current.G != color.G || current.B != color.B) image.Color = color with { A = current.A };
    }
}
