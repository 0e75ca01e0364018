/*
 * Shows three on/off game states as coloured lamps in a popup. The mediator listens to the
 * free-play, inactivity and player-spawn events and to the current player's attribute changes, and
 * writes each changed state into the view model's reactive properties; the view's bindings turn
 * those into indicator colours. The states are separate flags, so more than one lamp can be lit.
 * Initialize must come before Enable and the handlers, since it builds the view model they use.
 */
using R3;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.UI.Screens.Status;

/// <summary>Three lamps for the developer: roaming freely, in a fight, and idle.</summary>
public sealed class PlayerStatusViewModel : PopupViewModelBase
{
    public ReactiveProperty<bool> FreePlayStatus { get; } = new();
    public ReactiveProperty<bool> InBattleStatus { get; } = new();
    public ReactiveProperty<bool> InactiveStatus { get; } = new();
}

/// <summary>Each lamp lights in the active colour while its state holds.</summary>
public sealed class PlayerStatusView : PopupViewBase<PlayerStatusViewModel>
{
    public required Graphic InBattleIndicator { get; init; }
    public required Graphic FreePlayIndicator { get; init; }
    public required Graphic InactiveIndicator { get; init; }
    public required Color ActiveColor { get; init; }
    public required Color NotActiveColor { get; init; }

    protected override void BindMembers(PlayerStatusViewModel model, ViewBinder bind)
    {
        bind.Value(model.FreePlayStatus, isOn => Light(FreePlayIndicator, isOn));
        bind.Value(model.InBattleStatus, isOn => Light(InBattleIndicator, isOn));
        bind.Value(model.InactiveStatus, isOn => Light(InactiveIndicator, isOn));
    }

    private void Light(Graphic indicator, bool isOn) => indicator.Color = isOn ? ActiveColor : NotActiveColor;
}

/// <summary>Keeps the lamps in step with the game, also while the popup is hidden.</summary>
public sealed class PlayerStatusViewMediator(
    IWindowModelsFactory windowModels,
    IPlayerProvider players,
    IFreePlayStatusProvider freePlay,
    IInactiveStatusProvider inactivity
) : IInitializable, IViewMediator, IDisposable
{
    private PlayerStatusViewModel _viewModel = null!;
    /// <summary>
    /// Last values written to the view model. They start false like the properties themselves, so a
    /// first report of false is dropped and the lamps still agree.
    /// </summary>
    private bool _inBattle;
    private bool _freePlay;
    private bool _inactive;
    /// <summary>
    /// The unit whose attribute event is subscribed, kept so a respawn or Dispose can detach from
    /// it; null until the first spawn.
    /// </summary>
    private IUnit? _player;

    public void Initialize()
    {
        _viewModel = windowModels.Build<PlayerStatusViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        freePlay.OnStatusChanged += OnFreePlayStatusChanged;
        inactivity.OnStatusChanged += OnInactiveStatusChanged;
        players.OnSpawnPlayer += OnSpawnPlayer;
    }

    public void Enable() => _viewModel.Show.Execute(null);

    public void Disable() { }

    public void Dispose()
    {
        freePlay.OnStatusChanged -= OnFreePlayStatusChanged;
        inactivity.OnStatusChanged -= OnInactiveStatusChanged;
        players.OnSpawnPlayer -= OnSpawnPlayer;
        if (_player is not null)
            _player.State.Attributes.OnAttributesChanged -= OnAttributesChanged;
    }

    private void OnFreePlayStatusChanged(bool isFreePlay)
    {
        if (isFreePlay == _freePlay)
            return;
        _freePlay = isFreePlay;
        _viewModel.FreePlayStatus.Value = isFreePlay;
    }

    private void OnInactiveStatusChanged(bool isInactive)
    {
        if (isInactive == _inactive)
            return;
        _inactive = isInactive;
        _viewModel.InactiveStatus.Value = isInactive;
    }

    private void OnSpawnPlayer(IUnit unit)
    {
        // Detaching first keeps one subscription at a time, even if the same unit is reported
        // twice, so Dispose has only the latest unit to release.
        if (_player is not null)
            _player.State.Attributes.OnAttributesChanged -= OnAttributesChanged;
        _player = unit;
        unit.State.Attributes.OnAttributesChanged += OnAttributesChanged;
    }

    /// <summary>
    /// The event carries no value, so the flag is read afresh from the player. The first change
    /// that finds true lights the lamp; later ones in the same fight find true again and stop at
    /// the comparison.
    /// </summary>
    private void OnAttributesChanged()
    {
        // Not null here, because OnSpawnPlayer sets the player before subscribing this handler.
        var inBattle = _player!.State.InBattle.CurrentValue;
        if (inBattle == _inBattle)
            return;
        _inBattle = inBattle;
        _viewModel.InBattleStatus.Value = inBattle;
    }
}
