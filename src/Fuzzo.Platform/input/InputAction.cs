using System.Numerics;

namespace Fuzzo.Platform.Input;

/// <summary>
/// One thing a player can put on a keyboard key: a virtual key or button by name, or a push of the movement joystick
/// (then <see cref="Name"/> tags the map rows and <see cref="Direction"/> is the push). <see cref="Id"/> is stable and
/// names the stored binding; <see cref="Label"/> is what the controls screen shows.
/// </summary>
public sealed record InputAction(string Id, string Label, VirtualTarget Target, string Name, Vector2 Direction = default);
