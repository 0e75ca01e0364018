/*
 * Draws a clip and a pitch once, at the object's start, and plays them on the AudioSource that the
 * same object must already carry.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Audio;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Audio;

/// <summary>Plays one of its clips on its object's source when the object starts.</summary>
internal sealed class PlaySound : Component
{
    public required IReadOnlyList<AudioClip> AudioClips { get; init; }
    public bool Loop { get; init; }
    public Vector2 PitchRange { get; init; } = Vector2.One;

    protected override void OnStart()
    {
        var source = Object.Require<AudioSource>();
        // The check only reports; the clip is set and played all the same.
        if (source.PlayOnAwake)
            DevLogs.LogError($"{this} plays the sound itself: switch its source's PlayOnAwake off.");
        source.Clip = AudioClips.GetRandom();
        source.Pitch = PitchRange.GetRandom();
        source.Loop = Loop;
        source.Play();
    }
}
