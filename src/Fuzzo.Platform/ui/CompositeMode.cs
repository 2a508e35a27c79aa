namespace Fuzzo.Platform.UI;

/// <summary>How a drawn shape combines with what is already on the canvas.</summary>
public enum CompositeMode
{
    /// <summary>Source over destination.</summary>
    Over,

    /// <summary>Removes the destination by the shape's coverage times the paint's alpha; colour is ignored.</summary>
    Erase,
}
