using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Content.City.Life;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Playtest.Shots;

/// <summary>The end of a chase: the van with its marker, the hero on its roof, his two webs, the button to tap, the crash.</summary>
internal sealed class ChaseShots : IShotSet
{
    public string Name => "chase";

    public void Take(Studio studio)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        using var game = new HeadlessGame();
        Screen.Resize(width, height);
        var route = CityRoads.Route(Sites.MidtownCrossing.Position, Sites.ParkGate.Position);
        var loop = new PhasesMissionLoop(
            new IPhaseConfig[]
            {
                new SpawnMissionCarPhaseConfig(Chases.Van, [Chases.Police], route, false),
                new DelayPhaseConfig(2),
                Chases.StopCar(Chases.OneTap),
            }.Select(game.Resolve<IPhaseFactory>().Build),
            MissionType.ChaseCar,
            MissionFamily.Debug,
            hasCompleteScreen: false,
            DistrictId.Business,
            game.Resolve<IGameMetricWriter>()
        );
        var preparation = loop.Prepare();
        game.RunUntil(() => preparation.IsCompleted, 2);
        loop.Play();
        game.Signals.Fire(new ShowMissionIndicatorSignal(MissionType.ChaseCar, new("Chase"), IndicatorType.ChaseCar));
        var cars = game.Resolve<IMissionCarsRepository>();
        var van = cars.HidingFromChaseCar!;
        var hero = game.Resolve<IPlayerProvider>().Player!;

        // Where the zip would have left him, a little behind the van so that the camera sees both.
        hero.Transform.Position = van.Transform.Position - van.Transform.Forward * 14 + Vector3.Up * 0.2f;
        game.Run(1.5f);
        studio.Shoot("van");

        hero.Transform.Position = van.Transform.Position + Vector3.Up * 2.3f;
        game.Run(0.6f);
        studio.Shoot("roof");
        game.Run(0.7f);
        studio.Shoot("webs");

        var buttons = game.Resolve<IPopupProvider>().Get<QuickTimeEventsPopupViewModel>().Buttons;
        game.RunUntil(() => buttons.Count == 1, 4);
        var key = Controls.Settings[InputActions.QuickTimeEvents[0]].Key;
        for (var tap = 0; tap < 4; tap++)
            game.Tap(key);
        game.Run(0.2f);
        studio.Shoot("qte");

        for (var tap = 0; tap < 30 && loop.State == MissionState.InProgress; tap++)
            game.Tap(key);
        game.Run(0.6f);
        studio.Shoot("crash");
    }
}
