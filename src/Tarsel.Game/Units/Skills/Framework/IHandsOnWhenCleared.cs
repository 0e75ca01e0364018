namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>
/// A skill that builds things for itself as it plays, which hold nothing of its unit once it is stopped: when the
/// unit's skills are cleared it hands them on to the next skill of its model.
/// </summary>
internal interface IHandsOnWhenCleared
{
    void HandOn();
}
