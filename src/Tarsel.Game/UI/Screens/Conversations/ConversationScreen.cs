using R3;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.UI.Screens.Conversations;

/// <summary>
/// A line to write out. Name and message are terms; the icon is the speaker's portrait. The last line of the talk says
/// so where the others say that a press goes on.
/// </summary>
public sealed record ConversationResponseData(
    string UnitName,
    string UnitMessage,
    bool FlipIcon,
    bool IsPlayer,
    Sprite? Icon = null,
    bool IsQuestion = false,
    bool IsLast = false
);

/// <summary>The actions whose keys go on through a talk's lines: the jump's, the skip's and the interaction's.</summary>
public static class TalkKeys
{
    public static readonly IReadOnlyList<string> ReadOn =
    [
        SkillFamilies.Jump,
        InputActions.Skip,
        InputActions.Interact,
    ];
}

/// <summary>An answer's button. The message is a term.</summary>
public sealed record ConversationResponseShortAnswerData(Sprite? Icon, string Message);

public sealed class ConversationScreenViewModel : ScreenViewModelBase
{
    public ReactiveProperty<float> WaitingTime { get; } = new(2);
    public ReactiveProperty<float> TypingDelay { get; } = new(0.03f);
    public IActionCommand HideAnswerButtons { get; } = new ActionCommand();
    public IActionCommand HideDialog { get; } = new ActionCommand();
    public IActionCommand RequestNextAction { get; } = new ActionCommand();

    /// <summary>The language changed: the line is read again, and shown whole.</summary>
    public IActionCommand ChangeLocalization { get; } = new ActionCommand();
    public INotifyCommand<int> ClickShortAnswerButton { get; } = new NotifyCommand<int>();
    public INotifyCommand<ConversationResponseShortAnswerData, int> SetShortAnswer { get; } =
        new NotifyCommand<ConversationResponseShortAnswerData, int>();
    public INotifyCommand<ConversationResponseData> ShowDialog { get; } = new NotifyCommand<ConversationResponseData>();

    /// <summary>The figure that the line and the answers keep off: the hero's.</summary>
    public ReactiveProperty<IUnit?> KeptInSight { get; } = new(null);

    /// <summary>Whose head the line and the answers keep off as well, when they can: the one the hero talks to.</summary>
    public ReactiveProperty<IUnit?> SpokenTo { get; } = new(null);

    /// <summary>Whether the player read a line on by clicking it: his next click may be meant for a line to come.</summary>
    public ReactiveProperty<bool> IsClickedThrough { get; } = new(false);
}

/// <summary>An answer: its button, its text and the key that chooses it.</summary>
public sealed record ShortAnswerButtonView(Button Button, LocalizedLabel Label, KeyBadge Badge, Image? Icon = null);

/// <summary>
/// Writes a line out letter by letter and goes on by itself a little after, or at once at a press.
/// A press while it writes shows the whole line, which then stays until the next press. The answers are chosen by their
/// keys or a click only: a player tapping on through the lines must not find he has answered a question he never read.
/// </summary>
public sealed class ConversationScreenView : ScreenViewBase<ConversationScreenViewModel>
{
    private string _line = "";
    private string _term = "";
    private int _shownLetters;
    private float _typedAt;
    private float _completeAt;
    private bool _isWaiting;
    private bool _isComplete;
    private bool _hasAnswers;
    private bool _isQuestion;
    private bool _wasShown;

    public required SceneObject DialogPanel { get; init; }
    public required LocalizedLabel NameLabel { get; init; }
    public required Label MessageLabel { get; init; }
    public required Button NextButton { get; init; }
    public required SceneObject NextHint { get; init; }

    /// <summary>
    /// What the hint says a press does: go on, or on the last line end the talk. Told "Next" there as well, a player
    /// tapped on for a line that never came, and the taps jumped the hero as the fight that the talk opened began.
    /// </summary>
    public LocalizedLabel? NextLabel { get; init; }

