using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.World.Conversations;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 21. The radio mast on the tall roof carries Odile's voice to every courier. Rudo climbs up with his tools to
/// mend it, and the Tollmen come to cut it down before he has.
/// </summary>
public static class Safekeeping
{
    private static readonly CompanionDefence Defence = new(nameof(Safekeeping), "BusinessRoof11")
    {
        Who = CompanionDefence.Companion.Rudo,
        Minutes = 2,
        Health = 1000,
        Work = "Rudo_MendMast",
        Stage = set =>
        {
            set.Place(MissionProps.NoodleBoxes, 1.6f, -1.2f, yaw: 20);
            set.Leave(ThrowableKind.Barrel, 5, -6);
            set.Leave(ThrowableKind.Crate, -6, 5.5f, yaw: 30);
            return new(
                set.Spot("Mast foot", new(1.4f, 0, -0.4f)),
                set.Spot("Mast", new(1.6f, 0, -1.2f)),
                [
                    set.RunningIn(8, 6, ShieldBearer, Thug),
                    set.RunningIn(-8, -6, Gunman, BatWielder),
                    set.RunningIn(8, 6, RocketMan, Thug, ShieldBearer),
                ]
            );
        },
    };

    public static Conversation Brief => Defence.Brief;

    public static Mission Mission => Defence.Mission;
}
