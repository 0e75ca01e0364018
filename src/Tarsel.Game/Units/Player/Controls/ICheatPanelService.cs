namespace Tarsel.Game.Units.Player.Controls;

/// <summary>The developers' panel's visibility as the game hears it: while it is up, the hero takes no input.</summary>
public interface ICheatPanelService
{
    event Action<bool>? VisibilityChanged;
    bool IsVisible { get; }
}
