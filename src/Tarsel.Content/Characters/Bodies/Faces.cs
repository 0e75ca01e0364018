/*
 * Builds a face on a Body's head and adds hair, eyewear or cloth over it. Features are placed by
 * an angle from the front and a height in the head's frame, so they scale and move with the head;
 * paired ones are written once and repeated through BothSides. Face picks between modelled
 * features and the flat marks of DotEyes by detail, and Mood bends mouth, eyes and brows. The
 * other methods only add shapes, and rely on their lift to lie outside the skin.
 */
using Tarsel.Content.Modelling;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Characters.Bodies;

/// <summary>The look on a face.</summary>
internal enum Mood
{
    Calm,
    Cheerful,
    Fierce,
    /// <summary>
    /// Shares its mouth with Fierce, so the brows tell them apart close up. DotEyes draws it just
    /// like Calm.
    /// </summary>
    Worried,
}

/// <summary>Skin tones.</summary>
internal static class Complexion
{
    public static readonly Tone Fair = 0xF2C4A2;
    public static readonly Tone Warm = 0xE3AC7E;
    public static readonly Tone Olive = 0xC98F62;
    public static readonly Tone Brown = 0xA06A45;
    public static readonly Tone Deep = 0x754A33;
}

/// <summary>Heads, features and what is worn on them.</summary>
internal static class Faces
{
    /// <summary>
    /// Degrees from the middle of the face. Eyes, dots and glasses share it, so they move together.
    /// </summary>
    private const float EyeAngle = 26;
    private const float EyeHeight = 0.1f;
    private static readonly Tone Ink = 0x221A22;

    extension(Body body)
    {
        /// <summary>A bare neck and head with all its features.</summary>
        public Body Face(Tone skin, Tone brows, Mood mood = Mood.Calm, float nose = 1)
        {
            body.Neck.Cover(skin.Shaded(0.9f));
            body.Head.Cover(skin);
            // Nose, ears and mouth exist only close up, so the nose argument has no effect on this
            // path.
            if (!body.Detail.IsCloseUp)
                return body.DotEyes(brows, mood);

            var flushed = skin.Towards(0xD9604C, 0.16f);
            body.Head.At(0, 0.07f)
                .Turned(pitch: -18)
                .Ball(flushed, default, new Vector3(0.014f, 0.023f, 0.018f) * nose);
            // Ears sit just behind the side of the head, at 94 degrees.
            foreach (var half in body.Head.BothSides)
            {
                half.At(94, 0.088f).Turned(yaw: -22).Ball(flushed, default, new Vector3(0.017f, 0.026f, 0.011f));
                Eye(half, brows, mood);
            }
            var smile = mood switch
            {
                Mood.Cheerful => 0.009f,
                Mood.Calm => 0.003f,
                _ => -0.005f,
            };
            // The corners move by smile and the points halfway by a quarter of it, which follows a
            // parabola: Cheerful gives 0.03, 0.03225 and 0.039 from the middle out. A negative
            // smile turns the corners down.
            body.Head.Line(
                skin.Towards(0x5A1E22, 0.7f),
                0.003f,
                0,
                (-20, 0.03f + smile),
                (-10, 0.03f + smile / 4),
                (0, 0.03f),
                (10, 0.03f + smile / 4),
                (20, 0.03f + smile)
            );
            return body;
        }

        /// <summary>A full beard; in a tone near the skin's and without bulk, stubble.</summary>
        public Body Beard(Tone tone, float bulk = 0.012f)
        {
            // The edge passes under the mouth, whose middle is at 0.03, climbs beyond its corners
            // at 20 degrees and ends just before the ears.
            body.Head.Cover(
                tone,
                to: Edge.Through((0, 0.016f), (22, 0.018f), (34, 0.05f), (62, 0.052f), (84, 0.095f)),
                lift: bulk,
                arc: (-84, 84)
            );
            return body;
        }

        public Body Moustache(Tone tone)
        {
            // Two mirrored tufts meet in the middle, between mouth and nose, and droop outwards.
            foreach (var half in body.Head.BothSides)
                half.At(0, 0.046f, 0.004f)
                    .Tuft(tone, default, new(0.03f, 0.004f, 0), new(0.046f, -0.02f, -0.012f), 0.01f);
            return body;
        }

        public Body Glasses(
            Tone frame,
            Tone? lens = null,
            float radius = 0.026f,
            float height = EyeHeight,
            float lift = 0.015f
        )
        {
            if (!body.Detail.IsClose)
                return body;
            foreach (var half in body.Head.BothSides)
            {
                var eye = half.At(EyeAngle, height, lift).Turned(yaw: -10);
                // The quarter turn stands the ring upright, facing forwards. It applies to the
                // ring alone; the lens uses the unturned piece.
                eye.Turned(pitch: 90).Ring(frame, default, radius, radius / 4);
                if (lens is { } glass)
                    eye.Ball(glass, default, new Vector3(radius, radius, 0.006f));
                // The first line is half the bridge, completed by the other side. The second is
                // the arm, which ends near the ear.
                half.Line(frame, 0.003f, 0.014f, (0, height + 0.006f), (5, height + 0.006f), (10, height + 0.004f))
                    .Line(frame, 0.003f, 0.01f, (43, height + 0.004f), (65, height + 0.008f), (92, height + 0.01f));
            }
            return body;
        }

