using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A goal on a low roof off to one side, its marker at the screen's edge, in every language: the chevron's word stays
/// whole on the screen, on the disc's inner side where it would not fit outside.
/// </summary>
internal sealed class MarkerWordShots : IShotSet
{
    public string Name => "marker-words";

    public void Take(Studio studio)
    {
        foreach (var language in Enum.GetValues<Language>())
        foreach (var (side, edge) in ((int, string)[])[(1, "right"), (-1, "left")])
        {
            var name = $"{language.ToString().ToLowerInvariant()}-{edge}";
            if (!studio.Wants(name))
                continue;
            using var game = studio.NewGame(new() { Rebind = _ => LanguageController.SavedLanguage = (int)language });
            var hero = game.Resolve<IPlayerProvider>().Player!;
            game.Run(0.5f);
            var camera = Camera.Main!;
            var right = Vector3.Normalize(camera.Transform.Right with { Y = 0 });
            var goal = new SceneObject("Goal").Transform;
            goal.Position = hero.Transform.Position + right * side * 60 + Vector3.UnitY * 8;
            var roof = new SceneObject("Roof") { Layer = GameLayers.Stage };
            roof.Transform.Position = goal.Position + Vector3.Down * 0.5f;
            roof.Add(new BoxCollider { Size = new(6, 1, 6) });
            game.Signals.Fire(new ShowInteractableObjectHighlightSignal(goal, "Goal", IndicatorType.ReachPoint));
            game.Run(1);
            studio.Shoot(name);
        }
    }
}
