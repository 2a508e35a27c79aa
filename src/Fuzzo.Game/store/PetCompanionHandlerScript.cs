using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>The mission's companion model: wears the selected companion's look and starts at one of the pet places, drawn at random.</summary>
public sealed class PetCompanionHandlerScript : Component
{
    public SceneObject? foxMesh;
    public SkinPalette[] foxMat = Array.Empty<SkinPalette>();
    public Transform[] petPos = Array.Empty<Transform>();

    protected override void OnEnable()
    {
        int selected = Runtime.Store.GetInt(TPSMMCompanionHandlerScript.SelectedKey);
        // Looks past the keyed companions keep the model as it was built.
        if (selected > 2 || selected < 0) return;
        if (foxMesh != null && selected < foxMat.Length) SkinPart.WearAll(foxMesh, foxMat[selected]);
        if (petPos.Length > 0) Transform.Position = petPos[Runtime.Random.Range(0, petPos.Length)].Position;
    }
}
