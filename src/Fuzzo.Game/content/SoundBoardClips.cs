using Fuzzo.Game.Presentation;

namespace Fuzzo.Game.Content;

/// <summary>Which synthesized clip each field of the sound board plays.</summary>
public static class SoundBoardClips
{
    public static void Assign(SoundHandlerScript board)
    {
        // Filled from the synthesized sound library.
        _ = board;
    }
}
