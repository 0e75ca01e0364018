/*
 * Defines the drums, basses, keys and melody voices of the themes as recipes that turn a pitch and
 * a held time into a wave. Performance calls Play, normalizes the result and scales it by Level,
 * so the loudness inside a recipe shapes its timbre and inner balance, not its place in the mix.
 * Noise is drawn from freshly seeded generators, so a recipe does not vary from call to call.
 */
using Tarsel.Content.Audio.Synthesis;
using static Tarsel.Content.Audio.Synthesis.Contour;
using static Tarsel.Content.Audio.Synthesis.Generators;

namespace Tarsel.Content.Audio.Music;

/// <summary>A player of the band, and its place in the mix.</summary>
/// <param name="Level">The peak of one note.</param>
/// <param name="Play">Makes a note of this many hertz, held for this many seconds.</param>
internal sealed record Instrument(float Level, Func<float, float, Wave> Play)
{
    /// <summary>From -1, left, to 1.</summary>
    public float Pan { get; init; }

    /// <summary>How far to either side of <see cref="Pan"/> its notes take turns to sit.</summary>
    public float Width { get; init; }
    /// <summary>
    /// The share of each sample that goes to the hall as well, on top of the dry note. The default
    /// of 0 sends nothing.
    /// </summary>
    public float Reverb { get; init; }
    public float Echo { get; init; }
}

/// <summary>The instruments that both themes are played on.</summary>
internal static class Band
{
    public static readonly Instrument Kick = new(
        0.47f,
        (_, _) => (Sine(0.32f, Glide(170, 52, 0.022f)).Struck() + Hiss(0.015f, 2800) * 0.2f).Drive(1.7f)
    );
    public static readonly Instrument Snare = new(
        0.48f,
        (_, _) => (Sine(0.14f, Glide(280, 185, 0.015f)).Struck() * 0.6f + Hiss(0.24f, 2600, 0.5f)).Drive(1.6f)
    )
    {
        Reverb = 0.3f,
    };
    /// <summary>
    /// Three bursts 10 ms apart: those at 0 and 10 ms last 0.03 s, and the one at 20 ms lasts 0.2 s
    /// and forms the tail.
    /// </summary>
    public static readonly Instrument Clap = new(
        0.3f,
        (_, _) => Layers(3, i => Hiss(i == 2 ? 0.2f : 0.03f, 1400).After(i * 0.01f))
    )
    {
        Pan = 0.1f,
        Reverb = 0.5f,
    };
    public static readonly Instrument Rim = new(
        0.34f,
        (_, _) => Ringing(0.07f, 480, 1, 3.4f, 5.1f) + Hiss(0.02f, 2500) * 0.4f
    )
    {
        Pan = -0.15f,
        Reverb = 0.5f,
    };
    public static readonly Instrument Hat = new(0.17f, (_, _) => Hiss(0.07f, 8500).HighPass(5500)) { Pan = 0.3f };
    public static readonly Instrument OpenHat = new(0.12f, (_, _) => Hiss(0.35f, 8000).HighPass(5000)) { Pan = 0.3f };
    public static readonly Instrument Shaker = new(0.085f, (_, _) => new Rng(2).Hiss(0.08f, 6200, 2).Swell(0.25f))
    {
        Pan = -0.45f,
    };
    public static readonly Instrument Crash = new(0.17f, (_, _) => Hiss(2.6f, 6000, 0.7f).HighPass(2800))
    {
        Pan = -0.25f,
        Reverb = 0.4f,
    };
    /// <summary>
    /// Falls from three to two times the note's pitch, so a note of 82.4 Hz sounds from 247 down to
    /// 165 Hz. The held time has no effect.
    /// </summary>
    public static readonly Instrument Tom = new(
        0.28f,
        (hertz, _) => (Sine(0.3f, Glide(hertz * 3, hertz * 2, 0.04f)).Struck() + Hiss(0.04f, 1200) * 0.3f).Drive(1.5f)
    )
    {
        Width = 0.4f,
        Reverb = 0.3f,
    };
    public static readonly Instrument Riser = new(
        0.1f,
        (_, held) => new Rng(3).Hiss(held, Through((0, 500), (held, 6000)), 2).Swell(0.97f)
    )
    {
        Reverb = 0.8f,
    };

    /// <summary>
    /// The saw is added with a negative sign. Its polarity against the sine decides how far their
    /// fundamentals add or cancel, so turning the sign round changes the weight of the low end.
    /// </summary>
    public static readonly Instrument Bass = new(
        0.22f,
        (hertz, held) =>
            (Sine(held, hertz) * 0.7f + Saw(held, hertz).LowPass(Glide(1700, 420, 0.09f), 1.4f) * -0.8f)
                .Shape(Glide(1, 0.6f, 0.25f))
                .Fade(0.004f, 0.03f)
    );

    public static readonly Instrument GrowlingBass = new(
        0.15f,
        (hertz, held) =>
            (
                Detuned(held, hertz, 0.006f).LowPass(Glide(2400, 520, 0.06f), 2).Drive(2) * -0.7f
                + Sine(held, hertz) * 0.6f
            ).Fade(0.003f, 0.025f)
    );