    /// <summary>Says that the answers are chosen by their keys, while they wait: Space does not go on past a question.</summary>
    public SceneObject? AnswerHint { get; init; }
    public required IReadOnlyList<ShortAnswerButtonView> Answers { get; init; }

    /// <summary>
    /// The row the answers stand in, next to the line's band. Both are laid out along the bottom edge; where the hero's
    /// figure would be under either, both go to the top edge, the answers under the band.
    /// </summary>
    public RectNode? AnswerRow { get; init; }

    /// <summary>The speaker's face: on the left for whoever the hero talks to, on the right for the hero.</summary>
    public required Image Portrait { get; init; }
    public required RectNode PortraitFrame { get; init; }

    /// <summary>The name and the line, which make room for the portrait on whichever side it is.</summary>
    public required RectNode TextBlock { get; init; }
    public float PortraitInset { get; init; } = 24;
    public float TextInset { get; init; } = 40;

    /// <summary>Any of them goes on.</summary>
    public required IReadOnlyList<KeyboardInputControl> NextControls { get; init; }

    /// <summary>One for each answer button, in order.</summary>
    public required IReadOnlyList<KeyboardInputControl> AnswerControls { get; init; }

    public bool IsTyping => _shownLetters < _line.Length;

    /// <summary>Whether the hero's answers are up, waiting for a number or a click.</summary>
    public bool IsAsking => _hasAnswers && Object.IsActiveInHierarchy;

    // The last letter still gets its letter's time before the line is done: a press within it shows the line whole
    // and holds it, as a press during the writing does.
    private bool IsComplete =>
        _isComplete || (_isWaiting && !IsTyping && Time.Now >= _completeAt + MathF.Max(0, ViewModel.TypingDelay.Value));

