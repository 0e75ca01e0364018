/*
 * Sets its object's local Z angle from a curve, frame by frame in scaled time, and leaves X and Y
 * as they stand.
 */
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Player.Cameras.Effects;

/// <summary>Rolls its object by a curve.</summary>
internal sealed class CameraEulerShaker : Component
{
    public void Shake(EulerShakeSettings config)
    {
        // Two rolls at once would overwrite each other's angle.
        StopAllRoutines();
        StartRoutine(Roll(config));
    }

    private IEnumerator<Wait> Roll(EulerShakeSettings config)
    {
        for (var elapsed = 0f; elapsed < config.Duration; elapsed += Time.Delta)
        {
            RollTo(config, elapsed / config.Duration);
            yield return Wait.NextFrame;
        }

        // The loop ends before the share reaches 1, so the curve's end is set here, at once for a
        // duration of 0.
        RollTo(config, 1);
    }

    private void RollTo(EulerShakeSettings config, float progress) =>
        Transform.LocalEulerAngles = Transform.LocalEulerAngles.WithZ(
            (config.RotateCurve?.Evaluate(progress) ?? 0) * config.Scale
        );
}
