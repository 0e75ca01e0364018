using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Two goals down in the street off to one side a few degrees apart, one of them behind him, as a side job's and a
/// mission's were: their pointers at the screen's edge stand apart, each with its metres and its "below" whole.
/// </summary>
internal sealed class MarkerPairShots : IShotSet
{
    public string Name => "marker-pair";

    public void Take(Studio studio)
    {
        foreach (var (side, edge) in ((int, string)[])[(1, "right"), (-1, "left")])
        {
            var name = $"pair-{edge}";
            if (!studio.Wants(name))
                continue;
            using var game = studio.NewGame();
            var hero = game.Resolve<IPlayerProvider>().Player!;
            game.Run(0.5f);
            var camera = Camera.Main!;
            var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
            var right = Vector3.Normalize(camera.Transform.Right with { Y = 0 });
            var (first, second) = (new SceneObject("Goal").Transform, new SceneObject("Other goal").Transform);
            first.Position = hero.Transform.Position - ahead * 60 + right * side * 150 - Vector3.UnitY * 40;
            second.Position = hero.Transform.Position + ahead * 20 + right * side * 140 - Vector3.UnitY * 30;
            game.Signals.Fire(new ShowInteractableObjectHighlightSignal(first, "Goal", IndicatorType.ReachPoint));
            game.Signals.Fire(new ShowInteractableObjectHighlightSignal(second, "Other goal", IndicatorType.Fight));
            game.Run(1);
            studio.Shoot(name);
        }
    }
}
