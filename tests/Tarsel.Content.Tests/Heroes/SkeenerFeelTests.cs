using Tarsel.Content.City.Plan;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Tests.Heroes;

/// <summary>
/// How the courier, as shipped, feels in the shipped city: his speeds and heights. These move with his tuning and are
/// retuned with it; the rules of swinging and jumping are the game's tests, on tuning of their own.
/// </summary>
public sealed class SkeenerFeelTests : IDisposable
{
    private static readonly CityPlan City = CityPlan.Home;

    private readonly HeadlessGame _game = new();
    private readonly Pilot _pilot;
    private readonly Traveller _traveller;

    public SkeenerFeelTests()
    {
        _pilot = new(_game);
        _traveller = new(_pilot);
    }

    private IUnit Hero => _pilot.Hero;
    private IActiveSkillsManager Skills => Hero.CombatManager.ActiveSkills;

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("BusinessStreet7", 1)]
    [InlineData("BusinessStreet14", 2)]
    [InlineData("ChinatownStreet5", 3)]
    public void A_held_swing_rises_from_the_street_and_rounds_corners_without_touching_down(string site, int seed)
    {
        StandAt(City.Site(site).Position);
        var log = new FlightLog(_pilot);

        Assert.True(_traveller.SwingAlong(Route.Wander(City, _pilot.Position, metres: 700, new(seed)), seconds: 40));

        Assert.Equal((0, 0), (log.GroundTouches, log.WallRuns));
        Assert.InRange(log.MeanSpeed, 22, 40);
        Assert.InRange(log.Highest, 15, 100);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Shift_and_forward_alone_fly_down_a_street_without_a_hitch_and_letting_go_lands()
    {
        StandAt(City.Site("BusinessStreet7").Position);
        _game.Devices.Press(Key.W);
        _game.Devices.Press(Key.LeftShift);
        _game.Run(2);

        for (var frame = 0; frame < 480; frame++)
        {
            var before = _pilot.Position;
            _game.Step();
            Assert.InRange(Vector3.Distance(before, _pilot.Position) / GameClock.FrameLength, 12, 50);
            Assert.False(Hero.State.IsOnGround || Hero.State.IsWallRunning);
        }

        _pilot.LetGo();
        _game.RunUntil(() => Hero.State.IsOnGround && Hero.CanMove && !Skills.HasRunningSkill);
        Assert.False(Hero.HasAnyAttribute([WebSwinging, PlayingWebJumpAnimation, BackflipStarted]));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_jump_needs_the_ground()
    {
        StandAt(City.Site("BusinessPlaza1").Position);
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            _game.Tap(Key.Space);
            highest = MathF.Max(highest, _pilot.Position.Y);
        }
        Assert.InRange(highest, 2.5f, 4);
    }

    private void StandAt(Vector3 position)
    {
        _game.StartFight().PutHeroAt(position);
        _game.Run(0.2f);
    }
}
