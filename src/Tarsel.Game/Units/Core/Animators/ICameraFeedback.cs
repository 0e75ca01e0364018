using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>What a unit's animations may ask of the camera.</summary>
internal interface ICameraFeedback
{
    /// <summary>Resets the position of the battle camera or of the game camera.</summary>
    void ResetCamera(bool isInBattle);
    void CompleteBlend();
    void Shake(float intensity);
    void Shake(float intensity, float duration);
    void Zoom(ZoomSettings settings);
    void SlowMotion(float duration);
    void SlowMotion(SlowMotionSettings settings);
}
