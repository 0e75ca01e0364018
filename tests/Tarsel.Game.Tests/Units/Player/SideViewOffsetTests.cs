/*
 * Tests the side-view camera: the offsets it takes for a screen's shape, the dead and soft zones
 * that it follows by, and where it then stands. The first tests work on plain settings values and
 * need no game. The slow ones boot a game and call FollowHero, which puts a separate camera on the
 * hero with chosen zones and offsets; they step the game and compare the camera's position or
 * zones with numbers worked out from the picture's size.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras.Scenes;

namespace Tarsel.Game.Tests.Units.Player;

public sealed class SideViewOffsetTests
{
    /// <summary>
    /// Wide and Narrow differ in each value, so a blend that mixed up or skipped one of them would
    /// show.
    /// </summary>
    private static readonly CameraOffsetSettings Wide = new(8, -1, -4, new(0, 2));
    private static readonly CameraOffsetSettings Narrow = new(12, -3, -8, new(2, 0));

    /// <summary>The rows are given out of order, so the table must sort them to blend the two nearest.</summary>
    private static readonly ScreenResolutionSettings Table = new(new(2f, Wide), new(1.5f, Narrow));

    /// <summary>
    /// An aspect of 1.75 lies halfway between the rows 1.5 and 2, so depth is (12 + 8) / 2 = 10,
    /// height (-3 - 1) / 2 = -2 and angle (-8 - 4) / 2 = -6. Beyond the table's ends, at 1.2 and
    /// 2.4, the nearest row holds and nothing is extrapolated.
    /// </summary>
    [Theory]
    [InlineData(1.75f, 10, -2, -6, 1, 1)]
    [InlineData(1.5f, 12, -3, -8, 2, 0)]
    [InlineData(1.2f, 12, -3, -8, 2, 0)]
    [InlineData(2.4f, 8, -1, -4, 0, 2)]
    public void A_screen_is_given_the_blend_of_the_two_nearest_rows(
        float aspect,
        float depth,
        float height,
        float angle,
        float below,
        float above
    )
    {
        var offset = Table.GetOffsetSettings(aspect);

        Assert.Equal(new CameraOffsetSettings(depth, height, angle, new(below, above)), offset);
        // Even where the values equal a row's, the answer is a separate object, so the table's own
        // rows are not handed out.
        Assert.NotSame(Narrow, offset);
        Assert.NotSame(Wide, offset);
    }

    [Fact]
    public void One_row_serves_every_screen_and_a_table_needs_one()
    {
        var single = new ScreenResolutionSettings(new ResolutionContainer(1.6f, Wide));

        Assert.All([0.5f, 1.6f, 3f], aspect => Assert.Equal(Wide, single.GetOffsetSettings(aspect)));
        Assert.Throws<ArgumentException>(() => new ScreenResolutionSettings());
        // The blend factor is held to 0..1: -1 gives the first settings whole and 3 the second.
        Assert.Equal(
            (Narrow, Wide),
            (CameraOffsetSettings.Lerp(Narrow, Wide, -1), CameraOffsetSettings.Lerp(Narrow, Wide, 3))
        );
    }

    /// <summary>
    /// Each axis is settled by itself, as the larger of the two zones. In the first row the soft
    /// width of 0.1 is raised to the dead width of 0.3, while the soft height of 0.4 already
    /// exceeds 0.2 and stays.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f, 0.1f, 0.4f, 0.3f, 0.4f)]
    [InlineData(0.1f, 0.4f, 0.3f, 0.2f, 0.3f, 0.4f)]
    [InlineData(0.2f, 0.2f, 0.5f, 0.5f, 0.5f, 0.5f)]
    public void A_checked_soft_zone_is_never_smaller_than_the_dead_zone_on_either_axis(
        float deadWidth,
        float deadHeight,
        float softWidth,
        float softHeight,
        float checkedWidth,
        float checkedHeight
    )
    {
        var zones = new CameraFollowSettings(new(0.5f), new(deadWidth, deadHeight), new(softWidth, softHeight));

        Assert.Equal(zones with { SoftZone = new(checkedWidth, checkedHeight) }, zones.CheckChanges());
    }

    [Fact]
    public void The_shipped_table_stands_a_narrower_screen_further_back()
    {
        var offsets = Cameras.Settings.SideViewOffsets;

        Assert.True(offsets.GetOffsetSettings(4 / 3f).Depth > offsets.GetOffsetSettings(21 / 9f).Depth);
    }

    /// <summary>
    /// Puts a new camera with its follower on the hero in play. By default the borders lie 10,000 m
    /// out, so they do not hold the camera back unless a test passes a nearer bottom. The single
    /// offsets row serves whatever aspect the camera has. The caller picks the enemies provider,
    /// and with it whether the game's own fights count.
    /// </summary>
    private static (SceneObject Eye, CameraFollow Follow) FollowHero(
        TestGame game,
        IActiveEnemyProvider enemies,
        CameraFollowSettings empty,
        CameraFollowSettings fight,
        float heightOffset = 0,
        float bottom = -1e4f,
        float sideOffset = 0
    )
    {
        var camera = new Camera();
        var follow = new CameraFollow(camera)
        {
            EmptyZoneSettings = empty,
            EnemyZoneSettings = fight,
            Borders = Rect.Between(new(-1e4f), new(1e4f)),
            Depth = 10,
            Offsets = new(new ResolutionContainer(1, new(10, heightOffset, 0, new(bottom, 1e4f)))),
            CameraSideOffset = sideOffset,
        };
        var eye = new SceneObject("side view");
        eye.Add(camera);
        eye.Add(follow);
        follow.Construct(enemies);
        follow.SetUnitTarget(game.Resolve<IPlayerProvider>().Player!);
        return (eye, follow);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_change_of_fight_waits_for_the_zones_blend_in_hand_to_end()
    {
        using var game = new TestGame();
        game.Run(1);
        // A provider made here holds just what the test puts in it. The hero himself serves as the
        // enemy below, since it is enough that somebody is active.
        var enemies = new ActiveEnemyProvider();
        var (empty, fight) = (
            new CameraFollowSettings(new(0.5f), new(0.1f), new(0.6f)),
            new CameraFollowSettings(new(0.5f), new(0.3f), new(0.8f))
        );
        var (_, follow) = FollowHero(game, enemies, empty, fight);
        game.Step();
        Assert.Equal(0.1f, follow.ZoneSettings.DeadZone.X, 1e-4f);

        enemies.ActivateEnemy(game.Resolve<IPlayerProvider>().Player!);
        game.Run(0.5f);
        // The fight ends half a second into the blend from 0.1 to 0.3. Were the blend turned round
        // at once, the dead zone would be shrinking by the next check; instead it has passed 0.25
        // at 0.9 s, is on its way back at 1.2 s and has settled at 0.1 a second later.
        enemies.DisableEnemy(game.Resolve<IPlayerProvider>().Player!);
        game.Run(0.4f);
        Assert.True(follow.ZoneSettings.DeadZone.X > 0.25f, $"{follow.ZoneSettings}");

        game.Run(0.3f);
        Assert.True(follow.ZoneSettings.DeadZone.X is < 0.3f and > 0.1f, $"{follow.ZoneSettings}");
        game.Run(1);
        Assert.Equal(0.1f, follow.ZoneSettings.DeadZone.X, 1e-4f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_out_of_the_dead_zone_draws_its_edge_onto_the_focus_between_him_and_the_enemies()
    {
        using var game = new TestGame();
        game.Run(1);
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var zones = new CameraFollowSettings(new(0.5f), new(0.1f), new(0.9f));
        var (eye, _) = FollowHero(game, game.Resolve<IActiveEnemyProvider>(), zones, zones);
        var camera = eye.Get<Camera>()!;
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var chest = hero.Animator.GetBone(HumanBone.Chest)!;
        // A follower's first frame places the camera outright, so it is spent here, before the
        // positions that the test measures are set.
        game.Step();

        // The hero a tenth of the picture off its middle, the enemy far enough beyond him that their focus lies
        // just within the dead zone, on its lower side: the camera still moves, to bring that edge onto the focus.
        var distance = MathF.Abs(eye.Transform.Position.Z - chest.Position.Z);
        var width = camera.Aspect * 2 * distance * MathF.Tan(camera.FieldOfView / 2 * Scalar.DegreesToRadians);
        // With the focus midway, it lies 0.08 of the width beyond the chest and 0.02 short of the
        // camera at 0.1, inside the dead zone's half of 0.05. Bringing the zone's edge onto it
        // means moving on by 0.03, hence the check for a greater X; following the hero alone would
        // move the camera the other way.
        fight.Enemies[0].Body.Transform.Position = chest.Position + new Vector3(0.16f * width, 0, 0);
        eye.Transform.Position = eye.Transform.Position with { X = chest.Position.X + 0.1f * width };
        var before = eye.Transform.Position.X;
        game.Step();

        Assert.True(eye.Transform.Position.X > before + 0.001f * width, $"{before} -> {eye.Transform.Position.X}");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_height_offset_leaves_the_followed_height_to_the_target_and_its_own_offset()
    {
        using var game = new TestGame();
        game.Run(1);
        var zones = new CameraFollowSettings(new(0.5f), new(0.1f), new(0.6f));

        float HeightWith(float heightOffset)
        {
            var (eye, _) = FollowHero(game, game.Resolve<IActiveEnemyProvider>(), zones, zones, heightOffset);
            game.Run(0.5f);
            var height = eye.Transform.Position.Y;
            // The first camera is destroyed, and a frame run, before the second is made, so the
            // two do not follow the hero side by side.
            eye.Destroy();
            game.Step();
            return height;
        }

        // The hero sways a little between the two runs; the offset of 3 m would show plainly.
        Assert.Equal(HeightWith(0), HeightWith(-3), 0.1f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_side_view_starts_with_the_height_on_its_dead_zone_s_edge_then_keeps_above_its_bottom_border()
    {
        using var game = new TestGame();
        game.Run(1);
        var chest = game.Resolve<IPlayerProvider>().Player!.Animator.GetBone(HumanBone.Chest)!;
        // The screen point sits right of the middle; the framed area leaves a metre out on each side.
        var zones = new CameraFollowSettings(new(0.7f, 0.5f), new(0.2f), new(0.6f));
        var (eye, _) = FollowHero(game, game.Resolve<IActiveEnemyProvider>(), zones, zones, bottom: 30, sideOffset: 1);
        var camera = eye.Get<Camera>()!;
        var start = eye.Transform.Position;
        var distance = MathF.Abs(start.Z - chest.Position.Z);
        var picture =
            new Vector2(camera.Aspect, 1) * 2 * distance * MathF.Tan(camera.FieldOfView / 2 * Scalar.DegreesToRadians);
        // The followed height is taken as half a metre above the chest bone, and is read before
        // the step, so that the hero's own motion in that frame stays within the tolerance.
        var height = chest.Position.Y + 0.5f;
        game.Step();

        // The first frame places him and is not held to the borders: the height lands on the dead zone's upper
        // edge, and sideways the camera stands off by the framed width times the screen point's offset.
        var first = eye.Transform.Position;
        // The dead zone of 0.2 reaches 0.1 of the picture above its middle, so the camera stands
        // that much below the followed height. Sideways the screen point is 0.7 - 0.5 = 0.2 off
        // the middle, taken of the width less the metre left out on each side.
        Assert.Equal(height - 0.1f * picture.Y, first.Y, 0.05f);
        Assert.Equal(chest.Position.X - (picture.X - 2) * 0.2f, first.X, 0.05f);

        // From the next frame the picture's lower edge stays on the bottom border, 30 m up; sideways he is
        // within the dead zone where the first frame left him, so x holds.
        game.Run(0.5f);
        Assert.Equal(30 + picture.Y / 2, eye.Transform.Position.Y, 0.05f);
        Assert.Equal(first.X, eye.Transform.Position.X, 0.05f);
    }
}
