using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Unlocks;

/// <summary>
/// One pause per showing of an unlock screen, given back by its close button or by any other way it is hidden, so that
/// a navigator's hide never leaves the game frozen.
/// </summary>
public abstract class PausingUnlockMediator(IViewNavigationTrackingService tracking, ITimeScaleService timeScale)
    : ViewNavigationTrackingMediator(tracking)
{
    private bool _isPaused;
    private TimeScaleRequest? _pause;

    protected void Pause()
    {
        if (!_isPaused)
            _pause = timeScale.SetTimeScale(0);
        _isPaused = true;
    }

    protected void Resume()
    {
        if (_isPaused)
            timeScale.ResetTimeScale(_pause);
        _isPaused = false;
    }

    public override void Disable()
    {
        base.Disable();
        Resume();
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
) : PausingUnlockMediator(tracking, timeScale), INeedInitialize
{
    private UnlockSkillScreenViewModel _viewModel = null!;

    public void Initialize()
    {
        _viewModel = windowModels.Build<UnlockSkillScreenViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.Close.AddListener(Close);
    }

    public override void Enable()
    {
        base.Enable();
        Pause();
        _viewModel.Show.Execute(null);
    }

    /// <summary>A skill that is not in its owner's tree opens the tab with nothing selected.</summary>
    private void Close()
    {
        Resume();
        navigator.Show<BattleScreenViewModel>();
        var skillId = new SkillId(_viewModel.SkillId.Value);
        if (characters.Find(skillId) is not { } hero)
            return;
        var screen = navigator.Show<SkillsScreenViewModel>();
        selection.SelectCharacter(hero.Id);
        screen.SelectTab.Execute(TabButtonView.TabType.Skills);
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
) : PausingUnlockMediator(tracking, timeScale), INeedInitialize
{
    private UnlockGadgetScreenViewModel _viewModel = null!;

    public void Initialize()
    {
        _viewModel = windowModels.Build<UnlockGadgetScreenViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.Close.AddListener(Close);
    }

    public override void Enable()
    {
        base.Enable();
        Pause();
        _viewModel.Show.Execute(null);
    }

    private void Close()
    {
        Resume();
        navigator.Show<BattleScreenViewModel>();
        var gadgetId = new GadgetId(_viewModel.GadgetId.Value);
        if (characters.Find(gadgetId) is not { } hero)
            return;
        var screen = navigator.Show<SkillsScreenViewModel>();
        selection.SelectCharacter(hero.Id);
        screen.SelectTab.Execute(TabButtonView.TabType.Gadgets);
        gadgetSelection.SelectGadget(gadgetId);
    }
}

/// <summary>Holds the game still for a newly opened part of the game; it cannot be closed for its first two seconds.</summary>
public sealed class UnlockFeatureViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    ITimeScaleService timeScale,
    IViewNavigationTrackingService tracking
) : PausingUnlockMediator(tracking, timeScale), INeedInitialize
{
    public const float DelayTimeLimit = 2;

    private readonly CoroutineContainer _delay = new();
    private UnlockFeatureScreenViewModel _viewModel = null!;
    private float _delayTime;

    public void Initialize()
    {
        _viewModel = windowModels.Build<UnlockFeatureScreenViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.Close.AddListener(Close);
    }

    public override void Enable()
    {
        base.Enable();
        _delayTime = 0;
        Pause();
        _viewModel.Show.Execute(null);
        _delay.Start(CountDelay());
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
        if (_delayTime < DelayTimeLimit)
            return;
        Resume();
        _delay.Stop();
        navigator.Show<BattleScreenViewModel>();
    }
}
