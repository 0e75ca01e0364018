using Tarsel.Content.Audio.Synthesis;
using static Tarsel.Content.Audio.Synthesis.Contour;
using static Tarsel.Content.Audio.Synthesis.Generators;

namespace Tarsel.Content.Audio;

// The powers: DeviZer's wrist rockets, beam and blades, Zevi's clap, stone and dust.
public static partial class Sounds
{
    /// <summary>A short, bright hiss with a pop: smaller than a shell leaving a tube.</summary>
    public static readonly Sound WristRocket = new Sound(
        "wristRocket",
        0.55f,
        0.5f,
        rng => Blow(rng, 0.12f, 140) * 0.5f + rng.Hiss(0.55f, Glide(900, 3400, 0.2f), 2).Swell(0.08f),
        takes: 3
    ).Placed(12, 120);

    /// <summary>A survey drone's peck: a quick falling chirp with a tick of static.</summary>
    public static readonly Sound DroneShot = new Sound(
        "droneShot",
        0.16f,
        0.3f,
        rng => Sine(0.14f, Glide(2900, 1300, 0.12f)).Struck() * 0.7f + rng.Hiss(0.05f, 5200).Struck() * 0.4f,
        takes: 3
    ).Placed(8, 60);

    /// <summary>Dizi's storm breaking: a dry crack overhead, then thunder rolling away down the street.</summary>
    public static readonly Sound Thunder = new Sound(
        "thunder",
        2.4f,
        0.8f,
        rng => (rng.Hiss(0.12f, 6200).Struck() * 0.9f + Boom(rng, 2.2f, 46).Ring(1.6f, 0.5f) * 0.8f).Fade(0.002f, 1.2f),
        takes: 2
    ).Placed(20, 260);

    /// <summary>A rising whine as the chest plate charges.</summary>
    public static readonly Sound BeamCharge = new Sound(
        "beamCharge",
        0.9f,
        0.42f,
        rng =>
            (Saw(0.9f, Glide(180, 720, 0.8f)).BandPass(Glide(600, 2600, 0.8f), 3) + rng.Hiss(0.9f, 4000) * 0.3f)
                .Swell(0.85f)
                .Drive(1.6f),
        takes: 2
    ).Placed();

    /// <summary>The hum of a lit blade, wavering as it cuts the air.</summary>
    public static readonly Sound BladeHum = new Sound(
        "bladeHum",
        1.9f,
        0.4f,
        rng =>
            (Saw(1.9f, Wobble(96, 6, 3)).LowPass(900) + Sine(1.9f, Wobble(192, 10, 5)) * 0.5f)
                .Fade(0.08f, 0.3f)
                .Drive(1.4f),
        takes: 2
    ).Placed();

    /// <summary>Two great palms meeting: a crack, and the air thumping after it.</summary>
    public static readonly Sound Clap = new Sound(
        "clap",
        0.7f,
        0.7f,
        rng => (rng.Hiss(0.08f, 1800, 2).Struck() * 1.4f + Boom(rng, 0.6f, 60) * 0.7f).Drive(2),
        takes: 2
    ).Placed(14);

    /// <summary>Stone grinding out of its bed, and grit falling off it.</summary>
    public static readonly Sound StoneRip = new Sound(
        "stoneRip",
        0.8f,
        0.6f,
        rng => Debris(rng, 0.8f, 900) + Boom(rng, 0.4f, 70) * 0.5f + rng.Hiss(0.6f, 300, 2).Swell(0.3f) * 0.6f,
        takes: 2
    ).Placed();

    /// <summary>A throw of grit: a whoosh with sand in it.</summary>
    public static readonly Sound DustFling = new Sound(
        "dustFling",
        0.6f,
        0.5f,
        rng => rng.Whoosh(0.45f, rng.About(600)) + Debris(rng, 0.5f, 2600) * 0.5f,
        takes: 2
    ).Placed();
}
