using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Content.Layouts;

/// <summary>The popup over a fallen hero.</summary>
internal static class RespawnLayouts
{
    private const float AnswerWidth = 372;

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("RespawnPopup", Respawn), PopupLayer.Dialog);
        ui.Mediator<RespawnViewMediator>();
    }

    private static RespawnView Respawn(RectNode root)
    {
        var card = root.Scrim().Column(24, new Insets(56, 52, 56, 48), plate: Plate.Card).Sized(width: 900).Arriving();
        var badge = card.Box()
            .Sized(height: 168)
            .Icon(Plate.Pill with { Fill = Hue.Ink, Stroke = Hue.Coral, StrokeWidth = 5 }, 168);
        badge.Icon(Glyph.Skull, 96, Hue.Coral);
        card.Term("Respawn/Title", Font.Heading);
        var explanations = Enum.GetValues<RespawnButtonOption>()
            .ToDictionary(option => option, option => card.Paragraph($"Respawn/{option}/Body").Object);
        var answers = card.Row(28, new Insets(0, 0, 0, Gap.Small));

        RespawnOptionContainer Option(RespawnButtonOption option, Sprite icon) =>
            new(
                option,
                answers.Button($"Respawn/{option}", ButtonLook.Secondary, icon, AnswerWidth),
                explanations[option]
            );

        RespawnOptionContainer[] options =
        [
            Option(RespawnButtonOption.Restart, Glyph.Restart),
            Option(RespawnButtonOption.SelectAliveCharacter, Glyph.Hero),
            Option(RespawnButtonOption.Continue, Glyph.Play),
        ];
        var revive = ReviveButton(answers);
        // Whoever fought with the mouse still learns that the keys choose too.
        var hint = card.Row(Gap.Small);
        hint.KeyBadge(Key.Enter, Key.PadSouth, size: 36);
        hint.Term("Menu/Choose", Font.Overline, Hue.Mist);
        root.AsMenu(first: revive.Button);
        return new RespawnView { WatchAdProcessingButton = revive, Options = options };
    }

    private static ProcessingButtonView ReviveButton(RectNode answers)
    {
        var look = ButtonLook.Positive;
        var slot = answers.Box().Sized(AnswerWidth, Buttons.Height);
        var button = slot.Pressable(look.Face, out var face).Fill().Named("Revive");
        var content = face.Row(Gap.Small);
        content.Icon(Glyph.Heart, 36, look.Ink);
        content.Term("Respawn/Revive", Font.Action, look.Ink).AtMost(270);
        return slot.Object.Add(
            new ProcessingButtonView
            {
                Button = button,
                ButtonContentRoot = content.Object,
                ProcessingRoot = face.Spinner(40, look.Ink).Hidden().Object,
            }
        );
    }
}
