using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Content.Layouts;

/// <summary>The popup over a fallen hero.</summary>
internal static class RespawnLayouts
{
    private const float AnswerWidth = 372;

    /// <summary>
    /// The box comes up in the middle of a fight, with the player's fingers still on the keys: its keys work only after
    /// this much quiet, so that no press meant for play picks a way on for him.
    /// </summary>
    private const float KeysWaitFor = 0.5f;

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("RespawnPopup", Respawn), PopupLayer.Dialog);
        ui.Mediator<RespawnViewMediator>();
        // Each way on has a key and a pad button of its own, so that neither is one press further than the other.
        ui.Keys.OnMenuAnswer<RespawnViewMediator, RespawnViewModel>(
            InputActions.KnockOutAnswers[0],
            model => model.Retry
        );
        ui.Keys.OnMenuAnswer<RespawnViewMediator, RespawnViewModel>(
            InputActions.KnockOutAnswers[1],
            model => model.WatchAdButton.Click
        );
    }

    private static RespawnView Respawn(RectNode root)
    {
        var card = root.ClearScrim()
            .Aside(900)
            .Column(24, new Insets(56, 52, 56, 48), plate: Plate.Card)
            .Sized(width: 900)
            .Arriving();
        var badge = card.Box()
            .Sized(height: 168)
            .Icon(Plate.Pill with { Fill = Hue.Ink, Stroke = Hue.Coral, StrokeWidth = 5 }, 168);
        badge.Icon(Glyph.Skull, 96, Hue.Coral);
        card.Term("Respawn/Title", Font.Heading);
        var explanations = Enum.GetValues<RespawnButtonOption>()
            .ToDictionary(option => option, option => card.Paragraph($"Respawn/{option}/Body").Object);
        var answers = card.Row(28, new Insets(0, 0, 0, Gap.Small));
        var retries = new List<Button>();

        RespawnOptionContainer Option(RespawnButtonOption option, Sprite icon)
        {
            var button = answers
                .Pressable(ButtonLook.Secondary.Face, out var face)
                .Sized(AnswerWidth, Buttons.Height)
                .Named($"Respawn/{option}");
            var content = face.Row(Gap.Small).Fill(new Insets(Gap.Medium, 0));
            content.KeyBadge(InputActions.KnockOutAnswers[0], size: 36);
            content.Icon(icon, 36, ButtonLook.Secondary.Ink);
            content.Term($"Respawn/{option}", Font.Action, ButtonLook.Secondary.Ink).AtMost(240);
            retries.Add(button);
            return new(option, [button.Object, explanations[option]]);
        }

        RespawnOptionContainer[] options =
        [
            Option(RespawnButtonOption.Restart, Glyph.Restart),
            Option(RespawnButtonOption.SelectAliveCharacter, Glyph.Hero),
            Option(RespawnButtonOption.Continue, Glyph.Play),
        ];
        var revive = ReviveButton(answers, out var cost);
        // Whoever fought with the mouse still learns that the keys choose too.
        var hint = card.Row(Gap.Small);
        hint.KeyBadge(Key.Enter, Key.PadSouth, size: 36);
        hint.Term("Menu/Choose", Font.Overline, Hue.Mist);
        root.AsMenu(first: revive.Button, keysWaitFor: KeysWaitFor);
        return new RespawnView
        {
            WatchAdProcessingButton = revive,
            RetryButtons = retries,
            Options = options,
            ReviveCost = cost,
        };
    }

    private static ProcessingButtonView ReviveButton(RectNode answers, out LocalizedLabel cost)
    {
        var look = ButtonLook.Positive;
        var slot = answers.Box().Sized(AnswerWidth, Buttons.Height);
        var button = slot.Pressable(look.Face, out var face).Fill().Named("Revive");
        var content = face.Row(Gap.Small);
        content.KeyBadge(InputActions.KnockOutAnswers[1], size: 36);
        content.Icon(Glyph.Heart, 36, look.Ink);
        // What it costs, on the button itself: a break of the game's own before he gets up.
        var words = content.Column(0);
        words.Term("Respawn/Revive", Font.Action, look.Ink).AtMost(250);
        cost = words.Term("Respawn/Revive/Cost", Font.Caption, look.Ink).AtMost(250);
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
