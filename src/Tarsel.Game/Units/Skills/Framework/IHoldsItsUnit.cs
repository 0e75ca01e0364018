namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>
/// A skill that holds its unit untouchable while it plays. Started in place of a running skill that it cuts short, it
/// takes that hold again once the other has ended: the flags are not counted, and the other's end clears them.
/// </summary>
internal interface IHoldsItsUnit
{
    void HoldAgain();
}
