/*
 * Models the hull, cabin, lamps and wheels that the makes share. AddBody draws the whole body with
 * its lamps dark, while CarModel calls AddLamp and AddWheel again for the separate parts that
 * switch and roll. Arcs are degrees round a form, with 0 at the front, 90 at one side and 180 at
 * the rear. Skins that overlap are kept apart by their offsets, the larger lying outside. Small
 * parts are modelled only where the detail is close.
 */
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Vehicles;

/// <summary>The lamps of a car that switch together.</summary>
public enum CarLamp
{
    /// <summary>
    /// The values serve as indices: CarModel builds its lamps in this order and CarParts looks them
    /// up by number, so they must run from 0 without gaps.
    /// </summary>
    Head,
    Brake,
    TurnLeft,
    TurnRight,
}

/// <summary>Models the parts that all cars have. Only what is left tintable takes a car's paint.</summary>
internal static class Coachwork
{
    public static readonly Tone Glass = Tone.Glossy(0x22364E, 0.85f).Untinted;
    public static readonly Tone Rubber = ((Tone)0x24252B).Untinted;
    public static readonly Tone Chrome = Tone.Glossy(0xCDD3DA).Untinted;

    public static void AddBody(Piece car, CarShape shape, Tone paint, Tone roof, bool hasRearWindows)
    {
        var hull = car.With(shape.Hull).Cover(paint).Band(Rubber, CarShape.Clearance, 0.12f, 0.012f);
        AddCabin(car.With(shape.Cabin).Cover(roof), shape, hasRearWindows);
        // The dark lamps belong to the body, so a car still shows its lamps while the lit objects
        // are inactive.
        foreach (var lamp in Enum.GetValues<CarLamp>())
            AddLamp(car, shape, lamp, isLit: false);
        // The arc stops at 17 degrees either way, short of the head lamps, which begin at 21.
        hull.Band(Rubber, shape.Belt - 0.42f, 0.15f, 0.012f, (-17, 17));
        foreach (var half in car.BothSides)
            AddSide(half, shape, paint);
        if (car.Detail.IsClose)
            foreach (var end in (ReadOnlySpan<float>)[0, 180])
                hull.At(end, 0.43f)
                    .Block(Chrome, default, new(shape.Width * 0.74f, 0.07f, 0.09f), 0.03f)
                    .Block(((Tone)0xF4F0E2).Untinted, new(0, 0, 0.04f), new(0.36f, 0.12f, 0.02f));
    }

    /// <summary>A lit lamp is a glowing skin just over the dark one.</summary>
    public static void AddLamp(Piece car, CarShape shape, CarLamp lamp, bool isLit)
    {
        (uint Dark, uint Lit, (float, float)[] Arcs) look = lamp switch
        {
            CarLamp.Head => (0xDDE6EA, 0xFFF2CC, [(21, 37), (-37, -21)]),
            CarLamp.Brake => (0x9E1C22, 0xF00A06, [(143, 160), (200, 217)]),
            CarLamp.TurnRight => (0xC97A1E, 0xFF8A00, [(38, 47), (133, 142)]),
            _ => (0xC97A1E, 0xFF8A00, [(-47, -38), (218, 227)]),
        };
        // Untinted applies to both outcomes, so neither a lit nor a dark lamp takes the car's
        // paint.
        var tone = (
            isLit
                ? new Tone(Color.Hex(look.Lit), new(Glow: 1.1f, NightGlow: lamp == CarLamp.Head ? 3 : 0.5f))
                : Tone.Glossy(look.Dark)
        ).Untinted;
        // Dark turn lamps are dropped from the plainer levels, but a lit lamp is always drawn. Lit
        // skins lie at 0.03 and dark ones at 0.015, so the lit one covers the dark.
        if (isLit || car.Detail.IsClose || lamp is CarLamp.Head or CarLamp.Brake)
            foreach (var arc in look.Arcs)
                car.With(shape.Hull).Band(tone, shape.Belt - 0.35f, 0.15f, isLit ? 0.03f : 0.015f, arc);
        if (isLit && lamp == CarLamp.Head)
            AddTailLamps(car, shape);
    }

