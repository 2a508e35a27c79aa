using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content;

/// <summary>Puts screens into the back stack as they are built: a panel goes back like its back button, an overlay closes.</summary>
public static class BackTargets
{
    /// <summary>The back key does what the object's "BackButton" child does, whether that button is shown or not.</summary>
    public static BackTarget LikeBackButton(SceneObject obj, BackLayer layer)
    {
        var button = obj.Find(UiBuilder.BackButtonName)?.GetComponent<Button>()
            ?? throw new InvalidOperationException(obj.Name + " has no " + UiBuilder.BackButtonName);
        var target = BackTarget.On(obj, layer);
        target.AddBackLike(button);
        return target;
    }

    /// <summary>The back key does what a button does.</summary>
    public static BackTarget Like(SceneObject obj, BackLayer layer, Button button)
    {
        var target = BackTarget.On(obj, layer);
        target.AddBackLike(button);
        return target;
    }

    /// <summary>The back key hides the object.</summary>
    public static BackTarget Hides(SceneObject obj, BackLayer layer)
    {
        var hide = obj.AddComponent<ShowHideScript>();
        hide.target = obj;
        var target = BackTarget.On(obj, layer);
        target.AddBack(hide, nameof(ShowHideScript.Hide));
        return target;
    }
}
