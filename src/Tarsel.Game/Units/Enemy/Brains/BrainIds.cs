using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>The brain of one fight.</summary>
public sealed class BotsBrainId(string value) : TextId<BotsBrainId>(value)
{
    public static explicit operator BotsBrainId(string value) => new(value);
}

/// <summary>Whose pool a token belongs to.</summary>
public sealed class TokenManagerId(string value) : TextId<TokenManagerId>(value);

/// <summary>Enemies that share a number of turns to attack.</summary>
public sealed class BotGroupId(string value = "") : TextId<BotGroupId>(value)
{
    public static readonly BotGroupId Range = new("Range");

    /// <summary>These get no turn while their target is off the ground.</summary>
    public static readonly BotGroupId Melee = new("Melee");
    public static readonly BotGroupId Boss = new("Boss");

    public static explicit operator BotGroupId(string value) => new(value);
}
