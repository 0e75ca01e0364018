using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Unlocks;

/// <summary>The close button of an unlock screen.</summary>
public interface IUnlockScreenViewModel : IWindowViewModelBase
{
    IActionCommand Close { get; }
}

/// <summary>
/// One pause per showing of an unlock screen, given back by its close button or by any other way it is hidden, so that
/// a navigator's hide never leaves the game frozen.
/// </summary>
public abstract class PausingUnlockMediator<TScreen>(
    IWindowModelsFactory windowModels,
    IViewNavigationTrackingService tracking,
    ITimeScaleService timeScale
) : ViewNavigationTrackingMediator(tracking), INeedInitialize
    where TScreen : IUnlockScreenViewModel
{
    private readonly PauseHold _pause = new(timeScale);

    protected TScreen Screen { get; private set; } = default!;

    public void Initialize()
    {
        Screen = windowModels.Build<TScreen>().DrivenBy(this);
        Screen.Close.AddListener(Close);
    }

    /// <summary>Again for each showing, with a pause already taken standing.</summary>
    public override void Enable()
    {
        base.Enable();
        OnShowing();
        _pause.Take();
        Screen.Show.Execute(null);
        OnShown();
    }

    public override void Disable()
    {
        base.Disable();
        Resume();
    }

    protected virtual void OnShowing() { }

    protected virtual void OnShown() { }

    protected abstract void Close();

    protected void Resume() => _pause.Release();

    /// <summary>The hero screen on one hero's tab.</summary>
    protected static SkillsScreenViewModel ShowHeroTab(
        IUINavigator navigator,
        IViewCharacterSelectionProvider selection,
        CharacterId hero,
        TabButtonView.TabType tab
    )
    {
        var screen = navigator.Show<SkillsScreenViewModel>();
        selection.SelectCharacter(hero);
        screen.SelectTab.Execute(tab);
        return screen;
    }
}

/// <summary>Real seconds counted from a showing, before which a close button does nothing.</summary>
internal sealed class CloseDelay(float seconds)
{
    private readonly CoroutineContainer _count = new();
    private float _elapsed;

    public bool IsOver => _elapsed >= seconds;

    public void Reset() => _elapsed = 0;

    public void Start() => _count.Start(Count());

    public void Stop() => _count.Stop();

    private IEnumerator<Wait> Count()
    {
        while (_elapsed < seconds)
        {
            yield return Wait.NextFrame;
            _elapsed += Time.UnscaledDelta;
        }
    }
}

/// <summary>Holds the game still for a new skill; closing leads to the hero screen with that skill open.</summary>
public sealed class UnlockSkillViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    IViewNavigationTrackingService tracking,
    ITimeScaleService timeScale,
    ICharacterProvider characters,
    IViewCharacterSelectionProvider selection,
    CharacterSkillTreeViewMediator skillTree
) : PausingUnlockMediator<UnlockSkillScreenViewModel>(windowModels, tracking, timeScale)
{
    /// <summary>A skill that is not in its owner's tree opens the tab with nothing selected.</summary>
    protected override void Close()
    {
        Resume();
        navigator.Show<BattleScreenViewModel>();
        var skillId = new SkillId(Screen.SkillId.Value);
        if (characters.Find(skillId) is not { } hero)
            return;
        var screen = ShowHeroTab(navigator, selection, hero.Id, TabButtonView.TabType.Skills);
        if (screen.CharacterSkillTreeViewModel.Skills.Find(skill => skill.SkillId == skillId.Value) is { } shown)
            skillTree.Select(shown);
    }
}

/// <summary>Holds the game still for a new gadget; closing leads to the Gadgets tab with it selected.</summary>
public sealed class UnlockGadgetViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    IViewNavigationTrackingService tracking,
    ITimeScaleService timeScale,
    ICharacterProvider characters,
    IViewCharacterSelectionProvider selection,
    IViewGadgetSelectionProvider gadgetSelection
) : PausingUnlockMediator<UnlockGadgetScreenViewModel>(windowModels, tracking, timeScale)
{
    protected override void Close()
    {
        Resume();
        navigator.Show<BattleScreenViewModel>();
        var gadgetId = new GadgetId(Screen.GadgetId.Value);
        if (characters.Find(gadgetId) is not { } hero)
            return;
        ShowHeroTab(navigator, selection, hero.Id, TabButtonView.TabType.Gadgets);
        gadgetSelection.SelectGadget(gadgetId);
    }
}

/// <summary>Holds the game still for a newly opened part of the game; it cannot be closed for its first two seconds.</summary>
public sealed class UnlockFeatureViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    ITimeScaleService timeScale,
    IViewNavigationTrackingService tracking
) : PausingUnlockMediator<UnlockFeatureScreenViewModel>(windowModels, tracking, timeScale)
{
    public const float DelayTimeLimit = 2;

    private readonly CloseDelay _delay = new(DelayTimeLimit);

    protected override void OnShowing() => _delay.Reset();

    protected override void OnShown() => _delay.Start();

    protected override void Close()
    {
        if (!_delay.IsOver)
            return;
        Resume();
        _delay.Stop();
        navigator.Show<BattleScreenViewModel>();
    }
}
