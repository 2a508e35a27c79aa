namespace Fuzzo.Desktop.Text;

/// <summary>Where the x given to a draw call sits on the text: at its left edge, its middle or its right edge.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
