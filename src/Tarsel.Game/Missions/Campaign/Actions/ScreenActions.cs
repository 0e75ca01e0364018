using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.UI.Screens.Unlocks;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>Shows a screen through the navigator and ends when it is hidden. No list registers these today.</summary>
internal class ShowScreenAction<T>(IWindowProvider windows, IUINavigator navigator) : ITriggerableAction
    where T : IScreenViewModelBase
{
    public Task Trigger()
    {
        var hidden = Hiding.Of(windows.GetScreen<T>());
        navigator.Show<T>();
        return hidden;
    }
}

/// <summary>The mission's result, as a follow-up.</summary>
internal sealed class ShowMissionCompleteScreen(IWindowProvider windows, IUINavigator navigator)
    : ShowScreenAction<MissionCompleteViewModel>(windows, navigator);

/// <summary>A side mission's result, as a follow-up.</summary>
internal sealed class ShowSideMissionCompleteScreen(IWindowProvider windows, IUINavigator navigator)
    : ShowScreenAction<MissionCompleteViewModel>(windows, navigator);

/// <summary>
/// Until the lesson on buying a skill is done: puts the hero screen away and announces the heroes as a new part of
/// the game. It ends when the hero screen is next put away with that lesson done.
/// </summary>
internal sealed class ShowUnlockFeatureScreen(
    IWindowProvider windows,
    IUINavigator navigator,
    ITutorialService tutorial,
    IFeatureUnlockConfiguration features,
    IAssetDatabase assets
) : ITriggerableAction
{
    public Task Trigger()
    {
        if (tutorial.IsSequenceCompleted(TutorialSequenceId.BlockingSkillLevelUp))
            return Task.CompletedTask;
        var heroes = windows.GetScreen<SkillsScreenViewModel>();
        heroes.Hide.Execute(null);
        var done = new TaskCompletionSource();
        heroes.Hide.AddListener(OnTutorialComplete);
        var info = features.GetFeatureUnlockInfo(FeatureName.Heroes);
        var screen = navigator.Show<UnlockFeatureScreenViewModel>();
        screen.BodyIcon.Value = assets.GetSprite(info.BodyIcon);
        screen.LocalizedHeaderTextKey.Value = info.LocalizedHeaderTextKey.Value;
        screen.LocalizedBodyTextKey.Value = info.LocalizedBodyTextKey.Value;
        screen.LocalizedBottomTextKey.Value = info.LocalizedBottomTextKey.Value;
        return done.Task;

        void OnTutorialComplete(Action? _)
        {
            if (!tutorial.IsSequenceCompleted(TutorialSequenceId.BlockingSkillLevelUp))
                return;
            heroes.Hide.RemoveListener(OnTutorialComplete);
            done.TrySetResult();
        }
    }
}
