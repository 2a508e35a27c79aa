/*
 * Paints a mock menu from scratch on each call, back to front: gradient, drifting stripes, titles,
 * buttons, hero card, footer. Nothing is kept between frames; motion comes from the time argument
 * and hover from the current mouse position. Draw works out one scale from the window size and
 * passes it to the helpers, so sizes and gaps shrink and grow together. The buttons only change
 * colour under the mouse; no click is handled here.
 */
using System.Numerics;
using Fuzzo.Desktop.Host;
using Fuzzo.Desktop.Text;
using Raylib_cs;

namespace Fuzzo.Desktop.Placeholder;

/// <summary>A menu-shaped screen shown after the title card until the real menu exists.</summary>
internal sealed class MenuMockup
{
    private static readonly string[] Buttons = ["Play", "Store", "Heroes", "Settings"];

    private static readonly Color Top = new(16, 52, 64, 255);
    private static readonly Color Bottom = new(6, 14, 24, 255);
    private static readonly Color Stripe = new(255, 255, 255, 10);
    private static readonly Color Panel = new(10, 24, 34, 210);
    private static readonly Color Button = new(28, 78, 92, 255);
    private static readonly Color ButtonHover = new(46, 130, 140, 255);
    private static readonly Color Accent = new(255, 196, 64, 255);
    private static readonly Color Ink = new(236, 246, 248, 255);
    private static readonly Color Dim = new(150, 180, 190, 255);

    public void Draw(FrameContext frame, float time)
    {
        int w = frame.Width;
        int h = frame.Height;
        // The smaller ratio to 1280x720 wins, so the layout fits both ways: 1920x1080 gives 1.5,
        // but 1920x720 gives 1.
        float scale = MathF.Min(w / 1280f, h / 720f);
        SystemFont text = frame.Text;

        Raylib.DrawRectangleGradientV(0, 0, w, h, Top, Bottom);
        float stripeWidth = 60f * scale;
        // Wraps at the stripe spacing, so the jump back is invisible: at scale 1 that is 240
        // pixels at 20 a second, or every 12 seconds. In a zero-sized window the remainder is NaN,
        // which fails the loop test and draws no stripes.
        float drift = time * 20f * scale % (stripeWidth * 4f);
        for (float x = -h + drift; x < w + h; x += stripeWidth * 4f)
            Raylib.DrawRectanglePro(new Rectangle(x, -h * 0.5f, stripeWidth, h * 2.5f), Vector2.Zero, 25f, Stripe);

        float margin = 48f * scale;
        text.Draw(DesktopHost.Title, margin, margin, new TextStyle(96f * scale, Ink) { Bold = true, Effect = TextEffect.Shadow });
        // The lower limit keeps small windows readable: at 640x360 the scale is 0.5 and the size
        // stops at 14.
        text.Draw("Main menu", margin + 4f * scale, margin + 104f * scale, new TextStyle(MathF.Max(14f, 28f * scale), Accent));

        DrawButtons(text, margin, h * 0.40f, scale);
        DrawHeroCard(text, w, h, scale, time);

        var footer = new TextStyle(MathF.Max(12f, 20f * scale), Dim);
        float footerY = h - margin * 0.5f - footer.Size;
        text.Draw("Esc  pause      F11  fullscreen", margin, footerY, footer);
        string sound = frame.Audio.IsReady ? "Sound on" : "Sound off: no audio device";
        text.Draw(sound, w - margin, footerY, footer with { Align = TextAlign.Right });
    }

    private static void DrawButtons(SystemFont text, float left, float top, float scale)
    {
        float width = 320f * scale;
        float height = 64f * scale;
        float gap = 18f * scale;
        Vector2 mouse = Raylib.GetMousePosition();
        var label = new TextStyle(MathF.Max(14f, 30f * scale), Ink) { Align = TextAlign.Center, Bold = true };

        for (int i = 0; i < Buttons.Length; i++)
        {
            // At 1280x720 the rows are 82 pixels apart, with tops at 288, 370, 452 and 534.
            var box = new Rectangle(left, top + i * (height + gap), width, height);
            bool hover = Raylib.CheckCollisionPointRec(mouse, box);
            Raylib.DrawRectangleRounded(box, 0.3f, 8, hover ? ButtonHover : Button);
            // The first button keeps its accent bar without hover, as if it were selected.
            if (hover || i == 0)
                Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, 8f * scale, box.Height), 0.5f, 4, Accent);
            text.Draw(Buttons[i], box.X + box.Width * 0.5f, box.Y + (box.Height - label.Size) * 0.5f, label);
        }
    }

    // A bobbing figure on a plinth marks where the hero preview will stand.
    private static void DrawHeroCard(SystemFont text, int w, int h, float scale, float time)
    {
        // Sized by window fractions rather than scale, so the card widens with the window while
        // the buttons do not.
        var card = new Rectangle(w * 0.58f, h * 0.18f, w * 0.36f, h * 0.64f);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, Panel);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.06f, 8, MathF.Max(1f, 2f * scale), new Color(255, 255, 255, 40));

        float cx = card.X + card.Width * 0.5f;
        float bob = MathF.Sin(time * 2f) * 6f * scale;
        // The figure is built in tenths of the card's shorter side, so it fits a card of any
        // shape. At 1280x720 the card is 460.8 pixels square and a unit is about 46.
        float unit = MathF.Min(card.Width, card.Height) * 0.1f;
        float floor = card.Y + card.Height * 0.78f;
        Raylib.DrawEllipse((int)cx, (int)floor, unit * 2.2f, unit * 0.5f, new Color(0, 0, 0, 110));
        // The body ends 0.6 units above the floor, about 28 pixels at 1280x720, so the 6-pixel bob
        // never brings it down to the floor line. The shadow leaves out bob and stays put.
        Raylib.DrawRectangleRounded(new Rectangle(cx - unit * 1.1f, floor - unit * 4.2f + bob, unit * 2.2f, unit * 3.6f), 0.45f, 8, Accent);
        Raylib.DrawCircleV(new Vector2(cx, floor - unit * 5.1f + bob), unit * 1.05f, new Color(255, 226, 180, 255));

        var caption = new TextStyle(MathF.Max(14f, 26f * scale), Ink) { Align = TextAlign.Center };
        text.Draw("Hero preview", cx, card.Y + card.Height - caption.Size * 2f, caption);
    }
}
