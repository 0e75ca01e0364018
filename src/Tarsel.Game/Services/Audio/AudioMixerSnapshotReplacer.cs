/*
 * Turns requests to add or remove a mixer snapshot replacement into delayed calls to the music
 * manager. One flag, shared by all callers, lets an add through only when none is in force, and a
 * removal only after an add.
 */
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Services.Audio;

/// <summary>Lets a place change the mix after a delay, so that just passing through it changes nothing. The first place wins.</summary>
public interface IAudioMixerSnapshotReplacer
{
    void AddSnapshotReplacementWithDelay(MixerSnapshotType snapshotType, MixerSnapshotType replacement);
    void RemoveSnapshotReplacementWithDelay(MixerSnapshotType replacement);
}

/// <inheritdoc/>
internal sealed class AudioMixerSnapshotReplacer(IMusicConfiguration configuration, IMusicManager music)
    : IAudioMixerSnapshotReplacer
{
    private readonly CoroutineContainer _changeSnapshot = new();
    private bool _isSetSnapshotStarted;

    public void AddSnapshotReplacementWithDelay(MixerSnapshotType snapshotType, MixerSnapshotType replacement)
    {
        if (!_isSetSnapshotStarted)
            _changeSnapshot.Start(AfterDelay(() => music.AddMixerSnapshotReplacement(snapshotType, replacement)));
        // Set at the request and not when the delay ends, so a second place asking in the meantime
        // is ignored.
        _isSetSnapshotStarted = true;
    }

    public void RemoveSnapshotReplacementWithDelay(MixerSnapshotType replacement)
    {
        // A removal without an accepted add schedules nothing.
        if (_isSetSnapshotStarted)
            _changeSnapshot.Start(AfterDelay(() => music.RemoveMixerSnapshotReplacement(replacement)));
        _isSetSnapshotStarted = false;
    }

    private IEnumerator<Wait> AfterDelay(Action change)
    {
        yield return Wait.Seconds(configuration.SnapshotReplacementDelay);
        change();
    }
}
