using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Layouts;

/// <summary>A talk: the line along the bottom of the screen, the hero's answers above it.</summary>
internal static class ConversationLayouts
{
    private static PlayerInputSettings Bindings => Heroes.Controls.Settings;

    /// <summary>Space or the pad's south button goes on; the keys that skip and interact do too.</summary>
    private static IReadOnlyList<KeyboardInputControl> Next => [.. TalkKeys.ReadOn.Select(action => Bindings[action])];

    /// <summary>The number keys, or the pad's left and right, for the answers from left to right.</summary>
    private static IReadOnlyList<KeyboardInputControl> Answers =>
        [.. InputActions.Answers.Select(answer => Bindings[answer])];

    private const float PortraitSize = 136;
    private const float BandWidth = 1640;
    private const float BandHeight = 168;
    private const float BandLift = 12;

    public static void AddTo(UiCatalog ui)
    {
        ui.Screen(Layout.Window("ConversationScreen", Screen));
        // A line is written out faster than it is read, about seven words a second, so that the eye never waits on
        // the letters and a long line is whole before a reader's eyes reach its end. It goes on by itself only once a
        // slow reader has read it: the wait is long enough that the longest line of any talk stays up two seconds to
        // find it and half a second for each of its words. A player who reads faster goes on with a press; at 4 s a
        // newcomer whose eyes were still on the street lost the cook's first line half read.
        ui.Configuration(new ConversationTypingConfig(TypingDelay: 0.025f, WaitingTime: 14));
        ui.Mediator<ConversationScreenViewMediator>();
        ui.Interrupts<ConversationScreenViewModel>();
    }

    private static ConversationScreenView Screen(RectNode root)
    {
        // Low and wide: the talk's camera stands the two of them with their feet about a sixth of the way up the
        // picture, and a taller band came over their legs.
        var band = root.Box("Dialog").Sized(BandWidth, BandHeight).At(Align.Bottom, 0, BandLift);
        var next = band.Pressable(Plate.Glass, out var face).Fill();
        var portrait = face.Box("Portrait")
            .Sized(PortraitSize, PortraitSize)
            .At(Align.Left, 20)
            .Portrait(null, PortraitSize, Hue.Mist);
        var textWidth = BandWidth - PortraitSize - 20 - 2 * 36;
        var text = face.Box("Text").Sized(textWidth, BandHeight).At(Align.TopLeft, 36);
        var name = text.Term(null, Font.Overline with { Size = 26 }, Hue.Amber, Align.Left)
            .Sized(900, 36)
            .At(Align.TopLeft, 0, -12);
        var line = text.Text(Font.Body with { Size = 28, LineHeight = 1.3f }, Hue.Paper, Align.TopLeft)
            .Sized(textWidth, 112)
            .At(Align.TopLeft, 0, -48);
        line.Wrap = true;
        var hint = text.Row(Gap.Small).At(Align.BottomRight, 0, 12);
        var says = hint.Term("Talk/Next", HudKit.Caption, Hue.Mist);
        hint.KeyBadge(Next[0].Key, Next[0].PadKey, size: 34);

        var row = root.Row(Gap.Medium).At(Align.Bottom, 0, BandLift + BandHeight + Gap.Medium);
        // Before the answers, what answers them: a tap of Space at a question otherwise seemed to do nothing. It stands
        // on a plate of its own, as the answers do: bare amber was lost against a lit or amber facade.
        var ask = row.Row(padding: new Insets(20, 10), plate: Plate.Glass);
        ask.Term("Talk/Answer", Font.Strong with { Size = 26 }, Hue.Amber);
        ask.Object.SetActive(false);
        var answers = Answers.Select(control => Answer(row, control)).ToList();
        return new ConversationScreenView
        {
            DialogPanel = band.Object,
            NameLabel = name,
            MessageLabel = line,
            NextButton = next,
            NextHint = hint.Object,
            NextLabel = says,
            AnswerHint = ask.Object,
            Portrait = portrait,
            PortraitFrame = portrait.Node.Parent!.Parent!,
            TextBlock = text,
            PortraitInset = 20,
            TextInset = 36,
            Answers = answers,
            AnswerRow = Placing.NodeOf(row),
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