    protected override void BindMembers(ConversationScreenViewModel model, ViewBinder bind)
    {
        bind.Command(model.ShowDialog, ShowDialog);
        bind.Command(model.HideDialog, HideDialog);
        bind.Command(model.HideAnswerButtons, HideAnswerButtons);
        bind.Command(model.SetShortAnswer, SetShortAnswer);
        bind.Command(model.ChangeLocalization, ChangeLocalization);
        var texts = Localization.Current;
        texts.Changed += model.ChangeLocalization.Execute;
        bind.Keep(Disposable.Create(() => texts.Changed -= model.ChangeLocalization.Execute));
        bind.Click(
            NextButton,
            () =>
            {
                model.IsClickedThrough.Value = true;
                Next();
            }
        );
        for (var i = 0; i < Answers.Count; i++)
        {
            var index = i;
            bind.Click(Answers[i].Button, () => Choose(index));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _wasShown = false;
    }

    protected override void Update()
    {
        // The press that began the talk must not also skip its first line.
        var isListening = _wasShown;
        _wasShown = true;
        if (isListening)
            ListenToKeys();
        Type();
        KeepOffTheHero();
    }

    /// <summary>Metres round the head's bone that count as the face: his collider may stand lower than his head.</summary>
    private const float FaceReach = 0.3f;

    private float? _bandLift;
    private float _rowLift;
    private bool _isBandAtTop;

    /// <summary>
    /// The line's band lies along the bottom, under the feet of those who talk; but the hero walks up to a talk, or
    /// stands low in the picture, and there the band or the answers above it came over his legs. The two go as one:
    /// where either would lie over his figure, both go to the other edge of the screen, the answers still next to the
    /// band, if he is clear of them there, and come back when the bottom is clear again. Answers sent to the far edge
    /// on their own were seen as a question with no answers and answers with no question.
    /// </summary>
    private void KeepOffTheHero()
    {
        var band = RectNode.Of(DialogPanel);
        if (AnswerRow is not { } row || band.Parent is not { } root || root.Size.Y <= 0)
            return;
        if (_bandLift is null)
            (_bandLift, _rowLift) = (band.AnchoredPosition.Y, row.AnchoredPosition.Y);
        if (Camera.Main is not { } camera)
            return;
        var lens = Lens.Of(camera);
        var figure = FigureOnScreen(ViewModel.KeptInSight.Value, lens);
        var face = FaceOnScreen(ViewModel.SpokenTo.Value, lens);
        var (screen, scale) = (root.ScreenRect, root.ScreenRect.Height / root.Size.Y);
        var (bandLift, rowLift, asking) = (_bandLift.Value, _rowLift, _hasAnswers || _isQuestion);
        var answers = _hasAnswers ? row.ScreenRect : AnswersToCome(row.ScreenRect, band.ScreenRect, scale);
        bool Lies(bool atTop, Rect? over) =>
            over is { } box
            && (
                Placed(band.ScreenRect, screen, atTop, bandLift * scale).Overlaps(box)
                || asking && Placed(answers, screen, atTop, rowLift * scale).Overlaps(box)
            );
        bool Covers(bool atTop) => Lies(atTop, figure) || Lies(atTop, face);

        // Where both edges would lie over somebody, a face at the top weighs more than the hero's feet at the bottom;
        // otherwise the panel stays where it is rather than jump to and fro.
        if (!Covers(false))
            _isBandAtTop = false;
        else if (!Covers(true))
            _isBandAtTop = true;
        else if (Lies(true, face) && !Lies(false, face))
            _isBandAtTop = false;
        Place(band, _isBandAtTop, bandLift);
        Place(row, _isBandAtTop, rowLift);
    }

    /// <summary>
    /// A question's answers come up only once it has been read, and the line stays up with them; judged by the line
    /// alone, the band stood at the bottom while it was read and leapt to the top with it as the answers came. The
    /// answers to come are taken as wide as the band and as tall as one of them, so that the question stands from its
    /// first letter where its answers will leave it.
    /// </summary>
    private Rect AnswersToCome(Rect row, Rect band, float scale) =>
        new(band.X, row.Y, band.Width, Answers.Count > 0 ? RectNode.Of(Answers[0].Button.Object).Size.Y * scale : 0);

    /// <summary>
    /// The picture that the band is placed by. A talk's own shot blends in from the street's over most of a second,
    /// and judged by the picture on its way the band stood at the top while the hero passed low through it, and came
    /// down as the shot arrived: it is placed by the shot the picture heads for, so that it is first drawn where it
    /// stays.
    /// </summary>
    private readonly record struct Lens(Vector3 Eye, Quaternion Turn, float FieldOfView, Vector2 PixelSize)
    {
        public static Lens Of(Camera camera) =>
            camera.Object.Get<CameraDirector>() is { ActiveBlend.To: { } heading } && camera.OrthographicSize is null
                ? new(heading.Transform.Position, heading.Transform.Rotation, heading.FieldOfView, camera.PixelSize)
                : new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.PixelSize);

        public Vector3 Right => Turn * Vector3.Right;

        /// <summary>As the camera's own: in pixels from the bottom left, and the depth in metres.</summary>
        public Vector3 WorldToScreen(Vector3 point)
        {
            var local = Quaternion.Conjugate(Turn) * (point - Eye);
            var depth = MathF.Abs(local.Z) < 1e-5f ? 1e-5f : local.Z;
            var half =
                new Vector2(PixelSize.X / PixelSize.Y, 1) * depth * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
            return new(
                (0.5f + 0.5f * local.X / half.X) * PixelSize.X,
                (0.5f + 0.5f * local.Y / half.Y) * PixelSize.Y,
                local.Z
            );
        }
    }

