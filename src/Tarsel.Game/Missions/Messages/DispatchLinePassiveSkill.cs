using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Missions.Messages;

/// <summary>Dispatch's word on the radio as a foe's new trick comes on: what the player sees, and what to do about it.</summary>
public sealed record DispatchLineModel : PassiveSkillModel
{
    /// <summary>The term of the line.</summary>
    public required string Line { get; init; }

    public float Seconds { get; init; } = 8;

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<DispatchLinePassiveSkill>(this, unit);
}

internal sealed class DispatchLinePassiveSkill(DispatchLineModel model, IUnit unit, SignalBus signals)
    : AbstractPassiveSkill<DispatchLineModel>(model, unit)
{
    protected override void EnableOnUnit() => signals.Say(Model.Line, Model.Seconds);

    // A line once said runs its time on the radio.
    protected override void DisableOnUnit() { }
}
