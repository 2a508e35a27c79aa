namespace Fuzzo.Platform.UI;

/// <summary>
/// How close to the player a thing that answers the back key sits; the back key acts on the highest one on screen.
/// </summary>
public enum BackLayer
{
    /// <summary>Play itself, with nothing over it: back pauses.</summary>
    Play,
    /// <summary>The pause screen: back resumes.</summary>
    Pause,
    /// <summary>A full-screen menu panel: back follows the menu's way back.</summary>
    Panel,
    /// <summary>A panel opened over another one (options, language, country, a shop over play).</summary>
    Modal,
    /// <summary>A full-screen advert card.</summary>
    Advert,
    /// <summary>A pop-up or message box.</summary>
    PopUp,
    /// <summary>A control waiting for the next key or button.</summary>
    Capture,
}
