using Tarsel.Content.Headless.Bots;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Held swings down the long street along the park's north edge, the view turned 4 degrees off it once and the mouse
/// let be: every second of the way, and the first moment he is on a front.
/// </summary>
internal sealed class ParkStreetSwingShots : IShotSet
{
    /// <summary>The street along the park's north edge, fifth of the longest.</summary>
    private const int ParkStreet = 4;

    public string Name => "park-street-swing";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame(new() { Seed = 1 });
        var (onFront, frames) = (false, 0);
        new StreetSwings(game, askew: -4)
        {
            Skip = ParkStreet,
            Traced = pilot =>
            {
                frames++;
                var isOnFront = pilot.Hero.State.IsWallRunning || pilot.Hero.State.IsClimbing;
                if (isOnFront && !onFront)
                    studio.Shoot($"on-a-front-{frames}");
                else if (frames % 30 == 0 && !onFront)
                    studio.Shoot($"{frames}");
                onFront |= isOnFront;
            },
        }.Run(streets: 1);
    }
}
