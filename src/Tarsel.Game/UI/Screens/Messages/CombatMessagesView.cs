using System.Collections;
using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>The numbers and words that float over a fight.</summary>
public sealed class CombatMessagesViewModel : PopupViewModelBase
{
    /// <summary>Every label ever made, in the order made; a new one is a label to create.</summary>
    public ObservableList<CombatMessageViewModel> Messages { get; } = [];
}

/// <inheritdoc cref="CombatMessagesViewModel"/>
public sealed class CombatMessagesView : PopupViewBase<CombatMessagesViewModel>
{
    protected override void BindMembers(CombatMessagesViewModel model, ViewBinder bind) =>
        bind.Widgets(model.Messages, ComponentFactory, Transform);
}

/// <summary>A label that is used over and over: busy from its setup until its life ends, then free.</summary>
public sealed class CombatMessageViewModel : ComponentViewModelBase
{
    /// <summary>The style, the value, where it starts in the world and the way that the blow went.</summary>
    public INotifyCommand<MessageViewSettings, int, Vector3, Vector3> Setup { get; } =
        new NotifyCommand<MessageViewSettings, int, Vector3, Vector3>();

    /// <summary>True while the label is free for the next message.</summary>
    public ReactiveProperty<bool> IsPooled { get; } = new();
    public IActionCommand Move { get; } = new ActionCommand();

    /// <summary>The HUD's own, so that what it shows never changes how a fight goes.</summary>
    public required Rng Random { get; init; }

    /// <summary>The hero in play, whom a label lets be seen while it lies over him; none when there is none.</summary>
    public Func<IUnit?>? Hero { get; init; }
}

/// <inheritdoc cref="CombatMessageViewModel"/>
public sealed class CombatMessageView : ComponentViewBase<CombatMessageViewModel>
{
    private const string ValueParameter = "Param1";

    /// <summary>
    /// A label over the hero's figure: he shows through it, and the number still reads, whole again as it flies off
    /// him. A blow's number at a foe before him started right over his chest.
    /// </summary>
    public const float OverTheHero = 0.3f;

    private readonly CoroutineContainer _life = new();
    private Life? _lifeSteps;
    private MessageViewSettings? _settings;
    private Camera? _camera;
    private Canvas? _canvas;
    private Vector3 _calculatedPosition;
    private Vector3 _startPosition;
    private Vector3 _finalPosition;
    private float _finalTilt;
    private bool _isAhead;
    private IDisposable? _judging;

    /// <summary>The longest step that the label takes on the screen in a frame, in pixels.</summary>
    public float MoveSpeed { get; init; } = 4;
    public LocalizedLabel? Text { get; init; }

    protected override void OnAwake() => _canvas = Node.RootCanvas;

    protected override void OnEnable()
    {
        _canvas ??= Node.RootCanvas;
        // A fight shows a label at every blow: its place in the loop is made once and taken again at each showing.
        if (_judging is null)
            _judging = GameWorld.Current.Loop.Add(FramePhase.Presentation, Judge);
        else
            GameWorld.Current.Loop.Rejoin(FramePhase.Presentation, _judging);
    }

    protected override void OnDisable() => _judging?.Dispose();

    protected override void OnDestroy()
    {
        _life.Stop();
        base.OnDestroy();
    }

    protected override void BindMembers(CombatMessageViewModel model, ViewBinder bind)
    {
        bind.Command(model.Setup, Setup);
        bind.Command(model.Move, StartMovement);
        // A label made ahead waits off, as one back from its life does: fifty foes have a hundred made, and each
        // that stood on was stepped in every frame for nothing to show.
        bind.Value(
            model.IsPooled,
            isPooled =>
            {
                if (isPooled)
                    Object.SetActive(false);
            }
        );
        // The number's place is made with the label, not at its first blow; no term is set, so nothing shows yet.
        Text?.SetParameter(ValueParameter, "");
    }

    public void Setup(MessageViewSettings settings, int value, Vector3 worldPosition, Vector3 hitDirection)
    {
        ViewModel.IsPooled.Value = false;
        Object.SetActive(false);
        _camera = Camera.Main;
        _settings = settings;
        if (Text is not null)
        {
            Text.SetParameter(ValueParameter, CountTexts.Of(value));
            Text.Term = settings.MessageString;
        }
        _calculatedPosition = _startPosition = worldPosition;
        _finalPosition = worldPosition + RandomOffset(settings, hitDirection);
        _finalTilt = ViewModel.Random.Range(settings.Rotation.X, settings.Rotation.Y);
    }

    // One draw sets how far it goes both along and up, so a label that travels far also rises high.
    private Vector3 RandomOffset(MessageViewSettings settings, Vector3 hitDirection)
    {
        var random = ViewModel.Random;
        var (t, side, turn) = (random.Value, random.Value, random.Value);
        var turns = settings.MoveHorizontalRotations;
        var degrees = side > 0.5f ? turns.X + (turns.Y - turns.X) * turn : turns.Z + (turns.W - turns.Z) * turn;
        var offset = settings.MoveOffset;
        var along = offset.X + (offset.Y - offset.X) * t;
        var rise = offset.Z + (offset.W - offset.Z) * t;
        return Quaternion.Yaw(degrees) * new Vector3(hitDirection.X * along, rise, hitDirection.Z * along);
    }

