using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Utils;
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.World.Tutorial;

/// <summary>A condition that takes its services from the container of whoever checks it first.</summary>
public abstract class TutorialCondition : ITutorialCondition
{
    private bool _isConstructed;

    public bool Check(Container container, bool log)
    {
        Prepare(container);
        return Check(log);
    }

    /// <summary>Takes the services now, if it has none yet, rather than at the first check.</summary>
    public void Prepare(Container container)
    {
        if (!_isConstructed)
            container.Inject(this);
    }

    /// <summary>Conditions that need services add a <c>Construct</c> of their own.</summary>
    public void Construct() => _isConstructed = true;

    protected abstract bool Check(bool log);
}

/// <summary>Asks about one of the hero's active skills; false while there is no hero, or the hero lacks the skill.</summary>
public abstract class ActiveSkillCondition : TutorialCondition
{
    private IPlayerProvider _playerProvider = null!;

    public required string SkillKey { get; init; }

    public void Construct(IPlayerProvider playerProvider) => _playerProvider = playerProvider;

    protected override bool Check(bool log) =>
        _playerProvider.IsPlayerExist
        && _playerProvider.Player.CombatManager.ActiveSkills.Get(SkillKey) is { } skill
        && Check(skill);

    protected abstract bool Check(IActiveSkill activeSkill);
}

/// <summary>All hold; an empty list holds.</summary>
public sealed class AndCondition(params ITutorialCondition[] conditions) : ITutorialCondition
{
    public IReadOnlyList<ITutorialCondition> Conditions => conditions;

    public bool Check(Container container, bool log)
    {
        foreach (var condition in conditions)
        {
            if (condition.Check(container, log))
                continue;
            if (log)
                DevLogs.Log($"TutorialLogs: SUB AND Condition FAILED : {condition.GetType().Name}");
            return false;
        }
        if (log)
            DevLogs.Log("TutorialLogs: AND Condition SUCCESS");
        return true;
    }
}

/// <summary>Any holds; an empty list does not. It never writes to the log.</summary>
public sealed class OrCondition(params ITutorialCondition[] conditions) : ITutorialCondition
{
    public IReadOnlyList<ITutorialCondition> Conditions => conditions;

    public bool Check(Container container, bool log)
    {
        foreach (var condition in conditions)
            if (condition.Check(container, false))
                return true;
        return false;
    }
}

/// <summary>The campaign has gone past a level.</summary>
public sealed class CampaignLevelGreaterCondition(int level) : TutorialCondition
{
    private ICampaignLevelProvider _levels = null!;

    public void Construct(ICampaignLevelProvider levels) => _levels = levels;

    protected override bool Check(bool log) => _levels.CurrentLevel > level;
}

/// <summary>An input action is in exactly this state.</summary>
internal sealed class CheckButtonState(string inputName, ButtonState buttonState) : TutorialCondition
{
    private InputActionState _state = null!;

    public void Construct(IInputManager input) => _state = input.States.GetActionState(inputName);

    protected override bool Check(bool log) => _state.State == buttonState;
}

/// <summary>A switch of the game's features is on, or with <paramref name="returnFalseIfFeatureEnabled"/> off.</summary>
internal sealed class HasFeatureEnabledCondition(string featureFlagName, bool returnFalseIfFeatureEnabled = false)
    : TutorialCondition
{
    private static readonly Type Features = typeof(IGameFeaturesConfiguration);
    private IGameFeaturesConfiguration _features = null!;

    public void Construct(IGameFeaturesConfiguration features) => _features = features;

    protected override bool Check(bool log)
    {
        var isEnabled = Features.GetProperty(featureFlagName)?.GetValue(_features) is true;
        var result = isEnabled != returnFalseIfFeatureEnabled;
        if (log)
            DevLogs.Log(
                $"TutorialLogs: HasFeatureEnabledCondition [{result}] for {featureFlagName}; : Straight : {!returnFalseIfFeatureEnabled}"
            );
        return result;
    }
}

/// <summary>The skill could be used now; with a target found, one that has none of the excluded attributes.</summary>
public sealed class IsActiveSkillAvailable : ActiveSkillCondition
{
    public IReadOnlyList<UnitAttribute> ExcludeUnitAttributes { get; init; } = [];
    public bool IsUnitTargetRequired { get; init; }

    protected override bool Check(IActiveSkill activeSkill)
    {
        var isAvailable = activeSkill.IsAvailable(activeSkill.Family, ButtonState.None);
        return activeSkill.FoundTargets is [{ } target, ..]
            ? isAvailable && !target.State.Attributes.HasAny(ExcludeUnitAttributes)
            : isAvailable && !IsUnitTargetRequired;
    }
}

public sealed class IsActiveSkillRunning : ActiveSkillCondition
{
    protected override bool Check(IActiveSkill activeSkill) => activeSkill.Status == SkillStatus.Running;
}

/// <summary>The hero in play has the skill: another hero brought in at a switch may not.</summary>
public sealed class IsActiveSkillOwned : ActiveSkillCondition
{
    protected override bool Check(IActiveSkill activeSkill) => true;
}

internal sealed class IsActiveSkillUsed : ActiveSkillCondition
{
    protected override bool Check(IActiveSkill activeSkill) => activeSkill.IsUsed();
}

