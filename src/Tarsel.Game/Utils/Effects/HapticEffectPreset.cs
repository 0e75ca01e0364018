namespace Tarsel.Game.Utils.Effects;

/// <summary>A rumble of the pad, as hits and effects carry it.</summary>
/// <param name="HapticClip">Strength from 0 to 1 over seconds; without one, the ready-made pattern plays.</param>
public sealed record HapticEffectPreset(
    Curve? HapticClip,
    bool IsEnabled = true,
    HapticPattern HapticPreset = HapticPattern.Tick
);

/// <summary>Ready-made rumbles, which the configuration names by number.</summary>
public enum HapticPattern
{
    Tick,
    Heartbeat,
    Thump,
    Quake,
}
