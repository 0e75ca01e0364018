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
        Unit.Health.Init(UnitHealth.From(byLevel, preset.Id.ToString()));
        Unit.State.InitAttackPower(attackPower);

        _dynamic.Reserve(KnownDynamicStats.Length + preset.Stats.DynamicStats.Count + byLevel.Count);
        foreach (var stat in KnownDynamicStats.Concat(preset.Stats.DynamicStats).Concat(byLevel))
            DynamicStats.AddStat(stat);
        _dynamic.TakeSnapshot();
        foreach (var stat in KnownStaticStats.Concat(preset.Stats.StaticStats))
            _static.UpdateStat(stat);
    }

    private static Stat[] Zeroes(Type names) =>
        [
            .. names
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Select(name => new Stat((string)name.GetRawConstantValue()!, 0)),
        ];
}
