using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.Utils;
using Tarsel.Game.World.Tutorial;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Game.UI.Screens.Tutorial.Menus;

/// <summary>
/// Play is in front: no fade covers it, and no window of its own, such as the knock-out's or an offer, stands over the
/// battle screen. A door into the menus waits for both: a mission that opens in the dark would otherwise leave the
/// arrow and its button alone on a black screen, and the menu it leads to under the fade; and the arrow would stand
/// over a popup that asks something else of the player.
/// </summary>
public sealed class PlayUncoveredCondition : TutorialCondition
{
    private CinematicFadePopupModel _fade = null!;
    private IViewNavigationTrackingService _tracking = null!;

    public void Construct(IWindowModelsFactory windowModels, IViewNavigationTrackingService tracking) =>
        (_fade, _tracking) = (windowModels.Build<CinematicFadePopupModel>(), tracking);

    protected override bool Check(bool log) =>
        !_fade.IsCovering && _tracking.CurrentViewName == nameof(BattleScreenViewMediator);
}

/// <summary>
/// No task against the clock is under way: a door into the menus that the player cannot go through without losing the
/// job waits for its end, rather than stand over a timed delivery.
/// </summary>
public sealed class NoClockRunningCondition : TutorialCondition
{
    private TimerPopupViewModel _clock = null!;

    public void Construct(IWindowModelsFactory windowModels) => _clock = windowModels.Build<TimerPopupViewModel>();

    protected override bool Check(bool log) => _clock.Time.Value is null;
}

/// <summary>
/// The window is the one in front: no popup of its own, such as a reward's, stands over it. A step whose point dims
/// all but its target waits for that, or it would take the clicks that the popup's buttons need.
/// </summary>
public sealed class WindowInFrontCondition(string viewName) : TutorialCondition
{
    private IViewNavigationTrackingService _tracking = null!;

    public void Construct(IViewNavigationTrackingService tracking) => _tracking = tracking;

    protected override bool Check(bool log) => _tracking.CurrentViewName == viewName;
}

/// <summary>Some district's track has a reward waiting to be collected.</summary>
public sealed class CanCollectDistrictProgressionRewardCondition : TutorialCondition
{
    private IDistrictProgressionProvider _districts = null!;

    public void Construct(IDistrictProgressionProvider districts) => _districts = districts;

    protected override bool Check(bool log) =>
        _districts.GetAllProgressions().Any(progression => progression.CanCollectCurrentReward());
}

/// <summary>
/// The district's track has no reward waiting: a step that leads away from it waits until its rewards are taken, so
/// the arrow never sends the player past a reward to a track with nothing on it.
/// </summary>
public sealed class NothingToCollectCondition(DistrictId districtId) : TutorialCondition
{
    private IDistrictProgressionProvider _districts = null!;

    public void Construct(IDistrictProgressionProvider districts) => _districts = districts;

    protected override bool Check(bool log) => !_districts.GetProgression(districtId).CanCollectCurrentReward();
}

/// <summary>The district's track is open to the player.</summary>
public sealed class DistrictProgressionIsUnlockedCondition(DistrictId districtId) : TutorialCondition
{
    private IDistrictProgressionProvider _districts = null!;

    public void Construct(IDistrictProgressionProvider districts) => _districts = districts;

    protected override bool Check(bool log) => _districts.GetProgression(districtId).IsUnlocked;
}

/// <summary>The last reward collected on the district's track is past a level.</summary>
public sealed class DistrictProgressionRewardLevelGreaterCondition(DistrictId districtId, int level) : TutorialCondition
{
    private IDistrictProgressionProvider _districts = null!;

    public void Construct(IDistrictProgressionProvider districts) => _districts = districts;

    protected override bool Check(bool log) => _districts.GetProgression(districtId).LastCollectedRewardLevel > level;
}

/// <summary>The cash covers the skill, of a hero or else of a gadget, and its parents are owned.</summary>
public sealed class CanLevelUpSkillCondition(SkillId skillId) : TutorialCondition
{
    private ICharacterSkillService _characterSkills = null!;
    private IGadgetSkillService _gadgetSkills = null!;

