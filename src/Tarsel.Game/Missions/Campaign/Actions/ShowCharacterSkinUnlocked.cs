using Tarsel.Game.UI.Screens.Unlocks;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>
/// After a mission, announces the outfits won in it, and ends when their screen gives play back. After a side job the
/// player has the hero at once and moves on, so the screen, which stops play, waits for a calm moment
/// (<see cref="CalmMoment"/>) rather than come in the middle of a walk or a swing; a hero whose controls the mission's
/// end took away is calm already.
/// </summary>
internal sealed class ShowCharacterSkinUnlocked(
    ICharacterSkinUnlockNotificationService notifications,
    IPlayerProvider players,
    PlayerInputSettings controls,
    IRotationInput view,
    IPlayerInputActivator input
) : ITriggerableAction
{
    public async Task Trigger()
    {
        if (!notifications.HasSkinToShow)
            return;
        var calm = CalmMoment.Watch(players, controls, view, isCalmAlready: true);
        await Frames.Until(() => !input.IsActivePlayerInput || calm());
        if (!notifications.TryShowSkinNotification(out var screen))
            return;
        var hidden = new TaskCompletionSource();
        screen.Hide.AddListener(OnViewHide);
        await hidden.Task;

        void OnViewHide(Action? _)
        {
            screen.Hide.RemoveListener(OnViewHide);
            hidden.TrySetResult();
        }
    }
}
