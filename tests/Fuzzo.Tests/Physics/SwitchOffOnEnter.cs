using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

/// <summary>Deactivates its own object the first time something enters its trigger.</summary>
public sealed class SwitchOffOnEnter : Component, ITriggerListener
{
    public int Entered;

    public void OnTriggerEnter(Collider other)
    {
        Entered++;
        Object.SetActive(false);
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsDestroyed || !Object.ActiveInHierarchy) throw new InvalidOperationException("exit reached an inactive listener");
    }
}
