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
) : PausingUnlockMediator<UnlockSkinScreenViewModel>(windowModels, tracking, timeScale)
{
    /// <summary>Seconds of real time before a goal's outfit can be closed.</summary>
    public const float DelayTimeLimit = 2;

    private readonly CloseDelay _delay = new(DelayTimeLimit);

    public override void Disable()
    {
        base.Disable();
        _delay.Stop();
    }

    protected override void OnShowing() => _delay.Reset();

    protected override void OnShown() => _delay.Start();

    protected override void Close()
    {
        if (Screen.WithTimer.Value)
            CloseWithTimer();
        else
            CloseWithoutTimer();
    }

    private void CloseWithTimer()
    {
        if (!_delay.IsOver)
            return;
        if (notifications.TryShowSkinNotification(out _))
            return;
        navigator.Show<BattleScreenViewModel>();
    }

    private void CloseWithoutTimer()
    {
        navigator.Show<BattleScreenViewModel>();
        if (characters.Find(new Common.Metagame.Core.Ids.CharacterSkinId(Screen.SkinId.Value)) is not { } hero)
            return;
        ShowHeroTab(navigator, selection, hero.Id, TabButtonView.TabType.Skins);
    }
}
