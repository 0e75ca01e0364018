namespace Tarsel.Game.Units.Skills.Web.Swinging;

/// <summary>
/// Switches that leave out one step of every swing, to tell its share of the motion while tuning. One set serves the
/// whole game; each is on, and nothing in play turns one off.
/// </summary>
internal sealed class SwingDebugSettings
{
    public bool ApplyFloorForce { get; set; } = true;
    public bool ApplyBuildingForce { get; set; } = true;
    public bool ApplyTensionForce { get; set; } = true;
    public bool UpdateRopeLength { get; set; } = true;
}
