using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Search;

/// <summary>Works out places to stand from the targets that a skill has found.</summary>
public interface ISkillPositionsProvider
{
    IEnumerable<Vector3> GetPosition(IReadOnlyList<IUnit> foundTargets);
}

public abstract record AbstractSkillPositionsProviderModel
{
    public abstract ISkillPositionsProvider Build(IUnit unit);
}

public sealed record BehindUnitsBackPositionsModel : AbstractSkillPositionsProviderModel
{
    public override ISkillPositionsProvider Build(IUnit unit) => new BehindUnitsBackPositions(unit);
}

/// <summary>One place at the back of each target.</summary>
internal sealed class BehindUnitsBackPositions(IUnit unit) : ISkillPositionsProvider
{
    public IEnumerable<Vector3> GetPosition(IReadOnlyList<IUnit> foundTargets) =>
        foundTargets
            .Where(target => target.Exists() && unit.Exists())
            .Select(target => unit.GetBehindBackPosition(target));
}
