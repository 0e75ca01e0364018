using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A hero at a carousel's roof with his back to the ride and the view behind him, into the roof: DeviZer hovering with
/// his chest up in the cloth by its hem and his feet below it, and the courier dropping past the hem there, as from a
/// swing. All of him, feet and all, should be in each picture, with no cloth before his feet and the camera no further
/// off than his ring.
/// </summary>
internal sealed class CarouselRoofShots : IShotSet
{
    public string Name => "carousel";

    /// <summary>How far from the ride's middle he is put: where the cloth is deep enough over the hem for his chest to be in it.</summary>
    private const float InTheAir = 4.6f;

    /// <summary>
    /// The height of the roof's hem over the ground: the same as the ride's roof is built to in the city's content,
    /// which keeps its measures to itself; change the two together.
    /// </summary>
    private const float Hem = 4.7f;

    /// <summary>Where his chest is, over his feet, for telling whether it is up in the cloth.</summary>
    private const float Chest = 1.4f;

    public void Take(Studio studio)
    {
        var carousel = CityPlan.Home.Props.First(prop => prop.Kind == PropKind.Carousel);
        var outward = (carousel.ToWorld(new(1, 0, 0)) - carousel.Position).Flat.Normalized;
        // Feet 1 m below the hem, his chest 0.4 m above it, under the cloth's face.
        var inTheCloth = carousel.Position + outward * InTheAir + Vector3.Up * (Hem - 1);

        if (studio.Wants("carousel-hover"))
        {
            using var game = Started(studio);
            HoverShots.SwitchToDeviZer(game);
            game.Run(DialoguePopupSeconds);
            HoverShots.Hover(game, inTheCloth, outward);
            // The take-off lifts him as it will: he is put back where he should be, hovering, and left to settle.
            HoverShots.Put(game, inTheCloth, outward);
            game.Run(0.5f);
            Check(game, carousel);
            studio.Shoot("carousel-hover");
        }

        if (studio.Wants("carousel-drop"))
        {
            using var game = Started(studio);
            // Let go 0.45 m higher, he has dropped to his place in the cloth 0.2 s later.
            HoverShots.Put(game, inTheCloth + Vector3.Up * 0.45f, outward);
            game.Run(0.2f);
            Check(game, carousel);
            studio.Shoot("carousel-drop");
        }
    }

    /// <summary>A game with every hero on the squad, run on until the card that says so is gone from the top.</summary>
    private static HeadlessGame Started(Studio studio)
    {
        var game = studio.NewSquadGame();
        game.Run(DialoguePopupSeconds);
        return game;
    }

    private const float DialoguePopupSeconds = 15;

    /// <summary>
    /// Throws unless he is where the picture is meant to have him, chest in the cloth and feet below the hem; and says
    /// where the camera stands and whether the roof is before his feet.
    /// </summary>
    private static void Check(HeadlessGame game, Prop carousel)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var feet = hero.Transform.Position - carousel.Position;
        var fromMiddle = feet.Flat.Length();
        var chest = hero.Transform.Position + Vector3.Up * Chest;
        var isInTheCloth =
            feet.Y < Hem && Physics.CheckSphere(chest, 0.1f, LayerMask.Of(GameLayers.CameraOnly), Triggers.Ignore);
        if (!isInTheCloth)
            throw new InvalidOperationException(
                $"His feet are at {feet} from the carousel, {fromMiddle:0.00} m from its middle: not where wanted."
            );
        var eye = Camera.Main!.Transform.Position;
        var low = hero.Transform.Position + Vector3.Up * 0.1f;
        var isBefore = Physics.Linecast(eye, low, out _, LayerMask.Of(GameLayers.CameraOnly), Triggers.Ignore);
        Console.Error.WriteLine(
            $"feet {feet} from the carousel, {fromMiddle:0.00} m from its middle; the camera {Vector3.Distance(eye, low):0.0} m"
                + $" off at {eye - carousel.Position}, the roof {(isBefore ? "before" : "not before")} his feet"
        );
    }
}
