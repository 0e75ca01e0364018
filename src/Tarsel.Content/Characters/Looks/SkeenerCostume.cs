/*
 * Turns seven tones into a complete Look for one hero. ToLook hands over a name, a fixed build and
 * Dress as a callback, and Dress passes pieces of the body to the Add methods, which lay cloth,
 * bands and blocks on them. Measurements, Gear and Steel are shared by the colourways, so a change
 * of shape here reaches them together. Small lifts and paddings keep one layer outside the next,
 * so change them with their neighbours in mind. Round the torso, angle 0 is the front and 180 the
 * back.
 */
using Tarsel.Content.Characters.Bodies;
using Tarsel.Content.Characters.Cloth;
using Tarsel.Content.Modelling;
using Tarsel.Content.Skins;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Content.Characters.Looks;

/// <summary>The rooftop courier's gear, in one colourway.</summary>
internal sealed record SkeenerCostume(
    Tone Jacket,
    Tone Yoke,
    Tone Trim,
    Tone Trousers,
    Tone Scarf,
    Tone Light,
    Tone Visor
)
{
    private static readonly Physique Build = new()
    {
        Head = 0.97f,
        Hands = 1.1f,
        Shoulders = 1.04f,
        Chest = 1.1f,
        Waist = 0.92f,
        Hips = 0.96f,
        Arms = 1.06f,
    };
    private static readonly Tone Gear = 0x323848;
    private static readonly Tone Steel = Tone.Glossy(0xB9C4CE);

    // From its tip behind the head to its opening.
    private static readonly Form Hood = new(
        (-0.205f, 0f, 0f, 0f, 0.115f),
        (-0.17f, 0.052f, 0.066f, 0.07f, 0.112f),
        (-0.115f, 0.096f, 0.122f, 0.125f, 0.105f),
        (-0.04f, 0.119f, 0.152f, 0.15f, 0.1f),
        (0.04f, 0.119f, 0.152f, 0.155f, 0.1f),
        (0.1f, 0.108f, 0.138f, 0.15f, 0.1f),
        (0.145f, 0.09f, 0.1f, 0.14f, 0.1f)
    )
    {
        Sides = 32,
        Squareness = 2.2f,
    };

    /// <summary>
    /// Dress goes in bound to this record, so the look keeps the seven tones for whenever the
    /// callback runs. The shorter tail, 6 links against 13, takes the same 0.88 shade as the lower
    /// ring in AddScarf.
    /// </summary>
    public Look ToLook(string name) =>
        new(name, Build, Dress)
        {
            Wear = HeroWear.Skeener,
            // The plainest level is also what casts his shadow, which is drawn afresh each frame.
            Details = [(Detail.Fine, 0), (Detail.Near, 3.5f), (Detail.Middle, 11)],
            Tails =
            [
                new ClothTail(new(-0.09f, 0.175f, -0.135f), links: 13, width: 0.13f, Scarf, Light),
                new ClothTail(new(-0.13f, 0.17f, -0.105f), links: 6, width: 0.11f, Scarf.Shaded(0.88f), Light),
            ],
        };

    private void Dress(Body body)
    {
        AddHead(body);
        AddScarf(body.Pack);
        AddJacket(body);
        AddSatchel(body);
        foreach (var arm in body.Arms)
            AddSleeve(arm);
        foreach (var leg in body.Legs)
            AddLeg(leg);
        body.Hands(Gear).Shoes(Light, sole: Trim, toe: Jacket, bulk: 1.18f);
        foreach (var side in Extremities.Sides)
        {
            body.On(HumanBone.LeftHand, side).Block(Trim, new(0.02f, -0.072f, 0), new(0.016f, 0.034f, 0.08f), 0.007f);
            // The second lace sits 0.018 lower and 0.034 further forward than the first, a slope
            // of about 28 degrees, which is also their pitch. Change the steps and the pitch
            // together to keep the laces flat on the instep.
            for (var lace = 0; lace < 2; lace++)
                body.Foot(side)
                    .Moved(0, 0.024f - 0.018f * lace, 0.078f + 0.034f * lace)
                    .Turned(pitch: 28)
                    .Block(Yoke, default, new(0.07f, 0.016f, 0.018f), 0.006f);
        }
    }

    private void AddHead(Body body)
    {
        body.Neck.Cover(Gear);
        body.Head.Cover(Gear);
        body.Visor(Visor, Gear.Shaded(0.6f), height: 0.05f);

        var opening = Edge.Through((0, 0.143f), (30, 0.136f), (60, 0.105f), (90, 0.072f), (120, 0.07f), (180, 0.1f));
        // The stripe and its two edgings stop at opening - 0.02, where the rim band starts; that
        // band is 0.021 wide, so it hides their ends and reaches 0.001 past the opening. The
        // edgings begin at the 22.5 degrees where the stripe ends.
        body.Head.Lengthwise.With(Hood)
            .Cover(Jacket, to: opening)
            .Lining(Yoke.Shaded(0.5f), -0.04f, opening)
            .Band(Trim, opening - 0.02f, 0.021f, 0.005f)
            .Cover(Yoke, to: opening - 0.02f, lift: 0.002f, arc: (-22.5f, 22.5f))
            .Cover(Trim, to: opening - 0.02f, lift: 0.003f, arc: (22.5f, 28))
            .Cover(Trim, to: opening - 0.02f, lift: 0.003f, arc: (-28, -22.5f))
            .Line(Yoke, 0.004f, 0, (180, -0.2f), (180, -0.185f), (180, -0.16f), (180, -0.12f), (180, -0.06f));
    }

    private void AddScarf(Piece chest)
    {
        chest.Moved(0, 0.548f, -0.004f).Turned(pitch: 14, roll: -4).Ring(Scarf.Shaded(0.88f), default, 0.112f, 0.066f);
        chest
            .Moved(0, 0.59f, -0.006f)
            .Turned(pitch: 8, roll: 6)
            .Scaled(1, 1, 1.08f)
            .Ring(Scarf, default, 0.094f, 0.064f);
        chest.Ball(Scarf, new(-0.095f, 0.562f, -0.118f), new Vector3(0.048f, 0.042f, 0.04f));
    }

    private void AddJacket(Body body)
    {
        // The trousers run up to 0.06, above both heights of the jacket's hem, 0.045 and 0.005, so
        // that the cloth overlaps at the waist.
        body.Torso.Cover(Trousers, to: 0.06f);
        var jacket = body.Torso.With(body.Torso.Form.Padded(y => y is > 0 and < 0.3f ? 0.017f : 0.009f));
        var hem = Edge.Tilted(0.045f, 0.005f);
        var yoke = Edge.Through((0, 0.37f), (75, 0.44f), (105, 0.45f), (180, 0.405f));
        jacket
            .Cover(Jacket, hem, yoke)
            .Cover(Yoke, yoke)
            .Band(Trim, yoke - 0.008f, 0.016f, 0.003f)
            .Band(Yoke, hem, 0.045f, 0.005f)
            .Band(Trim, hem + 0.045f, 0.012f, 0.004f)
            .Cover(Trim, hem, 0.54f, 0.006f, (-2.5f, 2.5f));
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            jacket
                .Cover(Yoke, hem, yoke - 0.008f, 0.002f, (90 * side - 20, 90 * side + 20))
                .Line(Trim, 0.005f, 0.001f, (28 * side, 0.2f), (36 * side, 0.16f), (44 * side, 0.12f));
        AddEmblem(jacket);
    }

    /// <summary>A parcel on its corner, with three strokes of speed to either side.</summary>
    private void AddEmblem(Piece jacket)
    {
        const float Middle = 0.285f;
        // Both edges meet at Middle at the side corner and part towards 180, so the cover narrows
        // to a point. With 20 and 0.075 it is closed at 160 degrees and spans 0.21 to 0.36 at 180.
        // Points are given for one half alone and the edge's symmetry supplies the other.
        void Diamond(Tone tone, float halfAngle, float halfHeight, float lift) =>
            jacket.Cover(
                tone,
                Edge.Through((180 - halfAngle, Middle), (180, Middle - halfHeight)),
                Edge.Through((180 - halfAngle, Middle), (180, Middle + halfHeight)),
                lift,
                (180 - halfAngle, 180 + halfAngle)
            );
        Diamond(Light, 20, 0.075f, 0.003f);
        Diamond(Yoke, 13, 0.049f, 0.0038f);
        Diamond(Visor, 7.5f, 0.028f, 0.0046f);
        foreach (var half in jacket.BothSides)
            for (var stroke = 0; stroke < 3; stroke++)
            {
                // The strokes lie at heights 0.315, 0.285 and 0.255 and start at 128, 135 and 142
                // degrees. The middle one ends sooner, at 156, because the diamond's corner
                // reaches out to 160 at that height.
                float inner = stroke == 1 ? 156 : 162,
                    height = Middle + 0.03f * (1 - stroke);
                half.Band(
                    Light,
                    Edge.Through((125, height + 0.035f), (163, height - 0.006f)),
                    0.015f,
                    0.003f,
                    (128 + 7 * stroke, inner)
                );
            }
    }

    private void AddSatchel(Body body)
    {
        var leather = Tone.Glossy(0x8A5632, 0.15f);
        // After At, positions are measured from that spot on the strap, so the bag, flap and clasp
        // move as one. The flap's front lies at 0.006 + 0.074 / 2 = 0.043, which is where the
        // clasp is centred, half sunk in it.
        body.Torso.Band(Gear, Edge.Slanted(0f, -0.06f), 0.034f, 0.009f)
            .At(132, -0.04f, 0.035f)
            .Turned(pitch: -6, roll: 6)
            .Block(leather, default, new(0.17f, 0.125f, 0.07f), 0.024f)
            .Block(leather.Shaded(1.2f), new(0, 0.03f, 0.006f), new(0.178f, 0.075f, 0.074f), 0.02f)
            .Block(Trim, new(0, -0.006f, 0.043f), new(0.03f, 0.04f, 0.01f), 0.004f);
    }

    private void AddSleeve(Piece arm)
    {
        var sleeve = arm.With(arm.Form.Padded(y => y > -0.03f ? 0.007f : 0.012f));
        // The seam follows a sine round the arm: -0.05 at 0 and 180 degrees, -0.08 at 90 and -0.02
        // at -90.
        var cap = new Edge(angle => -0.05f - 0.03f * Scalar.SinDegrees(angle));
        sleeve
            .Cover(Jacket, -0.38f, cap)
            .Cover(Yoke, cap)
            .Band(Trim, cap - 0.008f, 0.016f, 0.003f)
            .Band(Trim, -0.385f, 0.026f, 0.005f);
        arm.Ball(Jacket, new(0, -0.29f, 0), 0.053f)
            .Cover(Gear, to: -0.37f, lift: 0.007f)
            .Band(Steel, -0.535f, 0.016f, 0.012f)
            .At(100, -0.455f, 0.004f)
            .Scaled(1.15f, 1.15f, 1)
            .Drum(Gear, default, new(0, 0, 0.014f), 0.047f)
            .Drum(Light, default, new(0, 0, 0.032f), 0.037f)
            .Drum(Trim, new(0, 0, 0.03f), new(0, 0, 0.04f), 0.048f, 0.044f)
            .Drum(Gear, new(0, 0, 0.04f), new(0, 0, 0.044f), 0.029f)
            .Ball(Visor, new(0, 0, 0.044f), new Vector3(0.015f, 0.015f, 0.007f))
            .Drum(Steel, new(0, -0.03f, 0.012f), new(0, -0.092f, 0.004f), 0.011f, 0.008f);
    }

    private void AddLeg(Piece leg)
    {
        const float Cuff = -0.61f;
        // The padding grows down the leg, from about 0.008 just below -0.1 to 0.024 just above
        // -0.55, then drops to 0.002, so the cloth bags out over the boot.
        var loose = leg.With(leg.Form.Padded(y => y is < -0.1f and > -0.55f ? 0.004f - 0.036f * y : 0.002f));
        loose.Cover(Trousers, from: Cuff).Cover(Jacket, Cuff, -0.04f, 0.002f, (82, 98));
        leg.Ball(Trousers, new(0, -0.43f, 0), 0.07f)
            .Cover(Gear, to: Cuff)
            .Band(Trim, Cuff - 0.02f, 0.024f, 0.007f)
            .Cover(Light, to: Edge.Tilted(-0.74f, -0.76f), lift: 0.019f)
            .Band(Jacket, Edge.Tilted(-0.755f, -0.775f), 0.026f, 0.024f);
        // The knee pad goes on the loose form, outside the trousers, and tapers from 0.17 tall in
        // front to 0.08 towards 60 degrees.
        loose.Cover(
            Gear,
            Edge.Through((0, -0.52f), (60, -0.47f)),
            Edge.Through((0, -0.35f), (60, -0.39f)),
            0.008f,
            (-55, 55)
        );
    }
}
