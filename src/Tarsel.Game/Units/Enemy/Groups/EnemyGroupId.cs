using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Game.Units.Enemy.Groups;

/// <summary>The enemies of one mission. Several fights may be in the scene at once.</summary>
public sealed class EnemyGroupId(string value = "") : TextId<EnemyGroupId>(value)
{
    public static explicit operator EnemyGroupId(string value) => new(value);

    public static explicit operator EnemyGroupId(BotsBrainId brain) => new(brain.Value);
}
