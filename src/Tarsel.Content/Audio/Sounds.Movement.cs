/*
 * Builds the hero's steps, leaps, rushes of air and web sounds. Steps and landings rest mainly on
 * Footfall, while the web sounds combine Latch, Reel and Twang with noise. Pitches drawn through
 * About make the takes differ. Footfall and Latch also serve fight and interface sounds, such as
 * Block, GunCock and ChestOpen, so retuning them changes those too.
 */
using Tarsel.Content.Audio.Synthesis;
using static Tarsel.Content.Audio.Synthesis.Contour;
using static Tarsel.Content.Audio.Synthesis.Generators;

namespace Tarsel.Content.Audio;

/// <summary>
/// Every sound that is played by key. One marked <c>Placed</c> must be played at a position; the rest sound the same
/// everywhere. This file has the hero on the move.
/// </summary>
public static partial class Sounds
{
    public static readonly Sound Step = new("step", 0.12f, 0.17f, rng => Footfall(rng, 0.09f, 110), takes: 5);

    /// <summary>Played in place of <see cref="Step"/> for the hero: soft trainers with a scuff of grit.</summary>
    public static readonly Sound PlayerStep = new(
        "playerStep",
        0.14f,
        0.2f,
        rng => Footfall(rng, 0.08f, 125) + rng.Hiss(0.07f, 4200).Swell(0.15f) * 0.12f,
        takes: 6
    );
    public static readonly Sound WallStep = new(
        "wallStep",
        0.12f,
        0.15f,
        rng => Footfall(rng, 0.07f, 160) + rng.Hiss(0.1f, 3200).Swell(0.2f) * 0.2f,
        takes: 4
    );
    public static readonly Sound Jump = new(
        "jump",
        0.3f,
        0.26f,
        rng => Footfall(rng, 0.08f, 130) * 0.7f + rng.Whoosh(0.3f, 1100),
        takes: 3
    );
    /// <summary>
    /// Two feet: the second comes 0.045 s later, shorter, higher and softer.
    /// </summary>
    public static readonly Sound Land = new(
        "land",
        0.26f,
        0.36f,
        rng => Footfall(rng, 0.2f, 75) + Footfall(rng, 0.1f, 105).After(0.045f) * 0.6f,
        takes: 3
    );
    public static readonly Sound HeavyLand = new(
        "heavyLand",
        0.9f,
        0.62f,
        rng => Boom(rng, 0.55f, 52) + Debris(rng, 0.6f, 2200) * 0.3f,
        takes: 2
    );
    public static readonly Sound Roll = new(
        "roll",
        0.45f,
        0.26f,
        rng => rng.Whoosh(0.45f, 600) + rng.Scatter(0.3f, 3, () => Footfall(rng, 0.12f, 85)),
        takes: 2
    );
    public static readonly Sound Dodge = new(
        "dodge",
        0.3f,
        0.34f,
        rng => rng.Whoosh(0.28f, rng.About(1500)) + Cloth(rng, 0.25f) * 0.4f,
        takes: 3
    );
    public static readonly Sound Dash = new(
        "dash",
        0.5f,
        0.4f,
        rng => rng.Whoosh(0.5f, rng.About(1200)) + rng.Whoosh(0.35f, 300) * 0.8f,
        takes: 2
    );
    public static readonly Sound SwingPast = new(
        "swingPast",
        1.1f,
        0.36f,
        rng => rng.Whoosh(1.1f, rng.About(750)) + Cloth(rng, 0.9f) * 0.3f,
        takes: 3
    );
    public static readonly Sound WingsOpen = new(
        "wingsOpen",
        0.4f,
        0.36f,
        rng => Cloth(rng, 0.35f) + Thud(0.18f, 90).After(0.1f)
    );

