namespace Tarsel.Game.Units.Player.Controls;

/// <summary>Words that open a mission over its first seconds of play, read before the player looks round.</summary>
public interface IOpeningLines
{
    /// <summary>The mission's radio line or its name is on screen.</summary>
    bool IsTelling { get; }
}
