/*
 * Tells Paint.At whether to return one colour or mix two.
 */
namespace Fuzzo.Platform.UI;

internal enum PaintKind
{
    Solid,
    Linear,
    Radial,
}
