using Fuzzo.Game.Solo;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Online;

/// <summary>
/// The player's jump, reload, grenade and medikit in an online match. The HUD and the kit act here as offline, at
/// once (the throw, the heal, the stock spent), and the server is asked for the same: a grenade or a medikit only
/// when the HUD really used one, so the server never hears of one the player does not have. The blast here is for
/// show (it hurts no one locally); the server's decides. Other fighters' grenades fly and go off as the server says.
/// </summary>
public sealed class OnlineActions
{
    /// <summary>A shown grenade waits this long past its fuse for the server's blast before going off by itself.</summary>
    public const float BlastGrace = 1f;

    private readonly MatchClient _client;
    private readonly GameRuntime _runtime;
    private readonly GrenadeHandlerScript? _grenadeButton;
    private readonly ThrowManager? _shower;
    private readonly Dictionary<int, Grenade> _flying = new();
    private int _grenadesThrown;
    private int _medikits;
    private int _grenadesSeen;
    private int _blastsSeen;

    public OnlineActions(GameRuntime runtime, MatchClient client, PlayerMotor? rig)
    {
        _runtime = runtime;
        _client = client;
        _grenadesSeen = client.Grenades.Count;
        _blastsSeen = client.Blasts.Count;
        // The player's own throw shows at once, but only the server's grenade does damage.
        if (rig?.GetComponent<ThrowManager>() is { } own) Harmless(own);
        _grenadeButton = runtime.FindObjectOfType<GrenadeHandlerScript>(includeInactive: true);
        _grenadesThrown = Thrown;
        _medikits = ConsumableStock.Read(runtime.Store, ConsumableStock.MediKitKey);
        var holder = SceneObject.Create("OnlineGrenades");
        _shower = holder.AddComponent<ThrowManager>();
        Harmless(_shower);
        runtime.Spawn(holder);
    }

    private static void Harmless(ThrowManager thrower)
    {
        thrower.SplashDamage = 0f;
        thrower.SplashForce = 0f;
    }

    private int Thrown => _grenadeButton.IsAlive() ? GrenadeHandlerScript.ThrowsPerMission - _grenadeButton!.grenadeCounter : 0;

    /// <summary>Each frame, before the input goes: the presses to send with it.</summary>
    public void Ask(TouchInput touch)
    {
        if (touch.GetButtonDown(TouchInput.JumpButton)) _client.Press(InputButtons.Jump);
        if (touch.GetButtonDown(TouchInput.ReloadButton)) _client.Press(InputButtons.Reload);
        int thrown = Thrown;
        if (thrown > _grenadesThrown) _client.Press(InputButtons.Grenade);
        _grenadesThrown = thrown;
        int medikits = ConsumableStock.Read(_runtime.Store, ConsumableStock.MediKitKey);
        if (medikits < _medikits) _client.Press(InputButtons.Medikit);
        _medikits = medikits;
    }

    /// <summary>Each frame: other fighters' grenades launched and set off where the server had them.</summary>
    public void Show()
    {
        var grenades = _client.Grenades;
        for (; _grenadesSeen < grenades.Count; _grenadesSeen++)
        {
            var g = grenades[_grenadesSeen];
            if (g.Seat == _client.Seat || !_shower.IsAlive()) continue;
            _shower!.Fuse = g.Fuse + BlastGrace;
            _flying[Key(g.Seat, g.Id)] = _shower.Replay(g.From, g.Velocity);
        }
        var blasts = _client.Blasts;
        for (; _blastsSeen < blasts.Count; _blastsSeen++)
        {
            var b = blasts[_blastsSeen];
            if (b.Seat == _client.Seat) continue;
            if (_flying.Remove(Key(b.Seat, b.Id), out var shown) && shown.IsAlive() && !shown.HasExploded)
            {
                shown.Transform.Position = b.At;
                shown.Explode();
            }
            else ParticleBursts.Of(_runtime).Explosion(b.At, 2.4f);
        }
    }

    private static int Key(byte seat, ushort id) => seat << 16 | id;
}
