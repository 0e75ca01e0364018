using Tarsel.Content.Characters.Bodies;
using Tarsel.Content.Modelling;
using Tarsel.Content.Skins;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Content.Characters.Looks;

/// <summary>The other heroes, one for each way of getting about. Like Skeener, each comes from a trade of the city.</summary>
public static partial class AllyLooks
{
    private static readonly Tone Dark = 0x2A2D38;
    private static readonly Tone Cream = 0xF3EDDE;
    private static readonly Tone Steel = Tone.Glossy(0xB9C4CE);
    private static readonly Tone Leather = 0x7A4E30;

    /// <summary>A mercenary: a debt collector in a sand duster.</summary>
    public static readonly Look Zadovora = ZadovoraIn("Zadovora", 0xD8B57A, 0x5E3A5C);

    /// <summary>In a bailiff's grey with a red lining.</summary>
    public static readonly Look ZadovoraAsBailiff = ZadovoraIn("Zadovora (bailiff)", 0x4A4D5C, 0xB0303C);

    private static Look ZadovoraIn(string name, Tone sand, Tone plum) =>
        new(
            name,
            Physique.Slender with
            {
                Size = 0.99f,
            },
            body =>
            {
                Tone skin = Complexion.Olive;
                body.Face(skin, Dark, Mood.Fierce, nose: 0.85f)
                    .Hair(Hairdo.Ponytail, 0x4A2440)
                    .Top(plum, skin, Sleeve.Rolled, sand)
                    .Vest(sand, gap: 22, hem: 0.04f)
                    .Skirt(sand, 0.62f, gap: 45, hem: plum)
                    .Collar(sand, 0.07f, 40)
                    .Sash(Leather, 0.045f)
                    .Trousers(Dark, skin, flare: 0)
                    .Belt(Leather, Steel)
                    .Hands(Leather, skin)
                    .Shoes(Leather, Dark, shaft: 0.3f);
                // The pistol rides holstered on his right hip, its grip forward, under the open duster.
                body.On(HumanBone.LeftUpperLeg, Side.Right)
                    .Block(Leather, new(0.11f, -0.1f, 0.01f), new(0.04f, 0.2f, 0.1f), 0.012f)
                    .Block(Steel, new(0.11f, -0.2f, 0.035f), new(0.03f, 0.06f, 0.04f), 0.006f)
                    .Block(Dark, new(0.115f, 0.04f, 0.04f), new(0.032f, 0.1f, 0.04f), 0.01f);
            }
        )
        {
            Wear = HeroWear.Zadovora,
        };

    /// <summary>A mercenary: a Dizi in mint.</summary>
    public static readonly Look Dizi = DiziIn("Dizi", 0x8FE0C0, 0xF0709C);

    /// <summary>In gold and violet for the evening crowd.</summary>
    public static readonly Look DiziEncore = DiziIn("Dizi (encore)", 0xF6C445, 0x7A4FD0);

    private static Look DiziIn(string name, Tone mint, Tone pink) =>
        new(
            name,
            new() { Size = 0.98f, Chest = 0.95f },
            body =>
            {
                Tone skin = Complexion.Deep;
                body.Face(skin, Dark, Mood.Cheerful)
                    .Hair(Hairdo.Crop, Dark)
                    .Cap(pink, Cream, yaw: 180)
                    .EarCups(Cream)
                    .Top(mint, skin, Sleeve.Short)
                    .Sash(Dark)
                    .Trousers(0x55606E, skin, hem: -0.58f, flare: 0.03f)
                    .Bracers(pink, 0.005f)
                    .Hands(skin)
                    .Shoes(pink, Cream, shaft: 0.12f);
            }
        )
        {
            Wear = HeroWear.Dizi,
        };

    /// <summary>The strong one: a stonemason with granite gauntlets.</summary>
    public static readonly Look Zevi = ZeviIn("Zevi", 0x98A0AC, 0x8A3A22);

    /// <summary>With slate gauntlets, dark-haired.</summary>
    public static readonly Look ZeviInSlate = ZeviIn("Zevi (slate)", 0x4D5560, 0x2E2622);

