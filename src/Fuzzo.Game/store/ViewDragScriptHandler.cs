using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>Points scene wiring at the store view's <see cref="ViewDrag"/>; no behaviour of its own.</summary>
public sealed class ViewDragScriptHandler : Component
{
    public ViewDrag? viewDrag;
}
