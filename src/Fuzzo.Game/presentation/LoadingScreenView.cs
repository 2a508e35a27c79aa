using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>Fills the loading bar from the scene loader's progress and shows one tip per load.</summary>
public sealed class LoadingScreenView : Component
{
    public Image? bar;
    public Label? tip;
    public string[] tips = Array.Empty<string>();

    protected override void OnEnable()
    {
        if (tip != null && tips.Length > 0) tip.Text = tips[Runtime.Random.Range(0, tips.Length)];
    }

    protected override void Update()
    {
        if (bar != null) bar.FillAmount = Runtime.Scenes.Loader.Progress;
    }
}
