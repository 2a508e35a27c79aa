using System.Numerics;

namespace Fuzzo.Platform.Input;

/// <summary>The actions a player may rebind, in the order the controls screen lists them, and the keys and buttons kept back.</summary>
public static class InputActions
{
    public static readonly InputAction MoveForward = new("moveForward", "MOVE FORWARD", VirtualTarget.Move, "MoveForward", new Vector2(0f, 1f));
    public static readonly InputAction MoveBack = new("moveBack", "MOVE BACK", VirtualTarget.Move, "MoveBack", new Vector2(0f, -1f));
    public static readonly InputAction MoveLeft = new("moveLeft", "MOVE LEFT", VirtualTarget.Move, "MoveLeft", new Vector2(-1f, 0f));
    public static readonly InputAction MoveRight = new("moveRight", "MOVE RIGHT", VirtualTarget.Move, "MoveRight", new Vector2(1f, 0f));
    public static readonly InputAction Fire = new("fire", "FIRE", VirtualTarget.Key, TouchInput.FireKey);
    public static readonly InputAction Run = new("run", "RUN", VirtualTarget.Button, TouchInput.RunButton);
    public static readonly InputAction Jump = new("jump", "JUMP", VirtualTarget.Button, TouchInput.JumpButton);
    public static readonly InputAction Reload = new("reload", "RELOAD", VirtualTarget.Button, TouchInput.ReloadButton);
    public static readonly InputAction Grenade = new("grenade", "GRENADE", VirtualTarget.Button, TouchInput.GrenadeButton);
    public static readonly InputAction Medikit = new("medikit", "MEDIKIT", VirtualTarget.Button, TouchInput.MedikitButton);
    public static readonly InputAction Dance = new("dance", "DANCE", VirtualTarget.Button, TouchInput.DanceButton);
    public static readonly InputAction Shop = new("shop", "WEAPON SHOP", VirtualTarget.Button, TouchInput.ShopButton);
    public static readonly InputAction Inventory = new("inventory", "INVENTORY", VirtualTarget.Button, TouchInput.InventoryButton);

    public static readonly IReadOnlyList<InputAction> All = new[]
    {
        MoveForward, MoveBack, MoveLeft, MoveRight, Fire, Run, Jump, Reload, Grenade, Medikit, Dance, Shop, Inventory,
    };

    /// <summary>
    /// Esc stays the pause and cancel key, F3 the developer overlay and F11 the fullscreen switch, so none of them
    /// can be taken by an action.
    /// </summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.F3 or Key.F11;

    /// <summary>Start stays the pad's pause and cancel button, as Esc does on the keyboard.</summary>
    public static bool IsReserved(GamepadButton button) => button == GamepadButton.Start;

    public static InputAction? Find(string id)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Id == id) return All[i];
        return null;
    }
}
