using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>
/// Whether a screen that stops play may come now: the hero is on his feet, no key is held and the view is not being
/// turned, and has been so for <see cref="Seconds"/>. It then neither cuts a swing, a run or a jump short nor swallows
/// the keys or the mouse that a move is made with (a player who stops to look round is about to set off again); a
/// moment with nothing held between two presses, as when a player lands and sets off again, is no calm.
/// A hero held still, as for a mission's opening talk, is waited for too.
/// </summary>
internal static class CalmMoment
{
    /// <summary>Real seconds of calm: a little longer than a moving player's hands are ever off the keys.</summary>
    public const float Seconds = 0.4f;

    /// <summary>
    /// A check to ask in every frame from now on, which holds once the calm has lasted. A hero who is calm when it is
    /// first asked counts as calm since long before if <paramref name="isCalmAlready"/>; otherwise his calm starts then.
    /// </summary>
    /// <param name="isBusy">A further sign that the player is not at rest, such as an offer on the screen that waits for
    /// his key: while it holds, the calm has not begun.</param>
    public static Func<bool> Watch(
        IPlayerProvider players,
        PlayerInputSettings controls,
        IRotationInput view,
        bool isCalmAlready = false,
        Func<bool>? isBusy = null
    )
    {
        var calmSince = isCalmAlready ? float.NegativeInfinity : float.NaN;
        return () =>
        {
            if (!IsNow(players, controls) || view.IsScreenTouched.CurrentValue || isBusy?.Invoke() == true)
            {
                calmSince = float.NaN;
                return false;
            }
            if (float.IsNaN(calmSince))
                calmSince = Time.UnscaledNow;
            return Time.UnscaledNow - calmSince >= Seconds;
        };
    }

    private static bool IsNow(IPlayerProvider players, PlayerInputSettings controls)
    {
        if (players.Player is { } hero && !(hero.IsActive && hero.State.IsOnGround))
            return false;
        // Asked in every frame of a wait, which may last a whole fight: by index, as the list's enumerator is boxed.
        var keys = controls.Controls;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i].IsHeld)
                return false;
        return true;
    }
}
