namespace Tarsel.Game.Foundation;

/// <summary>
/// Something that carries on across a mission's restart by itself, such as a timer on the screen, and that a replayed
/// fight sets back as at a start, so that it does the same in every replay whatever it was doing before.
/// </summary>
internal interface IStartsAfresh
{
    /// <summary>Called once the fight before is gone, with the world's random streams already set from the seed.</summary>
    void StartAfresh();
}
