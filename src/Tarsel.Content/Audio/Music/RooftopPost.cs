/*
 * Writes the city theme as chord, tune and rhythm strings, from which Score builds eight sections
 * of eight chords, the 64 bars that Record checks for. Idling, Walking and Soaring each lay a
 * rhythm of rising density under whatever chords they are given, and Score adds tunes and fills on
 * top. A tune belongs to one progression, line by line, so the two have to be changed together.
 */
using Tarsel.Engine.Audio;
using static Tarsel.Content.Audio.Music.Band;

namespace Tarsel.Content.Audio.Music;

/// <summary>The city's theme: an easy, swung groove in D major that leaves room between its tunes.</summary>
internal static class RooftopPost
{
    /// <summary>
    /// At tempo 104 a step lasts 144 ms, so this swing makes every second step about 23 ms late.
    /// </summary>
    public static readonly AudioClip Clip = Performance.Record(
        "Rooftop Post",
        tempo: 104,
        swing: 0.16f,
        bars: 64,
        Score
    );

    /// <summary>
    /// Each chord is one low pitch, then four higher ones in rising order. Those four stay between
    /// F#3 and A4 in all the chords here, so the harmony moves without wide leaps.
    /// </summary>
    private const string A6 = "A1 A3 C#4 E4 F#4";
    private const string Asus = "A1 G3 B3 D4 E4";
    private const string Bm9 = "B1 A3 C#4 D4 F#4";
    private const string Cmaj9 = "C2 G3 B3 D4 E4";
    private const string Dmaj9 = "D2 F#3 A3 C#4 E4";
    private const string Em9 = "E2 G3 B3 D4 F#4";
    private const string FSharpM7 = "F#2 A3 C#4 E4 F#4";
    private const string Gmaj9 = "G2 B3 D4 F#4 A4";
    private const string Gm6 = "G2 Bb3 D4 E4 G4";

    /// <summary>
    /// Each line has to fill 16 steps, rests included: the first is 2 + 2 + 2 + 3 + 3 + 2 + 2.
    /// </summary>
    private static string[] Question =>
        [
            "-:2 B4:2 D5:2 F#5:3 E5:3 D5:2 E5:2",
            "C#5:6 A4:4 -:6",
            "-:2 G4:2 B4:2 E5:3 D5:3 B4:2 D5:2",
            "A4:6 F#4:4 -:6",
            "-:2 B4:2 D5:2 F#5:3 A5:3 F#5:2 E5:2",
            "F#5:3 D5:3 C#5:2 D5:4 -:2 B4:2",
            "G5:3 F#5:3 D5:2 B4:4 D5:2 F#5:2",
            "E5:10 -:6",
        ];

    private static string[] Answer =>
        [
            Question[0],
            "C#5:6 A4:2 -:2 C#5:1 E5:1 F#5:2 A5:2",
            "G5:3 F#5:3 E5:2 -:2 B4:2 D5:2 E5:2",
            "F#5:6 E5:2 A4:4 -:4",
            .. Question[4..7],
            "E5:6 -:2 A4:2 B4:2 D5:2 E5:2",
        ];

    private static string[] Refrain =>
        [
            "F#5:3 F#5:3 A5:2 B5:6 A5:2",
            "F#5:3 E5:3 D5:2 B4:4 D5:2 E5:2",
            "F#5:3 F#5:3 A5:2 E5:6 D5:2",
            "C#5:3 D5:3 E5:6 -:2 E5:2",
            "F#5:3 F#5:3 A5:2 B5:4 C#6:2 D6:2",
            "B5:3 A5:3 F#5:2 D5:4 E5:2 F#5:2",
            "G5:3 E5:3 D5:2 B4:4 D5:2 G5:2",
            "E5:12 -:4",
        ];

    /// <summary>
    /// Sounds together with Refrain in the second chorus, so it has to fit both that tune and its
    /// chords. Its long notes move while the tune is busier.
    /// </summary>
    private static string[] UnderRefrain =>
        ["D5:8 F#5:8", "D5:8 G4:8", "A4:8 C#5:8", "A4:12 C#5:4", "D5:8 F#5:8", "D5:8 B4:8", "C5:8 G4:8", "B4:8 A4:8"];

    /// <summary>
    /// The Bb5 in the fourth line belongs to the bridge's fourth chord, Gm6, which has Bb where the
    /// Gmaj9 before it has B. Stroll, over the same chords, has its Bb4 in the same line.
    /// </summary>
    private static string[] View =>
        [
            "B5:6 G5:6 F#5:4",
            "A5:6 E5:6 C#5:4",
            "D5:6 F#5:6 B5:4",
            "Bb5:8 G5:4 E5:4",
            "A5:6 E5:6 C#5:4",
            "D5:6 F#5:6 C#6:4",
            "B5:8 G5:4 F#5:4",
            "E5:12 -:4",
        ];

