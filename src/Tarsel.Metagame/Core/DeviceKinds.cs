namespace Tarsel.Common.Metagame.Core;

/// <summary>A limit on drawing; the value is frames per second.</summary>
public enum Framerate
{
    Low = 30,
    Medium = 45,
    High = 60,
    Ultra = 120,
}

/// <summary>A preset of graphics quality.</summary>
public enum QualityLevel
{
    Low,
    Medium,
    High,
}

/// <summary>Where free memory is measured.</summary>
public enum RAMLocation
{
    Device,
    ManagedHeap,
    AndroidRuntime,
    EngineHeap,
}

/// <summary>The store that the game was installed from.</summary>
public enum ApplicationStoreName
{
    Apple,
    Google,
}
