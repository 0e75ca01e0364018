using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;

namespace Tarsel.Game.Units.Player.Observers;

/// <summary>Searches to try in order, while the hero meets a condition.</summary>
public sealed record SelectTargetConditionsConfig(
    IUnitCondition UnitCondition,
    params IReadOnlyList<SearchUnitConfig> SearchConfigs
);

/// <summary>Keeps the selected target current: that of the running skill, or else the first that a search finds.</summary>
public sealed class SelectTargetComponent(params IReadOnlyList<SelectTargetConditionsConfig> conditions) : UnitComponent
{
    private ITargetSelector _selector = null!;
    private TargetsSearchConfig _weights = null!;
    private (IUnitCondition Condition, UnitSearcher Searcher)[] _searches = [];
    private float _nextCheck;

    public float TickRate { get; init; } = 0.05f;

    /// <summary>The candidate of the last evaluation, possibly none.</summary>
    public SelectableUnit SelectableUnit { get; } = new();

    public void Construct(ITargetSelector targetSelector, IConfigProviderService configProvider)
    {
        (_selector, _weights) = (targetSelector, configProvider.Require<TargetsSearchConfig>());
        _selector.SetTarget(SelectableUnit);
    }

    // Each hero comes into play with new searchers, at every switch: they are counted, then made in place.
    protected override void OnEnable()
    {
        var count = 0;
        for (var i = 0; i < conditions.Count; i++)
            count += conditions[i].SearchConfigs.Count;
        var searches = new (IUnitCondition, UnitSearcher)[count];
        var at = 0;
        for (var i = 0; i < conditions.Count; i++)
        {
            var (condition, configs) = (conditions[i].UnitCondition, conditions[i].SearchConfigs);
            for (var j = 0; j < configs.Count; j++)
                searches[at++] = (condition, new UnitSearcher(Unit, configs[j], _weights));
        }
        _searches = searches;
        // Each enabling starts the loop afresh: its first evaluation comes at once.
        _nextCheck = float.NegativeInfinity;
    }

    protected override void OnDisable() => _selector.Reset();

    protected override void Update()
    {
        if (Time.Now < _nextCheck)
            return;
        _nextCheck = Time.Now + TickRate;
        SelectableUnit.SetTarget(Choose());
        _selector.SetTarget(SelectableUnit);
    }

    private IUnit? Choose()
    {
        if (Unit.CombatManager.ActiveSkills.RunningSkill is { } skill)
            return (skill.SkillTarget as UnitSkillTarget)?.Unit.OrNull();

        foreach (var (condition, searcher) in _searches)
            if (condition.IsPassed(Unit) && searcher.GetUnits() is [var first, ..])
                return first;
        return null;
    }
}
