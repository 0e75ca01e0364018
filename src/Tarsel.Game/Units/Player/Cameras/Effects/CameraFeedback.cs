/*
 * Hands each request to whatever carries it out and keeps no state of its own: the camera manager
 * takes resets, blends and shakes, the slow-motion object takes time, and the main camera's zoom
 * component, if there is one, takes zooms.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Player.Cameras.Effects;

/// <summary>Carries out what hits and animations ask of the camera.</summary>
internal sealed class CameraFeedback(ICameraManager cameras, CamSlowMotionDelay slowMotion) : ICameraFeedback
{
    public void ResetCamera(bool isInBattle)
    {
        var type = isInBattle ? CameraType.Battle : CameraType.Game;
        cameras.ResetCameraPosition(type);
        DevLogs.Log($"Called game camera type:{type}");
    }

    public void CompleteBlend() => cameras.CompleteCurrentBlend();

    public void Shake(float intensity) => cameras.PlayerCamera.Shake(intensity);

    public void Shake(float intensity, float duration) => cameras.PlayerCamera.Shake(intensity, duration);

    /// <summary>Only a side view zooms.</summary>
    public void Zoom(ZoomSettings settings) => Camera.Main?.Object.Get<CameraZoomController>()?.Zoom(settings);

    /// <summary>
    /// Dropped when the duration is 0 or less, as well as during a spell.
    /// </summary>
    public void SlowMotion(float duration) => slowMotion.StartSlowMotionDelay(duration);

    /// <summary>
    /// Settings without a curve hold the steady scale from the camera settings.
    /// </summary>
    public void SlowMotion(SlowMotionSettings settings) => slowMotion.StartSlowMotion(settings);
}
