/*
 * Lets a bot fly one continuous journey and photographs it through the game's own camera. Three
 * single pictures and a strip come from the same swing, which is held from call to call; the bot
 * then lets go, lands, looks about for a zip point and zips for a second strip.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Playtest.Shots;

/// <summary>A swing through the streets and a zip, played by the bot and seen by the game's own camera.</summary>
internal sealed class SwingShots : IShotSet
{
    private const int StripFrames = 16;

    public string Name => "swing";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var pilot = new Pilot(game);
        var traveller = new Traveller(pilot);
        var route = Route.Wander(CityPlan.Home, pilot.Position, metres: 2000, new(1));

        foreach (var name in (string[])["first", "second", "third"])
        {
            traveller.SwingAlong(route, seconds: 5, keepsHolding: true);
            // Up to five seconds more, cut short at the bottom of a swing.
            traveller.SwingAlong(route, seconds: 5, () => IsAtBottomOfSwing(pilot.Hero), keepsHolding: true);
            studio.Shoot(name);
        }
        Strip("strip", () => traveller.SwingAlong(route, seconds: 0.18f, keepsHolding: true));

        pilot.LetGo();
        var webs = game.Resolve<IWebPositionProvider>();
        game.RunUntil(() => pilot.Hero.State.IsOnGround && pilot.Hero.CanMove);
        game.Run(1);
        // Turns a step at a time towards the camera's current right, for at most 360 steps, until
        // a zip point is in reach.
        for (var turn = 0; turn < 360 && !webs.HasZipPoint; turn++)
        {
            pilot.TurnTowards(pilot.Position + game.Resolve<ICameraManager>().PlayerCamera.Transform.Right);
            pilot.Step();
        }
        pilot.Tap(SkillFamilies.WebZip);
        Strip("zip", () => game.Run(0.09f));

        void Strip(string name, Action advance) =>
            studio.Sheet(
                name,
                StripFrames,
                _ =>
                {
                    // Advancing comes first, so sixteen steps of 0.18 s span 2.88 s, and the first
                    // picture is already 0.18 s in.
                    advance();
                    return null;
                },
                columns: 4,
                width: 480,
                height: 270
            );
    }

    private static bool IsAtBottomOfSwing(IUnit hero) =>
        hero.HasAttribute(UnitAttributesUtility.WebSwinging)
        && !hero.HasAttribute(UnitAttributesUtility.Falling)
        && hero.Body.Velocity.Y is > -2 and < 2;
}
