using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>Opens and closes an overlay inside a panel (the country list, the language choice) from its buttons.</summary>
public sealed class ShowHideScript : Component
{
    public SceneObject? target;

    public void Show() => target?.SetActive(true);

    public void Hide() => target?.SetActive(false);
}