    /// <summary>An electric piano: a warm tone with the ping of a tine on its attack.</summary>
    public static readonly Instrument Keys = new(
        0.1f,
        (hertz, held) =>
            (
                Bent(held + 0.12f, hertz, 1, Glide(2.6f, 0.9f, 0.25f)).Shape(Glide(1, 0, 1.1f))
                + Sine(0.1f, hertz * 7).Struck() * 0.1f
            )
                .Shape(Wobble(1, 0.12f, 4.6f))
                .Fade(0.003f, 0.12f)
    )
    {
        Width = 0.5f,
        Reverb = 0.45f,
    };

    /// <summary>
    /// The wave outlasts the note by 0.5 s, and the last filter point must move with that end. Held
    /// for 2 s, the filter opens to 1900 Hz at 1.2 s and closes to 900 Hz at 2.5 s.
    /// </summary>
    public static readonly Instrument Pad = new(
        0.062f,
        (hertz, held) =>
            Detuned(held + 0.5f, hertz, 0.004f)
                .LowPass(Through((0, 700), (held * 0.6f, 1900), (held + 0.5f, 900)))
                .HighPass(200)
                .Fade(0.35f, 0.6f)
    )
    {
        Width = 0.85f,
        Reverb = 0.9f,
    };

    public static readonly Instrument Pluck = new(
        0.15f,
        (hertz, _) =>
            (Saw(0.3f, hertz) + Square(0.3f, hertz * 1.003f) * 0.5f)
                .LowPass(Glide(4500, 800, 0.05f), 1.5f)
                .Struck(0.002f)
    )
    {
        Width = 0.6f,
        Reverb = 0.3f,
        Echo = 0.4f,
    };

    public static readonly Instrument Mallets = new(
        0.27f,
        (hertz, held) =>
            (Ringing(held + 0.9f, hertz, 1, 2) + Sine(0.25f, hertz * 4).Struck() * 0.2f).Shape(Wobble(1, 0.15f, 5))
    )
    {
        Pan = -0.12f,
        Reverb = 0.55f,
        Echo = 0.3f,
    };

    /// <summary>A soft reed that slides into each note and sings the long ones.</summary>
    public static readonly Instrument Lead = new(
        0.15f,
        (hertz, held) =>
            (Square(held + 0.06f, Sung(hertz)) + Saw(held + 0.06f, Sung(hertz * 1.002f)) * 0.5f)
                .LowPass(Glide(hertz * 7, hertz * 3.4f, 0.15f))
                .Shape(Glide(1, 0.7f, 0.2f))
                .Fade(0.012f, 0.09f)
    )
    {
        Pan = 0.08f,
        Reverb = 0.5f,
        Echo = 0.3f,
    };

    public static readonly Instrument Brass = new(
        0.33f,
        (hertz, held) =>
            (Detuned(held + 0.05f, hertz, 0.005f) + Saw(held + 0.05f, Sung(hertz / 2)) * 0.8f)
                .LowPass(Through((0, 700), (0.035f, 4600), (0.3f, 2500)), 1.1f)
                .Drive(1.3f)
                .Fade(0.008f, 0.07f)
    )
    {
        Reverb = 0.45f,
        Echo = 0.2f,
    };

    /// <summary>
    /// Must stand below Brass, since static fields are set in the order they are written. It keeps
    /// the recipe and reverb of Brass but differs as a record value, so Performance stores separate
    /// takes for it.
    /// </summary>
    public static readonly Instrument Stabs = Brass with { Level = 0.125f, Width = 0.7f, Echo = 0.1f };

    private static Wave Hiss(float seconds, float hertz, float resonance = 1) =>
        new Rng(1).Hiss(seconds, hertz, resonance).Struck();

    /// <summary>
    /// At 440 Hz and a spread of 0.005 the side saws lie at 437.8 and 442.86 Hz. The uneven
    /// distances make them beat against the middle one at different rates, 2.2 and 2.86 times a
    /// second.
    /// </summary>
    private static Wave Detuned(float seconds, float hertz, float spread) =>
        Saw(seconds, hertz) + (Saw(seconds, hertz * (1 - spread)) + Saw(seconds, hertz * (1 + spread * 1.3f))) * 0.6f;

    private static Contour Sung(float hertz) =>
        new(time =>
        {
            // Starts 2.5% flat, at 429 Hz for a note of 440, and after 25 ms the gap has shrunk to
            // about 0.9%.
            var scoop = 0.025f * MathF.Exp(-time / 0.025f);
            // Zero until 0.18 s and at full depth from 0.43 s, so short notes stay straight and
            // long ones sway by 0.7% either way.
            var vibrato = 0.007f * Scalar.Clamp01((time - 0.18f) * 4) * MathF.Sin(MathF.Tau * 5.4f * time);
            return hertz * (1 - scoop + vibrato);
        });
}
