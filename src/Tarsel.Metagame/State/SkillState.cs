using R3;

namespace Tarsel.Common.Metagame.State;

/// <summary>A hero or gadget, as far as it has skills.</summary>
public abstract class SkillOwnerState
{
    public List<SkillState> Skills { get; set; } = [];
}

/// <summary>A skill and its level, which is 0 until it is obtained.</summary>
public sealed class SkillState
{
    public required SkillId Id { get; set; }
    public ReactiveProperty<int> Level { get; set; } = new();
}
