/*
 * Plays a van chase from start to finish with Zevi at the stick, and checks that ramming alone
 * wins it. The setup fixes the campaign level and adds recruits, the test switches from the
 * starting hero to Zevi, and the chase phases then spawn the van and two police cars. A frame loop
 * steers him at the van and logs each change in its health, and the assertions read that log
 * afterwards.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Content.City.Life;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.Tests.Missions.Phases;

/// <summary>Zevi, called into a chase, runs the van down instead of holding it with webs.</summary>
public sealed class RammingChaseTests
{
    private static readonly RoadSystemMask Route = CityRoads.Route(
        Sites.MidtownCrossing.Position,
        Sites.ParkGate.Position
    );

    [Trait("Speed", "Slow")]
    [Fact]
    public void Zevi_sprints_into_the_van_until_it_is_wrecked_and_at_level_20_each_hit_is_reported()
    {
        using var play = new Rehearsal(AtLevel(20));
        var game = play.Game;
        var heard = new HeardReports();
        game.Resolve<ICharacterService>().Unlock(AllyKits.Zevi.Id, ResourcePrice.Zero);
        game.Resolve<IHeroesSquadService>().TryAddMember(AllyKits.Zevi.Id);
        // The chase begins where the van sets off, with Skeener on the pavement by its lane.
        play.Hero.Transform.SetPose(Sites.MidtownCrossing.Position, Quaternion.Identity);
        game.Run(0.5f);

        game.Tap(Key.Digit1);
        // The switch takes time, and play.Hero follows the active hero, so Zevi is only picked up
        // once the preset has changed.
        game.RunUntil(() => play.Hero.Stats.Preset.Id.Value == AllyKits.Zevi.Name, 5);
        game.Run(0.5f);
        var zevi = play.Hero;
        play.Play(
            new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police, Chases.Police], Route, false),
            // As the chase mission plays them: the webs, which he has none of, or the wreck.
            new CompleteAnyPhaseConfig(
                new NonLoosePhasesQueuePhaseConfig(
                    new ZipToChaseCarPhaseConfig(Chases.ZipHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f),
                    Chases.StopCar(Chases.FlashThenTapAndHold)
                ),
                new DestroyCarPhaseConfig(Chases.RocketHighlightTag, Chases.WebHeroes, 0.35f, 0.25f, 0.3f)
            )
        );
        var cars = game.Resolve<IMissionCarsRepository>();
        var van = cars.HidingFromChaseCar!;
        var police = cars.MissionCars.Where(car => car != van).ToList();
        var cameras = game.Resolve<ICameraManager>();
        // The list begins with the untouched health, so three blows make four entries.
        List<int> healths = [van.State.Health.Value];
        List<float> blows = [];
        var cinematic = false;

        // He runs at the van by the stick alone, leading it a little, and keeps running when it shakes him off.
        for (var frame = 0; frame < 90 * 60 && play.Loop.State == MissionState.InProgress; frame++)
        {
            // The lead grows with the van's speed: at a velocity of 10 he aims 4 units ahead of
            // it.
            var ahead = van.Transform.Position + van.Transform.Forward * van.State.Velocity * 0.4f;
            var way = (ahead - zevi.Body.Position).XZ.Normalized;
            var look = cameras.PlayerCamera.Forward;
            // The stick is relative to the camera, so the world direction is turned into its
            // frame. With the camera looking along (0, 1) and the van towards (1, 0), this gives
            // (1, 0), full right.
            game.Devices.LeftStick = new(way.X * look.Y - way.Y * look.X, Vector2.Dot(way, look));
            game.Step();
            // Gathered on each frame, since the attribute could be gone again by the end.
            cinematic |= zevi.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying);
            if (van.State.Health.Value == healths[^1])
                continue;
            healths.Add(van.State.Health.Value);
            blows.Add(Time.Now);
        }
        game.Devices.LeftStick = Vector2.Zero;

        Assert.Equal(MissionState.CompleteWithSuccess, play.Loop.State);
        Assert.Equal([12, 8, 4, 0], healths);
        // Each blow is a run of its own: pressing on against the van after one is no second blow.
        Assert.All(blows.Zip(blows.Skip(1)), pair => Assert.True(pair.Second - pair.First > 0.5f, $"{pair}"));
        Assert.False(cinematic, "The chase ended through the webs' cinematic.");
        Assert.All(police, car => Assert.Equal(car.State.MaxHealth, car.State.Health.Value));
        // One damage report per blow, matching the three drops of 4 from 12 to 0.
        Assert.Equal(3, heard.Count(report => report.StartsWith("CarDamaged")));
    }

    private static GameSetup AtLevel(int level) =>
        new()
        {
            Configure = Squads.WithRecruits,
            Rebind = container =>
            {
                // The existing binding is removed first, so the fixed level is the one that gets
                // resolved.
                container.Unbind<ICampaignLevelProvider>();
                container.BindInstance<ICampaignLevelProvider>(new Level(level));
            },
        };

    private sealed record Level(int CurrentLevel) : ICampaignLevelProvider
    {
        /// <summary>
        /// At level 20, 19 levels count as completed.
        /// </summary>
        public int LevelsCompleted => CurrentLevel - 1;
        public int CurrentCampaignPlusSideLevel => CurrentLevel;
    }
}
