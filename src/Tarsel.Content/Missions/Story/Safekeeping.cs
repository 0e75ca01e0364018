using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.UI.Screens.Indicators;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 21. The radio mast on the tall roof is the dispatch's only voice, and the Tollmen come to cut it down.</summary>
public static class Safekeeping
{
    private static Site Mast => CityPlan.Home.Site("BusinessRoof11");

    public static Mission Mission { get; } =
        new(
            nameof(Safekeeping),
            Mast.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Leave(ThrowableKind.Barrel, 5, -6);
                set.Leave(ThrowableKind.Crate, -6, 5.5f, yaw: 30);
                return Brawls.Of(
                    [
                        set.Waiting(ShieldBearer, Gunman, Thug),
                        set.RunningIn(8, 6, BatWielder, RocketMan, Thug),
                        set.RunningIn(-8, -6, ShieldBearer, Gunman),
                    ],
                    Enemies.Turns.Usual
                );
            }
        );
}
