using System.Collections;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>Counts the hero's hits in a row, and praises them when they stop.</summary>
public sealed class ComboMeterPopupViewModel : PopupViewModelBase
{
    public IActionCommand EnemyHit { get; } = new ActionCommand();
    public IActionCommand PlayerDamageReceived { get; } = new ActionCommand();
    public IActionCommand LevelComplete { get; } = new ActionCommand();
}

/// <summary>
/// Tells the combo meter about the fight while it is shown. A scene is no part of the fight: the count and its praise
/// are out of sight while one plays, as the scene that closes a fight follows its last blow within the praise's time.
/// </summary>
public sealed class ComboMeterPopupViewMediator(
    IWindowModelsFactory windowModels,
    IComboMeterInfoProvider fight,
    ICutsceneManager cutscenes
) : IViewMediator, IInitializable, IDisposable
{
    private ComboMeterPopupViewModel _model = null!;

    public void Initialize()
    {
        _model = windowModels.Build<ComboMeterPopupViewModel>().DrivenBy(this);
        cutscenes.OnStart += HideForScene;
        cutscenes.OnComplete += ShowAfterScene;
    }

    public void Dispose()
    {
        cutscenes.OnStart -= HideForScene;
        cutscenes.OnComplete -= ShowAfterScene;
    }

    private void HideForScene(SceneObjectAssetId _) => _model.MakeInvisible.Execute();

    private void ShowAfterScene() => _model.MakeVisible.Execute();

    public void Enable()
    {
        _model.Show.Execute(null);
        // A scene let go of without its end leaves the meter as it found it at the next showing.
        (cutscenes.IsPlaying ? _model.MakeInvisible : _model.MakeVisible).Execute();
        Disable();
        fight.EnemyHit += _model.EnemyHit.Execute;
        fight.LevelComplete += _model.LevelComplete.Execute;
        fight.PlayerDamageReceived += _model.PlayerDamageReceived.Execute;
    }

    public void Disable()
    {
        fight.EnemyHit -= _model.EnemyHit.Execute;
        fight.LevelComplete -= _model.LevelComplete.Execute;
        fight.PlayerDamageReceived -= _model.PlayerDamageReceived.Execute;
    }
}

/// <summary>
/// Each hit raises the count, which grows and flashes. When the hits stop the count shrinks and blinks, the word of
/// praise appears, and the meter clears. Hits that land during the praise begin the next combo. Its routines run on
/// its own object, so hiding the meter ends them.
/// </summary>
public sealed class ComboMeterView : PopupViewBase<ComboMeterPopupViewModel>
{
    private const string HitsParameter = "Param1";

    private static readonly Color Black = new(0, 0, 0);

    private State _state;
    private int _currentValue;
    private IEnumerator<Wait>? _expiry;
    private IEnumerator<Wait>? _increase;
    private Growth? _growth;
    private Expiry? _expiryAfterHit;

    private bool _appeared;
    private float _countBaseSize;
    private float _hitsBaseSize;
    private float _qualityBaseSize;

    private enum State
    {
        Inactive,
        Active,
        Completed,
    }

    public required ComboMeterSettings Settings { get; init; }
    public required Label Count { get; init; }

    /// <summary>Its term takes the count as its parameter.</summary>
    public required LocalizedLabel Hits { get; init; }
    public required string HitsTerm { get; init; }

    /// <summary>What the labels hold while no combo runs: a term with no text, so a change of language shows nothing.</summary>
    public required string ResetTerm { get; init; }
    public required LocalizedLabel Quality { get; init; }
    public required AlphaGroup Meter { get; init; }
    public required Transform Root { get; init; }

    /// <summary>Up while a count or its praise shows, so that a goal's marker goes round them and not under.</summary>
    public SceneObject? KeepOut { get; init; }

    /// <summary>Layout units left between the meter and a part of the HUD that it stands below.</summary>
    public const float DropGap = 12;

    /// <summary>Layout units a second at which the meter goes down out of a part's way, and back up after.</summary>
    private const float DropSpeed = 1200;

    // How far below its own place the meter stands now, in layout units; where that place is, in layout units and on
    // the screen, and the screen that was measured on.
    private float _drop;
    private float? _restY;
    private Rect? _restRect;
    private Rect _measuredOn;

