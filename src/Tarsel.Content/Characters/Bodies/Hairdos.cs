/*
 * Models hair and headgear as pieces added to a body's head, with each public method returning the
 * same body so that calls can be chained. Hair chooses the shape: Bob and Long cover a wider form,
 * Fringe and Crest build their own, and the other styles get a close cover that Dress then adds
 * to. Heights are fixed metres from the head bone, and angles run from 0 at the face to 180 at the
 * nape. Hair covers are lifted by 0.011 or 0.012 and those of Beanie, Cap and Helmet by 0.018 or
 * more, which keeps the headgear's cover outside the hair's.
 */
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Characters.Bodies;

/// <summary>A way to wear hair.</summary>
internal enum Hairdo
{
    Crop,
    Quiff,
    Curls,
    Fringe,
    Bob,
    Long,
    Ponytail,
    Bun,
    Crest,
}

/// <summary>Hair and hats.</summary>
internal static class Hairdos
{
    /// <summary>
    /// Pairs of angle and height: high on the forehead, down to 0.1 at the temple, up to 0.122 over
    /// the ear at 90, then down to 0.03 at the nape.
    /// </summary>
    private static readonly Edge Hairline = Edge.Through(
        (0, 0.172f),
        (45, 0.166f),
        (60, 0.14f),
        (75, 0.1f),
        (90, 0.122f),
        (105, 0.11f),
        (135, 0.045f),
        (180, 0.03f)
    );

    /// <summary>
    /// Wider than the head, so that hair hangs clear of the cheeks. The sections rise from -0.13,
    /// and a cut has to stay above that: Long's ends, at -0.125, only just do.
    /// </summary>
    private static readonly Form Mane = new(
        (-0.13f, 0.085f, 0.02f, 0.03f, -0.095f),
        (-0.01f, 0.108f, 0.085f, 0.1f, -0.015f),
        (0.06f, 0.116f, 0.1f, 0.125f),
        (0.14f, 0.11f, 0.117f, 0.124f),
        (0.2f, 0.086f, 0.1f, 0.1f),
        (0.246f, 0f)
    )
    {
        Sides = 24,
    };

    extension(Body body)
    {
        public Body Hair(Hairdo style, Tone tone)
        {
            var head = body.Head;
            switch (style)
            {
                case Hairdo.Bob or Hairdo.Long:
                    var ends = style == Hairdo.Bob ? 0.005f : -0.125f;
                    // The drop from 0.125 at 45 degrees to 0.01 at 60 leaves the face open; only
                    // from 120 round to the back do the two styles differ.
                    var cut = Edge.Through(
                        (0, 0.158f),
                        (30, 0.145f),
                        (45, 0.125f),
                        (60, 0.01f),
                        (90, -0.005f),
                        (120, ends),
                        (180, ends)
                    );
                    // The loose form shows its inside, so a darker lining follows the same cut up
                    // to 0.16.
                    head.With(Mane).Cover(tone, cut).Lining(tone.Shaded(0.6f), cut, 0.16f);
                    break;
                case Hairdo.Fringe:
                    // The span runs round the back and leaves the face out. It has to, because the
                    // band stops at 0.15 and the hairline in front is above that, at 0.172.
                    head.Cover(tone, Hairline, 0.15f, 0.012f, (70, 290));
                    break;
                case Hairdo.Crest:
                    // Six tufts fan out from a pivot 0.12 up inside the head, from 42 degrees
                    // forward through 14, -14, -42 and -70 to -98 at the back, while their tips
                    // shrink from 0.21 to 0.17. No cover is laid, so the sides stay bare.
                    for (var i = 0; i < 6; i++)
                        head.Moved(0, 0.12f, 0)
                            .Turned(pitch: 42 - 28 * i)
                            .Scaled(0.7f, 1, 1.15f)
                            .Tuft(
                                tone,
                                new(0, 0.07f, 0),
                                new(0, 0.15f, 0.01f),
                                new(0, 0.21f - 0.008f * i, -0.03f),
                                0.032f
                            );
                    break;
                default:
                    head.Cover(tone, Hairline, lift: 0.011f);
                    // The additions go over the cover just laid; a style that Dress has no case
                    // for keeps the cover alone.
                    Dress(head, style, tone);
                    break;
            }
            return body;
        }

        public Body Beanie(Tone tone)
        {
            var edge = Edge.Tilted(0.148f, 0.085f);
            // The rim is lifted by 0.027 against the cover's 0.018, so it stands proud. The ball
            // reaches 0.19 + 0.07 = 0.26, above the crown of the head at 0.228, which gives the
            // top some slack.
            body.Head.Cover(tone, edge, lift: 0.018f)
                .Band(tone.Shaded(0.85f), edge, 0.04f, 0.027f)
                .Ball(tone, new(0, 0.19f, -0.03f), new Vector3(0.088f, 0.07f, 0.105f));
            return body;
        }

