using System.Numerics;

namespace Fuzzo.Platform.UI;

/// <summary>What the pointer did, as seen by one widget: window pixels plus that widget's frame to convert them.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, UiFrame Frame)
{
    /// <summary>The pointer in the widget's own layout units (the space of <see cref="UiFrame.Rect"/>).</summary>
    public Vector2 LocalPosition => Frame.ToLocal(Position);

    /// <summary>The movement since the last frame in the widget's layout units.</summary>
    public Vector2 LocalDelta => Frame.ToLocalVector(Delta);
}
