/*
 * Builds clicks, chimes and brass fanfares for menus and rewards. Melodies are strings of note
 * names: Each splits them, turns each name into hertz and adds up what its callback plays, with
 * Chimes and Horns supplying the instrument. Every sound ends in OfTheInterface, which drops the
 * random pitch shift, so the notes are heard as written, and makes On choose the interface mixer
 * group.
 */
using Tarsel.Content.Audio.Synthesis;
using Tarsel.Game.Services.Audio;
using static Tarsel.Content.Audio.Synthesis.Contour;
using static Tarsel.Content.Audio.Synthesis.Generators;

namespace Tarsel.Content.Audio;

// Buttons, rewards and fanfares. What has a pitch is in the key of the city's music.
public static partial class Sounds
{
    public static readonly Sound MenuClick = new Sound(
        CommonSounds.MenuClick,
        0.09f,
        0.28f,
        rng => Ringing(0.08f, Pitch.Hertz("A5"), 1, 2, 4) + rng.Hiss(0.012f, 3000).Struck() * 0.2f
    ).OfTheInterface();
    public static readonly Sound PopupOpen = new Sound(
        "popupOpen",
        0.3f,
        0.2f,
        rng => rng.Whoosh(0.2f, 2000) * 0.3f + Chimes("D5 A5", 0.06f, 0.22f)
    ).OfTheInterface();
    /// <summary>
    /// The two notes of PopupOpen in reverse, so opening rises and closing falls.
    /// </summary>
    public static readonly Sound PopupClose = new Sound(
        "popupClose",
        0.3f,
        0.18f,
        _ => Chimes("A5 D5", 0.06f, 0.22f)
    ).OfTheInterface();
    /// <summary>
    /// Two buzzes, 165 Hz and then 147, each 0.1 s long and 0.12 s apart, which leaves a short gap
    /// between them.
    /// </summary>
    public static readonly Sound Denied = new Sound(
        "denied",
        0.26f,
        0.24f,
        _ => Layers(2, i => Square(0.1f, 165 - 18 * i).LowPass(900).Fade(0.005f, 0.04f).After(i * 0.12f))
    ).OfTheInterface();
    public static readonly Sound Tick = new Sound(
        "tick",
        0.04f,
        0.14f,
        _ => Ringing(0.04f, Pitch.Hertz("D6"), 1, 3)
    ).OfTheInterface();
    public static readonly Sound Message = new Sound(
        "message",
        0.5f,
        0.26f,
        _ => Chimes("B5 F#5 B5", 0.07f, 0.3f)
    ).OfTheInterface();
    /// <summary>
    /// The chime is the same in each take; only the jingle of coins under it varies.
    /// </summary>
    public static readonly Sound CashCollected = new Sound(
        CommonSounds.CashCollected,
        0.4f,
        0.24f,
        rng =>
            rng.Scatter(0.1f, 3, () => Ringing(0.12f, rng.About(3400), 1, 1.5f)) * 0.4f
            + Chimes("F#6 A6 D7", 0.035f, 0.3f),
        takes: 3
    ).OfTheInterface();
    public static readonly Sound Heal = new Sound(
        "heal",
        0.9f,
        0.3f,
        _ => Chimes("D5 F#5 B5 E6", 0.06f, 0.5f).Ring(0.6f, 0.6f)
    )
        .OfTheInterface()
        .OneAtATime();
    /// <summary>
    /// The horns enter at 0.28 s, together with the fifth and last chime, which starts at 4 * 0.07
    /// s.
    /// </summary>
    public static readonly Sound UnlockAbility = new Sound(
        CommonSounds.UnlockAbility,
        1.8f,
        0.45f,
        rng =>
            (
                rng.Whoosh(0.45f, 3000) * 0.5f
                + Chimes("D5 A5 E6 F#6 A6", 0.07f, 1)
                + Horns("D4 A4 E5", 0.7f).After(0.28f)
            ).Ring(1, 0.5f)
    ).OfTheInterface();
    public static readonly Sound ChestOpen = new Sound(
        CommonSounds.ChestOpen,
        1.5f,
        0.45f,
        rng =>
            (
                Latch(rng) + Wood(rng, 0.2f, 190).After(0.1f) + Chimes("A5 B5 D6 F#6 A6 B6", 0.05f, 0.7f).After(0.22f)
            ).Ring(0.8f, 0.4f)
    ).OfTheInterface();
    /// <summary>
    /// Three rattles at 0, 0.09 and 0.18 s, each drawn anew, then spray from 0.32 to 0.92 s. The
    /// chimes come in before the spray has ended.
    /// </summary>
    public static readonly Sound GraffitiOpen = new Sound(
        CommonSounds.GraffitiOpen,
        1.3f,
        0.32f,
        rng =>
            Layers(3, i => Latch(rng).After(i * 0.09f))
            + rng.Hiss(0.6f, 6000).Fade(0.03f, 0.2f).After(0.32f)
            + Chimes("A5 D6", 0.08f, 0.4f).After(0.8f)
    ).OfTheInterface();
    /// <summary>
    /// Three pulses of one note, 0.24 s apart, at loudness 1, 1/3 and 1/5. The 1f matters:
    /// whole-number division would silence the second and third.
    /// </summary>
    public static readonly Sound HeroSense = new Sound(
        CommonSounds.HeroSenseTriggered,
        1.8f,
        0.42f,
        rng =>
            (
                Thud(0.5f, 55)
                + rng.Whoosh(0.9f, 2400) * 0.3f
                + Layers(3, i => Chimes("B5", 0, 0.6f).After(i * 0.24f) * (1f / (1 + 2 * i)))
            ).Ring(1.2f, 0.7f)
    )
        .OfTheInterface()
        .OneAtATime();
    public static readonly Sound MissionStart = new Sound(
        "missionStart",
        1.5f,
        0.45f,
        rng =>
            (Boom(rng, 0.6f, 55) * 0.6f + Horns("B3 F#4", 0.14f) + Horns("E4 B4 E5", 0.6f).After(0.18f)).Ring(
                0.9f,
                0.5f
            )
    ).OfTheInterface();
    public static readonly Sound MissionComplete = new Sound(
        CommonSounds.MissionComplete,
        3.2f,
        0.6f,
        rng => Fanfare(rng)
    ).OfTheInterface();
    /// <summary>
    /// The three chords start 0.42 s apart, and the last is held longest.
    /// </summary>
    public static readonly Sound MissionFailed = new Sound(
        CommonSounds.MissionFailed,
        2.6f,
        0.45f,
        _ =>
            (Horns("G3 B3 E4", 0.4f) + Horns("F#3 B3 D4", 0.4f).After(0.42f) + Horns("B2 F#3 C#4", 1.1f).After(0.84f))
                .LowPass(1500)
                .Ring(1, 0.5f)
    ).OfTheInterface();

