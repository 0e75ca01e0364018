namespace Tarsel.Common.Metagame.Core;

/// <summary>A named number in a unit's list of stats.</summary>
public sealed class Stat(string name, float value)
{
    public string Name { get; private set; } = name;
    public float Value { get; set; } = value;
}
