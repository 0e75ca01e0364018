using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.World.Conversations;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 8. The Baron's lock box, taken at his arrest, holds the list of his buyers. Odile comes out to pick it on a
/// Chinatown plaza, and the Tollmen keep coming for it until she has.
/// </summary>
public static class Fragile
{
    private static readonly CompanionDefence Defence = new(nameof(Fragile), "ChinatownPlaza2")
    {
        Who = CompanionDefence.Companion.Odile,
        Minutes = 1.5f,
        Health = 900,
        Work = "Odile_PickLock",
        Stage = set =>
        {
            set.Place(MissionProps.Parcel, 2.5f, 0.6f, yaw: 30);
            set.Leave(ThrowableKind.Crate, -7, 6, yaw: 25);
            set.Leave(ThrowableKind.Barrel, 7, -6);
            return new(
                set.Spot("Bench", new(2, 0, -0.4f)),
                set.Spot("Box", new(2.5f, 0, 0.6f)),
                [
                    set.RunningIn(14, 0, Thug, BatWielder),
                    set.RunningIn(-14, 0, Gunman, Thug),
                    set.RunningIn(0, -14, ShieldBearer, Thug, BatWielder),
                ]
            );
        },
        Assets = [MissionProps.Parcel],
    };

    public static Conversation Brief => Defence.Brief;

    public static Mission Mission => Defence.Mission;
}
