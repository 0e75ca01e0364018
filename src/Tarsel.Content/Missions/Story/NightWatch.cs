using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.World.Conversations;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// A round that comes back for ever: the Tollmen raid the Chinatown night market while Rudo counts the stalls' takings into
/// the dispatch's safe.
/// </summary>
internal static class NightWatch
{
    private static readonly CompanionDefence Defence = new(nameof(NightWatch), "ChinatownPlaza2")
    {
        Who = CompanionDefence.Companion.Rudo,
        Minutes = 1.5f,
        Health = 1000,
        Work = "Rudo_CountTakings",
        Stage = set =>
        {
            set.Place(MissionProps.NoodleCart, 3, -2, yaw: -40);
            set.Leave(ThrowableKind.Barrel, 5, -6);
            set.Leave(ThrowableKind.Crate, -6, 5.5f, yaw: 30);
            return new(
                set.Spot("Till", new(2, 0, -0.8f)),
                set.Spot("Cart", new(3, 0, -2)),
                [
                    set.RunningIn(14, 0, Thug, BatWielder, Gunman),
                    set.RunningIn(-14, 0, ShieldBearer, Thug, RocketMan),
                    set.RunningIn(0, -14, Brute, BatWielder),
                ]
            );
        },
    };

    public static Conversation Brief => Defence.Brief;

    public static Mission Mission => Defence.Mission;
}
