using System.Numerics;

namespace Tarsel.Common.Metagame.Utils.Randomness;

/// <summary>A seeded source of chance. Every range excludes its maximum.</summary>
public interface IRandomService
{
    /// <summary>A point of the square from -1 to 1; it may lie outside the disc.</summary>
    Vector2 InsideUnitCircle { get; }

    /// <summary>A point of the cube from -1 to 1; it may lie outside the ball.</summary>
    Vector3 InsideUnitSphere { get; }

    float Value { get; }

    int Range(int minValue, int maxValue);
    double Range(double minValue, double maxValue);
    float Range(float minValue, float maxValue);
    bool CheckChance(double chance);
    bool CheckChanceInPercents(int chance);
}
