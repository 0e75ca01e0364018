/*
 * Plays a headless fight through scripted key presses and follows the hero's figure from a fidget
 * through a jump and a soft landing back to idle and on into travel. The waits build on one
 * another, so their order matters.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Headless;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Devices;

namespace Tarsel.Content.Tests.Clips;

public sealed class HeroMotionTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_hero_fidgets_jumps_lands_and_runs()
    {
        using var game = new HeadlessGame();
        game.Run(1);
        var figure = game.StartFight().Hero.Animator.SkinTransform.Object.Require<Animator>();

        // The fidget has to come with no key pressed, so no input may precede this wait.
        game.RunUntil(() => Plays(Moves.CheckReel), seconds: 12);
        game.Tap(Key.Space);
        game.RunUntil(() => Plays(Moves.Jump), seconds: 0.5f);
        game.RunUntil(() => Plays(Moves.LandSoft), seconds: 3);
        game.RunUntil(() => figure.CurrentState().Clips[0].Name == "hero-idle", seconds: 1);
        game.Hold(Key.W, 0.5f);

        Assert.Equal("hero-travel", figure.CurrentState().Name);
        Assert.Empty(game.TakeErrors());

        bool Plays(Move move) => figure.CurrentState().Motion == move.Motion;
    }
}
