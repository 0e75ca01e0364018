using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions.Disabling;

namespace Tarsel.Game.Units.Core.Reactions;

/// <summary>The settings of one run of a reaction.</summary>
public abstract class UnitReactionData
{
    /// <summary>On the unit for as long as the reaction runs.</summary>
    public IReadOnlyList<UnitAttribute> TemporaryAttributes { get; init; } = [];

    /// <summary>The class of reaction that plays it.</summary>
    public abstract Type ReactionType { get; }

    /// <summary>A new record of the same class that shares what this one refers to.</summary>
    public virtual UnitReactionData Clone() => (UnitReactionData)MemberwiseClone();
}

public abstract class UnitReactionData<TReaction> : UnitReactionData
    where TReaction : IUnitReaction
{
    public override Type ReactionType => typeof(TReaction);
}

/// <summary>The sequence of reactions that a hit starts in its target.</summary>
public sealed class ReactionsDataPack
{
    public ReactionsDataPack() => Reactions = [];

    /// <summary>A copy with a clone of each reaction, in their order; an empty entry is left out.</summary>
    public ReactionsDataPack(ReactionsDataPack other)
    {
        Reactions = new(other.Reactions.Count);
        foreach (var reaction in other.Reactions)
            if (reaction is not null)
                Reactions.Add(reaction.Clone());
    }

    public List<UnitReactionData> Reactions { get; init; }

    /// <summary>Scales how long the stuns and the cocoons in it last.</summary>
    public void ScaleDisabling(float stun, float cocoon)
    {
        foreach (var reaction in Reactions)
        {
            (reaction as StunReactionData)?.RecoveryDuration *= stun;
            (reaction as WebDisableReactionData)?.DisableDuration *= cocoon;
        }
    }
}
