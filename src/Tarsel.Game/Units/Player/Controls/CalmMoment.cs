using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>
/// Whether a screen that stops play may come now: the hero is on his feet, no key is held and the view is not being
/// turned, and has been so for <see cref="Seconds"/>. It then neither cuts a swing, a run, a jump or a look round
/// short nor swallows the keys that a move is made with; a frame with nothing held between two presses, as when a
/// player lands and sets off again, is no calm. A hero held still, as for a mission's opening talk, is waited for too.
/// </summary>
internal static class CalmMoment
{
    /// <summary>Real seconds of calm: about a person's pause before he moves on.</summary>
    public const float Seconds = 0.6f;

    /// <summary>Waits until the calm has lasted, or <paramref name="isCalmAnyway"/> holds.</summary>
    public static FrameAwaiter Lasting(
        IPlayerProvider players,
        PlayerInputSettings controls,
        Func<bool>? isCalmAnyway = null
    )
    {
        var calmSince = float.NaN;
        return Frames.Until(() =>
        {
            if (isCalmAnyway?.Invoke() == true)
                return true;
            if (!IsNow(players, controls))
            {
                calmSince = float.NaN;
                return false;
            }
            if (float.IsNaN(calmSince))
                calmSince = Time.UnscaledNow;
            return Time.UnscaledNow - calmSince >= Seconds;
        });
    }

    private static bool IsNow(IPlayerProvider players, PlayerInputSettings controls)
    {
        if (players.Player is { } hero && !(hero.IsActive && hero.State.IsOnGround))
            return false;
        if (Input.MouseDelta != Vector2.Zero || Input.RightStick.LengthSquared() > LookDeadZone * LookDeadZone)
            return false;
        // Asked in every frame of a wait, which may last a whole fight: by index, as the list's enumerator is boxed.
        var keys = controls.Controls;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i].IsHeld)
                return false;
        return true;
    }

    /// <summary>How far the pad's look stick may rest off its middle and still count as let go.</summary>
    private const float LookDeadZone = 0.2f;
}
