/*
 * Synthesises blows, voices, gunfire and breakage. Each field gives Sound a recipe, and most
 * recipes stack a few private builders such as Blow, Boom, Metal and Grunt with +, weight them
 * with * and delay them with After. The recipe passes its Rng down, so each take draws new pitches
 * and noise. Blow, Boom, Debris and Wood are also called by movement, interface or power sounds,
 * so a change to one of them is heard well beyond a fight.
 */
using Tarsel.Content.Audio.Synthesis;
using static Tarsel.Content.Audio.Synthesis.Contour;
using static Tarsel.Content.Audio.Synthesis.Generators;

namespace Tarsel.Content.Audio;

// Blows, weapons and things that break.
public static partial class Sounds
{
    public static readonly Sound Swipe = new(
        "swipe",
        0.18f,
        0.28f,
        rng => rng.Whoosh(0.17f, rng.About(1500)),
        takes: 4
    );
    public static readonly Sound HeavySwipe = new(
        "heavySwipe",
        0.34f,
        0.36f,
        rng => rng.Whoosh(0.33f, rng.About(700)),
        takes: 3
    );
    public static readonly Sound EnemySwipe = new Sound(
        "enemySwipe",
        0.3f,
        0.36f,
        rng => rng.Whoosh(0.28f, rng.About(850)),
        takes: 3
    ).Placed();
    public static readonly Sound Punch = new("punch", 0.22f, 0.55f, rng => Blow(rng, 0.17f, 105), takes: 5);
    public static readonly Sound Kick = new("kick", 0.3f, 0.6f, rng => Blow(rng, 0.26f, 78), takes: 4);
    public static readonly Sound HeavyBlow = new(
        "heavyBlow",
        0.7f,
        0.7f,
        rng => (Blow(rng, 0.3f, 70) + Boom(rng, 0.45f, 48) * 0.6f).Ring(0.5f, 0.3f),
        takes: 3
    );
    public static readonly Sound Launch = new(
        "launch",
        0.55f,
        0.62f,
        rng => Blow(rng, 0.24f, 85) + rng.Hiss(0.5f, Through((0, 500), (0.5f, 3200)), 3).Swell(0.25f) * 0.5f,
        takes: 2
    );
    /// <summary>
    /// Placed(14) changes only the near distance; the far one keeps its default of 90.
    /// </summary>
    public static readonly Sound GroundSlam = new Sound(
        "groundSlam",
        1.3f,
        0.8f,
        rng => (Boom(rng, 0.8f, 44) + Debris(rng, 0.8f, 1700) * 0.35f).Ring(0.8f, 0.3f),
        takes: 2
    ).Placed(14);
    public static readonly Sound BatHit = new(
        "batHit",
        0.3f,
        0.58f,
        rng => Blow(rng, 0.18f, 95) + Wood(rng, 0.16f, 480) * 1.4f,
        takes: 3
    );
    public static readonly Sound Block = new("block", 0.18f, 0.42f, rng => Footfall(rng, 0.15f, 150), takes: 3);
    public static readonly Sound ShieldHit = new(
        "shieldHit",
        0.55f,
        0.46f,
        rng => Metal(rng, 0.55f, 410) + Blow(rng, 0.1f, 140) * 0.5f,
        takes: 3
    );
    /// <summary>
    /// The bit is a function that Scatter calls seven times, so each shard draws its own pitch. One
    /// wave made beforehand would repeat the same clang.
    /// </summary>
    public static readonly Sound ShieldBreak = new(
        "shieldBreak",
        1,
        0.6f,
        rng => Boom(rng, 0.35f, 70) + rng.Scatter(0.6f, 7, () => Metal(rng, 0.3f, rng.Range(500f, 1500f)))
    );
    public static readonly Sound BodyFall = new Sound("bodyFall", 0.45f, 0.5f, rng => Tumble(rng), takes: 3).Placed();

