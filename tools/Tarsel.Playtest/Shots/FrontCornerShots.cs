using Tarsel.Content.Headless;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero a step off a front near the corner of its building, the view turned out from the front and on round
/// along it: the picture should show the street wherever the walls stand the camera, and never the inside of the
/// building behind him, nor the pale sky under the next building of the row.
/// </summary>
internal sealed class FrontCornerShots : IShotSet
{
    public string Name => "front-corner";

    public void Take(Studio studio)
    {
        studio.NewWorld();
        using var game = studio.NewGame();
        FrontCorners.TurnRound(game, (place, turn) => studio.Shoot($"{place}-{turn}"));
    }
}
