using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.UI.Screens.Indicators;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 2. The Tollmen have closed a crossing and are going through the post. Teaches the combo and the dodge.</summary>
public static class TollRoad
{
    public static Mission Mission { get; } =
        new(
            nameof(TollRoad),
            Sites.HarbourCrossing.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Place(MissionProps.StolenPost, 6, 6);
                set.Crate(-5, 4);
                set.Crate(-5.9f, 4.7f, yaw: 25);
                set.Barrel(4, -5);
                return Brawls.InStreet(
                    [
                        set.Waiting(Thug, Thug),
                        set.RunningIn(-20, 0, Thug, Thug, Thug),
                        set.RunningIn(20, 0, Thug, BatWielder),
                    ],
                    Enemies.Turns.Gentle
                );
            }
        );
}
