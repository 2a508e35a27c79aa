using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Presentation;

/// <summary>The dance camera: turns the dance number into the camera animator's move out and back in.</summary>
public sealed class PlayerDanceCameraHandler : Component
{
    public const string MoveParameter = "moveID";
    public const string MoveEndParameter = "moveEndID";

    public int danceAnimID;
    public SceneObject? textObj;

    public void TriggerMoveOutAnim() => GetComponent<Animator>()?.SetInteger(MoveParameter, danceAnimID);

    public void TriggerMoveInAnim() => GetComponent<Animator>()?.SetInteger(MoveEndParameter, danceAnimID);

    public void EnableTextObj() => textObj?.SetActive(true);
}
