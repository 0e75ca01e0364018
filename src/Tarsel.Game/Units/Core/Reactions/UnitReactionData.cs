using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core.Reactions;

/// <summary>The settings of one run of a reaction.</summary>
public abstract class UnitReactionData
{
    /// <summary>On the unit for as long as the reaction runs.</summary>
    public IReadOnlyList<UnitAttribute> TemporaryAttributes { get; init; } = [];

    public UnitReactionData Clone() => (UnitReactionData)MemberwiseClone();
}

/// <summary>The sequence of reactions that a hit starts in its target.</summary>
public sealed class ReactionsDataPack
{
    public List<UnitReactionData> Reactions { get; init; } = [];
}
