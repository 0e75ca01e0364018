using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Haptics;

namespace Tarsel.Game.Composition.Installers;

/// <summary>
/// Makes the music player and the sound bank, which set their clips synthesising in the background, and the pad's
/// motors.
/// </summary>
internal static class AudioInstaller
{
    public static void Install(Container container)
    {
        container.Bind<IMusicConfiguration, MusicConfiguration>().PerRequest();
        container.BindAll(container.Spawn(Template.Of("Music", root => root.Add(new MusicManager()))));
        container.BindAll(container.Spawn(Template.Of("Sounds", root => root.Add(new SoundsManager()))));
        container.Bind<IAudioMixerSnapshotReplacer, AudioMixerSnapshotReplacer>();
        container.BindAll<MusicController>();
        HapticPlayback.Prepare();
    }
}
