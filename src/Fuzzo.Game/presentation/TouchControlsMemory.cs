using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// Whether the player's hands were last on the touch controls, kept for the whole run of the game, so the next
/// mission opens with the controls as the last one left them instead of showing them again to a keyboard player.
/// </summary>
public sealed class TouchControlsMemory
{
    /// <summary>Nothing known yet: a first mission shows the controls, so a touch player finds them.</summary>
    public bool TouchLast { get; set; } = true;

    public static TouchControlsMemory Of(GameRuntime runtime)
    {
        var memory = runtime.Services.Get<TouchControlsMemory>();
        if (memory != null) return memory;
        memory = new TouchControlsMemory();
        runtime.Services.Set(memory);
        return memory;
    }
}
