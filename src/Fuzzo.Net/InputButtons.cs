namespace Fuzzo.Net;

[Flags]
public enum InputButtons : byte
{
    None = 0,
    Fire = 1,
    Aim = 2,
    Run = 4,
    Jump = 8,
    All = Fire | Aim | Run | Jump,
}