        /// <summary>One band of glass across both eyes, in a frame.</summary>
        public Body Visor(Tone glass, Tone frame, float height = 0.04f)
        {
            // The lower edge rises in the middle to clear the nose and dips beside it.
            var lower = Edge.Through((0, 0.086f), (15, 0.074f), (45, 0.08f), (80, 0.108f));
            var upper = Edge.Through((0, 0.072f + height), (45, 0.088f + height), (80, 0.09f + height));
            // The frame reaches 0.006 past the glass above and below and 8 degrees at each end,
            // but lies lower, so it shows only as a rim.
            body.Head.Cover(frame, lower - 0.006f, upper + 0.006f, 0.009f, (-86, 86), fineness: 2)
                .Cover(glass, lower, upper, 0.013f, (-78, 78), fineness: 2);
            return body;
        }

        private Body DotEyes(Tone brows, Mood mood)
        {
            // Eyes and brows are flat boxes with just a front face. Moved and Turned act on the
            // piece that Shape returns, so they place the brow and leave the eye alone. Only
            // Fierce tilts it.
            foreach (var half in body.Head.BothSides)
                half.At(EyeAngle, EyeHeight, 0.002f)
                    .Shape(
                        Ink,
                        Detail.Middle.Smallest,
                        mesh => mesh.Box(default, new(0.024f, 0.022f, 0), BoxFaces.Front)
                    )
                    .Moved(0, 0.025f, 0.002f)
                    .Turned(roll: mood == Mood.Fierce ? 20 : 0)
                    .Shape(
                        brows,
                        Detail.Plain.Smallest,
                        mesh => mesh.Box(default, new(0.046f, 0.011f, 0), BoxFaces.Front)
                    );
            return body;
        }

        /// <summary>A cloth over nose and mouth.</summary>
        public Body Kerchief(Tone tone)
        {
            // The ball is larger than a nose of size 1, so the nose stays under the cloth.
            body.Head.Cover(tone, to: Edge.Through((0, 0.082f), (40, 0.07f), (180, 0.045f)), lift: 0.008f)
                .At(0, 0.058f)
                .Turned(pitch: -12)
                .Ball(tone, default, new Vector3(0.03f, 0.036f, 0.025f));
            // The tuft's points have no x, so the scaling leaves its path alone and only widens it
            // into a hanging cloth.
            body.Head.Scaled(1.7f, 1, 1)
                .Tuft(tone, new(0, 0.03f, 0.06f), new(0, -0.03f, 0.085f), new(0, -0.1f, 0.11f), 0.038f);
            return body;
        }
    }

    private static void Eye(Piece half, Tone brows, Mood mood)
    {
        // Positive lowers the brow's inner end and raises the outer; negative does the reverse.
        // The eye rolls by ten degrees times this.
        var frown = mood switch
        {
            Mood.Fierce => 1,
            Mood.Worried => -0.7f,
            _ => -0.1f,
        };
        var open = mood == Mood.Fierce ? 0.0115f : 0.0155f;
        // The eye is sunk a little into the head. Each ball reaches slightly further forward than
        // the last, 0.007, 0.0085 and 0.0087, so the dark and the glint show in front of the
        // white.
        half.At(EyeAngle, EyeHeight, -0.002f)
            .Turned(roll: 10 * frown)
            .Ball(0xFFFDF6, default, new Vector3(0.02f, open, 0.007f))
            .Ball(Ink, new(-0.003f, 0.001f, 0.004f), new Vector3(0.0095f, open * 0.82f, 0.0045f))
            .Ball(
                Tone.Glowing(0xFFFFFF, 0.2f),
                new(0.001f, open * 0.35f, 0.0075f),
                new Vector3(0.0019f, 0.0026f, 0.0012f)
            )
            .Tuft(Ink, new(-0.021f, 0.002f, 0.003f), new(-0.004f, open * 1.8f, 0.007f), new(0.026f, 0.002f, 0), 0.003f);
        // Follows the eye's opening, so a narrowed eye brings its brow down. Fierce gives 0.1255,
        // with the ends at 0.1145 inside and 0.1325 outside.
        var brow = EyeHeight + open + 0.014f;
        half.Line(
            brows,
            mood == Mood.Fierce ? 0.007f : 0.0045f,
            0.001f,
            (11, brow - 0.011f * frown),
            (27, brow + 0.002f),
            (42, brow + 0.01f * frown - 0.003f)
        );
    }
}
