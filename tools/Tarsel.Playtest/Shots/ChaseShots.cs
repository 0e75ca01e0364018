/*
 * Plays one chase mission in a headless game and photographs it on the way. The mission loop is
 * built from phase configs, prepared, then played; after that the code acts as the player, placing
 * the hero, pressing keys and waiting on game state before most shots. It is one continuous run:
 * each step relies on the state the last one left, so shots can't be reordered or dropped along
 * with the input before them.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Content.City.Life;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Playtest.Shots;

/// <summary>A chase: the van with its marker, the slowed aim with the zip button ringing, the hero on its roof, his two webs, the button to tap, the crash.</summary>
internal sealed class ChaseShots : IShotSet
{
    public string Name => "chase";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var route = CityRoads.Route(Sites.MidtownCrossing.Position, Sites.ParkGate.Position);
        // The first phase puts the van and police on the route; the second holds the zip to the
        // van and the stopping of it. The game's own factory turns the configs into phases.
        var loop = new PhasesMissionLoop(
            new IPhaseConfig[]
            {
                new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], route, false),
                new NonLoosePhasesQueuePhaseConfig(
                    new ZipToChaseCarPhaseConfig(
                        Chases.ZipHighlightTag,
                        Chases.WebHeroes,
                        Chases.TimeFreezeDuration,
                        Chases.TimeUnfreezeDuration,
                        Chases.TimeScale
                    ),
                    Chases.StopCar(Chases.OneTap)
                ),
            }.Select(game.Resolve<IPhaseFactory>().Build),
            MissionType.ChaseCar,
            MissionFamily.Debug,
            hasCompleteScreen: false,
            DistrictId.Business,
            game.Resolve<IGameMetricWriter>()
        );
        var preparation = loop.Prepare();
        // Preparation needs the game to keep stepping in order to finish, so it is run here before
        // Play.
        game.RunUntil(() => preparation.IsCompleted, 2);
        loop.Play();
        game.Signals.Fire(new ShowMissionIndicatorSignal(MissionType.ChaseCar, new("Chase"), IndicatorType.ChaseCar));
        var cars = game.Resolve<IMissionCarsRepository>();
        // Read only after Play, since the van is there once the spawning phase has put it on the
        // road.
        var van = cars.HidingFromChaseCar!;
        var hero = game.Resolve<IPlayerProvider>().Player!;

        // Behind the van, turned after it as the player would.
        game.Step();
        var cameras = game.Resolve<ICameraManager>();
        hero.Transform.SetPose(van.Transform.Position - van.Transform.Forward * 12, van.Transform.Rotation);
        cameras.ResetCameraPosition(CameraType.Game);
        // Follows the reset, so that the reset can't undo it. Only the heading is replaced; WithX
        // keeps the other axis as the reset left it.
        cameras.PlayerCamera.AxisRotations = cameras.PlayerCamera.AxisRotations.WithX(van.Transform.Forward.Heading);
        game.Run(0.5f);
        studio.Shoot("van");
        // Waits for the lock itself rather than a fixed time, then gives the aim half a second
        // more to show.
        game.RunUntil(() => hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked), 3);
        game.Run(0.5f);
        studio.Shoot("aim");

        game.Devices.Tap(Key.E);
        game.RunUntil(() => hero.State.Attributes.Has(UnitAttributesUtility.CinematicPlaying), 4);
        // Both cinematic shots are timed from its start: the roof at 0.15 and the webs at 1.05. A
        // change to the first wait moves the second shot too.
        game.Run(0.15f);
        studio.Shoot("roof");
        game.Run(0.9f);
        studio.Shoot("webs");

        var buttons = game.Resolve<IPopupProvider>().Get<QuickTimeEventsPopupViewModel>().Buttons;
        // The condition reads the popup's buttons afresh at each check, and the taps must wait
        // until one is up.
        game.RunUntil(() => buttons.Count == 1, 4);
        // Taken from the control settings, so the taps follow the key bound to the first quick
        // time event.
        var key = Controls.Settings[InputActions.QuickTimeEvents[0]].Key;
        // Four taps come before the picture of the button, and the loop further down goes on from
        // there.
        for (var tap = 0; tap < 4; tap++)
            game.Tap(key);
        game.Run(0.2f);
        studio.Shoot("qte");

        // Stops at the crash, and after 30 more taps in any case, so a van that doesn't crash
        // can't hold the run up for ever.
        for (var tap = 0; tap < 30 && !van.State.IsCrashed; tap++)
            game.Tap(key);
        // Worked out from the van's own axes at the moment the tapping ends: 7 to its right, 3
        // ahead and 2 up. The camera then stays there while the game runs on for 0.2.
        var side = van.Transform.Position + van.Transform.Right * 7 + van.Transform.Forward * 3 + Vector3.Up * 2;
        var aside = studio.CameraAt(side, van.Transform.Position + Vector3.Up);
        game.Run(0.2f);
        studio.Shoot("crash");
        studio.Shoot("crash-side", aside);
    }
}
