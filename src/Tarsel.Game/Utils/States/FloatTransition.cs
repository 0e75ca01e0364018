namespace Tarsel.Game.Utils.States;

internal interface IFloatTransition
{
    float GetCurrentAcceleration(float deltaTime, float observedParameter);
}

/// <param name="TransitionAccelerationSpeed">A factor on the result.</param>
/// <param name="MaxObservedValue">The observed magnitude that counts as 1.</param>
/// <param name="AccelerationCurve">Extra acceleration by how far the observation is from the last acceleration.</param>
public sealed record FloatTransitionSettings(
    float TransitionAccelerationSpeed,
    float MaxObservedValue,
    Curve AccelerationCurve
);

/// <summary>Turns an observed magnitude into the acceleration with which a value should chase its target.</summary>
internal sealed class FloatTransition(FloatTransitionSettings settings) : IFloatTransition
{
    private float _transitionAcceleration;

    /// <summary>The memory of the last acceleration moves by the frame's time, whatever tick the caller is in.</summary>
    public float GetCurrentAcceleration(float deltaTime, float observedParameter)
    {
        var acceleration = GetTransitionAcceleration(GetNormalizedParameter(observedParameter));
        var result = acceleration * settings.TransitionAccelerationSpeed;
        _transitionAcceleration = Scalar.MoveTowards(0, acceleration, result * Time.Delta);
        return result;
    }

    private float GetNormalizedParameter(float observed) =>
        Scalar.Clamp01(Math.Abs(observed) / settings.MaxObservedValue);

    private float GetTransitionAcceleration(float normalized) =>
        settings.AccelerationCurve.Evaluate(Math.Abs(normalized - _transitionAcceleration)) + 1;
}
