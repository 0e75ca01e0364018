/*
 * Writes the fight theme as strings of chords, tunes and rhythms for Performance to render. Score
 * lays seven sections of eight chords end to end, which must match the 56 bars given to Record, or
 * rendering throws. A tune has eight lines, one for each chord beneath it, and Sparring and
 * Charging add the rhythm parts that sections have in common. Score is handed over uncalled, so
 * the sections are built at rendering.
 */
using Tarsel.Engine.Audio;
using static Tarsel.Content.Audio.Music.Band;

namespace Tarsel.Content.Audio.Music;

/// <summary>The fight's theme: brass over a broken beat in E minor. It starts at full tilt, for fights are short.</summary>
internal static class ReturnToSender
{
    public static readonly AudioClip Clip = Performance.Record(
        "Return to Sender",
        tempo: 140,
        swing: 0.04f,
        bars: 56,
        Score
    );

    private const string Am = "A1 A3 C4 E4 A4";
    private const string B7 = "B1 A3 B3 D#4 F#4";
    private const string C = "C2 G3 C4 E4 G4";
    private const string D = "D2 A3 D4 F#4 A4";
    private const string Em = "E2 G3 B3 E4 G4";
    private const string F = "F2 A3 C4 F4 A4";
    private const string G = "G2 G3 B3 D4 G4";

    /// <summary>
    /// Serves as the first and fifth lines of Challenge. The numbers are steps, rests included, and
    /// come to 16 here as in each line of the tunes below, so lengthening one note means shortening
    /// another.
    /// </summary>
    private const string Hook = "E4:1 -:1 E4:1 G4:2 -:1 B4:2 -:1 A4:2 G4:1 A4:2 B4:2";

    private static string[] Challenge =>
        [
            Hook,
            "-:2 D5:3 B4:3 E5:4 -:4",
            "E4:1 -:1 E4:1 G4:2 -:1 C5:2 -:1 B4:2 G4:1 A4:2 G4:2",
            "-:2 A4:3 F#4:3 D4:4 -:4",
            Hook,
            "-:2 D5:3 E5:3 G5:4 F#5:2 E5:2",
            "C5:3 E5:3 A4:2 -:2 A4:2 B4:2 C5:2",
            "B4:3 D#5:3 F#5:6 -:4",
        ];

    /// <summary>
    /// Fitted to the chorus chords line by line: the seventh, F5 A5 C6, spells F, and the eighth,
    /// F#5 D#5 B4, lies within B7. Changing a chord there calls for a change here.
    /// </summary>
    private static string[] Refrain =>
        [
            "G5:6 E5:2 -:2 E5:2 F#5:2 G5:2",
            "A5:6 F#5:2 D5:4 A5:4",
            "B5:3 A5:3 G5:2 E5:6 F#5:2",
            "G5:3 D5:3 B4:6 -:4",
            "C5:3 E5:3 A5:6 G5:2 A5:2",
            "B5:3 G5:3 E5:6 D5:2 E5:2",
            "F5:3 A5:3 C6:4 A5:2 F5:4",
            "F#5:6 D#5:2 B4:4 -:4",
        ];

    private static string[] Circling =>
        [
            "E5:6 C5:6 A4:4",
            "B4:12 -:4",
            "C5:6 A4:6 F5:4",
            "E5:12 -:4",
            "E5:6 A5:6 B5:4",
            "C6:6 G5:6 E5:4",
            "F#5:8 A5:8",
            "B5:12 -:4",
        ];

    private static Section[] Score()
    {
        var riff = new Section(Em, Em, C, D, Em, Em, Am, B7);
        var standOff = new Section(Am, Em, F, Em, Am, C, B7, B7);
        // Used twice, the second time with more parts on top, so a change here is heard in both
        // choruses.
        var chorus = Charging(new(C, D, Em, G, Am, C, F, B7)).Tune(Brass, Refrain);
        return
        [
            Sparring(riff).Groove(Stabs, "X-.X-.X......... ..........X.X-..").Groove(Pluck, "1.31.3.21.31.4.3"),
            Sparring(riff).Tune(Brass, Challenge).Groove(Stabs, "................ ............x.X."),
            chorus,
            standOff
                .Opening(Crash, "*")
                .Groove(Kick, "*.....+...+.....")
                .Groove(Clap, "........*.......")
                .Groove(Hat, "*.+.")
                .Groove(GrowlingBass, "r-----r---r-..R.")
                .Groove(Pad, "X---------------")
                .Tune(Mallets, Circling)
                .Fill(Snare, "+...+...+.+.+.+.++++++++*+*+****")
                .Fill(Riser, "*-------------------------------"),
            Sparring(riff)
                .Tune(Brass, Challenge)
                .Tune(Lead, Challenge, octaves: 1, force: 0.6f)
                .Groove(Pad, "X---------------"),
            Sparring(standOff).Tune(Lead, Circling).Groove(Pluck, "1231234312342343").Groove(Stabs, "..X...X....X-..."),
            chorus.Tune(Mallets, Refrain, force: 0.6f).Groove(Stabs, "X-.X-.X.........").Groove(Shaker, "*+"),
        ];
    }

    /// <summary>
    /// The bass pattern holds letters, not pitches, so one part can follow the chords of either
    /// riff or standOff. Patterns in two groups of 16 vary their second bar.
    /// </summary>
    private static Section Sparring(Section section) =>
        section
            .Opening(Crash, "*")
            .Groove(Kick, "*..*..*...*..... *.+...*...*..+..")
            .Groove(Snare, "....*..+.+..*... ....*..+....*.++")
            .Groove(Hat, "*.*+*.*.*+*.*.+.")
            .Groove(GrowlingBass, "r-.r-.r.R.r-.rf. r-rr-.R.r.r-Rfn-")
            .Fill(Tom, "R.RR.ff.");

    /// <summary>
    /// The hats interlock: Hat rests on the third of every four steps, just where OpenHat strikes.
    /// The crash pattern is one hit and 63 rests, to keep the cymbal rarer than the 16-step parts.
    /// </summary>
    private static Section Charging(Section section) =>
        section
            .Groove(Crash, "*" + new string('.', 63))
            .Groove(Kick, "*...*...*...*..+")
            .Groove(Snare, "....*.......*...")
            .Groove(Clap, "....*.......*...")
            .Groove(Hat, "*+.+")
            .Groove(OpenHat, "..*.")
            .Groove(GrowlingBass, "r.Rrr.Rrr.Rrr.Rf")
            .Groove(Pad, "X---------------")
            .Groove(Pluck, "1324132413241342")
            .Fill(Snare, "*.+*+***");
}
