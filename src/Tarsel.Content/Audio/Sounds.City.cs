/*
 * Builds the horns, the tyre noise and the splash as recipes that add up tones and noise. Each
 * recipe is handed an Rng, and what it draws from it is what differs between takes. Placed makes
 * all four sounds 3D.
 */
using Tarsel.Content.Audio.Synthesis;
using static Tarsel.Content.Audio.Synthesis.Contour;
using static Tarsel.Content.Audio.Synthesis.Generators;

namespace Tarsel.Content.Audio;

// Traffic and the waterfront.
public static partial class Sounds
{
    public static readonly Sound Horn = new Sound(
        "horn",
        0.9f,
        0.36f,
        rng => CarHorn(rng.About(390), rng.Range(0.25f, 0.5f)).Ring(0.5f, 0.3f),
        takes: 4
    ).Placed(8, 110);
    /// <summary>
    /// Both blasts use a fixed 440 Hz, since two About calls would give two different pitches. The
    /// second starts at 0.19 s, 0.07 s after the first ends.
    /// </summary>
    public static readonly Sound DoubleHorn = new Sound(
        "doubleHorn",
        0.9f,
        0.36f,
        _ => (CarHorn(440, 0.12f) + CarHorn(440, 0.26f).After(0.19f)).Ring(0.5f, 0.3f)
    ).Placed(8, 110);
    public static readonly Sound TyreScreech = new Sound(
        "tyreScreech",
        0.8f,
        0.3f,
        rng =>
            (Sine(0.8f, Wobble(rng.About(1050), 45, 31)) * 0.4f + rng.Hiss(0.8f, Glide(1900, 1400, 0.4f), 9)).Swell(
                0.2f
            ),
        takes: 2
    ).Placed();
    public static readonly Sound Splash = new Sound(
        "splash",
        1.1f,
        0.5f,
        rng =>
            Thud(0.3f, 70) * 0.6f
            + rng.Hiss(0.9f, Glide(900, 3200, 0.2f), 0.6f).Struck(0.02f)
            + rng.Scatter(0.9f, 12, () => Sine(0.06f, Glide(rng.About(500), 1500, 0.06f)).Struck() * 0.25f),
        takes: 2
    ).Placed();

    /// <summary>
    /// Two saws at a ratio of 1.24, so 440 Hz sounds together with 545.6 Hz.
    /// </summary>
    private static Wave CarHorn(float hertz, float seconds) =>
        (Saw(seconds, hertz) + Saw(seconds, hertz * 1.24f)).Drive(2).LowPass(2300, 2).Fade(0.012f, 0.03f);
}
