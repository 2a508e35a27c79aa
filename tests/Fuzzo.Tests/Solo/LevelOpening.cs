using Fuzzo.Game.Presentation;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Solo;

/// <summary>Cuts a later level's opening camera move short, as a click would, for tests about the play after it.</summary>
internal static class LevelOpening
{
    public static void CutShort(GameHarness game)
    {
        var opening = game.Runtime.FindObjectOfType<LevelStartCameraScript>();
        if (opening == null || !opening.IsPlaying) return;
        opening.Finish();
        game.Tick();
    }
}
