/*
 * Shows the two encounter timers in a popup for as long as the cheat option asks for them. Each
 * Tick compares the option with the last known state, shows or hides the popup when they differ,
 * and then writes both texts while it is shown; the view carries them to its labels.
 */
using R3;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Debug.Options;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.Debug.Panel;

/// <summary>The two encounter timers, over play, while the panel's "Show Timers" is on.</summary>
public sealed class EncounterTimersViewModel : PopupViewModelBase
{
    public ReactiveProperty<string?> NewTimer { get; } = new();
    public ReactiveProperty<string?> SkipTimer { get; } = new();
}

/// <inheritdoc cref="EncounterTimersViewModel"/>
public sealed class EncounterTimersView : PopupViewBase<EncounterTimersViewModel>
{
    public required Label NewTimerLabel { get; init; }
    public required Label SkipTimerLabel { get; init; }

    protected override void BindMembers(EncounterTimersViewModel model, ViewBinder bind)
    {
        bind.Text(model.NewTimer, NewTimerLabel);
        bind.Text(model.SkipTimer, SkipTimerLabel);
    }
}

/// <summary>Shows the timers exactly while they are asked for, and sets them every frame then.</summary>
internal sealed class EncounterInfoDrawer(
    IEncounterMissionService encounters,
    IEncountersCheatOptions options,
    IPopupProvider popups
) : ITickable
{
    /// <summary>
    /// Null until the timers are first asked for, and kept after hiding.
    /// </summary>
    private EncounterTimersViewModel? _viewModel;
    private bool _isShown;

    public void Tick()
    {
        // Acts on a change alone, so Show and Hide run once per switch and not every frame.
        if (options.ShowTimers != _isShown)
        {
            _isShown = options.ShowTimers;
            if (_isShown)
            {
                _viewModel = popups.Get<EncounterTimersViewModel>();
                _viewModel.Show.Execute(null);
            }
            else
                _viewModel?.Hide.Execute(null);
        }
        // Stops here while hidden, so the encounter service is not asked for timers nobody sees.
        if (!_isShown || _viewModel is null)
            return;
        _viewModel.NewTimer.Value = $"New Encounter Timer: {encounters.GetNewEncounterTimer()}";
        _viewModel.SkipTimer.Value = $"Skip Encounter Timer: {encounters.GetSkipEncounterTimer()}";
    }
}
