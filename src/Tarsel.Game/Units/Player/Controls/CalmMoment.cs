using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>
/// Whether a screen that stops play may come now: the hero is on his feet with no key held. It then neither cuts a
/// swing, a run or a jump short nor swallows the keys that a move is made with. A hero held still, as for a mission's
/// opening talk, is waited for too.
/// </summary>
internal static class CalmMoment
{
    public static bool IsNow(IPlayerProvider players, PlayerInputSettings controls)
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
