using Fuzzo.Platform.Core;

namespace Fuzzo.Game.State;

/// <summary>Switches on the optional environment object and adds the built-in "GamePlayData" resource.</summary>
public sealed class GameDataSpanerScript : Component
{
    public const string GamePlayDataResource = "GamePlayData";

    public SceneObject? envObj;

    protected override void OnEnable()
    {
        envObj?.SetActive(true);
        var data = Runtime.Resources.Find(GamePlayDataResource);
        if (data != null) Runtime.Instantiate(data);
        else Runtime.Log.Once("no-gameplay-data", $"built-in resource '{GamePlayDataResource}' is missing");
    }
}
