namespace Tarsel.Game.Composition.Configuration;

/// <summary>The pace, frame rate and frame counter that a build may be set to run with.</summary>
internal sealed record GameSettings(float TimeScale = 1, int Framerate = 60, bool ShowFPSCounter = false);
