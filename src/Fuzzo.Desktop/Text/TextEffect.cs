namespace Fuzzo.Desktop.Text;

public enum TextEffect
{
    None,

    /// <summary>A copy offset down and right, so labels stay readable over busy backgrounds.</summary>
    Shadow,

    /// <summary>A ring of copies around the text, for titles and labels over the 3D view.</summary>
    Outline,
}
