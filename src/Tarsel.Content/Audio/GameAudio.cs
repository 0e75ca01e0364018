/*
 * Collects the game's sounds, loops and themes into the settings objects that its audio services
 * take. The two catalogues are read by reflection once, when the class is initialized.
 * CreateSounds and CreateThemes instead look up GameMixer.Current on each call, so they need a
 * running world that holds a mixer.
 */
using Tarsel.Content.Audio.Music;
using Tarsel.Engine.Audio;
using Tarsel.Game.Services.Audio;

namespace Tarsel.Content.Audio;

/// <summary>Hands the sounds and the music to the rules, routed through the running world's mixer.</summary>
internal static class GameAudio
{
    public static IReadOnlyList<Sound> AllSounds { get; } = FieldsOf<Sound>(typeof(Sounds));
    public static IReadOnlyList<AudioClip> AllLoops { get; } = FieldsOf<AudioClip>(typeof(Loops));

    public static SoundsDatabase CreateSounds() =>
        new(GameMixer.Current.Mixer, [GameMixer.SoundsVolume])
        {
            Sounds = [.. AllSounds.Select(sound => sound.On(GameMixer.Current))],
            Loops = AllLoops,
        };

    public static MainThemesSettings CreateThemes() =>
        new()
        {
            Group = GameMixer.Current.Music,
            MusicThemeDataSet = [new(MusicTheme.Default, RooftopPost.Clip), new(MusicTheme.Fight, ReturnToSender.Clip)],
            MixerSnapshotForScreen = GameMixer.Current.CreateSnapshots(),
            SwitchThemeFadeOutDuration = 0.7f,
            SwitchThemeFadeInDuration = 0.6f,
            SnapshotTransitionDuration = 0.35f,
            SnapshotReplacementDelay = 1,
        };

    /// <summary>
    /// GetFields returns public fields alone and GetValue(null) reads static ones. OfType then
    /// drops nulls and other types without an error.
    /// </summary>
    private static T[] FieldsOf<T>(Type catalogue) =>
        [.. catalogue.GetFields().Select(field => field.GetValue(null)).OfType<T>()];
}
