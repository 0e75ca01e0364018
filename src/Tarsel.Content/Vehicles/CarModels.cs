/*
 * Defines the makes of car as a shape, two tones and optional extras. Car joins these into a
 * recipe that has Coachwork model the common body and then adds the extras, and CarModel turns
 * that recipe into meshes. Tones left tintable show the paint given to CarModel.AddTo, while
 * untinted ones keep their own colour. The models are static fields set from top to bottom, so the
 * tones they use must stay above them.
 */
using Tarsel.Content.Modelling;

namespace Tarsel.Content.Vehicles;

/// <summary>The cars of the city.</summary>
public static class CarModels
{
    private static readonly Tone Paint = Tone.Glossy(0xFFFFFF, 0.5f);
    private static readonly Tone White = Tone.Glossy(0xF3F1EA, 0.5f).Untinted;

    /// <summary>
    /// The cast gives the bracketed list a type, without which Select could not be called on it.
    /// </summary>
    public static readonly IReadOnlyList<Color> Paints =
    [
        .. (
            (uint[])[0xD9483B, 0x3B7DD8, 0xEDEAE2, 0x58B08A, 0xE8883A, 0x9AA5B1, 0x6B4FA0, 0x3A4354, 0x7CC4DE, 0x8E2F45]
        ).Select(rgb => Color.Hex(rgb)),
    ];

    public static readonly CarModel Saloon = Car("Saloon", new(), Paint, Paint);

    /// <summary>
    /// The cabin takes the length that bonnet and boot leave: 3.6 - 0.85 - 0.12 = 2.63. The white
    /// roof is untinted and stays white under any paint.
    /// </summary>
    public static readonly CarModel Hatchback = Car(
        "Hatchback",
        new()
        {
            Length = 3.6f,
            Width = 1.72f,
            Height = 1.55f,
            Bonnet = 0.85f,
            Boot = 0.12f,
            FrontRake = 0.5f,
            RearRake = 0.28f,
            WheelRadius = 0.32f,
        },
        Paint,
        White
    );

    /// <summary>
    /// Both rakes must stay well below half the cabin's length. Here that half is (4.4 - 1.35 -
    /// 0.35) / 2 = 1.35, so the rear rake of 0.85 leaves 0.5 of roof behind the cabin's middle.
    /// </summary>
    public static readonly CarModel Coupe = Car(
        "Coupe",
        new()
        {
            Length = 4.4f,
            Width = 1.92f,
            Height = 1.28f,
            Belt = 0.85f,
            Bonnet = 1.35f,
            Boot = 0.35f,
            FrontRake = 0.7f,
            RearRake = 0.85f,
            WheelRadius = 0.33f,
        },
        Paint,
        Tone.Glossy(0x2A2D36).Untinted,
        AddSpoiler
    );

    /// <summary>
    /// Without rear windows the side glass ends early and the back gets two panes. The stripe runs
    /// from 0.92 to 1.08, its top 0.17 under the belt.
    /// </summary>
    public static readonly CarModel Van = Car(
        "Van",
        new()
        {
            Length = 4.9f,
            Width = 1.98f,
            Height = 2.1f,
            Belt = 1.25f,
            Bonnet = 0.6f,
            Boot = 0.1f,
            FrontRake = 0.5f,
            RearRake = 0.06f,
            WheelRadius = 0.38f,
        },
        Paint,
        Paint,
        (car, shape) => AddStripe(car, shape, White, 0.16f),
        hasRearWindows: false
    );

    /// <summary>
    /// The long boot makes room for the bed and moves the cabin's middle forward, to (1.85 - 1.25)
    /// / 2 = 0.3.
    /// </summary>
    public static readonly CarModel Pickup = Car(
        "Pickup",
        new()
        {
            Length = 5,
            Width = 1.98f,
            Height = 1.82f,
            Belt = 1.15f,
            Bonnet = 1.25f,
            Boot = 1.85f,
            FrontRake = 0.38f,
            RearRake = 0.08f,
            WheelRadius = 0.42f,
        },
        Paint,
        Paint,
        AddLoad
    );

    public static readonly CarModel Taxi = Car(
        "Taxi",
        new()
        {
            Height = 1.62f,
            Belt = 1,
            Boot = 0.6f,
            FrontRake = 0.45f,
            RearRake = 0.3f,
        },
        Tone.Glossy(0xFFC61E, 0.5f).Untinted,
        Tone.Glossy(0xFFC61E, 0.5f).Untinted,
        AddTaxiLivery
    );

    public static readonly CarModel Police = Car(
        "Police",
        new() { Length = 4.7f, Width = 1.9f },
        Tone.Glossy(0x1F3368, 0.5f).Untinted,
        White,
        AddPoliceLivery
    );

    /// <summary>
    /// A new list on each read. A make left out of it is not reached by Preload.
    /// </summary>
    public static IReadOnlyList<CarModel> All => [Saloon, Hatchback, Coupe, Van, Pickup, Taxi, Police];

    /// <summary>Models every make in the background, so that the first traffic does not hold up the city's first frame.</summary>
    public static Task Preload() => Task.Run(() => All.Sum(model => model.Make()));