    private static string[] Stroll =>
        [
            "-:4 B4:1 D5:1 E5:2 G5:2 -:1 F#5:2 D5:1 E5:2",
            "-:2 C#5:2 A4:3 C#5:1 E5:4 -:4",
            "-:4 D5:1 E5:1 F#5:2 B5:2 -:1 A5:2 F#5:1 A5:2",
            "G5:3 E5:3 D5:2 Bb4:4 -:4",
            "-:2 A4:1 C#5:1 E5:2 F#5:2 A5:3 F#5:3 E5:2",
            "F#5:2 D5:1 B4:3 C#5:2 D5:4 -:4",
            "-:2 G4:2 B4:2 D5:2 F#5:3 G5:3 B5:2",
            "A5:6 -:2 A4:2 B4:2 D5:2 E5:2",
        ];

    private static Section[] Score()
    {
        // Verse, bridge and chorus all end on Asus, which leads on to whichever section follows.
        var verse = new Section(Gmaj9, FSharpM7, Em9, Dmaj9, Gmaj9, Bm9, Em9, Asus);
        var bridge = new Section(Em9, FSharpM7, Gmaj9, Gm6, FSharpM7, Bm9, Em9, Asus);
        var chorus = Soaring(new(Bm9, Gmaj9, Dmaj9, A6, Bm9, Gmaj9, Cmaj9, Asus)).Tune(Lead, Refrain);
        // The first and last sections are both Idling(verse), so the loop comes round to the
        // groove and chords it began with.
        return
        [
            Idling(verse).Fill(Snare, "+.*+"),
            Walking(verse).Tune(Mallets, Question),
            Walking(verse).Tune(Lead, Answer).Groove(Pluck, "..3...2...4..2..").Fill(Snare, "*..+*.**"),
            chorus,
            bridge
                .Groove(Pad, "X---------------")
                .Groove(Keys, "x-----x---------")
                .Groove(Bass, "r-----------.n-.")
                .Groove(Shaker, "+.*+")
                .Tune(Mallets, View)
                .Fill(Riser, "*---------------"),
            Walking(bridge).Tune(Lead, Stroll).Fill(Tom, "R.RfR.fr"),
            chorus.Tune(Mallets, UnderRefrain, force: 0.6f).Groove(Shaker, "*+"),
            Idling(verse).Groove(Pad, "x---------------").Groove(Pluck, "1..2..4...3.2...").Opening(Crash, "+"),
        ];
    }

    /// <summary>
    /// In its first bar Rim strikes on the fifth and thirteenth steps, where Walking has the Snare,
    /// so the backbeat holds when one gives way to the other.
    /// </summary>
    private static Section Idling(Section section) =>
        section
            .Groove(Kick, "*.........*.....")
            .Groove(Rim, "....*.......*... ....*..+....*..+")
            .Groove(Shaker, "*+++")
            .Groove(Bass, "r----..r..f-.... r----..r..R-.fn-")
            .Groove(Keys, "X-----X--...x-.. X--..X---...x-x.");

    private static Section Walking(Section section) =>
        section
            .Groove(Kick, "*......+..*..... *..+......*..+..")
            .Groove(Snare, "....*.......*... ....*....+..*..+")
            .Groove(Hat, "*.+.*.++*.+.*.++")
            .Groove(Bass, "r--.r..R.rf-.R.f r--r..R-..r-.fn-")
            .Groove(Keys, "X--..x.X--..x-.. ..X-..X---..x.x.");

    /// <summary>
    /// Hat leaves steps 3, 4, 11 and 12 of the bar empty, and OpenHat strikes on 3 and 11, so it
    /// rings for two steps, 0.29 s, before the closed hat returns.
    /// </summary>
    private static Section Soaring(Section section) =>
        section
            .Opening(Crash, "*")
            .Groove(Kick, "*..+..*.*.+.....")
            .Groove(Snare, "....*.......*...")
            .Groove(Clap, "....*.......*...")
            .Groove(Hat, "*+..*+*+*+..*+*+")
            .Groove(OpenHat, "..*.......*.....")
            .Groove(Bass, "r-.r..R.r-.rf.R. r-.r..R.r-R.f.n-")
            .Groove(Keys, "X--X--X-..x-.x..")
            .Groove(Pad, "X---------------")
            .Groove(Pluck, "1.3.24.31.3.42.3")
            .Fill(Snare, "*.++");
}
