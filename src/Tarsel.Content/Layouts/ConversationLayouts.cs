using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Layouts;

/// <summary>A talk: the line along the bottom of the screen, the hero's answers above it.</summary>
internal static class ConversationLayouts
{
    private static PlayerInputSettings Bindings => Heroes.Controls.Settings;

    /// <summary>Space or the pad's south button goes on; the keys that skip and interact do too.</summary>
    private static IReadOnlyList<KeyboardInputControl> Next =>
        [Bindings[SkillFamilies.Jump], Bindings[InputActions.Skip], Bindings[InputActions.Interact]];

    /// <summary>The number keys, or the pad's left and right, for the answers from left to right.</summary>
    private static IReadOnlyList<KeyboardInputControl> Answers =>
        [.. InputActions.Answers.Select(answer => Bindings[answer])];

    private const float PortraitSize = 168;

    public static void AddTo(UiCatalog ui)
    {
        ui.Screen(Layout.Window("ConversationScreen", Screen));
        ui.Configuration(new ConversationTypingConfig(TypingDelay: 0.028f, WaitingTime: 2.6f));
        ui.Mediator<ConversationScreenViewMediator>();
        ui.Interrupts<ConversationScreenViewModel>();
    }

    private static ConversationScreenView Screen(RectNode root)
    {
        var band = root.Box("Dialog").Sized(1180, 220).At(Align.Bottom, 0, Gap.Margin);
        var next = band.Pressable(Plate.Glass, out var face).Fill();
        var portrait = face.Box("Portrait")
            .Sized(PortraitSize, PortraitSize)
            .At(Align.Left, 24)
            .Portrait(null, PortraitSize, Hue.Mist);
        var text = face.Box("Text").Sized(1180 - PortraitSize - 24 - 2 * 40, 220).At(Align.TopLeft, 40);
        var name = text.Term(null, Font.Overline with { Size = 28 }, Hue.Amber, Align.Left)
            .Sized(900, 40)
            .At(Align.TopLeft, 0, -26);
        var line = text.Text(Font.Body with { Size = 30 }, Hue.Paper, Align.TopLeft)
            .Sized(1180 - PortraitSize - 24 - 2 * 40, 120)
            .At(Align.TopLeft, 0, -72);
        line.Wrap = true;
        var hint = text.Row(Gap.Small).At(Align.BottomRight, 0, 20);
        hint.Term("Talk/Next", HudKit.Caption, Hue.Mist);
        hint.KeyBadge(Next[0].Key, Next[0].PadKey, size: 38);

        var row = root.Row(Gap.Medium).At(Align.Bottom, 0, Gap.Margin + 220 + Gap.Medium);
        var answers = Answers.Select(control => Answer(row, control)).ToList();
        return new ConversationScreenView
        {
            DialogPanel = band.Object,
            NameLabel = name,
            MessageLabel = line,
            NextButton = next,
            NextHint = hint.Object,
            Portrait = portrait,
            PortraitFrame = portrait.Node.Parent!.Parent!,
            TextBlock = text,
            PortraitInset = 24,
            TextInset = 40,
            Answers = answers,
            NextControls = Next,
            AnswerControls = Answers,
            PlayerColor = Hue.Teal,
            SpeakerColor = Hue.Amber,
        };
    }

    private static ShortAnswerButtonView Answer(RectNode row, KeyboardInputControl control)
    {
        var button = row.Pressable(Plate.Glass, out var face).Sized(440, 76);
        var content = face.Row(Gap.Medium);
        var badge = content.KeyBadge(control.Key, control.PadKey, size: 40);
        var icon = content.Icon(null, 34, Hue.Paper);
        icon.Object.SetActive(false);
        var label = content.Term(null, Font.Strong with { Size = 28 });
        button.Object.SetActive(false);
        return new(button, label, badge, icon);
    }
}
