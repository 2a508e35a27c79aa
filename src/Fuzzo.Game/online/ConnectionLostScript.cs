using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Online;

/// <summary>The connection-lost card's one button: back to the online panel, the arena left behind.</summary>
public sealed class ConnectionLostScript : Component
{
    public Label? reason;

    public void BtnBack() => OnlineSession.Of(Runtime).BackFromLostConnection(Runtime);
}
