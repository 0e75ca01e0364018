using System.Collections.Frozen;
using System.Reflection;
using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>Combines a unit's stats from the known names, its preset and its level, in rising precedence.</summary>
public sealed class UnitStatsStorage : UnitComponent, IUnitStats
{
    // Every unit reads these as 0 until its preset or its level gives them: a hero is built at each switch, and only
    // what he is given is kept for him, not a copy of every name.
    private static readonly FrozenSet<string> KnownDynamicStats = Names(typeof(StatsUtility));
    private static readonly FrozenSet<string> KnownStaticStats = Names(typeof(StaticStatsUtility));

    private readonly SkillStatsStorage _dynamic = new(KnownDynamicStats);
    private readonly StatsCollection _static = new(KnownStaticStats);

    // The static stats as the preset left them: a later change of the collection is not read.
    private Stat[] _staticSnapshot = [];

    public event Action<string[]>? StatsChanged
    {
        add => _dynamic.StatsChanged += value;
        remove => _dynamic.StatsChanged -= value;
    }

    public UnitPreset Preset { get; private set; } = null!;
    public IStats DynamicStats => _dynamic.ChangeableStats;
    public IStats StaticStats => _static;
    public LastHitData LastHit { get; set; }
    public LastAttack LastAttack { get; set; }

    public float GetStat(string name) => _dynamic.GetStat(name);

    public float GetStaticStat(string name) => _staticSnapshot.Named(name)?.Value ?? 0;

    public void AddFirstModifier(UpdateStatsDecorator decorator) => _dynamic.AddFirstModifier(decorator);

    public void AddLastModifier(UpdateStatsDecorator decorator) => _dynamic.AddLastModifier(decorator);

    public void RemoveModifier(UpdateStatsDecorator decorator) => _dynamic.RemoveModifier(decorator);

    public void InitStats(UnitPreset preset, IUnitLevelStatsProvider levelStats, float attackPower)
    {
        Preset = preset;
        var byLevel = levelStats.GetStats();
        Unit.Health.Init(UnitHealth.From(byLevel, preset.Id));
        Unit.State.InitAttackPower(attackPower);

        // A hero is built at each switch: the lists are walked by index, in rising precedence.
        var (presetDynamic, presetStatic) = (preset.Stats.DynamicStats, preset.Stats.StaticStats);
        _dynamic.Reserve(presetDynamic.Count + byLevel.Count);
        for (var i = 0; i < presetDynamic.Count; i++)
            DynamicStats.AddStat(presetDynamic[i]);
        for (var i = 0; i < byLevel.Count; i++)
            DynamicStats.AddStat(byLevel[i]);
        _dynamic.TakeSnapshot();
        _static.Reserve(presetStatic.Count);
        for (var i = 0; i < presetStatic.Count; i++)
            _static.UpdateStat(presetStatic[i]);
        _staticSnapshot = [.. _static.AllStats.Select(stat => new Stat(stat.Name, stat.Value))];
    }

    private static FrozenSet<string> Names(Type names) =>
        names
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(name => (string)name.GetRawConstantValue()!)
            .ToFrozenSet();
}
