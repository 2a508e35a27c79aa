using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Marks an enemy's head collider, so a bullet that lands on it counts as a headshot.</summary>
public sealed class EnemyHeadshot : Component
{
}
