using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>On the police chief: the end of his talk (an animation event of his own) ends the final level.</summary>
public sealed class PoliceChiefTalkScript : Component
{
    public Env_1Level10EndDetectorScript? detector;

    public void TriggerMissionCompleteScreen() => detector?.TriggerMissionCompleteScreen();
}
