using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Powers;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>The warden's thrown shield, played by her shoot button against thugs who stand close together.</summary>
public sealed class WardenPowersTests : IDisposable
{
    private const Key Shoot = Key.MouseRight;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Warden);

    public void Dispose() => _game.Dispose();

    [Theory]
    // Unbidden it bounces to its most arrivals, going back to those already hit when nobody new is near.
    [InlineData(false, 6)]
    // A press just after the throw calls it home once it has made its least.
    [InlineData(true, 2)]
    public void The_shield_bounces_between_enemies_until_called_home(bool callHome, int arrivals)
    {
        var fight = _game.StartSturdyDummies(3, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var bounce = (ShieldBounceSkill)fight.HeroSkill(WardenPowers.ShieldBounce);
        var held = fight.Hero.Animator.SkinTransform.FindDeep("Shield_R")!;
        _game.Tap(Shoot);
        _game.RunUntil(() => bounce.Projectile is not null, seconds: 1);
        Assert.False(held.Object.IsActiveSelf);
        if (callHome)
            _game.Tap(Shoot);

        _game.RunUntil(() => bounce.Status != SkillStatus.Running, seconds: 8);
        Assert.Equal(arrivals, bounce.Arrivals);
        Assert.True(held.Object.IsActiveSelf);
    }

    [Fact]
    public void A_shield_thrown_in_slow_motion_flies_at_the_pace_of_each_frame_and_holds_still_in_a_pause()
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        var bounce = (ShieldBounceSkill)fight.HeroSkill(WardenPowers.ShieldBounce);
        var normal = FlightTime(bounce, slowUntilThrown: false);
        _game.Run(WardenPowers.ShieldBounce.ChargeCooldown);

        Assert.InRange(FlightTime(bounce, slowUntilThrown: true), 0, normal * 1.2f);

        _game.Run(WardenPowers.ShieldBounce.ChargeCooldown);
        var time = _game.Resolve<ITimeScaleService>();
        _game.Tap(Shoot);
        _game.RunUntil(() => bounce.Projectile is not null, seconds: 1);
        _game.Run(0.1f);
        time.SetTimeScale(0);
        var paused = bounce.Projectile!.Transform.Position;
        _game.Run(1);
        Assert.Equal(paused, bounce.Projectile!.Transform.Position);
        time.ResetTimeScale();
        _game.RunUntil(() => bounce.Status != SkillStatus.Running, seconds: 8);
    }

    /// <summary>Seconds from the throw to the shield's return, slowed to a quarter until the shield leaves her arm.</summary>
    private float FlightTime(ShieldBounceSkill bounce, bool slowUntilThrown)
    {
        var time = _game.Resolve<ITimeScaleService>();
        if (slowUntilThrown)
            time.SlowMotion = 0.25f;
        _game.Tap(Shoot);
        _game.RunUntil(() => bounce.Projectile is not null, seconds: 4);
        time.SlowMotion = 1;
        var frames = 0;
        for (; bounce.Projectile is not null && frames < 600; frames++)
            _game.Step();
        return frames / 60f;
    }
}
