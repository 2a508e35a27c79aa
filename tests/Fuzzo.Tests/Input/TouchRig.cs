/*
 * Builds a running engine for touch tests and hangs on-screen controls under a canvas in it. The
 * constructor resolves the touch layer from the engine's runtime, and both stay the same for the
 * life of the rig. A test that needs controls calls Hud first, passes the returned root to Button
 * or Stick, and then advances the engine with Tick. CentreOf and Scale turn the layout into
 * positions and sizes a test can touch.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Input;

/// <summary>A bare engine with the touch-input layer and, on request, a HUD canvas of on-screen controls.</summary>
public sealed class TouchRig
{
    /// <summary>
    /// Engine is created by its property initializer, which runs before this body, so Runtime is
    /// already usable here.
    /// </summary>
    public TouchRig()
    {
        Layer = TouchInput.Of(Runtime);
    }

    public EngineFixture Engine { get; } = new();
    public GameRuntime Runtime => Engine.Runtime;
    public InputState Input => Runtime.Input;
    public TouchInput Layer { get; }

    public void Tick(int frames = 1) => Engine.Tick(frames);

    public SceneObject Hud()
    {
        var root = SceneObject.Create("Hud");
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>().Stretch();
        Runtime.Spawn(root);
        return root;
    }

    public VirtualButton Button(SceneObject hud, string name, VirtualTarget drives, string control, Vector2 anchor)
    {
        var obj = SceneObject.Create(name, hud);
        obj.AddComponent<UiRect>().Place(anchor, Vector2.Zero, new Vector2(160f, 160f));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<VirtualButton>();
        button.Drives = drives;
        button.ControlName = control;
        return button;
    }

    /// <summary>
    /// The stick's radius of 100 is less than half its 300-unit square (150), so full deflection is
    /// reached inside the image.
    /// </summary>
    public VirtualJoystick Stick(SceneObject hud)
    {
        var obj = SceneObject.Create("Stick", hud);
        obj.AddComponent<UiRect>().Place(new Vector2(0.2f, 0.7f), Vector2.Zero, new Vector2(300f, 300f));
        obj.AddComponent<Image>();
        var stick = obj.AddComponent<VirtualJoystick>();
        stick.Radius = 100f;
        return stick;
    }

    public Vector2 CentreOf(Component c) => UiDriver.CenterOf(Runtime, c.Object);

    /// <summary>Window pixels per canvas unit at the default window size.</summary>
    public float Scale => Math.Min(Runtime.Display.Width / 1920f, Runtime.Display.Height / 1080f);
}
