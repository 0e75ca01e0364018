using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.UI.Screens.Indicators;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 3. The stolen post is being sorted on a roof. Teaches the zip, the wall run, the air combo and webs.</summary>
public static class AirMail
{
    public static Mission Mission { get; } =
        new(
            nameof(AirMail),
            Sites.EastRoof.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Place(MissionProps.StolenPost, 5, -9, yaw: 30);
                set.Place(MissionProps.StolenPost, -9, 8, yaw: 100);
                set.Crate(-4, -6, yaw: 10);
                set.Barrel(7, 3);
                return Brawls.Of(
                    [set.Waiting(Thug, BatWielder, Thug), set.RunningIn(11, 7, ShieldBearer, Gunman, Thug)],
                    Enemies.Turns.Gentle
                );
            }
        );
}
