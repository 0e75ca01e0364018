/*
 * Dresses a Body by laying shells over its torso, arms and legs, each cut from a Piece that brings
 * its own frame and bone weights. The methods add to the one mesh builder those pieces share and
 * return the same body, so calls chain. Nothing here removes what a garment hides; layers stay
 * apart by their lift, by default 0.007 for a shirt, 0.012 for a tie, 0.013 for a belt, 0.016 for
 * a vest and 0.022 for a sash. Heights down a limb are negative and stretch with the physique's
 * limb lengths.
 */
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Characters.Bodies;

/// <summary>How far down the arm a sleeve goes.</summary>
internal static class Sleeve
{
    /// <summary>
    /// Lies above the whole arm, so Top runs the skin all the way up and its test against this
    /// value leaves out sleeve and cuff.
    /// </summary>
    public const float None = 1;
    public const float Short = -0.16f;
    public const float Rolled = -0.35f;
    /// <summary>
    /// Stops just short of the wrist joint, which Body.Arm puts at -0.555.
    /// </summary>
    public const float Long = -0.53f;
}

/// <summary>Garments that fit any physique. A top and trousers together cover the trunk and the limbs.</summary>
internal static class Clothes
{
    public const float Shorts = -0.36f;
    public const float FullLength = -0.82f;
    /// <summary>
    /// Trousers end here and Top starts 0.02 lower, so the two overlap and no gap opens at the
    /// waist.
    /// </summary>
    private const float Waistline = 0.03f;

    extension(Body body)
    {
        /// <summary>A shirt, and the bare arms below its sleeves.</summary>
        public Body Top(Tone tone, Tone skin, float sleeve = Sleeve.Long, Tone? sleeves = null)
        {
            body.Torso.Cover(tone, from: Waistline - 0.02f, lift: 0.007f);
            foreach (var arm in body.Arms)
            {
                arm.Cover(skin, to: sleeve);
                if (sleeve < Sleeve.None)
                    arm.Cover(sleeves ?? tone, from: sleeve, lift: 0.007f)
                        .Band((sleeves ?? tone).Shaded(0.86f), sleeve, 0.03f, 0.011f);
            }
            return body;
        }

        /// <summary>Trousers, and the bare legs below them.</summary>
        public Body Trousers(Tone tone, Tone skin, float hem = FullLength, float flare = 0.014f)
        {
            body.Torso.Cover(tone, to: Waistline);
            foreach (var leg in body.Legs)
            {
                // Full-length trousers get no skin beneath. Under shorter ones it runs 0.02 up
                // inside the hem: for Shorts, to -0.34.
                if (hem > FullLength)
                    leg.Cover(skin, to: hem + 0.02f);
                // The padding grows down the leg, from nothing at -0.1 to the full flare at -0.75.
                leg.With(leg.Form.Padded(y => flare * Scalar.InverseLerp(-0.1f, -0.75f, y))).Cover(tone, from: hem);
            }
            return body;
        }

        /// <summary>A skirt, or with a gap in front the tails of a coat; an apron, if any, lies over its front.</summary>
        public Body Skirt(Tone tone, float length, float gap = 0, Tone? hem = null, Tone? apron = null)
        {
            var torso = body.Torso.Form;
            // Measures the torso at one height and adds room to its side, front and back. The
            // back's Z is negative, so it is subtracted to give a positive depth. This works
            // because torso and skirt share the hips' frame.
            Section Around(float y, float at, float room) =>
                (y, torso.Point(90, at).X + room, torso.Point(0, at).Z + room, room - torso.Point(180, at).Z);
            // Sections run from the bottom up, which needs a length above 0.2. The hem widens with
            // length: 0.5 gives it 0.085 of room.
            var skirt = body.Skirt.With(
                new(
                    Around(-length, -0.05f, 0.04f + 0.09f * length),
                    Around(-0.2f, -0.05f, 0.045f),
                    Around(-0.05f, -0.05f, 0.025f),
                    Around(0.08f, 0.08f, 0.016f)
                )
                {
                    Sides = 24,
                    Squareness = 2.4f,
                }
            );
            // Angles count from the front, so a gap of 20 leaves 40 degrees open and 0 closes the
            // skirt.
            skirt.Cover(tone, arc: (gap, 360 - gap));
            if (body.Detail.IsClose)
                skirt.Lining(tone.Shaded(0.55f), to: -0.05f, arc: (gap, 360 - gap));
            if (hem is { } trim)
                skirt.Band(trim, -length, 0.04f, 0.003f, (gap, 360 - gap));
            if (apron is { } front)
                skirt.Cover(front, from: -length * 0.8f, lift: 0.006f, arc: (-50, 50));
            return body;
        }

