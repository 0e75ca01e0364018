using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Player.Markers;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 23. The Tollmen film their hold-ups for the Baron. From a roof across the street the hero spots the camera
/// crew on a plaza, and drops in on a long swing that time slows down for.
/// </summary>
internal static class Recorded
{
    private static Site Plaza => CityPlan.Home.Site("ChinatownPlaza3");
    private static Site Across => CityPlan.Home.Site("ChinatownRoof7");

    /// <summary>
    /// Straight at the plaza, the swing rises into the wall of the block across the street. A little south of that, it
    /// passes the block's corner and lets go over the plaza's edge.
    /// </summary>
    private const float SouthOfStraight = 6;

    public static Mission Mission { get; } =
        new(
            nameof(Recorded),
            Plaza.Point,
            IndicatorType.Fight,
            set =>
            {
                var way = (Plaza.Position - Across.Position).Flat;
                var yaw = MathF.Atan2(way.X, way.Z) * 180 / MathF.PI + SouthOfStraight;
                // At the roof's edge: the swing's first drop must find open air, not the building under the roof.
                set.Entry(RoofEdge.Ahead(Across.Position, yaw) - Plaza.Position, yaw, isPastTheWalkway: true);
                set.Leave(ThrowableKind.Crate, -7, 6, yaw: 20);
                set.Leave(ThrowableKind.Bin, 7.5f, -5);
                set.Leave(ThrowableKind.Barrel, 6.5f, 7);
                return new CinematicFightMissionConfig
                {
                    // He looks the crew over from the roof, and swings down among them.
                    ShowHideScreen = true,
                    CinematicAnimation = Moves.LookAround,
                    WebIntroTutorialConfig = FirstPost.SwingLesson,
                    // The guided swing is a web swing: Skeener takes it, whoever was out before.
                    SetCharacterConfig = new(SkeenerSheet.Id),
                    Waves =
                    [
                        set.Waiting(Gunman, Thug, BatWielder, Thug),
                        set.RunningIn(0, -14, RocketMan, ShieldBearer, Thug),
                    ],
                    BotsBrainConfig = Enemies.Turns.Usual,
                    CarMovementBlockAreaRadius = 30,
                    // Dispatch's word comes once the look round and the guided swing have handed him the controls.
                    ShowMissionNarrativeOnStart = false,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                };
            }
        );
}
