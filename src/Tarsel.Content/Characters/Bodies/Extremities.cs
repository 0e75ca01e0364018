/*
 * Adds hands and footwear to a Body, once for each side; Body.On mirrors x, so one set of numbers
 * serves both. Hands are a single ball from afar, then a palm and thumb with blocks for fingers,
 * and separate fingers close up. Shoes are forms laid lengthwise along the foot, while a boot's
 * shaft is a shell on the leg.
 */
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Content.Characters.Bodies;

/// <summary>Hands and feet.</summary>
internal static class Extremities
{
    public static readonly Side[] Sides = [Side.Left, Side.Right];

    /// <summary>
    /// Runs from below the knuckles up to the wrist at 0. The zero sections close both ends.
    /// </summary>
    private static readonly Form Palm = new(
        (-0.104f, 0f),
        (-0.088f, 0.018f, 0.046f, 0.046f),
        (-0.04f, 0.024f, 0.045f, 0.042f),
        (0f, 0.024f, 0.03f, 0.03f),
        (0.02f, 0f)
    )
    {
        Sides = 12,
        Squareness = 2.6f,
    };

    // Along the foot, from heel to toe.
    private static readonly Form Shoe = new(
        (-0.072f, 0f, 0f, 0f, -0.05f),
        (-0.05f, 0.04f, 0.07f, 0.018f, -0.055f),
        (0.02f, 0.048f, 0.092f, 0.018f, -0.055f),
        (0.085f, 0.052f, 0.06f, 0.018f, -0.055f),
        (0.14f, 0.055f, 0.042f, 0.018f, -0.055f),
        (0.19f, 0.042f, 0.034f, 0.016f, -0.054f),
        (0.216f, 0f, 0f, 0f, -0.05f)
    )
    {
        Squareness = 2.4f,
    };

    /// <summary>
    /// The fifth value shifts a section and the fourth is its reach downwards: -0.064 - 0.016 puts
    /// the underside at -0.08, the ground in Body.Foot. It is slightly wider and longer than Shoe,
    /// so a rim shows.
    /// </summary>
    private static readonly Form Sole = new(
        (-0.078f, 0f, 0f, 0f, -0.064f),
        (-0.055f, 0.043f, 0.02f, 0.016f, -0.064f),
        (0.03f, 0.051f, 0.017f, 0.016f, -0.064f),
        (0.14f, 0.06f, 0.012f, 0.016f, -0.064f),
        (0.195f, 0.046f, 0.013f, 0.014f, -0.063f),
        (0.222f, 0f, 0f, 0f, -0.06f)
    )
    {
        Sides = 12,
        Squareness = 5,
    };

    extension(Body body)
    {
        /// <summary>A second tone for the fingers makes the gloves fingerless.</summary>
        public Body Hands(Tone tone, Tone? fingers = null)
        {
            // Thickens the hand without lengthening it, so y is left unscaled throughout.
            var girth = body.Physique.Hands;
            foreach (var side in Sides)
            {
                var hand = body.On(HumanBone.LeftHand, side).Scaled(girth, 1, girth);
                if (!body.Detail.IsClose)
                {
                    // One ball stands for the whole hand, so the fingers' own tone does not show
                    // at this detail.
                    hand.Ball(tone, new(0, -0.065f, 0), new Vector3(0.03f, 0.085f, 0.046f));
                    continue;
                }
                hand.With(Palm).Cover(tone);
                // The thumb has its own bone and so misses the hand's scaling; girth is multiplied
                // in here instead. The second rod starts where the first ends.
                body.On(HumanBone.LeftThumb, side)
                    .Rod(
                        tone,
                        new(-0.004f, 0.004f, -0.012f),
                        new(-0.012f, -0.03f, 0.018f * girth),
                        0.019f * girth,
                        0.014f * girth
                    )
                    .Rod(
                        fingers ?? tone,
                        new(-0.012f, -0.03f, 0.018f * girth),
                        new(-0.02f, -0.064f, 0.02f * girth),
                        0.013f * girth
                    );
                body.Fingers(side, tone, fingers ?? tone);
            }
            return body;
        }

        /// <summary>A shaft of some height makes them boots.</summary>
        public Body Shoes(Tone tone, Tone sole, float shaft = 0, Tone? toe = null, float bulk = 1)
        {
            // Feet follow only half of the legs' departure from 1: legs of 1.2 give a width of
            // 1.1.
            var width = (1 + body.Physique.Legs) / 2;
            foreach (var side in Sides)
            {
                // Scaling by bulk about the ankle would sink the sole, so the foot is first raised
                // to match. At 1.5 the sole goes to -0.12, and the 0.04 added brings it back to
                // -0.08.
                var foot = body.Foot(side)
                    .Moved(0, 0.08f * (bulk - 1), 0)
                    .Scaled(width * bulk, bulk, 1)
                    .Lengthwise.With(Shoe)
                    .Cover(tone);
                if (body.Detail.IsClose)
                    foot.With(Sole).Cover(sole);
                if (toe is { } cap && body.Detail.IsClose)
                    foot.Cover(cap, from: 0.15f, lift: 0.002f);
                // Measured from about the ankle: 0.3 reaches up to -0.54. The lift exceeds the
                // trousers' default flare of 0.014, so they tuck inside.
                if (shaft > 0)
                    body.Leg(side).Cover(tone, to: -0.84f + shaft, lift: 0.019f);
            }
            return body;
        }

        private void Fingers(Side side, Tone root, Tone tip)
        {
            var girth = body.Physique.Hands;
            Piece first = body.On(HumanBone.LeftFingers, side),
                second = body.On(HumanBone.LeftFingerTips, side);
            // The two blocks overlap at the joint, so no gap opens when the fingers bend.
            if (!body.Detail.IsCloseUp)
            {
                first.Block(root, new(0, -0.02f, 0), new(0.026f * girth, 0.06f, 0.085f * girth));
                second.Block(tip, new(0, -0.018f, 0), new(0.023f * girth, 0.05f, 0.08f * girth));
                return;
            }
            for (var finger = 0; finger < 4; finger++)
            {
                // Finger 0 lies next to the thumb, at z 0.034, and finger 3 at -0.0335. Finger 1
                // has the longest tip, 0.04, against 0.033, 0.033 and 0.026 for the others.
                float z = (0.034f - 0.0225f * finger) * girth,
                    length = 0.04f - 0.007f * MathF.Abs(finger - 1),
                    radius = 0.0125f * girth;
                // Both rods have the same radius where they meet, so the finger has no step at its
                // joint.
                first.Rod(root, new(0, 0, z), new(0, -0.045f, z), radius * 1.08f, radius);
                second.Rod(tip, new(0, 0, z), new(-0.004f, -length, z), radius, radius * 0.85f);
            }
        }
    }
}
