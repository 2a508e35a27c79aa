/*
 * Names the states WidgetColors.For maps to tints, Normal being its fallback.
 */
namespace Fuzzo.Platform.UI;

public enum WidgetState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