    /// <summary>
    /// The size of a body lies in the last two numbers of Grunt, pitch and vowel. The hero has 175
    /// and 720, an enemy 125 and 600, a brute 78 and 470.
    /// </summary>
    public static readonly Sound HeroHurt = new(
        "heroHurt",
        0.3f,
        0.45f,
        rng => Thud(0.25f, 62) * 0.7f + Grunt(rng, 0.2f, 175, 720),
        takes: 3
    );
    public static readonly Sound EnemyHurt = new(
        "enemyHurt",
        0.24f,
        0.22f,
        rng => Grunt(rng, 0.2f, 125, 600),
        takes: 5
    );
    public static readonly Sound BruteHurt = new("bruteHurt", 0.34f, 0.28f, rng => Grunt(rng, 0.3f, 78, 470), takes: 3);
    /// <summary>
    /// Each Grunt draws its own pitch, but the two cannot meet: About keeps the upper one within 73
    /// to 97 Hz and the lower within 52 to 68.
    /// </summary>
    public static readonly Sound BruteRoar = new Sound(
        "bruteRoar",
        1.3f,
        0.55f,
        rng => (Grunt(rng, 1, 85, 620) + Grunt(rng, 1, 60, 480)).Drive(3).LowPass(2600).Ring(0.5f, 0.3f),
        takes: 2
    ).Placed(14);
    /// <summary>
    /// The fall starts at 0.22 s, under the second half of the 0.42 s cry.
    /// </summary>
    public static readonly Sound EnemyDeath = new Sound(
        "enemyDeath",
        0.7f,
        0.42f,
        rng => Grunt(rng, 0.42f, 115, 560) * 0.7f + Tumble(rng).After(0.22f),
        takes: 3
    ).Placed();
    public static readonly Sound HeroDeath = new(
        "heroDeath",
        1.8f,
        0.6f,
        rng => (Boom(rng, 0.8f, 45) + Saw(1.4f, Glide(220, 50, 0.5f)).LowPass(700).Struck() * 0.7f).Ring(1, 0.5f)
    );
    /// <summary>
    /// Draws nothing from the Rng, so more takes would all be alike. The second ping starts 0.09 s
    /// into the first and overlaps it.
    /// </summary>
    public static readonly Sound Danger = new Sound(
        "danger",
        0.4f,
        0.3f,
        _ => Layers(2, i => Bent(0.25f, 1320, 1.5f, Glide(2, 0.3f, 0.05f)).Struck().After(i * 0.09f))
    ).OneAtATime();
    public static readonly Sound SlowMotion = new Sound(
        "slowMotion",
        1,
        0.42f,
        rng => Sine(0.9f, Glide(320, 48, 0.2f)).Swell(0.1f) + rng.Hiss(0.9f, Glide(3000, 200, 0.25f), 2).Swell(0.1f)
    ).OneAtATime();

    public static readonly Sound GunCock = new Sound(
        "gunCock",
        0.25f,
        0.35f,
        rng => Latch(rng) * 0.7f + (Latch(rng) + Wood(rng, 0.07f, 700)).After(0.12f),
        takes: 2
    ).Placed(14);
    /// <summary>
    /// The cut-off drops from 9000 Hz towards 900 and is near 3900 after 0.03 s, which leaves a
    /// crack at the front and a dull body behind it. Drive comes before Ring, so Ring works on the
    /// driven shot.
    /// </summary>
    public static readonly Sound GunShot = new Sound(
        "gunShot",
        0.8f,
        0.55f,
        rng =>
            (rng.Rumble(0.16f, Glide(9000, 900, 0.03f)).Struck() + Thud(0.12f, rng.About(120)) * 0.5f)
                .Drive(3)
                .Ring(0.7f, 0.4f),
        takes: 4
    ).Placed(14, 140);
    public static readonly Sound BulletHit = new Sound(
        "bulletHit",
        0.25f,
        0.34f,
        rng => rng.Hiss(0.05f, 2400).Struck() + Sine(0.24f, Glide(rng.About(3300), 1300, 0.1f)).Struck(0.01f) * 0.25f,
        takes: 3
    ).Placed();
    public static readonly Sound RocketLaunch = new Sound(
        "rocketLaunch",
        1.1f,
        0.58f,
        rng => Boom(rng, 0.3f, 80) + rng.Hiss(1.1f, Glide(500, 2300, 0.3f)).Swell(0.12f),
        takes: 2
    ).Placed(14, 140);
    public static readonly Sound Explosion = new Sound(
        "explosion",
        2.2f,
        0.85f,
        rng => (Boom(rng, 1.6f, 40) + Debris(rng, 1.3f, 1900) * 0.22f).Ring(1.2f, 0.4f),
        takes: 3
    ).Placed(18, 220);
    /// <summary>
    /// The saws buzz at 90 to 420 Hz, but the band-pass at 2400 Hz favours their high harmonics, so
    /// the low pitch is heard as a crackle rate more than as a note.
    /// </summary>
    public static readonly Sound Zap = new Sound(
        "zap",
        0.4f,
        0.36f,
        rng => rng.Scatter(0.26f, 8, () => Saw(0.08f, rng.Range(90f, 420f)).BandPass(2400).Struck()),
        takes: 3
    ).Placed();