        /// <summary>A peaked cap, which may be turned round.</summary>
        public Body Cap(Tone tone, Tone peak, float yaw = 0)
        {
            // Only the peak is turned by the yaw. Turning before moving swings it round the head,
            // so 180 puts it at the back; the other way about, it would spin on the spot.
            body.Head.Cover(tone, Edge.Tilted(0.15f, 0.125f), lift: 0.025f)
                .Turned(yaw: yaw)
                .Moved(0, 0.155f, 0.115f)
                .Turned(pitch: 8)
                .Ball(peak, default, new Vector3(0.08f, 0.009f, 0.088f));
            return body;
        }

        public Body Hat(Tone tone, Tone ribbon, float brim = 0.16f, float crown = 0.11f)
        {
            // The brim's centre becomes the origin, tipped back by 7 degrees, and the crown and
            // ribbon are measured from there.
            var hat = body.Head.Moved(0, 0.165f, 0).Turned(pitch: -7);
            hat.Ball(tone, default, new Vector3(brim, 0.011f, brim * 1.1f))
                .With(new((0f, 0.102f, 0.114f, 0.114f), (crown * 0.85f, 0.088f, 0.1f, 0.1f), (crown, 0f)))
                .Cover(tone)
                .Band(ribbon, 0.005f, 0.036f, 0.004f);
            return body;
        }

        /// <summary>A shell that comes down over the ears and the nape.</summary>
        public Body Helmet(Tone tone, Tone trim)
        {
            var edge = Edge.Through((0, 0.14f), (60, 0.135f), (75, 0.04f), (180, 0.03f));
            body.Head.Cover(tone, edge, lift: 0.024f).Band(trim, edge - 0.003f, 0.017f, 0.028f);
            // The cups start at 0.02, just within the shell's 0.024, and are 0.028 long, so they
            // come out through it.
            return body.EarCups(trim, lift: 0.02f);
        }

        public Body EarCups(Tone tone, float lift = 0.005f)
        {
            foreach (var half in body.Head.BothSides)
                half.At(92, 0.088f, lift).Drum(tone, default, new(0, 0, 0.028f), 0.04f, 0.03f);
            return body;
        }
    }

    /// <summary>Two sweeps from a side parting down past the temples.</summary>
    private static Piece Part(Piece head, Tone tone) =>
        head.Line(tone, 0.016f, 0.006f, (-22, 0.195f), (10, 0.18f), (38, 0.158f), (60, 0.12f), (70, 0.06f))
            .Line(tone, 0.014f, 0.006f, (-28, 0.19f), (-46, 0.16f), (-62, 0.12f), (-70, 0.06f));

    private static void Dress(Piece head, Hairdo style, Tone tone)
    {
        switch (style)
        {
            case Hairdo.Quiff:
                // Five locks rolled from -42 to 42 degrees, each swept from the brow up and back;
                // the middle one peaks at 0.19 and the outermost at 0.15.
                for (var i = -2; i <= 2; i++)
                    head.Moved(0, 0.11f, 0)
                        .Turned(roll: 21 * i)
                        .Tuft(
                            tone,
                            new(0, 0.055f, 0.085f),
                            new(0, 0.19f - 0.02f * Math.Abs(i), 0.08f),
                            new(0, 0.105f, -0.13f),
                            0.03f
                        );
                break;
            // Strands are drawn only at close detail. Otherwise no case matches and the plain
            // cover remains.
            case Hairdo.Crop when head.Detail.IsClose:
                head.Line(tone, 0.014f, 0.006f, (-35, 0.2f), (0, 0.185f), (30, 0.168f), (52, 0.152f));
                break;
            case Hairdo.Curls:
                head.Ball(tone, new(0, 0.18f, -0.03f), new Vector3(0.118f, 0.1f, 0.12f));
                // Nine steps of 40 degrees close the ring. The pitch comes before the yaw, so the
                // whole ring leans back instead of each curl leaning by itself. From farther off
                // the big ball alone carries the shape.
                for (var i = 0; i < 9 && head.Detail.IsClose; i++)
                    head.Moved(0, 0.175f, -0.03f)
                        .Turned(pitch: -22)
                        .Turned(yaw: 40 * i)
                        .Ball(tone, new(0, 0.012f, 0.09f), 0.048f);
                break;
            case Hairdo.Ponytail:
                Part(head, tone)
                    .Tuft(tone, new(0, 0.18f, -0.08f), new(0, 0.22f, -0.22f), new(0, -0.06f, -0.16f), 0.04f);
                break;
            case Hairdo.Bun:
                Part(head, tone).Ball(tone, new(0, 0.225f, -0.08f), 0.052f);
                break;
        }
    }
}
