using System.Text;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>
/// A lesson's words with the player's own controls in them: {move}, {look}, {fire} and {shop} become the keys bound
/// now, or the pad's sticks and buttons when the pad was used last. Rewritten when a binding or the device changes.
/// </summary>
public sealed class LessonPrompt : Component
{
    public Label? label;
    public string template = "";

    private InputDevice _device;
    private Key _forward, _left, _back, _right, _fire, _shop;
    private GamepadButton? _padShop;
    private bool _written;

    protected override void OnEnable() => Refresh(force: true);

    /// <summary>Shows other words, written at once.</summary>
    public void Show(string words)
    {
        template = words;
        Refresh(force: true);
    }

    protected override void LateUpdate() => Refresh(force: false);

    private void Refresh(bool force)
    {
        var options = GameOptions.Of(Runtime);
        var device = LastUsedDevice.Of(Runtime).Device;
        var forward = options.KeyOf(InputActions.MoveForward);
        var left = options.KeyOf(InputActions.MoveLeft);
        var back = options.KeyOf(InputActions.MoveBack);
        var right = options.KeyOf(InputActions.MoveRight);
        var fire = options.KeyOf(InputActions.Fire);
        var shop = options.KeyOf(InputActions.Shop);
        var padShop = options.PadOf(InputActions.Shop);
        if (!force && _written && device == _device && forward == _forward && left == _left && back == _back && right == _right
            && fire == _fire && shop == _shop && padShop == _padShop) return;
        (_device, _forward, _left, _back, _right, _fire, _shop, _padShop, _written) = (device, forward, left, back, right, fire, shop, padShop, true);
        if (label.IsAlive()) label.Text = Fill(template, device, options);
    }

    /// <summary>The template with its tokens written for the device.</summary>
    public static string Fill(string template, InputDevice device, GameOptions options)
    {
        bool pad = device == InputDevice.Gamepad;
        var text = new StringBuilder(template);
        text.Replace("{move}", pad ? "the left stick" : string.Join(" ",
            GameOptions.KeyText(options.KeyOf(InputActions.MoveForward)), GameOptions.KeyText(options.KeyOf(InputActions.MoveLeft)),
            GameOptions.KeyText(options.KeyOf(InputActions.MoveBack)), GameOptions.KeyText(options.KeyOf(InputActions.MoveRight))));
        text.Replace("{look}", pad ? "the right stick" : "move the mouse");
        text.Replace("{fire}", pad ? "the right trigger" : "left click or " + GameOptions.KeyText(options.KeyOf(InputActions.Fire)));
        text.Replace("{shop}", "press " + (pad ? GameOptions.PadText(options.PadOf(InputActions.Shop)) : GameOptions.KeyText(options.KeyOf(InputActions.Shop))));
        return text.ToString();
    }
}
