namespace Tarsel.Game.Units.Core.Reactions;

/// <summary>A reaction that holds a unit helpless, as a stun or a web does. A shield that comes up breaks it.</summary>
internal interface IRestraintReaction : IUnitReaction
{
    void BreakFree();
}
