/*
 * Lays out one full-canvas sheet on a night background and takes a single picture of it. Take
 * loads the English texts first, then has each Add method fill its part of the same column from
 * top to bottom: sprites, controls, gauges, widgets. The world is stepped only once all of them
 * are in place, and the picture comes last.
 */
using System.Reflection;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Playtest.Shots;

/// <summary>One sheet of everything that layouts are made of.</summary>
internal sealed class KitShots : IShotSet
{
    public string Name => "kit";

    public void Take(Studio studio)
    {
        Localization.Current.SetTable("English", GameUi.Catalog().Texts["English"]);
        var sheet = new SceneObject("Kit").Add(new Canvas()).Panel(Image.Solid, Hue.Night).Fill().Column(32);
        AddSprites(sheet);
        AddControls(sheet.Row(28));
        AddGauges(sheet.Row(28));
        AddWidgets(sheet.Row());
        studio.World.Step(2);
        studio.Shoot("sheet");
    }

    /// <summary>
    /// Reads public static fields only, so a sprite held in a property doesn't appear. OfType drops
    /// nulls and values that are not sprites, and a sprite field added to the holder turns up on
    /// the sheet with no change here.
    /// </summary>
    private static IEnumerable<Sprite> SpritesOf(Type holder) =>
        holder
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => field.GetValue(null))
            .OfType<Sprite>();

    private static void AddSprites(RectNode sheet)
    {
        var glyphs = sheet.Grid(columns: 20, 64, 64);
        foreach (var glyph in SpritesOf(typeof(Glyph)))
            glyphs.Icon(glyph, 64);
        var pictures = sheet.Row();
        foreach (var picture in SpritesOf(typeof(Picture)))
            pictures.Icon(picture, 150);
        pictures.Portrait(Picture.SkeenerPortrait, 150, Hue.Amber);
        // Mixes Latin and Cyrillic letters in the display font; the size and colour tags stay
        // open, so they hold to the end of the line.
        pictures.Text(Font.Display.OverWorld(), Hue.Amber).Text = "x12 <size=50%><color=#19C3B1>Серия";
    }

    private static void AddControls(RectNode row)
    {
        foreach (
            var look in (ButtonLook[])[ButtonLook.Primary, ButtonLook.Positive, ButtonLook.Secondary, ButtonLook.Danger]
        )
            row.Button("Settings/Resume", look, width: 280);
        row.Button("Settings/Resume", ButtonLook.Primary, width: 280).Interactable = false;
        row.IconButton(Glyph.Close, ButtonLook.Secondary);
    }

    private static void AddGauges(RectNode row)
    {
        row.Bar(Hue.Teal, 300).Value = 0.7f;
        var health = row.Panel(Plate.Groove).Sized(300, 28);
        // Two fills share one groove: between 0.5 and 0.7 of its length only the paper one
        // reaches.
        health.BarFill(Hue.Paper).FillAmount = 0.7f;
        health.BarFill(Hue.Coral).FillAmount = 0.5f;
        row.Ring(Hue.Amber, 96).FillAmount = 0.7f;
        // A fraction on purpose: 1.5 of 4 removed leaves 2.5, which shows a partly removed
        // segment.
        row.Segments(Hue.Teal, 96, count: 4).RemovedSegments = 1.5f;
        row.Icon(Plate.Glow, 80, Hue.Violet);
        foreach (var key in (Key[])[Key.E, Key.Space, Key.LeftShift, Key.MouseLeft, Key.PadSouth, Key.PadRightTrigger])
            row.KeyBadge(key);
    }

    private static void AddWidgets(RectNode row)
    {
        // Goes by the keys of the hue table, so a rarity given a hue there gets its own card here.
        foreach (var rarity in SharedWidgets.RarityHues.Keys)
        {
            SharedWidgets
                .ContentItem.AddTo(row.Object)
                .Bind(
                    new ContentItemViewModel
                    {
                        ItemRarity = { Value = rarity },
                        IconSprite = { Value = Picture.Cash },
                        Amount = { Value = 250 },
                        ShowAmountLabel = { Value = true },
                    }
                );
        }

        SharedWidgets
            .Resource.AddTo(row.Object)
            .Bind(new ResourceViewModel { IconSprite = { Value = Picture.Cash }, Amount = { Value = 25 } });
        SharedWidgets.FreeButton.AddTo(row.Object);
    }
}
