using Tarsel.Content.Headless.Bots;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A newcomer's held swings round a corner of the grid: the view turned round towards the goal well before the
/// junction, over the corner block, and as he comes into it. Each shot is the first moment he is on a front, or
/// rounding the corner if he never is.
/// </summary>
internal sealed class CornerSwingShots : IShotSet
{
    public string Name => "corner-swing";

    public void Take(Studio studio)
    {
        foreach (var (name, turnsAt) in (ReadOnlySpan<(string, float)>)[("early", 60), ("at-junction", 15)])
        {
            using var game = studio.NewGame(new() { Seed = 1 });
            var (onFront, frames) = (false, 0);
            new NewcomerSwings(game, askew: 6, turnsAt: turnsAt)
            {
                Skip = 1,
                Traced = pilot =>
                {
                    frames++;
                    var isOnFront = pilot.Hero.State.IsWallRunning || pilot.Hero.State.IsClimbing;
                    if (isOnFront && !onFront)
                        studio.Shoot($"{name}-on-a-front-{frames}");
                    else if (frames % 30 == 0)
                        studio.Shoot($"{name}-{frames}");
                    onFront |= isOnFront;
                },
            }.Run(routes: 1);
        }
    }
}