        /// <summary>A waistcoat or the body of a jacket, open in front by so many degrees to each side.</summary>
        public Body Vest(Tone tone, float gap = 14, float hem = 0, float bulk = 0.016f)
        {
            // The upper edge makes the neckline: with a gap of 14 it climbs from 0.32 at the
            // opening to 0.62 at 38 degrees, then stays level round the back.
            body.Torso.Cover(
                tone,
                hem,
                Edge.Through((gap, 0.32f), (gap + 24, 0.62f), (180, 0.62f)),
                bulk,
                (gap, 360 - gap)
            );
            return body;
        }

        public Body Collar(Tone tone, float height = 0.05f, float gap = 28)
        {
            var girth = body.Physique.Neck;
            // The upper rim gains 0.3 of the height in width, so a taller collar leans further out
            // from the neck.
            var collar = body.Torso.With(
                new(
                    (0.53f, 0.078f * girth, 0.075f * girth, 0.085f * girth),
                    (0.56f + height, 0.068f * girth + height * 0.3f)
                )
            );
            // At lower detail only collars above 0.06 are drawn, which leaves out the default one.
            if (body.Detail.IsClose || height > 0.06f)
                collar.Cover(tone, arc: (gap, 360 - gap)).Lining(tone.Shaded(0.65f), arc: (gap, 360 - gap));
            return body;
        }

        public Body Tie(Tone tone)
        {
            // The lower edge is 0.03 deeper in the middle than at the sides, which gives the tie
            // its point.
            body.Torso.Cover(tone, Edge.Through((0, 0.2f), (7, 0.23f)), 0.55f, 0.012f, (-7, 7));
            return body;
        }

        public Body Belt(Tone tone, Tone buckle, float lift = 0.013f)
        {
            // Band and buckle take the same lift, so the buckle stays on the belt when it is worn
            // over thicker clothes.
            body.Torso.Band(tone, -0.005f, 0.045f, lift)
                .At(0, 0.018f, lift)
                .Block(buckle, default, new(0.06f, 0.05f, 0.014f), 0.005f);
            return body;
        }

        /// <summary>A strap from the right shoulder to the left hip.</summary>
        public Body Sash(Tone tone, float width = 0.06f, float lift = 0.022f)
        {
            body.Torso.Band(tone, Edge.Slanted(0.04f, 0.53f), width, lift);
            return body;
        }

        public Body Backpack(Tone tone)
        {
            // The pocket's centre is 0.07 out, half the pack's depth, so it straddles the outer
            // face.
            body.Pack.At(180, 0.32f, 0.055f)
                .Block(tone, default, new(0.26f, 0.33f, 0.14f), 0.05f)
                .Block(tone.Shaded(0.8f), new(0, -0.06f, 0.07f), new(0.19f, 0.14f, 0.05f), 0.02f);
            return body.Detail.IsClose ? body.Braces(tone.Shaded(0.7f), from: 0.22f) : body;
        }

        public Body Braces(Tone tone, float from = 0.03f)
        {
            // Two strips in front and two behind, mirrored about the sides, each 12 degrees wide.
            foreach (var middle in (ReadOnlySpan<float>)[-148, -32, 32, 148])
                body.Torso.Cover(tone, from, lift: 0.02f, arc: (middle - 6, middle + 6));
            return body;
        }

        public Body ShoulderPlates(Tone tone, Tone trim, float bulk = 0.026f)
        {
            // Since 90 points outwards on both arms, one edge serves both: it hangs to -0.1
            // outside, -0.055 front and back, and only -0.01 next to the body.
            var edge = new Edge(angle => -0.055f - 0.045f * Scalar.SinDegrees(angle));
            foreach (var arm in body.Arms)
                arm.Cover(tone, edge, lift: bulk).Band(trim, edge, 0.02f, bulk + 0.004f);
            return body;
        }

        public Body Bracers(Tone tone, float bulk = 0.014f)
        {
            // Lies between wrist and elbow, and its default bulk clears a long sleeve's cuff at
            // 0.011.
            foreach (var arm in body.Arms)
                arm.Cover(tone, -0.54f, -0.37f, bulk);
            return body;
        }

        public Body KneePads(Tone tone)
        {
            // Sits at the knee, whose joint Body.Leg puts at -0.43.
            foreach (var leg in body.Legs)
                leg.At(0, -0.44f, 0.004f).Ball(tone, default, new Vector3(0.052f, 0.07f, 0.032f) * body.Physique.Legs);
            return body;
        }
    }
}
