namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>A skill that improves another of its family; its button carries a badge that lights while it is charged.</summary>
internal interface ISkillImprovement
{
    string Family { get; }

    /// <summary>Seconds a charge takes; 0 for an improvement that does not refill.</summary>
    float ChargeCooldown { get; }

    /// <summary>At least 1 while the improvement is charged.</summary>
    float GetCurrentCharges();
}