    public static readonly Sound CrateBreak = new Sound(
        "crateBreak",
        0.8f,
        0.58f,
        rng => Blow(rng, 0.2f, 90) + rng.Scatter(0.55f, 10, () => Wood(rng, 0.12f, rng.Range(260f, 850f))),
        takes: 3
    ).Placed();
    public static readonly Sound MetalCrash = new Sound(
        "metalCrash",
        1.1f,
        0.58f,
        rng => Blow(rng, 0.2f, 80) + rng.Scatter(0.6f, 5, () => Metal(rng, 0.5f, rng.Range(150f, 380f))),
        takes: 3
    ).Placed();
    public static readonly Sound GlassBreak = new Sound(
        "glassBreak",
        0.9f,
        0.4f,
        rng =>
            rng.Hiss(0.2f, 5000).Struck()
            + rng.Scatter(0.65f, 16, () => Ringing(0.16f, rng.Range(2200f, 5600f), 1, 1.6f) * 0.6f),
        takes: 2
    ).Placed();

    /// <summary>Weight below, a slap on top, and enough drive between them to carry on small speakers.</summary>
    private static Wave Blow(Rng rng, float seconds, float hertz) =>
        (
            Thud(seconds, rng.About(hertz))
            + rng.Hiss(seconds * 0.7f, rng.About(520)).Struck() * 0.9f
            + rng.Hiss(0.05f, rng.About(2100)).Struck() * 0.9f
        ).Drive(2.4f);

    /// <summary>
    /// The time of the glide scales with the length, so long booms darken more slowly: at 1.6 s the
    /// cut-off falls from 3600 Hz to about 1490 in the first 0.23 s. Drive is applied in here, so a
    /// weight given by a caller changes the loudness and not the grit.
    /// </summary>
    private static Wave Boom(Rng rng, float seconds, float hertz) =>
        (
            Thud(seconds * 0.7f, rng.About(hertz)) * 0.6f + rng.Rumble(seconds, Glide(3600, 260, seconds / 7)).Struck()
        ).Drive(3);

    /// <summary>
    /// Three knocks at falling loudness: 1, 0.72 and 0.43. The last starts between 0.11 and 0.22 s
    /// and lasts 0.2 s, so the whole is over by 0.42 s, within the 0.45 s of BodyFall.
    /// </summary>
    private static Wave Tumble(Rng rng) => rng.Scatter(0.22f, 3, () => Footfall(rng, 0.2f, 68));

    /// <summary>
    /// The count stays at 18 whatever the length, so a longer fall is a sparser one. Each grain
    /// draws its own pitch: 1700 Hz gives 850 to 2720.
    /// </summary>
    private static Wave Debris(Rng rng, float seconds, float hertz) =>
        rng.Scatter(seconds, 18, () => rng.Hiss(0.04f, hertz * rng.Range(0.5f, 1.6f), 3).Struck());

    /// <summary>
    /// The ratios are not whole, which keeps it a knock and not a note: 480 Hz also rings at 1104
    /// and 1872. The tap of noise is centred on three times the given pitch, not the varied one.
    /// </summary>
    private static Wave Wood(Rng rng, float seconds, float hertz) =>
        Ringing(seconds, rng.About(hertz), 1, 2.3f, 3.9f) + rng.Hiss(seconds / 2, hertz * 3).Struck() * 0.6f;

    /// <summary>
    /// The order of the ratios matters, because Ringing makes each one softer and shorter than the
    /// one before. With 2.31 first, a pitch of 410 Hz rings loudest near 947, and the 410 itself
    /// gets half that weight.
    /// </summary>
    private static Wave Metal(Rng rng, float seconds, float hertz) =>
        Ringing(seconds, rng.About(hertz), 2.31f, 1, 3.47f, 1.58f, 4.9f, 6.7f).Drive(2)
        + rng.Hiss(0.06f, 3600).Struck() * 0.5f;

    /// <summary>A breathy voice that drops in pitch, through the three resonances of an open mouth.</summary>
    private static Wave Grunt(Rng rng, float seconds, float hertz, float vowel)
    {
        // Drawn once, before the three resonances are made. Drawn inside Resonance, each would
        // have its own pitch and the voice would split in three.
        var (pitch, mouth) = (rng.About(hertz), rng.About(vowel));
        // The glide does not reach its target within the sound: it ends at about 0.84 of the
        // pitch, so 125 Hz runs from 162 down to about 105. The noise, unlike the pitch, is drawn
        // afresh for each resonance.
        Wave Resonance(float at) =>
            (Saw(seconds, Glide(pitch * 1.3f, pitch * 0.7f, seconds * 0.7f)) + rng.Noise(seconds) * 0.9f).BandPass(
                Glide(at, at * 0.8f, seconds),
                6
            );
        // The third resonance stays at 2500 Hz whatever the vowel. Normalized evens out the level,
        // so callers can weigh grunts against other layers by plain factors.
        return (Resonance(mouth) + Resonance(mouth * 1.8f) * 0.6f + Resonance(2500) * 0.15f).Swell(0.12f).Normalized();
    }
}