    /// <summary>
    /// The cash bubble under the cash counter comes up in free roam, where street fights are: the meter stands below
    /// it, and below any other part of the HUD that keeps markers out and comes over its place, for as long as they
    /// meet, and goes back up once they no longer do.
    /// </summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        var node = RectNode.Of(Root.Object);
        if (node.Size.Y <= 0 || node.Parent is not { } parent)
            return;
        _restY ??= node.AnchoredPosition.Y;
        // Its place on the screen is measured where it stands at rest, as the screen's rectangle lags a frame behind a
        // move: measured as it moved, the meter went down and up by turns.
        if (parent.ScreenRect != _measuredOn)
            (_restRect, _measuredOn, _drop) = (null, parent.ScreenRect, 0);
        if (_restRect is null && _drop == 0 && node.AnchoredPosition.Y == _restY)
            _restRect = node.ScreenRect;
        var wanted = _restRect is { } rest ? WantedDrop(node, rest) : 0;
        _drop = Scalar.MoveTowards(_drop, wanted, DropSpeed * Time.UnscaledDelta);
        node.AnchoredPosition = node.AnchoredPosition with { Y = _restY.Value - _drop };
    }

    private float WantedDrop(RectNode node, Rect atRest)
    {
        if (GameWorld.Current.Find<MarkerKeepOuts>() is not { Count: > 0 } parts)
            return 0;
        var pixelsPerUnit = atRest.Height / node.Size.Y;
        var wanted = 0f;
        foreach (var part in parts)
        {
            // Its own keeps markers off it, and moves with it.
            if (part.Node.IsWithin(node))
                continue;
            var area = part.Node.ScreenRect;
            if (area.Overlaps(atRest))
                wanted = MathF.Max(wanted, (atRest.Max.Y - area.Min.Y) / pixelsPerUnit + DropGap);
        }
        return wanted;
    }

    protected override void OnAwake() =>
        (_countBaseSize, _hitsBaseSize, _qualityBaseSize) = (Count.Style.Size, Hits.Style.Size, Quality.Style.Size);

    protected override void BindMembers(ComboMeterPopupViewModel model, ViewBinder bind)
    {
        bind.Command(model.EnemyHit, OnEnemyHit);
        bind.Command(model.PlayerDamageReceived, OnPlayerDamageReceived);
        bind.Command(model.LevelComplete, OnLevelComplete);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        (_state, _currentValue) = (State.Inactive, 0);
        Reset();
    }

    public void Reset()
    {
        StopRoutines();
        Hits.Term = Quality.Term = ResetTerm;
        Count.Text = Hits.Text = Quality.Text = "";
        _appeared = false;
        KeepOut?.SetActive(false);
        Root.LocalScale = Vector3.One;
        Meter.Alpha = 1;
        SetSizes(_currentValue);
        QualitySize(Settings.GetQualityTextSize(_currentValue));
    }

    public void OnEnemyHit()
    {
        _currentValue++;
        if (!_appeared)
        {
            Hits.Term = HitsTerm;
            _appeared = true;
        }
        if (_state == State.Completed)
            return;
        _state = State.Active;
        ShowCurrentValue();
    }

    public void OnPlayerDamageReceived()
    {
        if (!Settings.IsComboBreakingEnabled)
            return;
        (_state, _currentValue) = (State.Inactive, 0);
        StopRoutines();
        Reset();
    }

    public void OnLevelComplete()
    {
        StopRoutines();
        _expiry = SetCompleted();
        StartKeptRoutine(_expiry);
    }

    public void ShowCurrentValue()
    {
        KeepOut?.SetActive(true);
        Count.SetText(_currentValue);
        Hits.SetParameter(HitsParameter, CountTexts.Of(_currentValue));
        Count.Color = Hits.Color = Settings.GetTextColor(_currentValue);
        HitsSize(Settings.GetHitsTextSize(_currentValue));
        StopRoutines();
        // Each hit starts both again in routines that the meter keeps: those that this hit stops stay in the
        // scheduler until its next pass, and a sweep that lands on a crowd in one frame would make new ones for each
        // blow after the second. Routines are stopped by their steps, so none needs a handle.
        _increase = (_growth ??= new(this)).FromTheStart();
        StartKeptRoutine(_increase);
        _expiry = (_expiryAfterHit ??= new(this)).FromTheStart();
        StartKeptRoutine(_expiry);
    }

    // The shrink runs inside the expiry, so stopping that stops both.
    private void StopRoutines()
    {
        if (Stop(ref _increase))
            SetSizes(_currentValue);
        Stop(ref _expiry);
    }

    private bool Stop(ref IEnumerator<Wait>? routine)
    {
        if (routine is null)
            return false;
        StopRoutine(routine);
        routine = null;
        return true;
    }

    private void SetSizes(int hits)
    {
        CountSize(Settings.GetCountTextSize(hits));
        HitsSize(Settings.GetHitsTextSize(hits));
    }

    // Sizes are scales of the labels as laid out, which keeps the text from being laid out again on every frame.
    private void CountSize(float size) => Count.Transform.LocalScale = new Vector3(size / _countBaseSize);

    private void HitsSize(float size) => Hits.Transform.LocalScale = new Vector3(size / _hitsBaseSize);

    private void QualitySize(float size) => Quality.Transform.LocalScale = new Vector3(size / _qualityBaseSize);

    /// <summary>
    /// The count's swell and flash after a hit, played again by every hit rather than made anew, for the meter counts
    /// every blow that lands. A hit stops the last one's run before this plays again, and a stopped run never steps it.
    /// </summary>
    private sealed class Growth(ComboMeterView view) : IEnumerator<Wait>
    {
        private bool _isBegun;
        private bool _isOver = true;
        private float _size;
        private Color _color;
        private float _elapsed;

        public Wait Current => Wait.NextFrame;

        object IEnumerator.Current => Current;

        public Growth FromTheStart()
        {
            (_isBegun, _isOver) = (false, false);
            return this;
        }

        public bool MoveNext()
        {
            if (_isOver)
                return false;
            var settings = view.Settings;
            if (!_isBegun)
            {
                (_size, _color) = (
                    settings.GetCountTextSize(view._currentValue),
                    settings.GetTextColor(view._currentValue)
                );
                (_elapsed, _isBegun) = (0, true);
            }
            if (_elapsed < settings.IncreaseDuration)
            {
                _elapsed += Time.Delta;
                var share = _elapsed / settings.IncreaseDuration;
                view.CountSize(_size * settings.IncreaseCurve.Evaluate(share));
                view.Count.Color = Color.Lerp(_color, Color.White, settings.IncreaseColorCurve.Evaluate(share));
                return true;
            }
            view.CountSize(_size);
            view.Count.Color = _color;
            view._increase = null;
            _isOver = true;
            return false;
        }

        public void Reset() => FromTheStart();

        public void Dispose() { }
    }

    /// <summary>
    /// The wait after a hit for the next, played again by every hit as the growth is; only a wait that runs out goes
    /// on into the close of the combo, made then.
    /// </summary>
    private sealed class Expiry(ComboMeterView view) : IEnumerator<Wait>
    {
        private int _step = 2;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public Expiry FromTheStart()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            var settings = view.Settings;
            switch (_step++)
            {
                case 0:
                    Current = Wait.Seconds(settings.DelayBeforeCompleteState - settings.DecreaseDuration);
                    return true;
                case 1:
                    Current = Wait.For(view.ComboExpire());
                    return true;
                default:
                    _step = 2;
                    return false;
            }
        }

        public void Reset() => FromTheStart();

        public void Dispose() { }
    }

    /// <summary>What follows the wait after the last hit: the count shrinks and blinks, and the praise shows.</summary>
    private IEnumerator<Wait> ComboExpire()
    {
        yield return Wait.For(Decrease());
        _state = State.Completed;
        yield return Wait.For(ComboCompleteAppear(_currentValue));
        yield return Wait.Seconds(Settings.CompleteStateDuration);
        Quality.Text = "";
        if (_currentValue < 1)
        {
            _state = State.Inactive;
            StopRoutines();
            Reset();
        }
        else
        {
            _state = State.Active;
            ShowCurrentValue();
        }
    }

    private IEnumerator<Wait> Decrease()
    {
        var countSize = Settings.GetCountTextSize(_currentValue);
        var hitsSize = Settings.GetHitsTextSize(_currentValue);
        var color = Settings.GetTextColor(_currentValue);
        var half = Settings.DecreaseDuration / Settings.BlinksCount * 0.5f;
        for (var elapsed = 0f; elapsed < Settings.DecreaseDuration; )
        {
            elapsed += Time.Delta;
            var shrink = Settings.DecreaseCurve.Evaluate(elapsed / Settings.DecreaseDuration);
            CountSize(countSize * shrink);
            HitsSize(hitsSize * shrink);
            var blink = Scalar.Clamp01(Settings.BlinkStrength * PingPong(elapsed, half));
            Count.Color = Color.Lerp(color, Black, blink);
            yield return Wait.NextFrame;
        }
    }

    private static float PingPong(float x, float length)
    {
        if (length <= 0)
            return 0;
        var wrapped = Scalar.Clamp(x - 2 * length * MathF.Floor(x / (2 * length)), 0, 2 * length);
        return length - MathF.Abs(wrapped - length);
    }

    private IEnumerator<Wait> ComboCompleteAppear(int comboValue)
    {
        _currentValue = 0;
        Quality.Term = Settings.GetQuality(comboValue);
        Quality.Color = Settings.GetTextColor(comboValue);
        QualitySize(Settings.GetQualityTextSize(comboValue));
        SetSizes(comboValue);
        for (var elapsed = 0f; elapsed < Settings.CompleteDuration; )
        {
            elapsed += Time.Delta;
            Root.LocalScale = new Vector3(Settings.CompleteCurve.Evaluate(elapsed / Settings.CompleteDuration));
            // Over the first second, however long the appearance lasts.
            Meter.Alpha = elapsed;
            yield return Wait.NextFrame;
        }
        Root.LocalScale = Vector3.One;
        Meter.Alpha = 1;
    }

    private IEnumerator<Wait> SetCompleted()
    {
        _state = State.Completed;
        yield return Wait.For(ComboCompleteAppear(_currentValue));
        yield return Wait.Seconds(Settings.CompleteStateDuration);
        Quality.Text = "";
        _state = State.Inactive;
        StopRoutines();
        Reset();
    }
}
