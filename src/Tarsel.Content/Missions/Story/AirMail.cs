using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 3. The stolen post is being sorted on a roof. Teaches the zip, the wall run, the air combo and webs.</summary>
/// <remarks>
/// The roof is the harbour's helipad, west of the toll crossing and away from the closed district. It was the helipad
/// by the cordon, 23 m from its wall: a newcomer swinging and wall-running at the marker overshot or went down the far
/// side of the block into the cordon's street again and again, and came to the fight with a quarter of his health.
/// </remarks>
internal static class AirMail
{
    public static Mission Mission { get; } =
        new(
            nameof(AirMail),
            Sites.HarbourRoof.Point,
            IndicatorType.Fight,
            set =>
            {
                set.Place(MissionProps.StolenPost, 5, -9, yaw: 30);
                set.Place(MissionProps.StolenPost, -9, 8, yaw: 100);
                // The crates that the post is sorted into.
                set.Leave(ThrowableKind.Crate, 7, -9.3f, yaw: 30);
                set.Leave(ThrowableKind.Crate, 3, -10, yaw: 20);
                set.Leave(ThrowableKind.Crate, -9.5f, 5.8f, yaw: 95);
                set.Leave(ThrowableKind.Barrel, -7, 9.3f);
                set.Leave(ThrowableKind.Crate, 8.5f, 6, yaw: -15);
                // No shield bearer yet. He shrugs off blows from the front and bashes back, and a newcomer who had
                // just been taught the web and the launch on thugs punched at his shield and was knocked out by it,
                // at the first try and again with him waiting alone. The story first sends him in mission 7, in Chinatown.
                // A thug and the bat first, then one more: a roof of five knocked the newcomer off its edge and out
                // while the zip and the air combo were still new to him, and a roof of four still did.
                return Brawls.Of(
                    [
                        set.Waiting(Enemies.Thug.OnFoot(), Enemies.Bestiary.Of(BatWielder)),
                        set.RunningIn(11, 7, Enemies.Thug.OnFoot()),
                    ],
                    Enemies.Turns.Gentle
                );
            }
        );
}