    public void Construct(ICharacterSkillService characterSkills, IGadgetSkillService gadgetSkills) =>
        (_characterSkills, _gadgetSkills) = (characterSkills, gadgetSkills);

    protected override bool Check(bool log) =>
        _characterSkills.CanObtain(AssertUtils.NotEmpty(skillId), false) || _gadgetSkills.CanObtain(skillId, false);
}

/// <summary>The skill, of a hero or else of a gadget, is owned.</summary>
public sealed class HasSkillCondition(SkillId skillId) : TutorialCondition
{
    private ICharacterSkillService _characterSkills = null!;
    private IGadgetSkillService _gadgetSkills = null!;

    public void Construct(ICharacterSkillService characterSkills, IGadgetSkillService gadgetSkills) =>
        (_characterSkills, _gadgetSkills) = (characterSkills, gadgetSkills);

    protected override bool Check(bool log) =>
        _characterSkills.IsObtained(AssertUtils.NotEmpty(skillId)) || _gadgetSkills.IsObtained(skillId);
}

/// <summary>The element registered under the tag is there, and shown or not as asked.</summary>
public sealed class GameObjectActiveCondition(TutorialTargetObjectTag targetObjectTag, bool isActive = true)
    : TutorialCondition
{
    private TutorialController _tutorials = null!;

    public void Construct(TutorialController tutorials) => _tutorials = tutorials;

    protected override bool Check(bool log)
    {
        var found = _tutorials.GetObjectByTag(targetObjectTag);
        var holds = found is not null && found.IsActiveInHierarchy == isActive;
        if (log)
            DevLogs.Log(
                $"TutorialLogs: GameObjectActiveCondition [{holds}] for {targetObjectTag}; CurrentState not null: {found is not null}; NeedToBeActive: {isActive};"
            );
        return holds;
    }
}

/// <summary>The skill selected on the hero screen, in the hero's tree or else in the gadget's upgrade tree, is this one.</summary>
public sealed class SkillSlotSelectedCondition(SkillId skillId) : TutorialCondition
{
    private IWindowModelsFactory _windowModels = null!;

    public void Construct(IWindowModelsFactory windowModels) => _windowModels = windowModels;

    protected override bool Check(bool log)
    {
        var screen = _windowModels.Build<SkillsScreenViewModel>();
        var selected =
            screen.CharacterSkillTreeViewModel.Skills.FirstOrDefault(skill => skill.IsSelected.Value)
            ?? screen.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel.Skills.FirstOrDefault(skill =>
                skill.IsSelected.Value
            );
        return selected is not null && string.Equals(selected.SkillId, skillId.Value, StringComparison.Ordinal);
    }
}

/// <summary>The district's screen has been shown once, which its unlock popup leads to.</summary>
public sealed class DistrictProgressionScreenShownCondition(DistrictId districtId) : TutorialCondition
{
    private IDistrictProgressionProvider _districts = null!;

    public void Construct(IDistrictProgressionProvider districts) => _districts = districts;

    protected override bool Check(bool log) => _districts.GetProgression(districtId).ProgressionScreenShown;
}

/// <summary>The district's track has passed a level; with the log on, it says what it compared.</summary>
internal sealed class DistrictProgressionLevelGreaterCondition(DistrictId districtId, int level) : TutorialCondition
{
    private IDistrictProgressionProvider _districts = null!;

    public void Construct(IDistrictProgressionProvider districts) => _districts = districts;

    protected override bool Check(bool log)
    {
        var current = _districts.GetProgression(districtId).LevelInfo.Level;
        var holds = current > level;
        if (log)
            DevLogs.Log(
                $"TutorialLogs: DistrictProgressionLevelGreaterCondition [{holds}]; Target : {level}; Current : {current}"
            );
        return holds;
    }
}

/// <summary>The district screen shows, or will show when opened, this district's track.</summary>
public sealed class DistrictProgressionViewTypeCondition(DistrictId districtId) : TutorialCondition
{
    private IScreenProvider _screens = null!;

    public void Construct(IScreenProvider screens) => _screens = screens;

    protected override bool Check(bool log) =>
        string.Equals(
            _screens.GetModel<DistrictProgressionViewModel>().SelectedDistrictId.Value,
            districtId.Value,
            StringComparison.Ordinal
        );
}
