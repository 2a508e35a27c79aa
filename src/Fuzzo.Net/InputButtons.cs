namespace Fuzzo.Net;

[Flags]
public enum InputButtons : byte
{
    None = 0,
    Fire = 1,
    Aim = 2,
    Run = 4,
    /// <summary>The actions below count when pressed (set in a command, clear in the one before), not while held.</summary>
    Jump = 8,
    Grenade = 16,
    Medikit = 32,
    Reload = 64,
    Actions = Jump | Grenade | Medikit | Reload,
    All = Fire | Aim | Run | Actions,
}
