using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>Hides the solo spawner's demonstration pandas when its object is switched off.</summary>
public sealed class PandaHandlerScript : Component
{
    public SoloModeHandlerScript? soloModeHandler;

    protected override void Awake() => soloModeHandler ??= FindObjectOfType<SoloModeHandlerScript>(includeInactive: true);

    protected override void OnDisable()
    {
        if (!soloModeHandler.IsAlive()) return;
        var pandas = soloModeHandler.pandaModel;
        for (int i = 0; i < pandas.Count; i++) pandas[i]?.SetActive(false);
    }
}