/// <summary>The zip that the hero would take now ends on the handle of the car that flees the chase.</summary>
internal sealed class IsCarTargetCondition : TutorialCondition
{
    private IMissionCarsRepository _cars = null!;
    private IWebPositionProvider _webs = null!;

    public void Construct(IMissionCarsRepository cars, IWebPositionProvider webs) => (_cars, _webs) = (cars, webs);

    protected override bool Check(bool log) =>
        _cars.HidingFromChaseCar?.Handle is { } handle
        && _webs.HasZipPoint
        && _webs.CurrentZipPoint.Transform == handle.Transform;
}

/// <summary>The hero is within a distance of a spawn point. A point that is missing is never in range.</summary>
internal sealed class IsPlayerInRangeToPointCondition(SpawnPointId pointId, float distance) : TutorialCondition
{
    private ISpawnPointsProvider _points = null!;
    private IPlayerProvider _players = null!;

    public void Construct(ISpawnPointsProvider points, IPlayerProvider players) =>
        (_points, _players) = (points, players);

    protected override bool Check(bool log)
    {
        try
        {
            return _points.Get(pointId) is { } point
                && _players.IsPlayerExist
                && (point.Position - _players.Player.Body.Position).LengthSquared() <= distance * distance;
        }
        catch (Exception)
        {
            return false;
        }
    }
}

public sealed class PlayerHasAnyAttributeCondition(params UnitAttribute[] attributes) : TutorialCondition
{
    private IPlayerProvider _players = null!;

    public void Construct(IPlayerProvider players) => _players = players;

    protected override bool Check(bool log) =>
        _players.IsPlayerExist && _players.Player.State.Attributes.HasAny(attributes);
}

/// <summary>False while there is no hero.</summary>
public sealed class PlayerHasNotAnyAttributeCondition(params UnitAttribute[] attributes) : TutorialCondition
{
    private IPlayerProvider _players = null!;

    public void Construct(IPlayerProvider players) => _players = players;

    protected override bool Check(bool log) =>
        _players.IsPlayerExist && !_players.Player.State.Attributes.HasAny(attributes);
}

/// <summary>The game has said so: a screen that leads a lesson on marks the moment it is ready for it.</summary>
public sealed class TutorialEventExistCondition(TutorialEventId tutorialEvent) : TutorialCondition
{
    private ITutorialService _tutorials = null!;

    public void Construct(ITutorialService tutorials) => _tutorials = tutorials;

    protected override bool Check(bool log) => _tutorials.HasEvent(tutorialEvent);
}

/// <summary>
/// Somebody of the fight under way, still up, stands within so many metres of the hero: a lesson in fighting is given
/// beside the enemies, not on a roof or a wall far from them, however long the fight lasts.
/// </summary>
public sealed class EnemyWithinCondition(float metres) : TutorialCondition
{
    private IPlayerProvider _players = null!;
    private IActiveEnemyProvider _enemies = null!;

    public float Metres => metres;

    public void Construct(IPlayerProvider players, IActiveEnemyProvider enemies) =>
        (_players, _enemies) = (players, enemies);

    protected override bool Check(bool log)
    {
        if (!_players.IsPlayerExist)
            return false;
        var hero = _players.Player.Body.Position;
        var enemies = _enemies.AliveEnemies;
        for (var i = 0; i < enemies.Count; i++)
            if ((enemies[i].Body.Position - hero).LengthSquared() <= metres * metres)
                return true;
        return false;
    }
}

/// <summary>
/// A living enemy has begun a blow at the hero: his threat is rising towards the danger sign's flare. A lesson in
/// dodging waits for it, so that a press on its key takes the hero out of a blow that is on its way rather than out of
/// nothing.
/// </summary>
public sealed class BlowComingCondition : TutorialCondition
{
    private IPlayerProvider _players = null!;
    private IActiveEnemyProvider _enemies = null!;

    public void Construct(IPlayerProvider players, IActiveEnemyProvider enemies) =>
        (_players, _enemies) = (players, enemies);

    protected override bool Check(bool log)
    {
        if (!_players.IsPlayerExist)
            return false;
        var hero = _players.Player;
        var enemies = _enemies.AliveEnemies;
        for (var i = 0; i < enemies.Count; i++)
            if (enemies[i].State.Threat > 0 && IsAimedAt(enemies[i], hero))
                return true;
        return false;
    }

    private static bool IsAimedAt(IUnit enemy, IUnit hero) =>
        enemy.Object.Get<EnemyController>() is not { Data.Target: { } target } || target == hero;
}

/// <summary>The current step of the lesson has lasted this many real seconds, whatever the speed of the game.</summary>
public sealed class WaitFromStepActivationCondition(float seconds) : TutorialCondition
{
    private ISkillTutorialContext _context = null!;

    public void Construct(ISkillTutorialContext context) => _context = context;

    protected override bool Check(bool log) => Time.UnscaledNow - _context.CurrentStepActivationTimestamp >= seconds;
}

/// <summary>
/// The lesson has been let drop fewer than so many times, or was last let drop at least so many real seconds ago.
/// </summary>
public sealed class WaitFromLetDropCondition(TutorialSequenceId lesson, int afterDrops, float seconds)
    : TutorialCondition
{
    private ISkillTutorialContext _context = null!;

    public void Construct(ISkillTutorialContext context) => _context = context;

    protected override bool Check(bool log) =>
        _context.LetDrops(lesson) is var (count, last) && (count < afterDrops || Time.UnscaledNow - last >= seconds);
}
