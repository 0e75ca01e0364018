using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Playtest.Shots;

/// <summary>What the city offers between missions: a portal's arch, a camp behind its barricades, a street encounter.</summary>
internal sealed class RoamShots : IShotSet
{
    /// <summary>A delivery of the first chains, with the camps and portals brought down to it.</summary>
    private const int Level = 5;

    public string Name => "roam";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame(
            GameSetup.CampaignFrom(Level) with
            {
                Configure = config =>
                {
                    config.GameConfig.PortalMission.CampaignLevelRequired = Level;
                    config.GameConfig.DodiCampMission.CampaignLevelRequired = Level;
                    config.GameConfig.EncounterMissionConfig.NewEncounterTimer = 4;
                    return config;
                },
            }
        );
        game.Run(3);
        var pilot = new Pilot(game);
        var points = game.Resolve<ISpawnPointsProvider>();

        // The portal, seen from outside its reach, and bursting round the hero as he reaches it.
        if (game.Resolve<IPortalMissionInfoProvider>().CurrentMissionInfo is { } portal)
        {
            var arch = points.Get(portal.MissionStartPoint).Position;
            Approach(studio, game, pilot, arch, 38, "portal");
            Approach(studio, game, pilot, arch, 10, "portal-burst", seconds: 2);
        }

        // The nearest camp, inside its marker's ring but not yet walked into.
        var camps = game.Resolve<DodiCampMissionService>().PlacedCamps;
        if (
            camps.MinBy(camp => Vector3.Distance(points.Get(camp.MissionStartPoint).Position, pilot.Position)) is
            { } near
        )
            Approach(studio, game, pilot, points.Get(near.MissionStartPoint).Position, 45, "camp");

        // A street encounter, once the timer has placed one.
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.TryRunUntil(() => encounters.CurrentStage == RoamingStage.Shown, 30);
        if (encounters.CurrentMissionInfo is { } encounter)
        {
            var at = points.Get(encounter.MissionStartPoint).Position;
            Approach(studio, game, pilot, at, 40, "encounter");
            // Half a street short of its marker for a while: its crew is still about its own business.
            Approach(studio, game, pilot, at, 22, "encounter-short", seconds: 8);
            Approach(studio, game, pilot, at, 7, "encounter-reached", seconds: 2);
        }

        // Last, as walking up to it may take on the camp's fight; then its barricades round the ring, from above.
        if (camps.FirstOrDefault() is { } camp)
        {
            WalkAtABarricade(studio, game, pilot, camp.MissionEnvironmentSceneObject);
            var middle = camp.MissionEnvironmentSceneObject.Transform.Position;
            studio.Shoot("camp-from-above", studio.CameraAt(middle + new Vector3(0, 30, -20), middle), withUi: false);
        }
    }

    /// <summary>
    /// Put three metres off one of the camp's barricades and walked at it with W held, seen by the game's camera as he
    /// would have reached its boards: he stops at the sandbags, and is not stood inside them.
    /// </summary>
    private static void WalkAtABarricade(Studio studio, HeadlessGame game, Pilot pilot, SceneObject camp)
    {
        var middle = camp.Transform.Position;
        var barricade = camp.GetAllInChildren<MeshRenderer>()
            .First(renderer => renderer.Object.Name.Contains("Barricade"))
            .Transform;
        // Across its boards, from the side away from the camp's middle.
        var outward = barricade.Forward.Flat.Normalized;
        outward = Vector3.Dot(outward, barricade.Position - middle) < 0 ? -outward : outward;
        pilot.Hero.Transform.Position = barricade.Position + outward * 3 + Vector3.UnitY * 0.1f;
        game.Run(0.5f);
        for (var frame = 0; frame < 75; frame++)
        {
            pilot.TurnTowards(barricade.Position - outward * 3);
            pilot.Set(InputActions.Up, frame > 20);
            pilot.Step();
        }
        pilot.LetGo();
        game.Run(0.3f);
        studio.Shoot("camp-barricade-walked-at");
    }

    private static void Approach(
        Studio studio,
        HeadlessGame game,
        Pilot pilot,
        Vector3 target,
        float distance,
        string name,
        float seconds = 1.5f
    )
    {
        var away = Vector3.Normalize((pilot.Position - target) with { Y = 0 });
        var stand = target + away * distance;
        new Traveller(pilot).TravelTo(stand with { Y = 0 }, radius: 3, seconds: 120);
        pilot.LetGo();
        game.Run(seconds);
        // From behind the hero, whose way in is the thing itself.
        var toward = Vector3.Normalize((target - pilot.Position) with { Y = 0 });
        var side = Vector3.Cross(toward, Vector3.UnitY);
        var camera = studio.CameraAt(
            pilot.Position - toward * 7 + side * 2.5f + Vector3.UnitY * 4,
            target + Vector3.UnitY * 2
        );
        studio.Shoot(name, camera);
    }
}