    /// <summary>Where a face is drawn, or none out of the picture.</summary>
    private static Rect? FaceOnScreen(IUnit? unit, Lens camera)
    {
        if (unit is null || !unit.Animator.Exists())
            return null;
        var head = unit.Animator.GetBone(HumanBone.Head).Position;
        var aside = camera.Right * FaceReach;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var up in (ReadOnlySpan<float>)[-FaceReach, FaceReach])
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var seen = camera.WorldToScreen(head + Vector3.Up * up + aside * side);
            if (seen.Z <= 0)
                return null;
            (min, max) = (Vector2.Min(min, new(seen.X, seen.Y)), Vector2.Max(max, new(seen.X, seen.Y)));
        }
        return Rect.Between(min, max);
    }

    /// <summary>Where the hero's figure is drawn, feet to head and shoulder to shoulder, or none out of the picture.</summary>
    private static Rect? FigureOnScreen(IUnit? unit, Lens camera)
    {
        if (unit is null || !unit.Body.Exists())
            return null;
        var body = unit.Body;
        var aside = camera.Right * body.Radius;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var height in (ReadOnlySpan<float>)[0, body.Height])
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var seen = camera.WorldToScreen(body.Position + Vector3.Up * height + aside * side);
            if (seen.Z <= 0)
                return null;
            (min, max) = (Vector2.Min(min, new(seen.X, seen.Y)), Vector2.Max(max, new(seen.X, seen.Y)));
        }
        return Rect.Between(min, max);
    }

    /// <summary>Where a panel at this rectangle lies once it stands this far in from the bottom or the top edge.</summary>
    private static Rect Placed(Rect now, Rect screen, bool atTop, float lift) =>
        now with
        {
            Y = atTop ? screen.Y + screen.Height - lift - now.Height : screen.Y + lift,
        };

    private static void Place(RectNode node, bool atTop, float lift)
    {
        var edge = atTop ? 1f : 0f;
        if (node.AnchorMin.Y == edge && node.AnchoredPosition.Y == (atTop ? -lift : lift))
            return;
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (
            node.AnchorMin with
            {
                Y = edge,
            },
            node.AnchorMax with
            {
                Y = edge,
            },
            node.Pivot with
            {
                Y = edge,
            }
        );
        node.AnchoredPosition = node.AnchoredPosition with { Y = atTop ? -lift : lift };
    }

    private void ListenToKeys()
    {
        if (_hasAnswers)
        {
            for (var i = 0; i < Answers.Count && i < AnswerControls.Count; i++)
                if (Answers[i].Button.Object.IsActiveSelf && AnswerControls[i].WasPressed)
                {
                    Choose(i);
                    return;
                }
        }
        else if (IsNextPressed())
            Next();
    }

    // By index, asked every frame: a query would make its delegate and enumerator each time.
    private bool IsNextPressed()
    {
        for (var i = 0; i < NextControls.Count; i++)
            if (NextControls[i].WasPressed)
                return true;
        return false;
    }

    private void Type()
    {
        if (IsTyping)
        {
            var letters =
                ViewModel.TypingDelay.Value <= 0
                    ? _line.Length
                    : Math.Min(_line.Length, (int)((Time.Now - _typedAt) / ViewModel.TypingDelay.Value) + 1);
            if (letters != _shownLetters)
                ShowLetters(letters);
        }
        // A line typed out counts as done one letter's time after its last letter, and goes on after the wait.
        else if (
            _isWaiting
            && !_hasAnswers
            && Time.Now >= _completeAt + MathF.Max(0, ViewModel.TypingDelay.Value) + ViewModel.WaitingTime.Value
        )
        {
            _isWaiting = false;
            ViewModel.RequestNextAction.Execute();
        }
    }

    private void ShowDialog(ConversationResponseData line)
    {
        DialogPanel.SetActive(true);
        NameLabel.Term = line.UnitName;
        NameLabel.Color = line.IsPlayer ? PlayerColor : SpeakerColor;
        ShowPortrait(line);
        _term = line.UnitMessage;
        _isQuestion = line.IsQuestion;
        NextLabel?.Term = line.IsLast ? "Talk/Done" : "Talk/Next";
        _line = Localization.Current.Translate(line.UnitMessage) ?? line.UnitMessage;
        _typedAt = Time.Now;
        (_isWaiting, _isComplete) = (true, false);
        // The first letter shows at once, whenever in the frame the line comes.
        ShowLetters(Math.Min(1, _line.Length));
        // Nothing to write: on at once, without the wait.
        if (_line.Length == 0)
        {
            (_isWaiting, _isComplete) = (false, true);
            ViewModel.RequestNextAction.Execute();
        }
    }

    public Color PlayerColor { get; init; } = Color.White;
    public Color SpeakerColor { get; init; } = Color.White;

    private void ShowPortrait(ConversationResponseData line)
    {
        PortraitFrame.Object.SetActive(line.Icon is not null);
        Portrait.Sprite = line.Icon;
        // A portrait that is drawn facing the other way is turned to look into the screen.
        Portrait.Transform.LocalScale = new Vector3(line.FlipIcon ? -1 : 1, 1, 1);
        var onRight = line.IsPlayer;
        var side = onRight ? Align.Right : Align.Left;
        (PortraitFrame.AnchorMin, PortraitFrame.AnchorMax, PortraitFrame.Pivot) = (side, side, side);
        PortraitFrame.AnchoredPosition = new(onRight ? -PortraitInset : PortraitInset, 0);
        var room = line.Icon is null || onRight ? 0 : PortraitFrame.SizeDelta.X + PortraitInset;
        TextBlock.AnchoredPosition = TextBlock.AnchoredPosition with { X = TextInset + room };
    }

    private void ShowLetters(int letters)
    {
        _shownLetters = letters;
        MessageLabel.Text = SetLettersAlpha(_line, letters);
        if (!IsTyping)
            _completeAt = Time.Now;
        NextHint.SetActive(!IsTyping && !_hasAnswers);
    }

    /// <summary>
    /// The first letters, and the rest written on but unseen, so that the line keeps the place it will take and does
    /// not re-flow as it grows.
    /// </summary>
    public static string SetLettersAlpha(string message, int visibleCount) =>
        visibleCount >= message.Length ? message : $"{message[..visibleCount]}<alpha=#00>{message[visibleCount..]}";

    // The new line shows whole at once; the writing goes on from the letters it had reached and hides the rest
    // again at its next letter. A line already done keeps its wait.
    private void ChangeLocalization()
    {
        if (_term.Length == 0)
            return;
        var wasTyping = IsTyping;
        _line = Localization.Current.Translate(_term) ?? _term;
        MessageLabel.Text = _line;
        if (wasTyping && !IsTyping)
            _completeAt = Time.Now;
        NextHint.SetActive(!IsTyping && !_hasAnswers);
    }

    private void HideDialog()
    {
        (_line, _term, _shownLetters, _isWaiting, _isComplete, _isQuestion) = ("", "", 0, false, false, false);
        MessageLabel.Text = "";
        DialogPanel.SetActive(false);
    }

    private void HideAnswerButtons()
    {
        _hasAnswers = false;
        AnswerHint?.SetActive(false);
        foreach (var answer in Answers)
            answer.Button.Object.SetActive(false);
    }

    private void SetShortAnswer(ConversationResponseShortAnswerData answer, int index)
    {
        if (index >= Answers.Count)
            return;
        _hasAnswers = true;
        NextHint.SetActive(false);
        AnswerHint?.SetActive(true);
        Answers[index].Label.Term = answer.Message;
        if (Answers[index].Icon is { } icon)
        {
            icon.Sprite = answer.Icon;
            icon.Object.SetActive(answer.Icon is not null);
        }
        Answers[index].Button.Object.SetActive(true);
    }

    private void Next()
    {
        if (_hasAnswers)
            return;
        // A press shows the rest of the line, which then waits for the next press.
        if (!IsComplete)
        {
            ShowLetters(_line.Length);
            (_isWaiting, _isComplete) = (false, true);
            return;
        }
        _isWaiting = false;
        ViewModel.RequestNextAction.Execute();
    }

    private void Choose(int index)
    {
        if (_hasAnswers && index < Answers.Count && Answers[index].Button.Object.IsActiveSelf)
            ViewModel.ClickShortAnswerButton.Execute(index);
    }
}
