/*
 * Decides at each hit whether the unit may answer with a counter, and shows the answer by applying
 * or removing the temporary attributes. OnTakeDamage tests the hit and the limits and then counts
 * it as an attempt, while OnCounterReactionStart hears that a counter has really begun and updates
 * the launches, attempts and cooldown. The two meet only in the counting fields, which
 * CanEnableCounterReaction reads. Both handlers are subscribed while the skill is active.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Units.Skills.Passives.Enemies;

public sealed record CounterReactionPassiveSkillModel : PassiveSkillModel
{
    public required CounterReactionType ReactionType { get; init; }

    /// <summary>Set for as long as the skill is active.</summary>
    public IReadOnlyList<UnitAttribute> InstantAttributes { get; init; } = [];

    /// <summary>Set or cleared at each hit, by whether a counter is due.</summary>
    public IReadOnlyList<UnitAttribute> TemporarryAttributes { get; init; } = [];
    public required CounterReactionLaunchCondition ConditionToTrigger { get; init; }

    /// <summary>Hits of a higher priority are never countered.</summary>
    public int Priority { get; init; }
    public float Cooldown { get; init; }
    public int LaunchesForCooldown { get; init; } = 1;

    /// <summary>0 for no limit.</summary>
    public int LaunchesLimit { get; init; }

    /// <summary>Hits to take before each counter.</summary>
    public int AttemptsQuantityForLaunch { get; init; }

    /// <summary>A pause of this many seconds between hits starts their count again; 0 for never.</summary>
    public float ResetLaunchAttemptsDelay { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new CounterReactionPassiveSkill(this, unit);
}

/// <summary>Rations a counter, by giving and taking the attributes that it asks for.</summary>
internal sealed class CounterReactionPassiveSkill(CounterReactionPassiveSkillModel model, IUnit unit)
    : AbstractPassiveSkill<CounterReactionPassiveSkillModel>(model, unit)
{
    /// <summary>
    /// Activating the skill again does not clear this, so LaunchesLimit holds for the whole life of
    /// the object.
    /// </summary>
    private int _totalLaunches;
    private int _launchAttemptsCount;
    private float _availableToLaunchTime;
    private float _lastLaunchAttemptTime;

    private IUnitAttributesState Attributes => Unit.State.Attributes;
    private bool IsReachLaunchesLimit => Model.LaunchesLimit > 0 && _totalLaunches >= Model.LaunchesLimit;
    private bool CanEnableCounterReaction =>
        Time.Now >= _availableToLaunchTime
        && !IsReachLaunchesLimit
        && _launchAttemptsCount >= Model.AttemptsQuantityForLaunch;

    protected override void EnableOnUnit()
    {
        Unit.Events.Subscribe<StartCounterReactionSignal>(OnCounterReactionStart);
        Unit.Events.Subscribe<TakeDamageSignal>(OnTakeDamage);
        Attributes.TryApply(Model.InstantAttributes);
    }

    protected override void DisableOnUnit()
    {
        Unit.Events.Unsubscribe<StartCounterReactionSignal>(OnCounterReactionStart);
        Unit.Events.Unsubscribe<TakeDamageSignal>(OnTakeDamage);
        // Once unsubscribed, no later hit would clear the temporary attributes, so they are
        // withdrawn here.
        Attributes.TryRemove(Model.TemporarryAttributes);
        Attributes.TryRemove(Model.InstantAttributes);
    }

    private void OnTakeDamage(TakeDamageSignal signal)
    {
        var hit = signal.Damage;
        var qualifies =
            hit.TemporaryData.Priority <= Model.Priority && Model.ConditionToTrigger.CanRun(Unit, hit.Data.Attributes);
        // The check comes before the hit is counted, so the hit that completes the count is not
        // itself countered: with two attempts required, the third qualifying hit is the first to
        // bring the attributes. A hit that does not qualify removes them and leaves the count as
        // it is.
        if (qualifies && CanEnableCounterReaction)
            Attributes.TryApply(Model.TemporarryAttributes);
        else
            Attributes.TryRemove(Model.TemporarryAttributes);
        if (qualifies)
            CountAttempt();
    }

    private void CountAttempt()
    {
        // The count is cleared before this hit is added, so a late hit becomes the first of a new
        // series. With a delay of 3, hits at 10 and 13 seconds leave a count of 1.
        if (Model.ResetLaunchAttemptsDelay > 0 && Time.Now >= _lastLaunchAttemptTime + Model.ResetLaunchAttemptsDelay)
            _launchAttemptsCount = 0;
        _lastLaunchAttemptTime = Time.Now;
        _launchAttemptsCount++;
    }

    private void OnCounterReactionStart(StartCounterReactionSignal signal)
    {
        if (signal.ReactionType != Model.ReactionType)
            return;
        _launchAttemptsCount = 0;
        // The cooldown begins at each multiple of LaunchesForCooldown: with 2, at the second and
        // fourth launch, while the first and third leave the time unchanged. The lower bound of 1
        // keeps a setting of zero from dividing by zero.
        if (++_totalLaunches % Math.Max(Model.LaunchesForCooldown, 1) == 0)
            _availableToLaunchTime = Time.Now + Model.Cooldown;
    }
}