    private static Look ZeviIn(string name, Tone granite, Tone hair) =>
        new(
            name,
            new()
            {
                Size = 1.2f,
                Shoulders = 1.35f,
                Hips = 1.25f,
                Chest = 1.38f,
                Waist = 1.25f,
                Bust = 0.03f,
                Arms = 1.55f,
                Legs = 1.3f,
                LegLength = 0.92f,
                Neck = 1.2f,
                Hands = 1.7f,
            },
            body =>
            {
                Tone skin = Complexion.Warm;
                body.Face(skin, hair, Mood.Cheerful)
                    .Hair(Hairdo.Bun, hair)
                    .Top(Cream, skin, Sleeve.Short)
                    .Trousers(0x4C6B8F, skin)
                    .Skirt(Leather, 0.32f)
                    .Braces(Leather)
                    .Bracers(granite, 0.035f)
                    .Hands(granite)
                    .Shoes(Leather, Dark, shaft: 0.2f, toe: Steel);
                body.Torso.Cover(Leather, 0.05f, 0.38f, 0.015f, (-38, 38));
            }
        )
        {
            Wear = HeroWear.Zevi,
        };

    /// <summary>The armoured flyer: a bridge inspector in a pressure suit with two ducted fans.</summary>
    public static readonly Look DeviZer = DeviZerIn("DeviZer", Tone.Glossy(0x4F7390), Tone.Glossy(0xD98A52));

    /// <summary>Blackened plates and teal fittings for night work.</summary>
    public static readonly Look DeviZerNightSurvey = DeviZerIn(
        "DeviZer (night survey)",
        Tone.Glossy(0x2B2F3A),
        Tone.Glossy(0x52D1C8)
    );

    private static Look DeviZerIn(string name, Tone shell, Tone copper) =>
        new(
            name,
            Physique.Burly,
            body =>
            {
                Tone lamp = Tone.Glowing(0xFFE9A8);
                var glow = copper with { Finish = new(Gloss: 0.5f, Glow: 0.8f, NightGlow: 1.6f) };
                body.Face(Complexion.Olive, Dark, nose: 1.2f)
                    .Beard(0x55505A, 0.006f)
                    .Helmet(shell, copper)
                    .Glasses(copper, radius: 0.028f);
                body.Head.At(0, 0.18f, 0.02f)
                    .Drum(copper, default, new(0, 0, 0.035f), 0.03f)
                    .Ball(lamp, new(0, 0, 0.034f), new Vector3(0.024f, 0.024f, 0.01f));
                body.Top(Dark, Dark)
                    .Trousers(shell, Dark, flare: 0.03f)
                    .Vest(shell, gap: 0, hem: 0.14f, bulk: 0.03f)
                    .Collar(copper, 0.065f)
                    .ShoulderPlates(copper, shell)
                    .Bracers(shell, 0.022f)
                    .KneePads(copper)
                    .Belt(copper, lamp)
                    .Hands(Dark)
                    .Shoes(copper, Dark, shaft: 0.12f);
                foreach (
                    var half in body.Pack.Block(copper, new(0, 0.36f, -0.19f), new(0.26f, 0.3f, 0.12f), 0.04f).BothSides
                )
                    half.Moved(0.27f, 0.44f, -0.27f)
                        .Turned(pitch: 25, roll: -15)
                        .Scaled(1, 1.8f, 1)
                        .Ring(shell, default, 0.15f, 0.05f)
                        .Drum(Dark, new(0, -0.005f, 0), new(0, 0.005f, 0), 0.14f)
                        // The duct's throat glows in his fittings' colour, so the fans read from behind and below.
                        .Ring(glow, new(0, 0.008f, 0), 0.115f, 0.018f)
                        .Ring(glow, new(0, -0.008f, 0), 0.115f, 0.018f)
                        .Ball(lamp, default, 0.045f);
            }
        )
        {
            Wear = HeroWear.DeviZer,
        };

    /// <summary>The shield carrier: a crossing warden in high-visibility green.</summary>
    public static readonly Look Kevora = KevoraIn("Kevora", 0xD4EE3A, 0x2F5546);

    /// <summary>In orange and navy for the morning crossings.</summary>
    public static readonly Look KevoraSchoolRun = KevoraIn("Kevora (school run)", 0xFF8A2A, 0x2C3E6E);

