using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Scenes;

namespace Fuzzo.Game.Content.Menu;

/// <summary>What the "MM" scene's builder parts share: the canvas, the thirteen panel roots and the controller.</summary>
public sealed class MenuBuild
{
    public const int PanelCount = 13;

    public MenuBuild(SceneBuild scene, SceneObject canvas, SceneObject[] panels, MMHandler handler)
    {
        Scene = scene;
        Canvas = canvas;
        Panels = panels;
        Handler = handler;
    }

    public SceneBuild Scene { get; }
    public SceneObject Canvas { get; }
    public SceneObject[] Panels { get; }
    public MMHandler Handler { get; }

    public SceneObject Panel(int index) => Panels[index];
}
