using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Store;

/// <summary>Widget branches the store screens share: item cards, stat bars, price and buy rows, the not-enough-cash notice.</summary>
public static class StoreWidgets
{
    public const float StatRowHeight = 44f;
    public static readonly Rgba BarColor = Rgba.FromHex("#FFB43D");

    /// <summary>A card button with a picture and a caption; <paramref name="highlight"/> is its hidden gold frame.</summary>
    public static Button ItemCard(SceneObject parent, string name, Sprite? icon, string caption, Vector2 position, Vector2 size, out SceneObject highlight, Rgba? iconColor = null)
    {
        var card = SelectionWidgets.Card(parent, name, UiBuilder.TopLeft, position, size);
        float captionHeight = MathF.Min(34f, size.Y * 0.32f);
        if (icon != null)
        {
            var pic = UiBuilder.Picture(card.Object, "Icon", icon, UiBuilder.TopCenter, new Vector2(0f, 6f), new Vector2(size.X - 20f, size.Y - captionHeight - 12f), iconColor);
            pic.BlocksPointer = false;
        }
        var text = UiBuilder.Text(card.Object, "Text", caption, captionHeight * 0.78f, UiBuilder.BottomCenter, new Vector2(0f, -4f), new Vector2(size.X - 10f, captionHeight), bold: true);
        text.Outline = true;
        highlight = SelectionWidgets.AddMarker(card.Object, "");
        return card;
    }

    /// <summary>A gold star in a tile's top-right corner: the choice the player keeps. Hidden until the store shows it.</summary>
    public static SceneObject ChoiceMark(SceneObject tile)
    {
        var star = UiBuilder.Picture(tile, "Chosen", Icons.StarFilled, UiBuilder.TopRight, new Vector2(-4f, 4f), new Vector2(34f, 34f), Palette.Gold);
        star.BlocksPointer = false;
        star.Object.SetActive(false);
        return star.Object;
    }

    /// <summary>Puts the choice marks of a row of tiles on <paramref name="page"/>, tile i marked while <paramref name="key"/> holds values[i].</summary>
    public static StoredChoiceMarks ChoiceMarks(SceneObject page, string key, SceneObject[] tiles, int[] values)
    {
        var marks = page.AddComponent<StoredChoiceMarks>();
        marks.key = key;
        marks.values = values;
        marks.marks = new SceneObject[tiles.Length];
        for (int i = 0; i < tiles.Length; i++) marks.marks[i] = ChoiceMark(tiles[i]);
        return marks;
    }

    /// <summary>Stat rows (caption and bar) from the top of <paramref name="parent"/>; the bars start empty.</summary>
    public static Image[] StatRows(SceneObject parent, float top, float width, int count, out Label[] captions)
    {
        var bars = new Image[count];
        captions = new Label[count];
        for (int i = 0; i < count; i++)
        {
            float y = top + i * StatRowHeight;
            captions[i] = UiBuilder.Text(parent, "StatCaption" + i, "", 26f, UiBuilder.TopLeft, new Vector2(16f, y), new Vector2(150f, 34f), Palette.Muted, TextAlign.Left, bold: true);
            var back = UiBuilder.Picture(parent, "StatBar" + i, PanelArt.BarBackground, UiBuilder.TopLeft, new Vector2(170f, y + 6f), new Vector2(width - 186f, 24f));
            back.PreserveAspect = false;
            back.BlocksPointer = false;
            var fill = UiBuilder.Panel(back.Object, "Fill", BarColor, PanelArt.BarFill);
            fill.Fill = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.BlocksPointer = false;
            bars[i] = fill;
        }
        return bars;
    }

    /// <summary>The row of a locked item: the lock, the cash price and a buy button. Returns the holder; the price label is its child "Price".</summary>
    public static SceneObject BuyRow(SceneObject parent, string name, float top, float width, Component target, string buy, out Label price, out SceneObject locked)
    {
        var holder = UiBuilder.Rect(parent, name).Place(UiBuilder.TopLeft, new Vector2(0f, top), new Vector2(width, 96f)).Object;
        locked = UiBuilder.Picture(holder, "Locked", Icons.Lock, UiBuilder.TopLeft, new Vector2(14f, 14f), new Vector2(64f, 64f)).Object;
        UiBuilder.Picture(holder, "CashIcon", Icons.Cash, UiBuilder.TopLeft, new Vector2(82f, 18f), new Vector2(56f, 56f)).BlocksPointer = false;
        price = UiBuilder.Text(holder, "Price", "0", 40f, UiBuilder.TopLeft, new Vector2(142f, 22f), new Vector2(140f, 50f), Palette.Cash, TextAlign.Left, bold: true);
        price.Outline = true;
        var button = UiBuilder.SkinButton(holder, "BuyButton", "BUY", PanelArt.ButtonPrimary, UiBuilder.TopRight, new Vector2(-16f, 6f), new Vector2(200f, 84f), 44f);
        button.AddClick(target, buy);
        return holder;
    }

    /// <summary>The notice shown for a moment when the cash does not reach the price; hidden until then.</summary>
    public static SceneObject NotEnoughCash(SceneObject page, string text)
    {
        var card = UiBuilder.Card(page, "NotEnoughCash", UiBuilder.Center, new Vector2(0f, 40f), new Vector2(760f, 230f), PanelArt.PanelLight);
        card.BlocksPointer = false;
        UiBuilder.Picture(card.Object, "Icon", Icons.Cash, UiBuilder.TopLeft, new Vector2(30f, 30f), new Vector2(110f, 110f)).BlocksPointer = false;
        UiBuilder.Text(card.Object, "Title", "NOT ENOUGH CASH", 50f, UiBuilder.TopLeft, new Vector2(160f, 34f), new Vector2(570f, 64f), Rgba.FromHex("#E5392F"), TextAlign.Left, bold: true);
        UiBuilder.Paragraph(card.Object, "Text", text, 32f, UiBuilder.TopLeft, new Vector2(160f, 104f), new Vector2(570f, 100f), Palette.Dark, TextAlign.TopLeft);
        BackTargets.Hides(card.Object, BackLayer.PopUp);
        card.Object.SetActive(false);
        return card.Object;
    }

    /// <summary>A gold badge caption in a holder row (for "EQUIPPED", "SELECTED").</summary>
    public static Label Badge(SceneObject parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var chip = UiBuilder.Card(parent, name, UiBuilder.TopLeft, position, size, PanelArt.ButtonTintable, Palette.Gold);
        chip.BlocksPointer = false;
        return UiBuilder.Text(chip.Object, "Text", caption, size.Y * 0.5f, UiBuilder.Center, new Vector2(0f, -2f), new Vector2(size.X - 16f, size.Y - 12f), Palette.Dark, bold: true);
    }
}
