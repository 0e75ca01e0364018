namespace Tarsel.Engine.Animation.Graphs;

/// <summary>A way into a state.</summary>
/// <param name="Fade">In seconds.</param>
/// <param name="After">The share of the state being left that must have played.</param>
/// <param name="AtEnd">Waits until the fade would end together with the state being left, and loses none of its events.</param>
/// <param name="Order">Of two any-state transitions that both hold, the one written first is taken.</param>
internal sealed record Transition(
    GraphState Target,
    When Condition,
    float Fade,
    float After = 0,
    bool AtEnd = false,
    int Order = 0
);
