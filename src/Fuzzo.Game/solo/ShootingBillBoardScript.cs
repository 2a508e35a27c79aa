using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Marks a practice target board; it has no behaviour of its own.</summary>
public sealed class ShootingBillBoardScript : Component
{
}
