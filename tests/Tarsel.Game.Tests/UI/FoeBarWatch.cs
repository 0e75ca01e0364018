using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Tests.UI;

/// <summary>
/// Looks, every tenth frame of a game, at each foe after the hero who stands within 8 m of him and well inside the
/// picture, the place of his bar over his head in it too, for longer than the beat in which a bar that comes into it
/// shows, and notes each who wears no bar.
/// </summary>
public sealed class FoeBarWatch
{
    // Whom a bar over the head does not stand for: the boss has his at the top of the screen, and one on the ground
    // or going has his bar off the picture's middle or gone.
    private static readonly UnitAttribute[] Unbarred =
    [
        UnitAttributesUtility.Boss,
        UnitAttributesUtility.Laying,
        UnitAttributesUtility.StandingUp,
        UnitAttributesUtility.Dying,
    ];

    /// <summary>Where a foe without a bar would have it, over the top of his head.</summary>
    private const float BarOverTheHead = 0.5f;

    private readonly Dictionary<IUnit, float> _inPictureSince = [];
    private readonly IActiveEnemyProvider _enemies;
    private readonly Func<IUnit> _hero;
    private int _frame;

    public FoeBarWatch(TestGame game, Func<IUnit> hero)
    {
        (_enemies, _hero) = (game.Resolve<IActiveEnemyProvider>(), hero);
        game.World.Loop.Add(FramePhase.EndOfFrame, Look);
    }

    public List<string> Barless { get; } = [];

    private void Look()
    {
        if (_frame++ % 10 != 0 || Camera.Main is not { } camera)
            return;
        var hero = _hero();
        var bars = Scenes
            .Find<BattleScreenView>(includeInactive: true)
            ?.Node.RootCanvas?.Object.GetAllInChildren<HealthBarView>();
        foreach (var enemy in _enemies.AliveEnemies)
        {
            var his = bars
                ?.Where(bar => bar.ViewModel?.HeadBone.Value is { } head && head.IsWithin(enemy.Transform))
                .ToList();
            var bar = his?.FirstOrDefault(bar => bar.Object.IsActiveInHierarchy);
            var chest = camera.WorldToViewport(enemy.Body.Position + Vector3.Up * enemy.Body.Height * 0.6f);
            // A bar stands over the head and goes when that place leaves the picture: a foe a step from the camera,
            // his chest well in the picture, has his head and his bar over its top edge.
            var over = bar is { ViewModel: { } model }
                ? model.HeadPosition.Value + bar.HeadOffset
                : enemy.Body.Position + Vector3.Up * (enemy.Body.Height + BarOverTheHead);
            var isWellIn =
                chest is { Z: > 0, X: > 0.05f and < 0.95f, Y: > 0.15f and < 0.85f }
                && camera.WorldToViewport(over) is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 }
                && Vector3.Distance(enemy.Body.Position, hero.Body.Position) < 8
                && enemy.State.HasAgro
                && !enemy.HasAnyAttribute(Unbarred);
            if (!isWellIn)
            {
                _inPictureSince.Remove(enemy);
                continue;
            }
            if (_inPictureSince.TryAdd(enemy, Time.Now) || Time.Now - _inPictureSince[enemy] < 0.3f)
                continue;
            // The widget shows, and so does the health in it, which has an opacity of its own.
            var isShown = his?.Any(bar =>
                bar.Object.IsActiveInHierarchy
                && bar.Object.Get<AlphaGroup>()!.Alpha > 0
                && bar.HealthView.Object.Get<AlphaGroup>()!.Alpha > 0
            );
            if (isShown != true)
                Barless.Add(
                    $"{enemy.Object.Name} {Vector3.Distance(enemy.Body.Position, hero.Body.Position):0.0} m off at {Time.Now:0.00} s with no bar"
                );
        }
    }
}
