/*
 * Plays real fights with one hero and checks his leap skill from the key press to the landing. The
 * first two tests tap the skill's key, then step the game until the skill stops running, sampling
 * positions on the way because the moment of the clap and the top of the jump are gone afterwards.
 * The last test leaves the key out and runs a one-node graph by hand, to see whether a dash waits
 * for its wind-up. The tests share the game in the field, and the enemies have to be placed before
 * the leap starts.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

/// <summary>Dizi's thunder leap, a graph, on the zip button.</summary>
[Trait("Speed", "Slow")]
public sealed class ThunderLeapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts with its own game
    /// and Dispose ends it.
    /// </summary>
    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Dizi);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void He_lands_short_of_the_nearest_and_the_clap_reaches_everyone_round_the_landing()
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        var (hero, nearest) = (fight.Hero, fight.Enemy);
        var beside = fight.Add(Thug.Preset(), nearest.Body.Position + Vector3.Right * 1.8f);
        var away = fight.Add(Thug.Preset(), fight.Center - Vector3.Forward * 9);
        // Two more on the edge of the clap, farther from him than the nearest: one whose body reaches 0.4 m into
        // the radius round the landing, and one whose body stops 0.4 m short of it.
        var ahead = (nearest.Body.Position - hero.Body.Position).Flat.Normalized;
        // The offset is the free space between the two bodies, so both radii are added to get from
        // centre to centre.
        var landing =
            nearest.Body.Position
            - ahead * (HeroGraphs.ThunderLeapDash.JumpToTargetOffset + hero.Body.Radius + nearest.Body.Radius);
        var side = Vector3.Cross(Vector3.Up, ahead);
        // The direction is 0.5 ahead and 0.866 sideways, a unit vector 60 degrees off the line of
        // the leap. Adding the body's radius makes the metres count to the near side of the body,
        // not to its centre. The sign of towards picks the side, so the two stand apart.
        Vector3 Round(float metres, float towards) =>
            landing + (ahead * 0.5f + side * towards * 0.866f) * (metres + nearest.Body.Radius);
        var edgeIn = fight.Add(Thug.Preset(), Round(HeroGraphs.ThunderclapRadius - 0.4f, towards: -1));
        var edgeOut = fight.Add(Thug.Preset(), Round(HeroGraphs.ThunderclapRadius + 0.4f, towards: 1));
        // The four added by hand get a large store of health; the limit goes first, so that the
        // health set next fits under it.
        foreach (var enemy in new[] { beside, away, edgeIn, edgeOut })
        {
            enemy.State.InitHealthLimit(100_000);
            enemy.State.SetHealth(100_000);
        }
        _game.Run(0.5f);
        var logs = new[] { nearest, beside, away, edgeIn, edgeOut }.Select(enemy => new HitLog(enemy)).ToList();

        // Stays null until the nearest enemy is first hit, so a clap that never lands fails the
        // test when the value is read.
        float? landed = null;
        _game.Tap(Key.E);
        var leap = fight.HeroSkill(HeroGraphs.ThunderLeapSkill);
        Assert.Equal(SkillStatus.Running, leap.Status);
        _game.RunUntil(
            () =>
            {
                // The logs look before the count is read, so the distance is taken on the same
                // check that first shows the hit.
                logs.ForEach(log => log.Look());
                // Where he stands to the enemy when the clap lands, before it throws the enemy back.
                if (landed is null && logs[0].Count > 0)
                    landed = Vector3.Distance(hero.Body.Position.Flat, nearest.Body.Position.Flat);
                return leap.Status != SkillStatus.Running;
            },
            seconds: 4
        );

        var gap = HeroGraphs.ThunderLeapDash.JumpToTargetOffset + hero.Body.Radius + nearest.Body.Radius;
        Assert.Equal(gap, landed!.Value, tolerance: 0.01f);
        // The counts follow the order of the logs: nearest, beside, away, edgeIn, edgeOut. Hits
        // from another skill are left out.
        Assert.Equal([1, 1, 0, 1, 0], logs.Select(log => log.Hits.Count(hit => hit.TemporaryData.Skill == leap)));
    }

    [Fact]
    public void With_nobody_in_reach_he_leaps_along_the_stick_to_his_right_and_falls_again()
    {
        var fight = _game.StartSturdyDummies(30, Thug.Preset());
        var hero = fight.Hero;
        // The stick works relative to the camera, so the expected direction is the camera's right
        // laid flat on the ground.
        var right = Camera.Main!.Transform.Right.Flat.Normalized;

        // The direction is held before the leap is tapped, so it is already there when the leap
        // picks its way.
        _game.Devices.Press(Key.D);
        _game.Tap(Key.E);
        var leap = fight.HeroSkill(HeroGraphs.ThunderLeapSkill);
        Assert.Equal(SkillStatus.Running, leap.Status);
        // Read once the leap is running, so length and height are measured from here.
        var from = hero.Body.Position;
        var highest = 0f;
        _game.RunUntil(
            () =>
            {
                highest = MathF.Max(highest, hero.Body.Position.Y - from.Y);
                return leap.Status != SkillStatus.Running;
            },
            seconds: 4
        );
        _game.Devices.Release(Key.D);

        var way = (hero.Body.Position - from).Flat;
        // A dot product above 0.95 allows about 18 degrees off the camera's right.
        Assert.True(Vector3.Dot(way.Normalized, right) > 0.95f, $"He leapt {way}, his right is {right}.");
        Assert.Equal(HeroGraphs.FreeLeapLength, way.Length(), tolerance: 0.6f);
        Assert.True(highest > 0.8f, $"He rose {highest} m at most.");
        // Gravity on again and the starting height regained within 0.1 m show that he came down
        // and was not left hanging.
        Assert.True(hero.Body.Gravity);
        Assert.Equal(from.Y, hero.Body.Position.Y, tolerance: 0.1f);
    }

    // A wind-up given to a dash plays only when the dash is told to play it; else the leap starts at once.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_dash_winds_up_only_when_told_to(bool playPrepare, bool leavesAtOnce)
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        var (hero, enemy) = (fight.Hero, fight.Enemy);
        _game.Run(0.5f);
        // The with expression makes a copy, so the shared dash stays as it is. In the false case
        // PlayPrepare keeps the value the dash already has.
        var dash = HeroGraphs.ThunderLeapDash with { PrepareAnimation = Moves.RushWindUp };
        if (playPrepare)
            dash = dash with { PlayPrepare = true };
        var graph = SkillGraphBuilder
            .Draw(
                "Dash",
                g =>
                    g.Start.Then(
                        g.Add(
                            new DashTaskNode
                            {
                                Unit = new(hero),
                                Target = new(enemy),
                                DashConfig = new(dash),
                            }
                        )
                    )
            )
            .Copy();
        graph.Build();
        var from = hero.Body.Position;
        new CoroutineContainer().Start(graph.OnUpdate());
        _game.Run(0.2f);

        // After 0.2 s, a dash that starts at once has carried him over 0.1 m, while one still
        // winding up has not.
        Assert.Equal(leavesAtOnce, Vector3.Distance(from, hero.Body.Position) > 0.1f);
    }
}
