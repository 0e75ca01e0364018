using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Skills.Walls;
using Tarsel.Game.Units.Skills.Web.Attacks;
using Tarsel.Game.Units.Skills.Web.Throwing;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>Where the web attacks and the climb over a roof's edge put bodies, things and hands.</summary>
public sealed class LandingPointTests
{
    /// <summary>The hero (at the first point) leaps along the line to the enemy and lands touching him, a reach of 1 m.</summary>
    [Theory]
    [InlineData(0, 0, 0, 4, 0, 0, 3, 0, 0)] // level: a metre short of him
    [InlineData(1, 2, 3, 1, 2, 3, 1, 2, 3)] // on the same spot: no way to him, so his own position
    [InlineData(0, 0, 0, 3, 4, 0, 2.4f, 4, 0)] // he stands 4 m higher: at his height, only 0.6 m short across
    public void The_strike_lands_before_the_enemy_at_his_height(
        float hx,
        float hy,
        float hz,
        float ex,
        float ey,
        float ez,
        float x,
        float y,
        float z
    ) => AssertNear(new(x, y, z), WebStrikeSkill.GetPlayerDestinationPoint(new(hx, hy, hz), new(ex, ey, ez), 1));

    /// <summary>The yank brings the enemy (at the second point) along the line to within a reach of 1 m of the hero.</summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 5, 0, 0, 1)] // level: a metre before the hero
    [InlineData(1, 0, 1, 1, 0, 1, 1, 0, 1)] // on the same spot: the hero's own position
    [InlineData(0, 0, 0, 3, 4, 0, 0.6f, 0.8f, 0)] // from 4 m up: he stays above the hero, by four fifths of the reach
    public void The_yank_pulls_the_enemy_in_along_the_line_height_and_all(
        float hx,
        float hy,
        float hz,
        float ex,
        float ey,
        float ez,
        float x,
        float y,
        float z
    ) => AssertNear(new(x, y, z), WebYankSkill.GetEnemyDestinationPoint(new(hx, hy, hz), new(ex, ey, ez), 1));

    /// <summary>The thing spun on the web is drawn out to a circle of 2 m, a share of what is left at each call.</summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 2, 0, 0)] // all the way: on the circle
    [InlineData(1, 0, 0, 0.5f, 1.5f, 0, 0)] // half way there
    [InlineData(0, 0, 3, 0, 0, 0, 3)] // nothing yet: where it was
    [InlineData(0, 0, 3, 2, 0, 0, 2)] // more than the whole way counts as the whole way
    [InlineData(0, 0, 0, 1, 0, 0, 0)] // at the pivot itself there is no way out: it stays
    public void The_spun_thing_is_drawn_out_to_its_circle_along_its_own_direction(
        float x,
        float y,
        float z,
        float share,
        float ax,
        float ay,
        float az
    ) => AssertNear(new(ax, ay, az), AbstractWebThrowSkill.CorrectDistance(share, new(x, y, z), 2));

    /// <summary>Hands 0.3 m to either side of the climber and 0.5 m onto the roof from the edge.</summary>
    [Theory]
    [InlineData(0, 0, 2, -0.3f, 0, 0.5f, 0.3f, 0, 0.5f)] // the roof lies ahead
    [InlineData(2, 0, 0, 0.5f, 0, 0.3f, 0.5f, 0, -0.3f)] // the roof to the right: facing it, his left hand is the one towards +z
    [InlineData(0, 0, 0, -0.3f, 0, 0, 0.3f, 0, 0)] // the roof's point on the edge: no way onto it, so on the edge
    public void The_hands_take_hold_beside_the_climber_out_onto_the_roof(
        float fx,
        float fy,
        float fz,
        float lx,
        float ly,
        float lz,
        float rx,
        float ry,
        float rz
    )
    {
        var edge = new ClimbEdge(Vector3.Zero, new RayHit(null!, new(fx, fy, fz), Vector3.Up, 0));
        var (left, right) = ClimbOnRoofSkill.HandPoints(edge, sideOffset: 0.3f, forwardOffset: 0.5f);
        AssertNear(new(lx, ly, lz), left);
        AssertNear(new(rx, ry, rz), right);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
