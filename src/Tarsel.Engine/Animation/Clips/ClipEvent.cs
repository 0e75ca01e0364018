namespace Tarsel.Engine.Animation.Clips;

/// <summary>A named moment of a clip, in seconds, with whatever its listener needs (a sound's name, an effect).</summary>
public sealed record ClipEvent(float Time, string Name, object? Argument = null);
