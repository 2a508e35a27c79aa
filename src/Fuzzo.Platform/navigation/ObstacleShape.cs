/*
 * Selects the footprint formulas Obstacle uses; any value but Circle takes the oriented-box path.
 */
namespace Fuzzo.Platform.Navigation;

public enum ObstacleShape
{
    Box,
    Circle,
}
