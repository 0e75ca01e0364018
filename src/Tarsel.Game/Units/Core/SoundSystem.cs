/*
 * Both sounds go through the same two static methods, one to start and one to stop, and differ
 * only in the configuration handed in. Each call first kills the tweens on the audio source, so
 * the latest call decides where the volume goes. A sound with no configuration or no source is
 * skipped.
 */
using Tarsel.Engine.Audio;
using Tarsel.Engine.Tweens;

namespace Tarsel.Game.Units.Core;

/// <summary>A looping sound and how it fades. The one delay comes before both fades.</summary>
public sealed record SoundConfiguration(AudioSource AudioSource, IReadOnlyList<AudioClip> Clips, float Volume)
{
    public float FadeInDelay { get; init; }
    public Ease FadeInEase { get; init; }
    public float FadeInDuration { get; init; }
    public Ease FadeOutEase { get; init; }
    public float FadeOutDuration { get; init; }
}

/// <summary>Fades a unit's falling and swinging sounds in and out.</summary>
public sealed class SoundSystem : UnitComponent, ISoundSystem
{
    public SoundConfiguration? FallingSoundConfiguration { get; init; }
    public SoundConfiguration? SwingSoundConfiguration { get; init; }

    public void PlayFallingSound() => PlaySound(FallingSoundConfiguration);

    public void PlaySwingSound() => PlaySound(SwingSoundConfiguration);

    public void StopFallingSound() => StopSound(FallingSoundConfiguration);

    public void StopSwingSound() => StopSound(SwingSoundConfiguration);

    private static void PlaySound(SoundConfiguration? sound)
    {
        if (sound?.AudioSource is not { } source)
            return;
        // A fade-out left running would pull the volume back to 0 and then stop the source that
        // starts here.
        Tween.KillAll(source);
        source.Clip = Rng.Shared.Pick(sound.Clips);
        source.Volume = 0;
        source.Play();
        source.TweenVolume(sound.Volume, sound.FadeInDuration).WithEase(sound.FadeInEase).WithDelay(sound.FadeInDelay);
    }

    private static void StopSound(SoundConfiguration? sound)
    {
        if (sound?.AudioSource is not { IsDestroyed: false } source)
            return;
        Tween.KillAll(source);
        // The source stops only once the fade has ended: with a delay of 0.5 and a duration of 2
        // it plays on for 2.5.
        source
            .TweenVolume(0, sound.FadeOutDuration)
            .WithEase(sound.FadeOutEase)
            .WithDelay(sound.FadeInDelay)
            .OnComplete(source.Stop);
    }
}
