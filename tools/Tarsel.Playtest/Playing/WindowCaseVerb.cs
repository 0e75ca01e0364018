using System.CommandLine;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Playtest.Shots;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// A ticking case in the real window: dropped fifteen metres ahead of the hero, its clock seen from where he stands,
/// T pressed there through xdotool as its words to get to the case rise, and the Defuse button once he has walked to it.
/// </summary>
internal sealed class WindowCaseVerb : IVerb
{
    public Command Command() =>
        WindowShots.Command(
            "window-case",
            "Drops a ticking case ahead of the hero in the real window, presses T away from it and walks to it.",
            "walker",
            Play
        );

    private static bool Play(WindowShotsRun run)
    {
        var pilot = new Pilot(run.Game);
        var hero = pilot.Hero;
        var ahead = hero.Transform.Rotation * Vector3.Forward;
        var at = hero.Body.Position + new Vector3(ahead.X, 0, ahead.Z) * 15;
        var suitcase = SpawnLootManager
            .Instance!.SpawnThrowable<Throwable>("CommonSuitcase", at)!
            .Object.Require<SuitcaseLootBox>();
        for (var frame = 0; frame < 90; frame++)
        {
            pilot.TurnTowards(suitcase.Transform.Position);
            pilot.Step();
        }
        run.Keep("case-clock");
        run.Game.Tap(Key.T);
        run.Game.Step(18);
        run.Keep("case-key-away-0.3s");
        run.Game.Run(1.2f);
        run.Keep("case-key-away-1.5s");
        run.Game.Run(1.5f);
        run.Keep("case-key-away-3s");
        if (!new Traveller(pilot).TravelTo(suitcase.Transform.Position, radius: 1.5f, seconds: 10))
            run.Missed("the case, walked to");
        pilot.LetGo();
        run.Game.Run(0.6f);
        run.Keep("case-at-hand");
        return run.Taken.Count == 5;
    }
}
