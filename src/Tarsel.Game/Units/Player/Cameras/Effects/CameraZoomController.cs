/*
 * Drives the follow camera's zoom along a curve in a coroutine, then gives both of its zoom values
 * back.
 */
using Tarsel.Game.Units.Player.Cameras.Scenes;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Player.Cameras.Effects;

/// <summary>Pushes a side view towards the action, in real time.</summary>
internal sealed class CameraZoomController(CameraFollow followCamera) : Component
{
    public void Zoom(ZoomSettings config)
    {
        // Turned away before the stop below, so an unusable request leaves a running zoom alone.
        if (config is not { Duration: > 0, ZoomCurve: { } curve })
            return;
        // The stopped zoom skips its closing reset; the new one overwrites both values and resets
        // them itself.
        StopAllRoutines();
        StartRoutine(ZoomRoutine(config, curve));
    }

    private IEnumerator<Wait> ZoomRoutine(ZoomSettings config, Curve curve)
    {
        followCamera.ZoomToPlayer = config.PlayerInFocus;
        for (var elapsed = 0f; elapsed <= config.Duration; elapsed += Time.UnscaledDelta)
        {
            followCamera.Zoom = curve.Evaluate(elapsed / config.Duration) * config.Zoom;
            yield return Wait.NextFrame;
        }

        (followCamera.Zoom, followCamera.ZoomToPlayer) = (0, false);
    }
}
