/*
 * Hands the configured theme to the music manager when the phase acts, without noting which theme
 * played before.
 */
using Tarsel.Game.Services.Audio;

namespace Tarsel.Game.Missions.Phases.SetUp;

/// <summary>Changes the music.</summary>
internal sealed class SetMusicThemePhase(SetMusicThemePhaseConfig config, IMusicManager music)
    : FunctionPhase<SetMusicThemePhaseConfig>(config)
{
    protected override void Act() => music.SetAudio(Config.MusicTheme);
}
