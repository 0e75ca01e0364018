namespace Tarsel.Game.UI.Framework;

/// <summary>Short texts that rise and fade over the UI: why a button did nothing, or the cash that was just collected.</summary>
public interface IUIHintService
{
    /// <param name="position">Where the label starts, in the canvas.</param>
    /// <param name="term">Shown in the player's language.</param>
    void ShowDefault(Vector3 position, string term);

    /// <summary>As <see cref="ShowDefault"/>, moved beside or under any part of the HUD that its rise would cross.</summary>
    void ShowClearOfHud(Vector3 position, string term);

    /// <summary>"+amount", from the place where collected cash is shown; once play is in sight, if it is not.</summary>
    void ShowCash(int cash);
}
