using Tarsel.Content.Audio.Synthesis;
using Tarsel.Engine.Audio;
using static Tarsel.Content.Audio.Synthesis.Contour;
using static Tarsel.Content.Audio.Synthesis.Generators;

namespace Tarsel.Content.Audio;

/// <summary>Seamless clips for sources of their own, which play through a group of the <see cref="GameMixer"/>.</summary>
public static class Loops
{
    /// <summary>A source that carries a loop about with a thing, heard near it, from when the thing is switched on.</summary>
    public static AudioSource Carried(
        AudioClip clip,
        AudioMixerGroup group,
        float volume,
        float nearDistance,
        float farDistance,
        float pitch = 1
    ) =>
        new()
        {
            Clip = clip,
            Group = group,
            Loop = true,
            PlayOnAwake = true,
            SpatialBlend = 1,
            MinDistance = nearDistance,
            MaxDistance = farDistance,
            Volume = volume,
            Pitch = pitch,
            DopplerLevel = 1,
        };

    /// <summary>A spray can at work: a bright, breathy hiss that pulses with the hand's strokes.</summary>
    public static readonly AudioClip SprayCan = Recording.Loop(
        "sprayCan",
        2,
        (rng, seconds) =>
            rng.Hiss(seconds, Wobble(6400, 900, 2), 2).Shape(Wobble(0.75f, 0.25f, 2)) * 0.7f
            + rng.Hiss(seconds, 11000, 0.8f) * 0.2f
    );

    /// <summary>Air rushing past the ears, with a scarf flapping in it.</summary>
    public static readonly AudioClip Wind = Recording.Loop(
        "wind",
        6,
        (rng, seconds) =>
            rng.Rumble(seconds, 330).Shape(Wobble(0.85f, 0.15f, 0.5f))
            + rng.Hiss(seconds, Wobble(850, 220, 1 / 3f), 2).LowPass(2600) * 0.6f
            + rng.Hiss(seconds, 1700).Shape(Wobble(0.5f, 0.5f, 17)).LowPass(4000) * 0.14f
    );

    /// <summary>The slow, hollow wind of the high roofs.</summary>
    public static readonly AudioClip Breeze = Recording.Loop(
        "breeze",
        16,
        (rng, seconds) =>
            rng.Hiss(seconds, Wobble(380, 120, 1 / 8f), 3).Shape(Wobble(0.65f, 0.35f, 3 / 16f))
            + rng.Hiss(seconds, Wobble(820, 170, 3 / 16f), 9).Shape(Wobble(0.25f, 0.2f, 1 / 16f))
    );

    /// <summary>Far traffic: a steady murmur, cars that pass, and now and then a horn some streets away.</summary>
    public static readonly AudioClip City = Recording.Loop(
        "city",
        32,
        (rng, seconds) =>
            rng.Rumble(seconds, 210) * 0.7f
            + rng.Hiss(seconds, 650, 0.6f).LowPass(2200) * 0.25f
            + Layers(
                9,
                i => rng.Whoosh(rng.Range(3f, 6f), rng.About(750)).After(i * 3.5f + rng.Value) * rng.About(0.4f)
            )
            + Layers(
                3,
                i =>
                    Saw(rng.About(0.35f), rng.About(400))
                        .LowPass(900)
                        .Fade(0.03f, 0.08f)
                        .Ring(1.5f, 2)
                        .After(7 + i * rng.About(9)) * 0.04f
            )
    );

    /// <summary>Waves that break on the quay and draw back, under a few gulls.</summary>
    public static readonly AudioClip Sea = Recording.Loop(
        "sea",
        24,
        (rng, seconds) =>
            rng.Rumble(seconds, 380) * 0.3f
            + Layers(6, i => Breaker(rng).After(i * 4.8f + rng.Value * 0.6f))
            + Layers(3, i => Gull(rng).After(6 + i * rng.About(6)) * 0.2f)
    );

    /// <summary>Idling at pitch 1; at 2 it is a car at speed.</summary>
    public static readonly AudioClip Engine = Recording.Loop(
        "engine",
        2,
        (rng, seconds) =>
            (Saw(seconds, 48) + Square(seconds, 24) * 0.4f + Saw(seconds, 96.5f) * 0.35f).LowPass(520, 1.3f).Drive(1.6f)
            + rng.Hiss(seconds, 800).Shape(Wobble(0.12f, 0.1f, 48)),
        isTonal: true
    );

    public static readonly AudioClip Siren = Recording.Loop(
        "siren",
        4,
        (_, seconds) => Square(seconds, Wobble(860, 260, 0.5f)).LowPass(1900),
        isTonal: true
    );

    public static readonly AudioClip RocketFlight = Recording.Loop(
        "rocketFlight",
        2,
        (rng, seconds) => rng.Rumble(seconds, 500).Shape(Wobble(0.75f, 0.25f, 31)) + rng.Hiss(seconds, 2200, 2) * 0.45f
    );

    private static Wave Breaker(Rng rng) =>
        rng.Rumble(6, Through((0, 250), (1.7f, rng.About(1900)), (6, 500))).Swell(0.3f) * rng.About(0.85f)
        + rng.Hiss(4, 4200).Swell(0.25f).After(1.6f) * 0.16f;

    private static Wave Gull(Rng rng)
    {
        var hertz = rng.About(1500);
        var cry = Through((0, hertz * 0.7f), (0.05f, hertz), (0.26f, hertz * 0.66f));
        return Layers(3, i => Saw(0.26f, cry).BandPass(2400, 2).Swell(0.2f).After(i * 0.33f))
            .Ring(0.8f, 0.6f)
            .Normalized();
    }
}
