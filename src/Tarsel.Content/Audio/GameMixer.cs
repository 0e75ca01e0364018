/*
 * Builds the tree of mixer groups and the snapshots that shift it from mood to mood. Interface,
 * Effects, Street and Weather sit under one Sounds group, so a single exposed volume governs all
 * four, while Music has its own. Sources find their group through Current, and GameAudio passes
 * the result of CreateSnapshots to the music settings.
 */
using Tarsel.Engine.Audio;
using Tarsel.Game.Services.Audio;

namespace Tarsel.Content.Audio;

/// <summary>The faders of the running world, and their moods. A source that is in no group ignores the sound switch.</summary>
internal sealed class GameMixer
{
    internal const string SoundsVolume = "SoundsVolume";

    public GameMixer()
    {
        Music = Mixer.AddGroup("Music", decibels: -7, exposedAs: MusicManager.MusicVolumeKey);
        // Made before the four groups below, which take it as their parent. It stays a local, as
        // GameAudio refers to it by the SoundsVolume key.
        var sounds = Mixer.AddGroup("Sounds", decibels: -1, exposedAs: SoundsVolume);
        Interface = Mixer.AddGroup("Interface", sounds);
        Effects = Mixer.AddGroup("Effects", sounds);
        Street = Mixer.AddGroup("Street", sounds);
        Weather = Mixer.AddGroup("Weather", sounds);
    }

    public static GameMixer Current => GameWorld.Current.Get<GameMixer>();

    public AudioMixer Mixer { get; } = new();
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Interface { get; }

    /// <summary>The hero and the fights.</summary>
    public AudioMixerGroup Effects { get; }

    /// <summary>Engines, sirens and the murmur of the city.</summary>
    public AudioMixerGroup Street { get; }

    /// <summary>Wind and waves.</summary>
    public AudioMixerGroup Weather { get; }

    /// <summary>
    /// Sea and MissionComplete name no screen; CityAmbience asks for Sea by its type, in place of
    /// Default. Interface is set in none of the snapshots.
    /// </summary>
    internal IReadOnlyList<MixerSnapshotData> CreateSnapshots() =>
        [
            new(MixerSnapshotType.Default, new("Default"), "BattleScreenViewMediator", "EmptyScreenMediator"),
            new(
                MixerSnapshotType.Pause,
                new AudioMixerSnapshot("Pause")
                    .With(Music, -3, lowPass: 700)
                    .With(Effects, AudioMixerGroup.Silence)
                    .With(Street, -20, lowPass: 500)
                    .With(Weather, -20, lowPass: 500),
                "SettingsPopupViewMediator"
            ),
            new(
                MixerSnapshotType.MissionComplete,
                new AudioMixerSnapshot("MissionComplete")
                    .With(Music, -14, lowPass: 1400)
                    .With(Effects, -6)
                    .With(Street, -10)
                    .With(Weather, -10)
            ),
            new(
                MixerSnapshotType.Sea,
                new AudioMixerSnapshot("Sea")
                    .With(Music, -6, lowPass: 4500)
                    .With(Street, -7, lowPass: 2500)
                    .With(Weather, 3)
            ),
        ];
}