    /// <summary>
    /// The ratchet starts near 620 ticks a second and slows towards 170, as line thrown out loses
    /// speed. It is at about 336 after 0.08 s.
    /// </summary>
    public static readonly Sound WebShot = new(
        "webShot",
        0.3f,
        0.34f,
        rng => Latch(rng) * 0.6f + Reel(rng, 0.26f, Glide(rng.About(620), 170, 0.08f)).Struck(0.006f).Drive(3),
        takes: 4
    );
    public static readonly Sound WebAttach = new(
        "webAttach",
        0.3f,
        0.24f,
        rng => (Latch(rng) + Twang(0.28f, rng.About(150)) * 0.6f).Drive(2),
        takes: 3
    );
    public static readonly Sound WebRelease = new(
        "webRelease",
        0.35f,
        0.24f,
        rng => Twang(0.15f, rng.About(220)) * 0.5f + rng.Whoosh(0.35f, 1700),
        takes: 3
    );
    /// <summary>
    /// The reverse of WebShot: the ticks speed up from 110 to about 520 a second over the 0.5 s, so
    /// the reel seems to pull harder and harder.
    /// </summary>
    public static readonly Sound WebZip = new(
        "webZip",
        0.55f,
        0.36f,
        rng => Reel(rng, 0.5f, Through((0, 110), (0.5f, rng.About(520)))).Swell(0.6f) * 0.6f + rng.Whoosh(0.55f, 1400),
        takes: 2
    );
    public static readonly Sound WebPull = new(
        "webPull",
        0.4f,
        0.4f,
        rng => Twang(0.3f, rng.About(95)) + rng.Whoosh(0.3f, 900).After(0.08f),
        takes: 2
    );
    /// <summary>
    /// Each of the seven spatters is a new burst of noise whose pitch falls from 2800 Hz towards
    /// 800. It is the one sound here that is marked Placed.
    /// </summary>
    public static readonly Sound WebHit = new Sound(
        "webHit",
        0.3f,
        0.42f,
        rng => Thud(0.12f, 130) + rng.Scatter(0.12f, 7, () => rng.Hiss(0.12f, Glide(2800, 800, 0.03f), 3).Struck()),
        takes: 3
    ).Placed();

    /// <summary>
    /// A knock for the weight, a duller noise for the sole and a faint grit that follows 17 to 23
    /// ms later. The grit lasts 0.05 s however long the step is. Each call draws its own pitches,
    /// so two calls in one recipe sound like two different steps.
    /// </summary>
    private static Wave Footfall(Rng rng, float seconds, float hertz) =>
        Thud(seconds, rng.About(hertz)) * 0.7f
        + rng.Hiss(seconds * 0.7f, rng.About(900)).Struck(0.002f) * 0.7f
        + rng.Hiss(0.05f, rng.About(2600)).Struck(0.004f).After(rng.About(0.02f)) * 0.22f;

    /// <summary>
    /// The loudness flutters between 0.2 and 1, about 27 times a second, so the cloth flaps without
    /// ever falling silent between beats.
    /// </summary>
    private static Wave Cloth(Rng rng, float seconds) =>
        rng.Hiss(seconds, 1300).Shape(Wobble(0.6f, 0.4f, rng.About(27))).Swell();

    /// <summary>
    /// A ratio of 1.7 keeps the click metallic: 1500 Hz rings with 2550. The noise lasts 0.02 s and
    /// marks only the onset.
    /// </summary>
    private static Wave Latch(Rng rng) => Ringing(0.05f, rng.About(1500), 1, 1.7f) + rng.Hiss(0.02f, 3500).Struck();

    /// <summary>Cable running off a forearm reel, whose ratchet ticks at this rate.</summary>
    private static Wave Reel(Rng rng, float seconds, Contour ticks) =>
        Saw(seconds, ticks).BandPass(1700, 2).Normalized(0.7f) + rng.Hiss(seconds, Glide(5200, 1900, seconds / 3), 2);

    /// <summary>
    /// The pitch starts a third too high and settles at once, like a line pulled taut: 150 Hz
    /// begins at 202. The cut-off falls from 3500 Hz to about 457 by the end, whatever the length,
    /// so the brightness goes before the tone does.
    /// </summary>
    private static Wave Twang(float seconds, float hertz) =>
        Saw(seconds, Glide(hertz * 1.35f, hertz, 0.03f)).LowPass(Glide(3500, 400, seconds / 4), 2).Struck();
}
