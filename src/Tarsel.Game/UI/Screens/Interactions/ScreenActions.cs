using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Tutorial;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.UI.Screens.Interactions;

/// <summary>Covers the game with the cinematic fade, or takes it away, and waits.</summary>
internal sealed class SetActiveFadeScreenAction(bool show, float duration)
    : InitializedAction,
        IRestoringInteractionAction
{
    private CinematicFadePopupModel _fadeScreen = null!;

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        (show ? _fadeScreen.TryShow : _fadeScreen.Hide).Execute(null);
        await Frames.Delay((int)(duration * 1000) / 1000f, cancellationToken);
    }

    public void Restore()
    {
        if (show)
            _fadeScreen.Hide.Execute(null);
    }

    protected override void OnInitialize(Container container) =>
        _fadeScreen = container.Resolve<IWindowProvider>().GetPopup<CinematicFadePopupModel>();
}

/// <summary>Takes the HUD away, with the hero's legs, or gives both back.</summary>
public sealed class SetActiveUi(bool activateUi) : InitializedAction, IRestoringInteractionAction
{
    private IPlayerProvider _players = null!;
    private IUINavigator _navigator = null!;
    private IReadOnlyList<IWindowViewModelBase> _screens = [];

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        Apply(activateUi);
        await Frames.Next();
    }

    public void Restore()
    {
        if (!activateUi)
            Apply(true);
    }

    protected override void OnInitialize(Container container)
    {
        _players = container.Resolve<IPlayerProvider>();
        _navigator = container.Resolve<IUINavigator>();
        var windows = container.Resolve<IWindowProvider>();
        _screens =
        [
            windows.GetScreen<BattleScreenViewModel>(),
            windows.GetPopup<CombatMessagesViewModel>(),
            windows.GetPopup<DialoguePopupViewModel>(),
            windows.GetPopup<MissionsJournalPopupViewModel>(),
            windows.GetPopup<InputPopupViewModel>(),
            windows.GetPopup<LootBoxPopupViewModel>(),
            windows.GetPopup<InteractionsPopupViewModel>(),
            windows.GetPopup<HealthBarSetPopupViewModel>(),
            windows.GetPopup<ComboMeterPopupViewModel>(),
            windows.GetPopup<TutorialPopupViewModel>(),
            windows.GetPopup<SkillTutorialPopupViewModel>(),
            windows.GetPopup<IndicatorsPopupViewModel>(),
            windows.GetPopup<DeliveryProgressViewModel>(),
        ];
    }

    private void Apply(bool isShown)
    {
        // A screen that the navigator opened over the talk before it ended, the district track for one, goes the
        // navigator's way as play comes back, and so gives back whatever it took, such as its pause; shown past the
        // navigator, the battle screen would leave it standing in the history with its pause held for good.
        if (isShown && _navigator.Current is IScreenViewModelBase and not BattleScreenViewModel)
            _navigator.Show<BattleScreenViewModel>();
        var hero = _players.Player.OrNull();
        hero?.State.DisableMovementInput = !isShown;
        foreach (var screen in _screens)
            (isShown ? screen.TryShow : screen.Hide).Execute(null);
        if (!isShown)
            hero?.Movement.StopMove();
    }
}
