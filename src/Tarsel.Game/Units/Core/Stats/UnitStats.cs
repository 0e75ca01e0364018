using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Units.Core.Stats;

/// <summary>The stats that a preset gives. Those that it leaves out are 0.</summary>
public sealed record UnitStats
{
    public IReadOnlyList<Stat> StaticStats { get; init; } = [];
    public IReadOnlyList<Stat> DynamicStats { get; init; } = [];
}
