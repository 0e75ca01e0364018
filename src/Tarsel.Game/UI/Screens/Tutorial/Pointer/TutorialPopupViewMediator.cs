using System.Globalization;
using Tarsel.Common.Metagame.Core;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Tutorial.Menus;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Tutorial.Menus;
using static Tarsel.Game.World.Tutorial.Menus.MetaTutorialConfiguration;

namespace Tarsel.Game.UI.Screens.Tutorial.Pointer;

/// <summary>
/// Puts the pointer on what the current step of a menu lesson is about: it finds the element, points the arrow at it and,
/// when the step wants the point, lifts the element above the overlay. The popup is up from the start and comes back with
/// the battle screen; the settings and the fade take it off. Hidden, it keeps its arrow and point as they were.
/// </summary>
public sealed class TutorialPopupViewMediator(
    TutorialController tutorialController,
    IWindowProvider windows,
    ICoroutineRunner runner
) : INeedInitialize
{
    private TutorialPopupViewModel _tutorialViewModel = null!;
    private TutorialTargetObjectView? _previousTutorialTargetObjectView;
    private TutorialStep? _currentTutorialStep;
    private IEnumerator<Wait>? _updateArrowRoutine;

    /// <summary>The element pointed at now, or null.</summary>
    public TutorialTargetObjectView? Target => _previousTutorialTargetObjectView;

    public void Initialize()
    {
        _tutorialViewModel = windows.GetPopup<TutorialPopupViewModel>();
        tutorialController.StepUpdate += TutorialController_OnStepUpdate;
        _tutorialViewModel.TryShow.AddListener(_ => Enable());
        _tutorialViewModel.Hide.AddListener(_ => { });
        _tutorialViewModel.TryShow.Execute(null);
        tutorialController.Update();
    }

    public void Enable() => _tutorialViewModel.Show.Execute(null);

    private void TutorialController_OnStepUpdate(TutorialStep? step)
    {
        if (_updateArrowRoutine is not null)
            runner.StopCoroutine(_updateArrowRoutine);
        runner.StartCoroutine(_updateArrowRoutine = UpdateArrow(step));
    }

    private IEnumerator<Wait> UpdateArrow(TutorialStep? step)
    {
        TryResetTutorialObjectLayer();
        _previousTutorialTargetObjectView?.StopAnimation();
        _previousTutorialTargetObjectView = null;
        _tutorialViewModel.Arrow.IsVisible.Value = false;
        _tutorialViewModel.Point.IsVisible.Value = false;
        yield return Wait.EndOfFrame;

        if (step is null || step.HighlightObject == TutorialTargetObjectTag.None)
            yield break;
        _currentTutorialStep = step;
        // A list builds its items after the window shows, so the target is looked for until it is there; a newer step
        // stops the search.
        TutorialTargetObjectView? target;
        while ((target = FindArrowTarget(step)) is null)
            yield return Wait.NextFrame;
        _previousTutorialTargetObjectView = target;
        _tutorialViewModel.Arrow.IsVisible.Value = true;
        _tutorialViewModel.Point.IsVisible.Value = step.IsPointActive;
        target.PlayAnimation();
        _tutorialViewModel.Arrow.SnapToObject.Execute(target.Target, step.ArrowPosition);
        _tutorialViewModel.Point.SnapToObject.Execute(target.Target, FindAndOpenNeedScreen);
    }

    private void FindAndOpenNeedScreen()
    {
        if (_currentTutorialStep is { IsPointActive: true })
            _previousTutorialTargetObjectView?.LayerChange(true);
    }

    private void TryResetTutorialObjectLayer() => _previousTutorialTargetObjectView?.LayerChange(false);

    public TutorialTargetObjectView? FindArrowTarget(TutorialStep step)
    {
        var found = step.HighlightObject switch
        {
            TutorialTargetObjectTag.SkillSlot => FindSkillView(step.StringParameter),
            TutorialTargetObjectTag.HeroSlot => FindCharacterSlotView(),
            TutorialTargetObjectTag.GadgetSlot => FindGadgetView(step.StringParameter),
            TutorialTargetObjectTag.SkinSlot => FindSkinSlotView(),
            TutorialTargetObjectTag.ProgressionReward => FindProgressionRewardView(step.StringParameter),
            var tag => tutorialController.GetObjectByTag(tag),
        };
        return found is { IsDestroyed: false, IsActiveInHierarchy: true }
            ? found.Get<TutorialTargetObjectView>()
            : null;
    }

    private SkillsScreenViewModel HeroScreen => windows.GetScreen<SkillsScreenViewModel>();

    /// <summary>A skill of the hero's tree, or else of the gadget's upgrade tree.</summary>
    private SceneObject? FindSkillView(string skillName)
    {
        var screen = HeroScreen;
        return (
            FindSkill(screen.CharacterSkillTreeViewModel, skillName)
            ?? FindSkill(screen.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel, skillName)
        )
            ?.ViewObject
            .Value;
    }

    private static SkillViewModel? FindSkill(SkillTreeViewModel tree, string skillName) =>
        tree.Skills.FirstOrDefault(skill => string.Equals(skill.SkillId, skillName, StringComparison.Ordinal));

    private SceneObject? FindCharacterSlotView() =>
        HeroScreen.CharacterSelectViewModel.Characters.FirstOrDefault()?.ViewObject.Value;

    private SceneObject? FindGadgetView(string gadgetName) =>
        HeroScreen
            .GadgetSelectViewModel.GadgetFamilySelectViewModel.SelectMany(family => family.Gadgets)
            .FirstOrDefault(gadget => string.Equals(gadget.GadgetId.Value, gadgetName, StringComparison.Ordinal))
            ?.ViewObject.Value;

    private SceneObject? FindSkinSlotView() =>
        HeroScreen
            .SkinsSelectViewModel.Skins.FirstOrDefault(skin => skin.CanObtainSkinWithGoal.Value)
            ?.ViewObject.Value;

    private SceneObject? FindProgressionRewardView(string rewardLevel)
    {
        if (!int.TryParse(rewardLevel, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            return null;
        return windows
            .GetScreen<DistrictProgressionViewModel>()
            .RewardsViewModel.Items.FirstOrDefault(item => item.RewardLevel.Value == level)
            ?.ViewObject.Value;
    }
}