    /// <summary>
    /// The dim red that comes on with the head lamps, so that a car is seen from behind at night. It lies inside the
    /// brake lamps' arcs and under their lit skin, which covers it when the car brakes.
    /// </summary>
    private static void AddTailLamps(Piece car, CarShape shape)
    {
        var tail = new Tone(Color.Hex(0xC8141C), new(Glow: 0.6f, NightGlow: 1.2f)).Untinted;
        // The offset of 0.022 falls between the dark skin's 0.015 and the lit one's 0.03, and 146
        // to 157 falls within the brake lamp's 143 to 160.
        foreach (var arc in (ReadOnlySpan<(float, float)>)[(146, 157), (203, 214)])
            car.With(shape.Hull).Band(tail, shape.Belt - 0.33f, 0.11f, 0.022f, arc);
    }

    /// <summary>About its own middle, with the axle along x.</summary>
    public static void AddWheel(Piece wheel, float radius)
    {
        // The profile is built round the upright axis, and the roll lays it along x. Only the tyre
        // needs this, as the drum below is already given along x.
        wheel
            .Turned(roll: 90)
            .With(
                new(
                    (-0.12f, radius * 0.62f),
                    (-0.1f, radius * 0.94f),
                    (0f, radius),
                    (0.1f, radius * 0.94f),
                    (0.12f, radius * 0.62f)
                )
                {
                    Sides = 24,
                }
            )
            .Cover(Rubber);
        wheel.Drum(Rubber.Shaded(1.8f), new(-0.105f, 0, 0), new(0.105f, 0, 0), radius * 0.68f);
        // Each bar spans the full width of the hub, so three bars 60 degrees apart make six
        // spokes. Their length of 1.24 radii ends where the tyre's side begins, at 0.62.
        for (var spoke = 0; spoke < 3; spoke++)
            wheel.Turned(pitch: 60 * spoke).Block(Chrome, default, new(0.235f, radius * 1.24f, radius * 0.24f));
    }

    /// <summary>
    /// With rear windows the side glass leaves a pillar between 88 and 93 degrees. Without them it
    /// stops at 64, and the back has two panes with a post from 178 to 182.
    /// </summary>
    private static void AddCabin(Piece cabin, CarShape shape, bool hasRearWindows)
    {
        (float, float)[] front = [(-41, 41), (49, hasRearWindows ? 88 : 64), (hasRearWindows ? -88 : -64, -49)],
            rear = hasRearWindows ? [(93, 128), (-128, -93), (141, 219)] : [(150, 178), (182, 210)];
        foreach (var arc in front.Concat(rear))
            cabin.Cover(Glass, shape.Belt + 0.04f, shape.Height - 0.12f, cabin.Detail.IsClose ? 0.008f : 0.02f, arc);
    }

    private static void AddSide(Piece half, CarShape shape, Tone paint)
    {
        float flank = shape.Width / 2,
            radius = shape.WheelRadius;
        foreach (var z in (ReadOnlySpan<float>)[-shape.Axle, shape.Axle])
        {
            // This is the height and z at which CarModel sets the loose wheels, so the arches stay
            // centred on them.
            var hub = half.Moved(flank, radius, z);
            // Close up, only an arch and a dark well are modelled, the well 0.025 wider than the
            // wheel all round. The plainer levels get a fixed wheel instead, because CarModel
            // stops drawing the loose ones in the distance.
            if (half.Detail.IsClose)
                hub.Turned(roll: -90)
                    .With(
                        new((-0.2f, radius + 0.09f), (0.02f, radius + 0.09f), (0.021f, radius + 0.05f)) { Sides = 30 }
                    )
                    .Cover(paint, arc: (180, 360))
                    .Drum(Rubber.Shaded(0.5f), new(-0.03f, -0.1f, 0), new(-0.03f, 0.004f, 0), radius + 0.025f);
            else
                hub.Drum(Rubber, new(-0.18f, 0, 0), new(0.02f, 0, 0), radius * 0.97f)
                    .Block(Chrome, default, new(0.05f, radius * 0.7f, radius * 0.7f));
        }
        if (!half.Detail.IsClose)
            return;
        // The mirror is placed 0.35 behind the windscreen's foot, for the saloon at 2.25 - 1.15 -
        // 0.35 = 0.75, and so follows the bonnet's length.
        half.Block(
                paint,
                new(flank + 0.02f, shape.Belt + 0.08f, shape.Length / 2 - shape.Bonnet - 0.35f),
                new(0.2f, 0.11f, 0.08f),
                0.03f
            )
            .Block(
                Chrome,
                new(flank - 0.005f, shape.Belt - 0.19f, (shape.Boot - shape.Bonnet) / 2 + 0.2f),
                new(0.04f, 0.03f, 0.17f)
            );
    }
}
