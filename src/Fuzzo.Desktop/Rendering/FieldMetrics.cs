namespace Fuzzo.Desktop.Rendering;

/// <summary>Measured widths of an input field's text and of the part before its caret, for one text version and size.</summary>
internal sealed class FieldMetrics
{
    public int Version = -1;
    public float Size = -1f;
    public float CaretX;
}
