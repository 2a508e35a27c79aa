/*
 * Adds up frame time in Step and lets Draw choose the title card or the menu by it, under a black
 * overlay that fades across the change.
 */
using Fuzzo.Desktop.Host;
using Raylib_cs;

namespace Fuzzo.Desktop.Placeholder;

/// <summary>Stands in for the game until the engine is plugged in: a title card, then a menu mock-up.</summary>
public sealed class PlaceholderScreens : IFrameSource
{
    public const float TitleSeconds = 6f;
    private const float FadeSeconds = 0.45f;

    private readonly TitleCard title = new();
    private readonly MenuMockup menu = new();
    private float time;

    public void Step(float realDelta) => time += realDelta;

    public void Draw(FrameContext frame)
    {
        float fade;
        if (time < TitleSeconds)
        {
            title.Draw(frame, time);
            // The first term fades in and the second fades out: 1 at time 0, below 0 mid-card, and
            // 1 again at 6 seconds, where the menu's own fade starts from 1.
            fade = MathF.Max(1f - time / FadeSeconds, (time - (TitleSeconds - FadeSeconds)) / FadeSeconds);
        }
        else
        {
            float menuTime = time - TitleSeconds;
            menu.Draw(frame, menuTime);
            fade = 1f - menuTime / FadeSeconds;
        }

        if (fade > 0f)
            Raylib.DrawRectangle(0, 0, frame.Width, frame.Height, new Color(0, 0, 0, (int)(Math.Clamp(fade, 0f, 1f) * 255f)));
    }
}
