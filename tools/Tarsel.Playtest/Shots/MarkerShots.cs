using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Playtest.Shots;

/// <summary>A fight at the goal, whose marker and foes' warnings share one spot: ahead, behind, and below the view.</summary>
internal sealed class MarkerShots : IShotSet
{
    public string Name => "markers";

    public void Take(Studio studio)
    {
        var (game, hero, goal) = GoalOf(studio, IndicatorType.Fight);
        using var _ = game;
        var foes = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            foes.Add(new SceneObject($"Thug{i}").Transform);
            game.Signals.Fire(new ShowAlertSignal($"Thug{i}", foes[i], null, IndicatorType.EnemyAlert));
        }

        void At(Vector3 spot, string name)
        {
            goal.Position = spot;
            for (var i = 0; i < foes.Count; i++)
                foes[i].Position = spot + new Vector3(i * 0.4f, -2.9f, 0);
            game.Run(0.6f);
            studio.Shoot(name);
        }

        At(hero.Body.Position + hero.Body.Forward * 22, "together-ahead");
        At(hero.Body.Position - hero.Body.Forward * 22 - hero.Transform.Right * 6, "together-behind");
        // Far ahead and down in the street, under the bottom of a level view: below, not behind.
        At(hero.Body.Position + hero.Body.Forward * 60 - Vector3.UnitY * 40, "far-below-ahead");
        BehindHisLegs(game, hero, goal, foes, studio);
        // Looking up from the street: the goal ahead lies under the view, not behind it.
        game.Devices.RightStick = Vector2.Up;
        game.Run(1.2f);
        game.Devices.RightStick = Vector2.Zero;
        At(
            Camera.Main!.Transform.Position + (Camera.Main.Transform.Forward with { Y = 0 }) * 3 - Vector3.UnitY * 30,
            "below-the-view"
        );
        UnseenBlow(studio);
    }

    /// <summary>
    /// The camera close behind him and a little over him, as in a niche between roofs, and the goal down in the street
    /// beyond, seen behind his legs: it is marked low, not over his head.
    /// </summary>
    private static void BehindHisLegs(
        HeadlessGame game,
        IUnit hero,
        Transform goal,
        List<Transform> foes,
        Studio studio
    )
    {
        var camera = Camera.Main!;
        var chest = hero.Body.Position + Vector3.UnitY * 1.2f;
        var forward = hero.Body.Forward;
        using var close = game.World.Loop.Add(
            FramePhase.Cameras,
            () =>
            {
                camera.Transform.Position = chest - forward * 2.2f + Vector3.UnitY * 0.5f;
                camera.Transform.Rotation = Quaternion.Look(chest - camera.Transform.Position);
            }
        );
        foreach (var foe in foes)
            foe.Position = hero.Body.Position - forward * 200;
        goal.Position = hero.Body.Position + forward * 40 - Vector3.UnitY * 30;
        game.Run(0.6f);
        studio.Shoot("behind-his-legs");
    }

    /// <summary>A game at the studio's screen size, with a goal of the kind marked and still to be placed.</summary>
    public static (HeadlessGame Game, IUnit Hero, Transform Goal) GoalOf(Studio studio, IndicatorType kind)
    {
        var game = studio.NewGame();
        var goal = new SceneObject("Goal").Transform;
        game.Signals.Fire(new ShowInteractableObjectHighlightSignal(goal, "Goal", kind));
        return (game, game.Resolve<IPlayerProvider>().Player!, goal);
    }

    /// <summary>A gunman behind the camera takes aim: his alert comes to the edge of the screen on his side.</summary>
    private static void UnseenBlow(Studio studio)
    {
        using var game = new HeadlessGame();
        var fight = game.StartFight(new FightSetup { Distance = 12 }, Thug.Preset(), Gunman.Preset());
        var gunman = fight.Enemies[1];
        game.RunUntil(
            () =>
                gunman.State.Threat >= IndicatorsPopupViewMediator.UnseenBlowThreat + 0.2f
                && !FightBot.IsOnScreen(gunman),
            seconds: 20
        );
        studio.Shoot("blow-from-behind");
    }
}