    private void StartMovement()
    {
        Object.SetActive(true);
        Transform.Position = CanvasPoint(_startPosition);
        var settings = _settings!;
        _life.Start((_lifeSteps ??= new(this)).Over(ViewModel.Random.Range(settings.Lifetime.X, settings.Lifetime.Y)));
    }

    /// <summary>
    /// The label's life, from its setup to its return to the pool, played again by each message rather than made
    /// anew: a fight labels every blow. A message stops the last one's run before this plays again, and a stopped run
    /// never steps it.
    /// </summary>
    private sealed class Life(CombatMessageView view) : IEnumerator<Wait>
    {
        private float _seconds;
        private float _elapsed;
        private float _share = 1;
        private bool _isBegun;

        public Wait Current => Wait.NextFrame;

        object IEnumerator.Current => Current;

        public Life Over(float seconds)
        {
            (_seconds, _elapsed, _share, _isBegun) = (seconds, 0, 0, false);
            return this;
        }

        public bool MoveNext()
        {
            if (_isBegun)
                _elapsed += Time.Delta;
            else if (_share >= 1)
                return false;
            _isBegun = true;
            if (_share >= 1)
            {
                view.LoopComplete();
                _isBegun = false;
                return false;
            }
            _share = _seconds > 0 ? MathF.Min(_elapsed / _seconds, 1) : 1;
            view.Animate(_share);
            return true;
        }

        public void Reset() => Over(_seconds);

        public void Dispose() { }
    }

    private void Animate(float t)
    {
        var settings = _settings!;
        _calculatedPosition = Vector3.LerpUnclamped(
            _startPosition,
            _finalPosition,
            Scalar.Clamp01(settings.MoveCurve.Evaluate(t))
        );
        Node.Angle = _finalTilt * Scalar.Clamp01(settings.RotateCurve.Evaluate(t));
        Transform.LocalScale = new Vector3(
            settings.Size.X + (settings.Size.Y - settings.Size.X) * Scalar.Clamp01(settings.SizeCurve.Evaluate(t))
        );
        Text?.Color = settings.TextColor.Evaluate(t);
    }

    protected override void Update()
    {
        if (_settings is null)
            return;
        var target = UiUtility.WorldToUISpace(_canvas, _calculatedPosition, _camera);
        // A point behind the camera projects through to the wrong side of the screen.
        _isAhead = target.Z > 0;
        target.Z = 0;
        var position = Transform.Position;
        var step = target - position;
        var length = step.Length();
        Transform.Position = length <= MoveSpeed ? target : position + step / length * MoveSpeed;
        Fade();
    }

    // Again once the frame has moved the hero and the cameras have taken their step, as the picture will show them.
    private void Judge()
    {
        if (_settings is not null)
            Fade();
    }

    private void Fade() =>
        CanvasGroup?.Alpha =
            !_isAhead ? 0
            : IsOverTheHero() ? OverTheHero
            : 1;

    /// <summary>Whether the label is drawn plain over this hero's figure, so that it hides what of him lies under it.</summary>
    public bool HidesPartOf(IUnit hero, Camera camera) =>
        Object.IsActiveInHierarchy
        && !ViewModel.IsPooled.Value
        && _settings is not null
        && (CanvasGroup?.Alpha ?? 1) > OverTheHero
        && (Text?.Color.A ?? 1) > OverTheHero
        && FigureOnScreen(hero.Body, camera) is { } figure
        && Drawn().Overlaps(figure);

    private bool IsOverTheHero() =>
        ViewModel.Hero?.Invoke() is { IsActive: true } hero
        && _camera is { } camera
        && FigureOnScreen(hero.Body, camera) is { } figure
        && Drawn().Overlaps(figure);

    /// <summary>
    /// Where its glyphs are drawn, in screen pixels: the middle of the text's box, which is wider than a few digits, about
    /// a glyph three fifths as wide as the box is tall.
    /// </summary>
    private Rect Drawn()
    {
        var box = Text is { } text ? text.Node.ScreenRect : Node.ScreenRect;
        var wide = MathF.Min(box.Width, box.Height * 0.6f * Math.Max(1, Text?.Text.Length ?? 1));
        return Rect.Around(box.Center, new(wide, box.Height * 0.7f));
    }

    /// <summary>The upright rectangle round his figure in screen pixels, from his feet to his head and shoulder to shoulder.</summary>
    public static Rect? FigureOnScreen(IUnitBody body, Camera camera)
    {
        var (feet, eye) = (body.Position, camera.Transform.Position);
        var across = Vector3.Cross(Vector3.Up, feet - eye).Flat.Normalized * body.Radius;
        var chest = feet + Vector3.Up * (body.Height * 0.75f);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (
            var point in (ReadOnlySpan<Vector3>)[feet, feet + Vector3.Up * body.Height, chest + across, chest - across]
        )
        {
            var seen = camera.WorldToScreen(point);
            if (seen.Z <= 0)
                return null;
            (min, max) = (Vector2.Min(min, new(seen.X, seen.Y)), Vector2.Max(max, new(seen.X, seen.Y)));
        }
        return Rect.Between(min, max);
    }

    private Vector3 CanvasPoint(Vector3 world) => UiUtility.WorldToUISpace(_canvas, world, _camera) with { Z = 0 };

    private void LoopComplete()
    {
        Object.SetActive(false);
        ViewModel.IsPooled.Value = true;
    }
}
