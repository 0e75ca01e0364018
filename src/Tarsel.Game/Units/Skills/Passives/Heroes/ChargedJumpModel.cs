using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Passives.Heroes;

/// <summary>A jump that goes higher the longer its button was held. Its first argument is that time, as a float.</summary>
public abstract record ChargedJumpModel : ActiveSkillModel
{
    /// <summary>Seconds beyond which it grows no further.</summary>
    public required float HighJumpHoldTime { get; init; }
}