    /// <summary>
    /// The times given to After are absolute, counted from the start of the fanfare, so moving one
    /// chord means moving those that follow it. The last chord lands at 0.98 s, and the chimes run
    /// up over it from 1.1 s.
    /// </summary>
    private static Wave Fanfare(Rng rng) =>
        (
            Horns("G3 D4 B4", 0.3f)
            + Horns("G3 E4 D5", 0.13f).After(0.33f)
            + Horns("A3 E4 C#5", 0.13f).After(0.55f)
            + Horns("A3 A4 E5", 0.2f).After(0.7f)
            + (Horns("D3 A3 D4 A4 F#5", 1.3f) + Thud(0.5f, 60) + rng.Hiss(1.5f, 7000).Struck() * 0.3f).After(0.98f)
            + Chimes("D6 F#6 A6 E7", 0.09f, 0.9f).After(1.1f) * 0.35f
        ).Ring(1.4f, 0.5f);

    /// <summary>
    /// The bend fades from 1.1 to almost nothing within 0.15 s, so a bright strike settles into a
    /// plain sine. A gap of 0 makes a chord. The sum is not normalised, so notes that overlap add
    /// up in level.
    /// </summary>
    private static Wave Chimes(string notes, float gap, float seconds) =>
        Each(notes, (hertz, i) => Bent(seconds, hertz, 3, Glide(1.1f, 0, 0.05f)).Struck(0.002f).After(i * gap) * 0.6f);

    /// <summary>
    /// The notes start together, and Normalized gives a chord of five the same peak as one of two.
    /// </summary>
    private static Wave Horns(string notes, float seconds) =>
        Each(notes, (hertz, _) => Music.Band.Brass.Play(hertz, seconds)).Normalized();

    /// <summary>
    /// Names must be parted by exactly one space, since a second one would pass an empty name to
    /// Pitch.Hertz. Split returns at least one item, which Layers needs, as it cannot add up an
    /// empty set.
    /// </summary>
    private static Wave Each(string notes, Func<float, int, Wave> play)
    {
        var names = notes.Split(' ');
        return Layers(names.Length, i => play(Pitch.Hertz(names[i]), i));
    }
}