    /// <summary>
    /// Preload makes the meshes on a background task, so a recipe may run there and should touch
    /// nothing but its piece, the shape and fixed tones.
    /// </summary>
    private static CarModel Car(
        string name,
        CarShape shape,
        Tone paint,
        Tone roof,
        Action<Piece, CarShape>? extras = null,
        bool hasRearWindows = true
    ) =>
        new(
            name,
            shape,
            car =>
            {
                Coachwork.AddBody(car, shape, paint, roof, hasRearWindows);
                extras?.Invoke(car, shape);
            }
        );

    /// <summary>
    /// The middle of the cabin's top, by the same sum as CarShape.Cabin. For the police car that is
    /// (0.65 - 1.15) / 2 = -0.25, a little behind the car's middle.
    /// </summary>
    private static Piece Roof(Piece car, CarShape shape) => car.Moved(0, shape.Height, (shape.Boot - shape.Bonnet) / 2);

    private static void AddStripe(Piece car, CarShape shape, Tone tone, float width)
    {
        foreach (var half in car.With(shape.Hull).BothSides)
            half.Band(tone, shape.Belt - 0.17f - width, width, 0.003f, (50, 130));
    }

    private static void AddSpoiler(Piece car, CarShape shape)
    {
        // For the coupe the wing is at height 1 and z -1.98, just inside the tail at -2.2. Its
        // posts reach down to 0.78, below the belt at 0.85, so they end inside the hull and show
        // no gap.
        var wing = car.Moved(0, shape.Belt + 0.15f, 0.22f - shape.Length / 2)
            .Block(Coachwork.Rubber, default, new(1.55f, 0.045f, 0.28f), 0.02f);
        foreach (var half in wing.BothSides)
            half.Block(Coachwork.Rubber, new(0.5f, -0.11f, 0.03f), new(0.04f, 0.22f, 0.14f));
    }

    private static void AddLoad(Piece car, CarShape shape)
    {
        // On the pickup the bed runs from z -2.305 to -0.655 and so stops just behind the cabin's
        // foot at -0.65. The crates sink slightly into its floor. The walls use the shared Paint,
        // not the tone given to Car.
        var bed = car.Moved(0, shape.Belt, 1.02f - shape.Length / 2)
            .Block(Coachwork.Rubber, default, new(1.55f, 0.08f, 1.65f))
            .Block(Paint, new(0, 0, -0.85f), new(1.66f, 0.3f, 0.09f), 0.03f)
            .Block(((Tone)0xC89458).Untinted, new(-0.3f, 0.26f, 0.35f), new(0.65f, 0.45f, 0.65f), 0.02f)
            .Block(((Tone)0xA8743E).Untinted, new(0.36f, 0.19f, -0.2f), new(0.5f, 0.32f, 0.8f), 0.02f);
        foreach (var half in bed.BothSides)
            half.Block(Paint, new(0.82f, 0, 0), new(0.1f, 0.3f, 1.78f), 0.03f);
    }

    private static void AddTaxiLivery(Piece car, CarShape shape)
    {
        Roof(car, shape)
            .Block(Tone.Glowing(0xFFF3CF, 0.4f).Untinted, new(0, 0.08f, 0), new(0.6f, 0.19f, 0.22f), 0.05f)
            .Block(Coachwork.Rubber, new(0, 0.08f, 0), new(0.4f, 0.05f, 0.228f));
        // The lowest bit puts odd columns 0.1 higher than even ones, which makes the chequers. It
        // works below zero too: -7 & 1 is 1, where -7 % 2 would be -1. Squares 0.099 high leave a
        // hair between the rows.
        foreach (var half in car.BothSides)
            for (var square = -7; square <= 7; square++)
                half.Block(
                    Coachwork.Rubber,
                    new(shape.Width / 2, 0.62f + 0.1f * (square & 1), 0.11f * square),
                    new(0.012f, 0.099f, 0.11f)
                );
    }

    private static void AddPoliceLivery(Piece car, CarShape shape)
    {
        foreach (var half in car.With(shape.Hull).BothSides)
            half.Cover(White, 0.36f, shape.Belt - 0.06f, 0.004f, (68, 112))
                .At(90, 0.6f)
                .Drum(Tone.Glossy(0xE8B53E).Untinted, default, new(0, 0, 0.012f), 0.11f);
        // The lamps start at 0.035 above the roof and the bar ends at 0.055, so they are sunk into
        // it and do not float.
        Roof(car, shape)
            .Block(Coachwork.Rubber, new(0, 0.02f, 0), new(1.16f, 0.07f, 0.26f), 0.02f)
            .Block(Tone.Glowing(0xFF3030, 0.8f).Untinted, new(-0.3f, 0.1f, 0), new(0.5f, 0.13f, 0.22f), 0.04f)
            .Block(Tone.Glowing(0x2F7BFF, 0.8f).Untinted, new(0.3f, 0.1f, 0), new(0.5f, 0.13f, 0.22f), 0.04f);
    }
}
