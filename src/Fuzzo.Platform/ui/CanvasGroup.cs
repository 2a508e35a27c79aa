using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>Fades, disables or makes click-through a whole branch of widgets at once (fading panels, locked screens).</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the opacity of everything on this object and below.</summary>
    public float Alpha = 1f;
    /// <summary>False makes every widget below non-interactable (shown in its disabled look).</summary>
    public bool Interactable = true;
    /// <summary>False lets the pointer pass through this branch to whatever lies behind it.</summary>
    public bool BlocksPointer = true;
}
