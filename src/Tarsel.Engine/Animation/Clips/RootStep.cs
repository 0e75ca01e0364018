namespace Tarsel.Engine.Animation.Clips;

/// <summary>A piece of root motion: a move in the space the model had before it, and a turn to the right in degrees.</summary>
public readonly record struct RootStep(Vector3 Move, float Turn)
{
    public static RootStep operator +(RootStep a, RootStep b) => new(a.Move + b.Move, a.Turn + b.Turn);

    public static RootStep operator *(RootStep step, float share) => new(step.Move * share, step.Turn * share);

    public static RootStep Lerp(RootStep from, RootStep to, float t) => from * (1 - t) + to * t;

    /// <summary>This step followed by another.</summary>
    internal RootStep Then(RootStep next) => this + next with { Move = Turned(next.Move, Turn) };

    /// <summary>The step that leads from the end of this one to the end of a later one with the same start.</summary>
    internal RootStep To(RootStep later) => new(Turned(later.Move - Move, -Turn), later.Turn - Turn);

    private static Vector3 Turned(Vector3 move, float degrees) =>
        degrees == 0 ? move : Quaternion.Euler(0, degrees, 0) * move;
}
