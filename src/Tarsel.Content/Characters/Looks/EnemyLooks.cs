/*
 * Defines how each enemy is built and dressed, as a fixed set of static looks. A look pairs a name
 * and a physique with a callback, which is handed a body and dresses it through chained clothing
 * calls; extra pieces go onto a part such as the torso, an arm or the pack. Angles around a part
 * are in degrees, with 0 at the front and 180 at the back, and heights on arms and legs run
 * negative downwards. Lift is how far a piece stands off the surface, so whatever lies on top of
 * another piece needs the larger lift to show.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters.Bodies;
using Tarsel.Content.Economy;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Content.Characters.Looks;

/// <summary>The gang. Each kind owns a colour and an outline, so that it is known across a street.</summary>
public static class EnemyLooks
{
    /// <summary>
    /// Static fields are set in the order they are written, so the shared tones stand above the
    /// looks whose callbacks read them. A callback run before its tone was set would see only the
    /// type's default value.
    /// </summary>
    private static readonly Tone Soot = 0x2A2830;
    private static readonly Tone Bone = 0xEFE8D8;
    private static readonly Tone Iron = Tone.Glossy(0x77818F, 0.4f);
    private static readonly Tone Brass = Tone.Glossy(0xE8B53E);

    /// <summary>Red, stocky, in a beanie.</summary>
    public static readonly Look Thug = new(
        "Thug",
        Physique.Burly with
        {
            Size = 0.99f,
            Shoulders = 1.12f,
            Chest = 1.16f,
            Head = 1.06f,
        },
        body =>
        {
            var skin = Complexion.Warm;
            // The beard is the skin's own tone taken 35% of the way to soot and only 0.002 thick,
            // so it reads as stubble and follows the skin if that changes.
            body.Face(skin, Soot, Mood.Fierce, nose: 1.25f)
                .Beard(skin.Towards(Soot, 0.35f), 0.002f)
                .Beanie(Soot)
                .Top(0x3A3640, skin, Sleeve.Short)
                .Trousers(0x565046, skin)
                .Hands(Bone, fingers: skin)
                .Bracers(Bone, 0.003f)
                .Shoes(0x6B3F28, Soot, shaft: 0.12f)
                .Vest(0xD8352E, bulk: 0.026f)
                .Collar(0xD8352E, 0.06f);
            // Quilts the vest with four seams, at 0.09, 0.19, 0.29 and 0.39; the next, 0.49, is
            // past the limit. Their lift of 0.028 clears the vest's bulk of 0.026, so a thicker
            // vest would swallow them. The arc from 20 to 340 leaves 40 degrees bare at the front,
            // where the vest opens.
            for (var seam = 0.09f; seam < 0.42f; seam += 0.1f)
                body.Torso.Band(0x9E2224, seam, 0.008f, 0.028f, (20, 340));
        }
    );

    /// <summary>Lime, lanky, with a crest.</summary>
    public static readonly Look BatWielder = new(
        "Bat wielder",
        new()
        {
            Size = 1.02f,
            Chest = 0.95f,
            Waist = 0.92f,
            Legs = 0.88f,
            Hands = 1.1f,
            Head = 1.04f,
        },
        body =>
        {
            Tone skin = Complexion.Fair,
                lime = 0x9BD62B;
            body.Face(skin, Soot, Mood.Fierce)
                .Hair(Hairdo.Crest, 0xF0408C)
                .Kerchief(Soot)
                .Top(lime, skin, Sleeve.Rolled, sleeves: Bone)
                .Trousers(0x33303C, skin, hem: -0.56f, flare: 0.03f)
                .Hands(Soot, fingers: skin)
                .Shoes(lime, Bone, shaft: 0.14f, toe: Bone)
                .Belt(Soot, Iron)
                .KneePads(Iron);
            // The band follows a slanted edge: it climbs from 0.24 at the front to 0.34 at the
            // 90-degree side and drops to 0.24 again at the back.
            body.Torso.Band(Soot, Edge.Through((0, 0.24f), (90, 0.34f), (180, 0.24f)), 0.06f, 0.01f);
            // Only the left arm is padded, which makes the outline lopsided. The pad is kept
            // because the studs are placed relative to it.
            var pad = body.Arm(Side.Left).Cover(Soot, from: -0.07f, lift: 0.026f);
            // Three studs stand 55 degrees apart, centred on 90. Each drum narrows from a radius
            // of 0.018 to 0 over its length of 0.06, which turns it into a spike.
            foreach (var angle in (ReadOnlySpan<float>)[35, 90, 145])
                pad.At(angle, 0.005f, 0.022f).Drum(Iron, default, new(0, 0, 0.06f), 0.018f, 0);
        }
    );

    /// <summary>Violet, in a long coat and a wide hat.</summary>
    public static readonly Look Gunman = new(
        "Gunman",
        new()
        {
            Shoulders = 1.04f,
            Jaw = 0.95f,
            Head = 1.04f,
        },
        body =>
        {
            Tone skin = Complexion.Olive,
                coat = 0x7A45C2;
            // The long coat is made of separate pieces that must share one tone: the sleeves of
            // the top, the vest and the skirt. The bone top shows through the vest's gap of 16 as
            // a shirt, and the skirt's wider gap of 28 lets the coat fall open below.
            body.Face(skin, Soot, Mood.Fierce, nose: 1.15f)
                .Hair(Hairdo.Crop, Soot)
                .Moustache(Soot)
                .Glasses(Brass, Tone.Glossy(0x2B1B3A))
                .Hat(0x40276B, Bone, brim: 0.21f, crown: 0.09f)
                .Top(Bone, skin, sleeves: coat)
                .Tie(Soot)
                .Trousers(Soot, skin)
                .Vest(coat, gap: 16, hem: 0.04f)
                .Skirt(coat, 0.55f, gap: 28, hem: 0x40276B)
                .Collar(0x40276B, 0.08f, gap: 40)
                .Belt(Soot, Brass)
                .Hands(Soot)
                .Shoes(Soot, 0x5A4030, toe: Bone);
        }
    );

    /// <summary>Yellow, round, with spare rockets standing over his shoulders.</summary>
    public static readonly Look RocketMan = new(
        "Rocket man",
        Physique.Stout with
        {
            Size = 1,
            Hands = 1.2f,
            Head = 1.06f,
        },
        body =>
        {
            Tone skin = Complexion.Fair,
                overall = 0xF4CE24,
                ginger = 0xB5501F;
            body.Face(skin, ginger, Mood.Fierce, nose: 1.4f)
                .Beard(ginger, 0.018f)
                .Helmet(Tone.Glossy(0x55603F, 0.3f), Soot)
                .Glasses(Soot, Tone.Glossy(0x7FE0D0), radius: 0.028f, height: 0.175f, lift: 0.034f)
                .Top(overall, skin)
                .Trousers(overall, skin)
                .Belt(Soot, Iron)
                .Braces(Soot)
                .Bracers(Soot)
                .KneePads(Soot)
                .Hands(Soot)
                .Shoes(Soot, Iron, shaft: 0.2f);
            // Moves to the back before adding the block, so the rockets that follow are placed
            // from the rack's own origin and travel with it if the rack is shifted.
            var rack = body.Pack.Moved(0, 0.3f, -0.2f).Block(0x55603F, default, new(0.36f, 0.34f, 0.15f), 0.03f);
            // One description serves both rockets, since each half gets the same steps: 0.11 out
            // from the middle, then a tilt of 14 degrees. The red cone begins at 0.44, exactly
            // where the tube ends, and tapers from 0.064 to 0 at 0.62. A change to the tube's
            // length must therefore be made in the cone's start too, or a gap opens.
            foreach (var half in rack.BothSides)
                half.Moved(0.11f, 0, 0)
                    .Turned(roll: -14)
                    .Drum(Bone, default, new(0, 0.44f, 0), 0.052f)
                    .Drum(0xD8352E, new(0, 0.44f, 0), new(0, 0.62f, 0), 0.064f, 0);
        }
    );

    /// <summary>Blue, square, plated from head to shin.</summary>
    public static readonly Look ShieldBearer = new(
        "Shield bearer",
        Physique.Burly with
        {
            Size = 1.04f,
        },
        body =>
        {
            Tone plate = Tone.Glossy(0x2F6BE0, 0.4f),
                suit = 0x262C42;
            // Draws two lines across the front of the head, at heights 0.02 and 0.06. The range
            // gives the nine whole numbers from -4 to 4, so the points run from -80 to 80 degrees
            // in steps of 20 and the line bends around the head.
            foreach (var height in (ReadOnlySpan<float>)[0.02f, 0.06f])
                body.Head.Line(Bone, 0.006f, 0.035f, [.. Enumerable.Range(-4, 9).Select(i => (20f * i, height))]);
            body.Face(Complexion.Deep, Soot, Mood.Fierce, nose: 1.2f)
                .Helmet(plate, Bone)
                .Top(suit, suit)
                .Trousers(suit, suit)
                .ShoulderPlates(plate, Bone, 0.036f)
                .Bracers(plate)
                .KneePads(plate)
                .Belt(Soot, Iron)
                .Collar(plate, 0.07f, gap: 35)
                .Hands(Soot)
                .Shoes(Soot, Iron, shaft: 0.1f);
            // The breastplate starts at a curved lower edge, 0.19 at the front and 0.27 at the
            // side. The bone stripe runs across it at 0.31 to 0.41 and shows because its lift of
            // 0.031 beats the plate's 0.028. The two iron bands lie below that edge, straight on
            // the suit, and so need less lift.
            body.Torso.Cover(plate, Edge.Through((0, 0.19f), (90, 0.27f), (180, 0.2f)), lift: 0.028f)
                .Band(Bone, Edge.Through((0, 0.31f), (90, 0.41f), (180, 0.31f)), 0.04f, 0.031f)
                .Band(Iron, 0.065f, 0.045f, 0.016f)
                .Band(Iron, 0.125f, 0.045f, 0.018f);
            // Each leg gets a lower plate from -0.75 to -0.52 and an upper one from -0.33 to
            // -0.12. The stretch between them is left open, so no plate runs across it.
            foreach (var leg in body.Legs)
                leg.Cover(plate, -0.75f, -0.52f, 0.026f, (-80, 80)).Cover(plate, -0.33f, -0.12f, 0.016f, (-20, 120));
        }
    );

    /// <summary>A bare-armed giant in orange dungarees.</summary>
    public static readonly Look Brute = new(
        "Brute",
        new()
        {
            Size = 1.3f,
            Shoulders = 1.62f,
            Hips = 1.2f,
            Chest = 1.7f,
            Waist = 1.5f,
            Belly = 0.03f,
            Arms = 1.95f,
            Legs = 1.3f,
            ArmLength = 1.08f,
            LegLength = 0.84f,
            Neck = 1.7f,
            Head = 0.92f,
            Jaw = 1.35f,
            Hands = 1.75f,
        },
        body =>
        {
            // The tone is typed explicitly so that the number is converted at once; as a plain
            // integer, denim would have no shading for the braces to use.
            Tone skin = Complexion.Olive,
                denim = 0xE8661F;
            body.Face(skin, Soot, Mood.Fierce, nose: 1.4f)
                .Beard(Soot)
                .Top(0xD9D2C2, skin, Sleeve.None)
                .Trousers(denim, skin)
                .Braces(denim.Shaded(0.8f))
                .Bracers(Iron, 0.02f)
                .Hands(Soot, fingers: skin)
                .Shoes(Soot, 0x6B3F28, shaft: 0.18f, toe: Iron);
            // Makes the dungarees' waist and then the bib, which spans 38 degrees to either side
            // of the front. The two overlap between 0.13 and 0.14, and the bib's extra 0.001 of
            // lift keeps their surfaces from coinciding there.
            body.Torso.Cover(denim, 0f, 0.14f, 0.014f).Cover(denim, 0.13f, 0.36f, 0.015f, (-38, 38));
            // The brass buttons sit just inside the bib's upper corners: 32 degrees against its
            // 38, and 0.35 against its top of 0.36. Moving or narrowing the bib means moving them
            // as well.
            foreach (var side in (ReadOnlySpan<float>)[-32, 32])
                body.Torso.At(side, 0.35f, 0.02f).Ball(Brass, default, new Vector3(0.022f, 0.022f, 0.01f));
            // The two bands hug the bare skin with a lift of 0.002. The ball has the skin's tone,
            // so it thickens the arm instead of looking like a separate piece; it reaches up to
            // about -0.207, clear of the bands.
            foreach (var arm in body.Arms)
                arm.Band(0x3C4660, -0.15f, 0.03f, 0.002f)
                    .Band(0x3C4660, -0.105f, 0.012f, 0.002f)
                    .Ball(skin, new(0, -0.29f, 0), 0.083f);
        }
    );

    /// <summary>Towering, in a white greatcoat with a high collar, and one arm of brass.</summary>
    public static readonly Look Boss = new(
        "Boss",
        new()
        {
            Size = 1.24f,
            Shoulders = 1.38f,
            Hips = 1.1f,
            Chest = 1.4f,
            Waist = 1.15f,
            Arms = 1.4f,
            Legs = 1.12f,
            Neck = 1.35f,
            Jaw = 1.2f,
            Hands = 1.45f,
        },
        body =>
        {
            Tone skin = Complexion.Brown,
                coat = 0xF1ECE4,
                wine = 0x9C1740,
                silver = 0xD8DCE4;
            // As with any coat here, sleeves, vest and skirt share one tone to read as a single
            // garment, and the skirt's wine hem repeats the collar and shoulder plates.
            body.Face(skin, silver, Mood.Fierce, nose: 1.2f)
                .Hair(Hairdo.Quiff, silver)
                .Beard(silver)
                .Moustache(silver)
                .Top(wine, skin, sleeves: coat)
                .Tie(Brass)
                .Trousers(Soot, skin)
                .Vest(coat, gap: 22, hem: 0.04f, bulk: 0.02f)
                .Skirt(coat, 0.62f, gap: 32, hem: wine)
                .Belt(Soot, Brass)
                .Hands(Brass)
                .Shoes(Tone.Glossy(0x2A2830), wine, shaft: 0.26f, toe: Brass);
            body.Collar(wine, 0.14f, gap: 55).ShoulderPlates(wine, Brass, 0.034f);
            // A wine cape piece covers 150 degrees centred on the back, with its lower edge
            // falling from 0.44 at the side to 0.3 in the middle.
            body.Torso.Cover(wine, Edge.Through((90, 0.44f), (180, 0.3f)), lift: 0.025f, arc: (105, 255));
            // Both hands are brass already, but only the right forearm gets the brass shell. The
            // three bands fall within its span of -0.55 to -0.33 and have lifts of 0.038 and 0.04
            // against its 0.034, so the glowing one shows between the two dark ones.
            body.Arm(Side.Right)
                .Cover(Brass, -0.55f, -0.33f, 0.034f)
                .Band(Soot, -0.5f, 0.02f, 0.04f)
                .Band(Tone.Glowing(0xFF4B6E), -0.45f, 0.035f, 0.038f)
                .Band(Soot, -0.385f, 0.02f, 0.04f);
        }
    );
}
