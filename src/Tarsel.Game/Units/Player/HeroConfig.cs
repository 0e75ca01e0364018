/*
 * Groups the settings of the player's side of the game into one init-only record, with a section
 * each for input, cameras, units, equipment, sense, shield and beacons. Each section is required,
 * so code that builds the record with an object initializer does not compile if it leaves one out.
 */
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Equipment;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Player.Shield;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.Units.Player;

/// <summary>The playable units, their controls and camera, and the aids the hero carries.</summary>
public sealed record HeroConfig : IConfigPart
{
    public required PlayerInputSettings PlayerInput { get; init; }
    public required CameraSettings Cameras { get; init; }
    public required AllUnitsDatabase Units { get; init; }
    public required EquipmentSetConfig Equipment { get; init; }
    public required HeroSenseDetectorConfig HeroSense { get; init; }
    public required EnergeticShieldEffectConfig EnergyShield { get; init; }
    public required BeaconConfiguration Beacons { get; init; }
}