    private static Look KevoraIn(string name, Tone bright, Tone forest) =>
        new(
            name,
            Physique.Slender with
            {
                Size = 1,
                Shoulders = 0.98f,
                Chest = 0.96f,
                Arms = 0.98f,
            },
            body =>
            {
                Tone skin = Complexion.Brown;
                body.Face(skin, Dark, nose: 0.9f)
                    .Hair(Hairdo.Long, Dark)
                    .Hat(Cream, forest, brim: 0.14f)
                    .Top(forest, skin)
                    .Vest(bright, gap: 3)
                    .Trousers(forest, skin)
                    .KneePads(Dark)
                    .Bracers(Cream)
                    .Hands(Cream)
                    .Shoes(Dark, bright, shaft: 0.22f);
                body.Torso.Band(Steel, 0.12f, 0.035f, 0.019f).Band(Steel, 0.22f, 0.035f, 0.019f);
            }
        )
        {
            Wings = KevoraWings(bright, forest),
            Wear = HeroWear.Kevora,
        };

    /// <summary>
    /// Broad and round like the sign on her pole, reaching down to the knees: panels of her bright colour and her
    /// dark one in turn, crossed by the same reflective tape as her vest.
    /// </summary>
    private static WingCut KevoraWings(Tone bright, Tone forest) =>
        new(
            [
                new(1.05f, -0.05f, -0.1f),
                new(1.22f, -0.42f, -0.08f),
                new(1.02f, -0.8f, -0.05f),
                new(0.58f, -1.0f, -0.03f),
                new(0.08f, -0.94f, 0),
            ],
            [bright, forest],
            Dark,
            edge: 0.1f,
            band: Tone.Reflective(0xE4E8EC),
            bandAt: (0.62f, 0.72f)
        )
        {
            IsWornRolled = true,
        };

    /// <summary>The clawed one: a steeplejack with a climbing hook on each wrist.</summary>
    public static readonly Look Dadadazuv = DadadazuvIn("Dadadazuv", 0x7C9A5A, 0xD2A85A);

    /// <summary>In storm blue for work in the wind.</summary>
    public static readonly Look DadadazuvStorm = DadadazuvIn("Dadadazuv (storm)", 0x3D5F86, 0x2A2D38);

    /// <summary>The dark double that his shadow strike sends out and leaves behind each enemy.</summary>
    public static readonly Look DadadazuvShade = DadadazuvIn("Dadadazuv (shade)", 0x2A1C44, 0x120C1C);

    private static Look DadadazuvIn(string name, Tone moss, Tone hair) =>
        new(
            name,
            new()
            {
                Size = 1.02f,
                Chest = 0.95f,
                Arms = 0.95f,
                ArmLength = 1.04f,
            },
            body =>
            {
                Tone skin = Complexion.Fair;
                body.Face(skin, hair, Mood.Cheerful, nose: 1.2f)
                    .Hair(Hairdo.Crop, hair)
                    .Helmet(Tone.Glossy(0xF08AB0), Dark)
                    .Top(moss, skin)
                    .Braces(Dark)
                    .Sash(Cream, 0.07f, 0.035f)
                    .Trousers(0x6B5744, skin)
                    .Belt(Dark, Steel)
                    .Bracers(Leather)
                    .Hands(Leather)
                    .Shoes(Dark, moss, shaft: 0.16f);
                foreach (var arm in body.Arms)
                    arm.At(90, -0.46f)
                        .Tuft(Steel, new(0, 0.04f, 0.01f), new(0, -0.24f, 0.13f), new(0, -0.36f, -0.06f), 0.02f);
            }
        )
        {
            Wings = DadadazuvWings(moss),
            Wear = HeroWear.Dadadazuv,
        };

    /// <summary>
    /// Long, narrow and swept back to a point, like a jib: tarpaulin in two shades of his colour with a pale seam, on
    /// rope-bound ribs, its trailing edge straight.
    /// </summary>
    private static WingCut DadadazuvWings(Tone moss) =>
        new(
            [new(1.75f, -0.62f, -0.14f), new(1.18f, -0.8f, -0.08f), new(0.62f, -0.9f, -0.04f), new(0.08f, -0.8f, 0)],
            [moss.Shaded(0.7f), moss],
            Leather,
            band: Cream,
            bandAt: (0.8f, 0.85f)
        )
        {
            IsWornRolled = true,
        };
}
