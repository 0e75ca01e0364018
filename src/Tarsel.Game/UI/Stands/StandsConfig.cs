namespace Tarsel.Game.UI.Stands;

/// <summary>The menus' stands, made once at start-up and kept for the whole run.</summary>
public sealed record StandsConfig
{
    public required Template<UnitStand> UnitStand { get; init; }
    public required Template<CharacterStandProgression> ProgressionStand { get; init; }
}
