using Tarsel.Content.City.Plan;
using Tarsel.Engine.Devices;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// DeviZer hovering by a carousel's roof with his back to it, at the corner of the square round its cloth where none
/// is drawn, level with the cloth, then flown on out from the roof for a second. All of him, feet and all, should be
/// in each picture, and once the roof is behind him the camera should be back on the view the player set.
/// </summary>
internal sealed class CarouselRoofShots : IShotSet
{
    public string Name => "carousel";

    public void Take(Studio studio)
    {
        if (!studio.Wants("carousel-corner"))
            return;
        using var game = studio.NewSquadGame();
        HoverShots.SwitchToDeviZer(game);
        var carousel = CityPlan.Home.Props.First(prop => prop.Kind == PropKind.Carousel);
        var outward = (carousel.ToWorld(new(1, 0, 1)) - carousel.Position).Flat.Normalized;
        HoverShots.Hover(game, carousel.ToWorld(new(5.2f, 4.6f, 5.2f)), outward);
        studio.Shoot("carousel-corner");
        game.Devices.Press(Key.W);
        game.Run(1);
        game.Devices.Release(Key.W);
        studio.Shoot("carousel-corner-flown-out");
    }
}
