using System.Reflection;
using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>Combines a unit's stats from the known names, its preset and its level, in rising precedence.</summary>
public sealed class UnitStatsStorage : UnitComponent, IUnitStats
{
    private static readonly Stat[] KnownDynamicStats = Zeroes(typeof(StatsUtility));
    private static readonly Stat[] KnownStaticStats = Zeroes(typeof(StaticStatsUtility));

    private readonly SkillStatsStorage _dynamic = new();
    private readonly StatsCollection _static = new();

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

    public float GetStaticStat(string name) => _static.AllStats.Named(name)?.Value ?? 0;

    public void AddFirstModificator(UpdateStatsDecorator decorator) => _dynamic.AddFirstModificator(decorator);

    public void AddLastModificator(UpdateStatsDecorator decorator) => _dynamic.AddLastModificator(decorator);

    public void RemoveModificator(UpdateStatsDecorator decorator) => _dynamic.RemoveModificator(decorator);

    public void InitStats(UnitPreset preset, IUnitLevelStatsProvider levelStats, float attackPower)
    {
        Preset = preset;
        var byLevel = levelStats.GetStats();
        Unit.Health.Init(UnitHealth.From(byLevel, preset.Id));
        Unit.State.InitAttackPower(attackPower);

        // A hero is built at each switch: the lists are walked by index, in rising precedence.
        var (presetDynamic, presetStatic) = (preset.Stats.DynamicStats, preset.Stats.StaticStats);
        _dynamic.Reserve(KnownDynamicStats.Length + presetDynamic.Count + byLevel.Count);
        foreach (var stat in KnownDynamicStats)
            DynamicStats.AddStat(stat);
        for (var i = 0; i < presetDynamic.Count; i++)
            DynamicStats.AddStat(presetDynamic[i]);
        for (var i = 0; i < byLevel.Count; i++)
            DynamicStats.AddStat(byLevel[i]);
        _dynamic.TakeSnapshot();
        _static.Reserve(KnownStaticStats.Length + presetStatic.Count);
        foreach (var stat in KnownStaticStats)
            _static.UpdateStat(stat);
        for (var i = 0; i < presetStatic.Count; i++)
            _static.UpdateStat(presetStatic[i]);
    }

    private static Stat[] Zeroes(Type names) =>
        [
            .. names
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Select(name => new Stat((string)name.GetRawConstantValue()!, 0)),
        ];
}
