using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>The usual fights: announced on the radio, and marked until they are won.</summary>
internal static class Brawls
{
    public static FightMissionConfig Of(IReadOnlyList<WaveConfig> waves, BrainConfig turns) =>
        new()
        {
            Waves = waves,
            BotsBrainConfig = turns,
            ShowMissionNarrativeOnStart = true,
            ShowMissionIndicator = true,
            SetMusicThemeConfig = new(MusicTheme.Fight),
        };

    /// <summary>Keeps the traffic out of it.</summary>
    public static FightMissionConfig InStreet(IReadOnlyList<WaveConfig> waves, BrainConfig turns) =>
        Of(waves, turns) with
        {
            CarMovementBlockAreaRadius = 32,
        };
}
