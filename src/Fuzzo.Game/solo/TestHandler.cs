using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Makes a copy of an environment template when it first runs.</summary>
public sealed class TestHandler : Component
{
    public Template? env;

    protected override void Start()
    {
        if (env != null) Runtime.Instantiate(env);
    }
}
