using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Unlocks;

/// <summary>
/// Holds the game still while an outfit is announced. One won by a goal cannot be closed for its first two seconds,
/// and closing it shows the next outfit in line on the same screen; the last gives play back. One won on a district's
/// track closes at once onto the hero screen's outfits.
/// </summary>
public sealed class UnlockSkinViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    IViewNavigationTrackingService tracking,
    ITimeScaleService timeScale,
    ICharacterProvider characters,
    IViewCharacterSelectionProvider selection,
    ICharacterSkinUnlockNotificationService notifications
) : ViewNavigationTrackingMediator(tracking), INeedInitialize
{
    /// <summary>Seconds of real time before a goal's outfit can be closed.</summary>
    public const float DelayTimeLimit = 2;

    private readonly CoroutineContainer _delay = new();
    private UnlockSkinScreenViewModel _viewModel = null!;
    private float _delayTime;
    private bool _isPaused;
    private TimeScaleRequest? _pause;

    public void Initialize()
    {
        _viewModel = windowModels.Build<UnlockSkinScreenViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.Close.AddListener(Close);
    }

    /// <summary>Again for each outfit in line, with the pause already taken standing.</summary>
    public override void Enable()
    {
        base.Enable();
        _delayTime = 0;
        if (!_isPaused)
            _pause = timeScale.SetTimeScale(0);
        _isPaused = true;
        _viewModel.Show.Execute(null);
        _delay.Start(CountDelay());
    }

    public override void Disable()
    {
        base.Disable();
        _delay.Stop();
        if (_isPaused)
            timeScale.ResetTimeScale(_pause);
        _isPaused = false;
    }

    private IEnumerator<Wait> CountDelay()
    {
        while (_delayTime < DelayTimeLimit)
        {
            yield return Wait.NextFrame;
            _delayTime += Time.UnscaledDelta;
        }
    }

    private void Close()
    {
        if (_viewModel.WithTimer.Value)
            CloseWithTimer();
        else
            CloseWithoutTimer();
    }

    private void CloseWithTimer()
    {
        if (_delayTime < DelayTimeLimit)
            return;
        if (notifications.TryShowSkinNotification(out _))
            return;
        navigator.Show<BattleScreenViewModel>();
    }

    private void CloseWithoutTimer()
    {
        navigator.Show<BattleScreenViewModel>();
        if (characters.Find(new Common.Metagame.Core.Ids.CharacterSkinId(_viewModel.SkinId.Value)) is not { } hero)
            return;
        var screen = navigator.Show<SkillsScreenViewModel>();
        selection.SelectCharacter(hero.Id);
        screen.SelectTab.Execute(TabButtonView.TabType.Skins);
    }
}
