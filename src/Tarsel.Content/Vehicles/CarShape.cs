using Tarsel.Content.Modelling;

namespace Tarsel.Content.Vehicles;

/// <summary>The measures of a car in metres. It stands on the origin and faces +z.</summary>
public sealed record CarShape
{
    internal const float Clearance = 0.22f;

    public float Length { get; init; } = 4.5f;
    public float Width { get; init; } = 1.84f;
    public float Height { get; init; } = 1.5f;

    /// <summary>The height at which the windows start.</summary>
    public float Belt { get; init; } = 0.95f;

    /// <summary>From the nose to the foot of the windscreen.</summary>
    public float Bonnet { get; init; } = 1.15f;

    /// <summary>From the tail to the foot of the rear window.</summary>
    public float Boot { get; init; } = 0.65f;

    /// <summary>How far the windscreen leans back.</summary>
    public float FrontRake { get; init; } = 0.6f;
    public float RearRake { get; init; } = 0.45f;
    public float WheelRadius { get; init; } = 0.35f;

    /// <summary>How far each axle is from the middle.</summary>
    public float Axle => Length * 0.305f;

    /// <summary>The middle of the front right wheel.</summary>
    public Vector3 Hub => new(Width / 2 - 0.075f, WheelRadius, Axle);

    // Round these boxy forms the front runs from -45 to 45 degrees, and a side from there to 135.
    internal Form Hull
    {
        get
        {
            float side = Width / 2,
                end = Length / 2;
            return new(
                (Clearance - 0.01f, 0f),
                (Clearance, side - 0.06f, end - 0.12f, end - 0.14f),
                (Clearance + 0.16f, side, end, end),
                (Belt - 0.22f, side, end - 0.04f, end - 0.02f),
                (Belt - 0.09f, side - 0.035f, end - 0.2f, end - 0.07f),
                (Belt, side - 0.11f, end - Bonnet * 0.7f, end - 0.08f - Boot * 0.3f),
                (Belt + 0.03f, 0f)
            )
            {
                UndersideShade = 0.4f,
                Sides = 48,
                Squareness = 6,
            };
        }
    }

    internal Form Cabin
    {
        get
        {
            float side = Width / 2 - 0.1f,
                end = (Length - Bonnet - Boot) / 2,
                middle = (Boot - Bonnet) / 2;
            return new(
                (Belt - 0.08f, side, end + 0.05f, end + 0.02f, middle),
                (Height - 0.11f, side - 0.12f, end - FrontRake, end - RearRake, middle),
                (Height - 0.03f, side - 0.19f, end - FrontRake - 0.17f, end - RearRake - 0.14f, middle),
                (Height, 0f, 0f, 0f, middle)
            )
            {
                Sides = 48,
                Squareness = 6,
            };
        }
    }
}
