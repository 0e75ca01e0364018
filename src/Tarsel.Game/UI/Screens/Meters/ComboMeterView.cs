using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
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

/// <summary>Tells the combo meter about the fight.</summary>
public sealed class ComboMeterPopupViewMediator(IWindowModelsFactory windowModels, IComboMeterInfoProvider fight)
    : IInitializable
{
    public void Initialize()
    {
        var model = windowModels.Build<ComboMeterPopupViewModel>();
        model.TryShow.AddListener(model.Show.Execute);
        fight.EnemyHit += model.EnemyHit.Execute;
        fight.PlayerDamageReceived += model.PlayerDamageReceived.Execute;
        fight.LevelComplete += model.LevelComplete.Execute;
    }
}

/// <summary>Starts from nothing each time it is shown. Hits that land during the praise begin the next combo.</summary>
public sealed class ComboMeterView : PopupViewBase<ComboMeterPopupViewModel>
{
    private State _state;
    private int _hits;
    private float _elapsed;

    private enum State
    {
        Inactive,
        Active,
        Completed,
    }

    public required ComboMeterSettings Settings { get; init; }
    public required AlphaGroup Meter { get; init; }
    public required Label Count { get; init; }
    public required LocalizedLabel Quality { get; init; }

    /// <summary>Drains until the combo ends.</summary>
    public required Image Fuse { get; init; }

    protected override void BindMembers(ComboMeterPopupViewModel model, ViewBinder bind)
    {
        bind.Command(model.EnemyHit, OnEnemyHit);
        bind.Command(model.PlayerDamageReceived, OnPlayerDamageReceived);
        bind.Command(model.LevelComplete, Complete);
    }

    protected override void OnEnable() => Reset();

    protected override void Update()
    {
        _elapsed += Time.Delta;
        if (_state == State.Active)
            RunOut();
        else if (_state == State.Completed)
            Praise();
    }

    private void Reset()
    {
        _hits = 0;
        Enter(State.Inactive);
    }

    private void Enter(State state)
    {
        (_state, _elapsed) = (state, 0);
        Meter.Alpha = state == State.Inactive ? 0 : 1;
        Meter.Transform.LocalScale = Vector3.One;
        Quality.Enabled = state == State.Completed;
    }

    private void OnEnemyHit()
    {
        _hits++;
        if (_state != State.Completed)
            ShowCurrentValue();
    }

    private void OnPlayerDamageReceived()
    {
        if (Settings.IsComboBreakingEnabled)
            Reset();
    }

    private void ShowCurrentValue()
    {
        Count.SetText(_hits);
        Count.Color = Quality.Color = Fuse.Color = Settings.RankOf(_hits)?.Color ?? Color.White;
        Enter(State.Active);
    }

    private void RunOut()
    {
        var left = Settings.DelayBeforeCompleteState - _elapsed;
        var shrinking = Scalar.Clamp01(1 - left / Settings.DecreaseDuration);
        Count.Transform.LocalScale = new Vector3(
            Settings.CountScale.Evaluate(_hits)
                * Settings.IncreaseCurve.Evaluate(_elapsed / Settings.IncreaseDuration)
                * Settings.DecreaseCurve.Evaluate(shrinking)
        );
        Count.Alpha = 1 - Settings.BlinkStrength * MathF.Abs(MathF.Sin(shrinking * Settings.BlinksCount * MathF.PI));
        Fuse.FillAmount = left / Settings.DelayBeforeCompleteState;
        if (left <= 0)
            Complete();
    }

    private void Complete()
    {
        if (_state != State.Active)
            return;
        if (Settings.RankOf(_hits) is not { } rank)
        {
            Reset();
            return;
        }
        Count.Transform.LocalScale = new Vector3(Settings.CountScale.Evaluate(_hits));
        (Quality.Term, Count.Alpha, Fuse.FillAmount, _hits) = (rank.Key, 1, 0, 0);
        Enter(State.Completed);
    }

    private void Praise()
    {
        Meter.Transform.LocalScale = new Vector3(Settings.CompleteCurve.Evaluate(_elapsed / Settings.CompleteDuration));
        var left = Settings.CompleteDuration + Settings.CompleteStateDuration - _elapsed;
        Meter.Alpha = left / Settings.CompleteDuration;
        if (left > 0)
            return;
        if (_hits > 0)
            ShowCurrentValue();
        else
            Reset();
    }
}
