namespace Tarsel.Game.Units.Player.Controls;

/// <summary>What an input action is doing; as a mask, the states that may launch a skill.</summary>
[Flags]
public enum ButtonState
{
    None = 0,
    Press = 1,
    Tap = 2,
    Hold = 4,
    Release = 8,
}
