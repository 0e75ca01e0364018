using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 2. The Tollmen have closed a crossing and are going through the post. Teaches the combo and the dodge.</summary>
internal static class TollRoad
{
    public static Mission Mission { get; } =
        new(
            nameof(TollRoad),
            Sites.HarbourCrossing.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Place(MissionProps.StolenPost, 6, 6);
                // What the Tollmen closed the crossing with.
                set.Leave(ThrowableKind.Barrel, -7, 6.5f);
                set.Leave(ThrowableKind.Crate, -6, 7.2f, yaw: 15);
                set.Leave(ThrowableKind.Crate, 7.2f, -6, yaw: -10);
                set.Leave(ThrowableKind.Barrel, 6.3f, -6.8f);
                set.Leave(ThrowableKind.Crate, -6.8f, -6.5f, yaw: 40);
                // Four, not seven: a newcomer who is still learning the combo and the dodge on this crossing was
                // knocked out by the third group's overlap with the second, at the first try and again after it, and
                // with five still by the second group's pair. Its thugs walk up to strike, without the leaping punch
                // from 4.5 m that came at him from off the screen.
                return Brawls.InStreet(
                    [
                        set.Waiting(Enemies.Thug.OnFoot(), Enemies.Thug.OnFoot()),
                        set.RunningIn(-20, 0, Enemies.Thug.OnFoot()),
                        set.RunningIn(20, 0, Enemies.Bestiary.Of(BatWielder)),
                    ],
                    Enemies.Turns.Gentle
                );
            }
        );
}
