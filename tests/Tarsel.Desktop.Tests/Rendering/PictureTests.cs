using System.Reflection;
using SkiaSharp;
using Tarsel.Content.City.Shaders;
using Tarsel.Content.Stands;
using Tarsel.Content.Vehicles;
using Tarsel.Desktop.Painting;
using Tarsel.Desktop.Rendering;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Desktop.Tests.Rendering;

/// <summary>Draws small scenes with the real renderer and looks at single pixels.</summary>
public sealed class PictureTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    private readonly Photographer _photographer;
    private readonly GameWorld _world;
    private readonly Camera _camera;

    public PictureTests()
    {
        Display.Require();
        _photographer = new();
        _world = new();
        Screen.Resize(320, 180);
        Stage.Current.Quality = Quality.Medium;
        _camera = Place(new(0, 0, -6), new Camera { Backdrop = Backdrop.SolidColor });
    }

    public void Dispose()
    {
        _world.Dispose();
        _photographer.Dispose();
        Assert.Empty(_world.Log.Errors);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 12)]
    public void A_block_casts_a_cool_shadow_near_and_far_and_a_lamp_lights_it_at_night(int quality, float scale)
    {
        StandInLowSun(
            quality,
            new MeshBuilder().Floor(Vector3.Zero, new(40 * scale)).Box(new(0, 3 * scale, 0), new(2 * scale))
        );
        _camera.Transform.SetPose(new Vector3(0, 6, -6) * scale, Quaternion.Euler(45, 0, 0));
        Vector3 shade = new(3 * scale, 0, 0),
            sun = -shade;

        Assert.True(Seen(shade).Red < Seen(sun).Red - 40);
        Assert.True(Seen(shade).Blue > Seen(shade).Red);

        Place(shade + Vector3.UnitY * 3, new PointLight { Range = 3 * scale });
        Stage.Current.Atmosphere = Atmosphere.Night;
        Assert.True(Seen(shade).Red > Seen(sun).Red + 40);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_caster_high_up_towards_the_sun_still_shadows_the_ground_by_the_camera(int quality, bool isStatic)
    {
        // Further along the sun's rays than the near cascade holds depths for.
        StandInLowSun(quality, new MeshBuilder().Floor(Vector3.Zero, new(40)));
        Vector3 shade = new(3, 0, 0),
            sun = -shade;
        var up = Vector3.Normalize(new(-1, 1, 0)) * 300;
        Place(
            shade + up,
            new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, new(4)).Build(), IsStatic = isStatic }
        );
        _camera.Transform.SetPose(new(0, 6, -6), Quaternion.Euler(45, 0, 0));

        Assert.True(Seen(shade).Red < Seen(sun).Red - 40);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_block_far_out_along_the_suns_rays_casts_its_shadow_as_well(int quality)
    {
        // Over 6 km towards the sun from the middle, as the hero screen's stands are.
        Vector3 far = new(-9000, 0, 0),
            shade = far + new Vector3(3, 0, 0),
            sun = far - new Vector3(3, 0, 0);
        StandInLowSun(quality, new MeshBuilder().Floor(Vector3.Zero, new(40)).Box(new(0, 3, 0), new(2)), far);
        _camera.Transform.SetPose(far + new Vector3(0, 6, -6), Quaternion.Euler(45, 0, 0));

        Assert.True(Seen(shade).Red < Seen(sun).Red - 40);
    }

    [Fact]
    public void A_moving_thing_shadows_where_it_is_now_over_the_static_shadows_kept_from_before()
    {
        StandInLowSun(1, new MeshBuilder().Floor(Vector3.Zero, new(40)).Box(new(0, 3, 2), new(2)));
        var mover = Place(
            new(0, 3, -2),
            new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, new(2)).Build() }
        );
        _camera.Transform.SetPose(new(0, 6, -6), Quaternion.Euler(45, 0, 0));
        Vector3 sunlit = new(-3, 0, 2),
            keptShade = new(3, 0, 2),
            oldShade = new(3, 0, -2),
            newShade = new(-3, 0, -2);
        Assert.True(SeenAfter(oldShade).Red < SeenAfter(sunlit).Red - 40);

        mover.Transform.Position = new(-6, 3, -2);
        var lit = SeenAfter(sunlit).Red;
        Assert.True(SeenAfter(newShade).Red < lit - 40);
        Assert.True(SeenAfter(keptShade).Red < lit - 40);
        Assert.InRange(SeenAfter(oldShade).Red, lit - 10, 255);

        // A step aside, which the static shadows are kept far enough for: they are copied from further along.
        _camera.Transform.SetPose(new(2.5f, 6, -6), Quaternion.Euler(45, 0, 0));
        lit = SeenAfter(sunlit).Red;
        Assert.True(SeenAfter(keptShade).Red < lit - 40);
        Assert.True(SeenAfter(newShade).Red < lit - 40);
    }

    [Fact]
    public void A_moving_thing_out_of_the_picture_casts_there_only_if_its_shadow_may_fall_into_it()
    {
        StandInLowSun(1, new MeshBuilder().Floor(Vector3.Zero, new(40)));
        _camera.Transform.SetPose(new(0, 6, -6), Quaternion.Euler(45, 0, 0));
        // High above and to one side of the picture, towards the sun from the ground in it.
        var mover = Place(
            new(-6, 9, 0),
            new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, new(2)).Build() }
        );
        Vector3 shade = new(3, 0, 0),
            sun = -shade;
        Assert.False(_camera.Sees(mover.Bounds));
        Assert.True(SeenAfter(shade).Red < SeenAfter(sun).Red - 40);

        // Behind the camera, in the square of moving shadows, but its shadow falls behind the camera too.
        mover.Transform.Position = new(0, 9, -14);
        SeenAfter(sun);
        var calls = _photographer.LastCounts.Calls;
        mover.Enabled = false;
        SeenAfter(sun);
        Assert.Equal(calls, _photographer.LastCounts.Calls);
    }

    [Fact]
    public void A_moving_thing_near_the_eye_casts_into_its_square_with_its_plainest_level()
    {
        StandInLowSun(1, new MeshBuilder().Floor(Vector3.Zero, new(40)));
        // The plainest level stands 4 m further on than the finest, so that the shadow tells which of them cast it.
        Place(
            new(0, 3, -2),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(2)).Build(),
                Details = [new(new MeshBuilder().Box(new(0, 0, 4), new(2)).Build(), 60)],
            }
        );
        _camera.Transform.SetPose(new(0, 6, -6), Quaternion.Euler(45, 0, 0));
        Vector3 sunlit = new(-3, 0, 2),
            finest = new(3, 0, -2),
            plainest = new(3, 0, 2);

        var lit = SeenAfter(sunlit).Red;
        Assert.True(SeenAfter(plainest).Red < lit - 40);
        Assert.InRange(SeenAfter(finest).Red, lit - 10, 255);
    }

    [Fact]
    public void A_kept_square_shadows_a_far_thing_with_the_mesh_the_scene_shows_there_and_not_what_it_no_longer_shows()
    {
        // About 100 m off, in the kept square around the eye: nearer than its plain level's reach once the camera
        // has drifted as far as that square allows, but well beyond half the square's radius.
        StandInLowSun(1, new MeshBuilder().Floor(Vector3.Zero, new(400)));
        Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(new(0, 6, 0), new(4)).Build(),
                Details = [new(new MeshBuilder().Box(new(0, 6, 14), new(4)).Build(), 60)],
                IsStatic = true,
            }
        );
        Place(
            new(-40, 6, 0),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(4)).Build(),
                MaxDistance = 70,
                IsStatic = true,
            }
        );
        _camera.Transform.SetPose(new(0, 40, -90), Quaternion.Euler(24, 0, 0));

        var lit = Seen(new(-8, 0, 7)).Red;
        Assert.True(Seen(new(6, 0, 14)).Red < lit - 25);
        Assert.InRange(Seen(new(6, 0, 0)).Red, lit - 8, 255);
        Assert.InRange(Seen(new(-34, 0, 0)).Red, lit - 8, 255);
    }

    [Fact]
    public void A_kept_square_shadows_a_far_thing_that_the_camera_comes_near_towards_the_sun()
    {
        // Walking towards a low sun moves the eye mostly along its rays, which the kept square is drawn again for only
        // after a long way: the thing it left out for being too far to be shown is shown before that.
        StandInLowSun(1, new MeshBuilder().Floor(Vector3.Zero, new(400)));
        Place(
            new(-100, 4, 0),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(8)).Build(),
                MaxDistance = 70,
                IsStatic = true,
            }
        );
        Vector3 shade = new(-92, 0, 0),
            sunlit = new(-80, 0, 4);
        _camera.Transform.SetPose(new(0, 10, 0), Quaternion.Euler(8, -90, 0));
        SeenAfter(sunlit);

        _camera.Transform.SetPose(new(-28, 10, 0), Quaternion.Euler(8, -90, 0));
        var lit = SeenAfter(sunlit).Red;
        Assert.True(SeenAfter(shade).Red < lit - 25, $"{SeenAfter(shade)} where the sunlit ground is {lit}");
    }

    [Fact]
    public void At_low_only_the_still_city_casts_sun_shadows()
    {
        StandInLowSun(0, new MeshBuilder().Floor(Vector3.Zero, new(40)).Box(new(0, 3, 2), new(2)));
        Place(new(0, 3, -2), new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, new(2)).Build() });
        _camera.Transform.SetPose(new(0, 6, -6), Quaternion.Euler(45, 0, 0));

        var lit = Seen(new(-3, 0, 2)).Red;
        Assert.True(Seen(new(3, 0, 2)).Red < lit - 40);
        Assert.InRange(Seen(new(3, 0, -2)).Red, lit - 10, 255);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_tiers_haze_has_swallowed_a_block_by_the_distance_at_which_it_stops_drawing_it_but_a_beacon_shows_beyond(
        int quality,
        bool isEffect
    )
    {
        Stage.Current.Quality = Quality.OfLevel(quality);
        Stage.Current.Atmosphere = Atmosphere.Day;
        (_camera.Backdrop, _camera.Far) = (Backdrop.Sky, 5000);
        var reach = Stage.Current.Quality.DrawDistance;
        var side = reach * 0.1f;
        Vector3 ahead = new(0, 0, reach);
        var sky = Seen(ahead);
        // A blended effect's haze is worked out at its corners, a block's at each pixel: both must fade alike.
        Renderer block = isEffect
            ? Place(
                default,
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Square) with { Color = Red },
                    Size = new(side),
                }
            )
            : Place(
                default,
                new MeshRenderer
                {
                    Mesh = new MeshBuilder().Box(Vector3.Zero, new(side)).Build(),
                    Material = new() { Shading = Shading.Unlit, Color = Red },
                }
            );

        // Halfway out it still shows through the haze; just short of the cut nothing is left of it to pop.
        block.Transform.Position = new(0, 0, -6 + reach * 0.5f + side / 2);
        Assert.True(Seen(ahead).Red > sky.Red + 20, $"{Seen(ahead)} against {sky} halfway to {reach} m");
        block.Transform.Position = new(0, 0, -6 + reach * 0.97f + side / 2);
        Assert.InRange(Seen(ahead).Red - sky.Red, -6, 6);

        // What the haze leaves alone, as a beacon that shows the way, is drawn beyond that.
        block.Material = block.Material with
        {
            IgnoresHaze = true,
        };
        block.Transform.Position = new(0, 0, -6 + reach * 1.2f + side / 2);
        Assert.True(IsRed(ahead), $"{Seen(ahead)} beyond {reach} m");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_car_lies_on_a_dark_patch_only_where_the_sun_leaves_moving_things_out(int quality, bool isPatched)
    {
        StandInLowSun(quality, new MeshBuilder().Floor(Vector3.Zero, new(40)));
        var model = CarModels.Saloon;
        model.AddTo(new SceneObject("Car") { Transform = { Rotation = Quaternion.Euler(0, 30, 0) } }, Red);
        _camera.Transform.SetPose(new(0, 14, 0), Quaternion.Euler(90, 0, 0));
        // On the sunny side of the car, just off its flank, where its own sun shadow never falls.
        var flank = Quaternion.Euler(0, 30, 0) * new Vector3(-model.Shape.Width / 2 - 0.2f, 0, 0);

        var road = Seen(new(-6, 0, 4)).Red;
        if (isPatched)
            Assert.True(Seen(flank).Red < road - 15);
        else
            Assert.InRange(Seen(flank).Red, road - 5, 255);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shadow_mesh_casts_the_shadow_in_place_of_the_seen_mesh_and_is_never_seen_itself(int quality)
    {
        StandInLowSun(quality, new MeshBuilder().Floor(Vector3.Zero, new(40)));
        var mover = Place(
            new(0, 3, -2),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(2)).Build(),
                ShadowMesh = new MeshBuilder().Box(new(0, 0, 4), new(2)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
            }
        );
        _camera.Transform.SetPose(new(0, 6, -6), Quaternion.Euler(45, 0, 0));
        Vector3 sunlit = new(-3, 0, 2),
            shadeOfSeen = new(3, 0, -2),
            shadeOfStandIn = new(3, 0, 2);

        var lit = Seen(sunlit).Red;
        Assert.True(Seen(shadeOfStandIn).Red < lit - 40);
        Assert.InRange(Seen(shadeOfSeen).Red, lit - 10, 255);
        Assert.True(IsRed(mover.Transform.Position - Vector3.UnitZ));

        // From the side, with nothing behind the stand-in's place: the seen mesh shows, the stand-in does not.
        _camera.Transform.SetPose(new(6, 3, 2), Quaternion.Euler(0, -90, 0));
        Assert.True(IsRed(mover.Transform.Position + Vector3.UnitX));
        Assert.False(IsRed(new(1, 3, 2)));
    }

    [Fact]
    public void Figures_cast_into_the_square_of_moving_things_in_one_draw_each_side_where_their_poses_put_them()
    {
        StandInLowSun(1, new MeshBuilder().Floor(Vector3.Zero, new(40)));
        _camera.Transform.SetPose(new(0, 6, -6), Quaternion.Euler(45, 0, 0));
        CastingFigure(new(0, 3, -2), isDoubleSided: false);
        var far = CastingFigure(new(0, 3, 2), isDoubleSided: true);
        Vector3 sunlit = new(-3, 0, -2),
            nearShade = new(3, 0, -2),
            farShade = new(3, 0, 2),
            farShadeMoved = new(-4, 0, 2);
        var lit = SeenAfter(sunlit).Red;
        Assert.True(SeenAfter(nearShade).Red < lit - 40);
        Assert.True(SeenAfter(farShade).Red < lit - 40);
        Assert.InRange(SeenAfter(farShadeMoved).Red, lit - 10, 255);

        // Moved by its pose alone, as a fighter is: its shadow goes with it, and the other's stays.
        far.Pose[1] = Matrix4x4.CreateTranslation(-7, 3, 2);
        far.Skin.Transform.Position = new(-7, 3, 2);
        Assert.True(SeenAfter(farShadeMoved).Red < lit - 40);
        Assert.InRange(SeenAfter(farShade).Red, lit - 10, 255);
        Assert.True(SeenAfter(nearShade).Red < lit - 40);

        // A third figure costs the picture its own draws in the scene and none in the shadows.
        int CallsOfAThirdFigure(Quality quality)
        {
            Stage.Current.Quality = quality;
            var (third, _) = CastingFigure(new(4, 3, -2), isDoubleSided: false);
            using (_photographer.Take()) { }
            var calls = _photographer.LastCounts.Calls;
            third.Enabled = false;
            using (_photographer.Take()) { }
            return calls - _photographer.LastCounts.Calls;
        }
        Assert.Equal(
            CallsOfAThirdFigure(Quality.Medium with { Shadows = ShadowQuality.Off }),
            CallsOfAThirdFigure(Quality.Medium)
        );
    }

    private static (SkinnedRenderer Skin, Matrix4x4[] Pose) CastingFigure(Vector3 position, bool isDoubleSided)
    {
        var pose = new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(position) };
        var skin = Place(
            position,
            new SkinnedRenderer
            {
                Mesh = new MeshBuilder().OnBone(1).Box(Vector3.Zero, new(2)).Build(),
                Palette = new Bones(pose),
                Material = new()
                {
                    Shading = Shading.Unlit,
                    Color = Red,
                    IsDoubleSided = isDoubleSided,
                },
            }
        );
        return (skin, pose);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_figure_casts_its_stand_in_below_the_top_tier_and_itself_in_the_top_tiers_finer_map(
        int quality,
        bool isStoodIn
    )
    {
        StandInLowSun(quality, new MeshBuilder().Floor(Vector3.Zero, new(40)));
        Place(
            new(0, 3, -2),
            new SkinnedRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(2)).Build(),
                ShadowMesh = new MeshBuilder().Box(new(0, 0, 4), new(2)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
            }
        );
        _camera.Transform.SetPose(new(0, 6, -6), Quaternion.Euler(45, 0, 0));

        var lit = Seen(new(-3, 0, 2)).Red;
        var (shadeOfSeen, shadeOfStandIn) = (Seen(new(3, 0, -2)).Red, Seen(new(3, 0, 2)).Red);
        Assert.True((isStoodIn ? shadeOfStandIn : shadeOfSeen) < lit - 40);
        Assert.InRange(isStoodIn ? shadeOfSeen : shadeOfStandIn, lit - 10, 255);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_wall_turned_from_the_sun_is_drawn_apart_and_looks_as_it_did_drawn_with_the_rest(int quality)
    {
        StandInLowSun(quality, new MeshBuilder().Floor(Vector3.Zero, new(40)));
        // Stone with its windows, turned a little, so that the sun lights one face that the eye sees and not another.
        var block = new MeshBuilder().Paint(Color.White, new(6, 6, 0, 1));
        using (block.Placed(new(0, 2, 0), Quaternion.Yaw(20)))
            block.Box(Vector3.Zero, new(3, 4, 3));
        var wall = Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = block.Build(isCompact: true),
                Material = CityMaterials.Masonry,
                IsStatic = true,
            }
        );
        _camera.Transform.SetPose(new(7, 4, -8), Quaternion.Euler(15, -35, 0));
        using var whole = _photographer.Take();
        var draws = _photographer.LastCounts.Calls;

        wall.Mesh = block.Build(isCompact: true, byFacing: true);
        using var apart = _photographer.Take();

        Assert.True(_photographer.LastCounts.Calls > draws, "the mesh was drawn whole");
        Assert.Equal(whole.Bytes, apart.Bytes);
    }

    [Fact]
    public void Far_things_of_two_looks_taking_turns_by_distance_change_program_no_more_often_than_in_two_runs()
    {
        Material unlit = new() { Shading = Shading.Unlit, Color = Red },
            lit = new() { Color = Green };
        var cubes = Enumerable.Range(0, 6).Select(i => Cube(new(i * 4 - 10, 0, 140 + i * 8), Red)).ToArray();
        int SwitchesWithLit(params int[] lits)
        {
            for (var i = 0; i < cubes.Length; i++)
                cubes[i].Material = lits.Contains(i) ? lit : unlit;
            using var picture = _photographer.Take();
            return _photographer.LastCounts.ProgramSwitches;
        }

        Assert.Equal(SwitchesWithLit(3, 4, 5), SwitchesWithLit(1, 3, 5));
    }

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void What_glows_only_at_night_is_dark_by_day_and_glows_after_dark_in_each_tier(int quality)
    {
        // By day the glow is compiled out of the programs; the night's programs must keep it.
        Stage.Current.Quality = Quality.OfLevel(quality);
        var grey = new Color(0.3f, 0.3f, 0.3f);
        Place(
            new(-1, 0, 0),
            new MeshRenderer
            {
                Mesh = Mesh.Cube,
                Material = new() { Color = grey },
            }
        );
        var glowing = new Material { Color = grey, Finish = new(NightGlow: 2) };
        Place(new(1, 0, 0), new MeshRenderer { Mesh = Mesh.Cube, Material = glowing });
        Vector3 plain = new(-1, 0, -0.5f),
            glow = new(1, 0, -0.5f);

        Assert.InRange(Seen(glow).Red - Seen(plain).Red, -2, 2);
        Stage.Current.Atmosphere = Atmosphere.Night;
        Assert.True(Seen(glow).Red > Seen(plain).Red + 60);
        Stage.Current.Atmosphere = Atmosphere.Day;
        Assert.InRange(Seen(glow).Red - Seen(plain).Red, -2, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_city_surface_compiles_and_draws_in_each_tier(int quality)
    {
        Stage.Current.Quality = Quality.OfLevel(quality);
        var surfaces = typeof(CityMaterials)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => field.GetValue(null))
            .OfType<Material>()
            .Where(material => material.Surface is not null)
            .ToArray();
        Assert.NotEmpty(surfaces);
        foreach (var material in surfaces)
        {
            var wall = Place(
                Vector3.Zero,
                new MeshRenderer
                {
                    // Six metres wide, as a shop needs; a stone or a roof six metres each way; tiled, in bands a metre apart.
                    Mesh = new MeshBuilder().Paint(Color.White, new(6, 6, 0, 1)).Box(Vector3.Zero, new(2)).Build(),
                    Material = material,
                }
            );
            Assert.True(Seen(new(0, 0, -1)) != SKColors.Black, material.ShaderName);
            wall.Enabled = false;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.85f)]
    [InlineData(0.5f)]
    public void The_edge_filter_keeps_flat_areas_and_leaves_a_shape_where_it_stands(float scale)
    {
        // Turned, so that its edges step across the pixels and give the filter something to smooth.
        Cube(Vector3.Zero, Red).Transform.SetPose(Vector3.Zero, Quaternion.Euler(0, 0, 20));
        var plain = Redness(Quality.Medium with { RenderScale = scale, AntiAliasing = AntiAliasing.Off });
        var smoothed = Redness(Quality.Medium with { RenderScale = scale });

        Assert.True(smoothed.Changed > 20, $"{smoothed.Changed} pixels smoothed");
        Assert.InRange(smoothed.Middle, plain.Middle - 1, plain.Middle + 1);
        // Half a pixel's shift in the texels the filter reads would move the whole shape.
        Assert.InRange(Vector2.Distance(smoothed.Centre, plain.Centre), 0, 0.1f);
        Assert.InRange(smoothed.Total, plain.Total * 0.99f, plain.Total * 1.01f);

        (Vector2 Centre, float Total, int Middle, int Changed) Redness(Quality quality)
        {
            Stage.Current.Quality = quality;
            using var picture = _photographer.Take();
            using var unfiltered = quality.AntiAliasing == AntiAliasing.Off ? null : TakeUnfiltered();
            var (sum, total, changed) = (Vector2.Zero, 0f, 0);
            for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var red = RednessOf(picture.GetPixel(x, y));
                (sum, total) = (sum + new Vector2(x, y) * red, total + red);
                if (unfiltered is not null && unfiltered.GetPixel(x, y) != picture.GetPixel(x, y))
                    changed++;
            }
            return (sum / total, total, RednessOf(picture.GetPixel(picture.Width / 2, picture.Height / 2)), changed);

            static int RednessOf(SKColor pixel) => Math.Max(0, pixel.Red - pixel.Green);

            SKBitmap TakeUnfiltered()
            {
                Stage.Current.Quality = quality with { AntiAliasing = AntiAliasing.Off };
                return _photographer.Take();
            }
        }
    }

    [Fact]
    public void A_skinned_mesh_is_drawn_where_its_bones_are()
    {
        var mesh = new MeshBuilder().Paint(Red).OnBone(1).Sphere(Vector3.Zero, 1).Build();
        var bones = new Bones([Matrix4x4.Identity, Matrix4x4.CreateTranslation(2, 1, 0)]);
        Place(Vector3.Zero, new SkinnedRenderer { Mesh = mesh, Palette = bones });

        Assert.True(IsRed(new(2, 1, 0)));
        Assert.False(IsRed(Vector3.Zero));
    }

    /// <summary>
    /// A foe between the camera and the hero thins round the line to him, as scenery does, so that the hero shows
    /// through; the hero himself never thins, even with the point kept in sight behind him. An outlined foe's dark ring,
    /// drawn behind him, once filled the gaps and hid the hero as a dark screen: it thins with him.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_figure_across_the_line_to_the_hero_thins_there_and_the_hero_never_does(bool isOutlined)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off };
        var hero = Figure(new(0, 0, 4), new(1.2f, 1.2f, 0.2f), Green);
        var foe = Figure(new(0, 0, 1), new(2), Red);
        if (isOutlined)
            foe.Material = foe.Material with { OutlineWidth = 4 };

        _camera.ClearSight = new SightLine(new(0, 0, 4), Radius: 1, hero.Transform);
        var (green, red) = AroundTheMiddle();
        Assert.True(green > 0.6f && red < 0.3f, $"{green:P0} of him shows through the foe, {red:P0} of the foe");

        foe.Enabled = false;
        // A foe pressed right up to him, a quarter metre before his middle, as he is struck or strikes.
        var pressed = Figure(new(0, 0, 3.8f), new(2, 2, 0.1f), Red);
        (green, red) = AroundTheMiddle();
        Assert.True(
            green > 0.6f && red < 0.3f,
            $"{green:P0} of him shows through a foe at his chest, {red:P0} of the foe"
        );

        pressed.Enabled = false;
        _camera.ClearSight = new SightLine(new(0, 0, 8), Radius: 1, hero.Transform);
        (green, _) = AroundTheMiddle();
        Assert.True(green > 0.95f, $"Kept in sight from behind him, {green:P0} of him is drawn.");
    }

    /// <summary>
    /// A foe by the camera, standing across the line to the hero, used to thin only round the line, narrow by the eye:
    /// his shoulder and his legs off it stayed solid and hid the hero's. Then he was dotted all over, and players saw a
    /// screen of dots over the hero. Now nothing of him is left over the hero, and off the hero he is drawn whole, so his
    /// shape still reads round him; a figure beside the line, in the way of nothing, keeps his look, though the room a
    /// figure's bounds leave for any pose crosses it.
    /// </summary>
    [Fact]
    public void A_figure_standing_across_the_line_leaves_the_hero_whole_and_his_shape_round_him()
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        Figure(new(-0.3f, 0, -3), new(1.2f, 2, 0.4f), Red);
        var beside = Figure(new(1.5f, 0, 1), new(0.6f, 2, 0.4f), Red);
        Vector3 shoulder = new(-0.75f, 0.3f, -3.2f),
            aside = new(1.5f, 0, 0.8f);
        Assert.True(beside.Bounds.Min.X < 0, "The figure's bounds leave no room for a pose.");
        Vector3 unfaded;
        using (var picture = _photographer.Take(followsLast: false))
            unfaded = Mixed(picture, aside);

        _camera.ClearSight = HerosLine(hero);
        using (var picture = _photographer.Take(followsLast: false))
        {
            AssertNoRedOnHim(picture, "the foe");
            Assert.True(RedAround(picture, shoulder) == 49, $"{RedAround(picture, shoulder)} of 49 at his shoulder");
            var kept = Mixed(picture, aside);
            Assert.True(Vector3.Distance(kept, unfaded) < 0.01f, $"The figure beside went from {unfaded} to {kept}");
        }
    }

    /// <summary>
    /// The boss, broad as he is, pressed against the hero's side in melee stands across the line to him at his own
    /// depth, a few centimetres before his middle: he thinned only a little there and covered the hero's side. So did
    /// one posed there from where he stands as modelled, off the line, as a lunge or a stagger takes him: he was judged
    /// by the box of his rest pose, which missed the line.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(2.4f)]
    public void A_broad_foe_pressed_against_the_heros_side_leaves_nothing_of_himself_over_him(float modelledAt)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.1f), Green);
        var posedAt = new Vector3(0.6f, 0, 4.05f);
        var foe = Place(
            posedAt with
            {
                X = modelledAt,
            },
            new SkinnedRenderer
            {
                Mesh = new MeshBuilder().OnBone(1).Box(Vector3.Zero, new(1.6f, 2.4f, 0.3f)).Build(),
                Palette = new Bones([Matrix4x4.Identity, Matrix4x4.CreateTranslation(posedAt)]),
                Material = new() { Shading = Shading.Unlit, Color = Red },
            }
        );
        Assert.True(modelledAt < 1 || foe.Standing.Min.X > 0, "The foe as modelled stands across the line.");
        _camera.ClearSight = HerosLine(hero);
        using var picture = _photographer.Take(followsLast: false);
        foreach (
            var (on, where) in (ReadOnlySpan<(Vector3, string)>)
                [(new(0, 0, 3.8f), "middle"), (new(0.05f, 0.5f, 3.8f), "shoulder")]
        )
            Assert.True(
                RedAround(picture, on) == 0,
                $"{RedAround(picture, on)} of the 49 pixels at his {where} are the foe"
            );
        Assert.True(RedAround(picture, new(1.2f, 0, 3.9f)) == 49, "the foe does not show past the hero's side");
    }

    /// <summary>
    /// A foe a step before the hero and nearly in line with him, a little broader than his legs, was cut away over all
    /// the room the hero's body may take up, wider than the hero is drawn, and read as a sliver beside him. He is left
    /// out only where the hero is drawn: the foe shows on either side of the hero's outline and none of him over it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // shown through walls, as he is whenever a foe stands on the line to him
    public void A_foe_in_line_before_the_hero_is_drawn_whole_round_the_heros_outline(bool seeThrough)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.3f), Green);
        if (seeThrough)
            hero.Object.Add(
                new Highlight
                {
                    SeeThrough = true,
                    SeeThroughTint = Color.Hex(0x0000FF),
                    Highlighted = true,
                }
            );
        Figure(new(0.05f, 0, 2), new(1, 1.8f, 0.3f), Red);
        _camera.ClearSight = HerosLine(hero);
        using var picture = _photographer.Take(followsLast: false);
        // Just off his sides, within the room his body may take up, and over him.
        foreach (
            var (x, isFoe) in (ReadOnlySpan<(float, bool)>)[(-0.38f, true), (0.38f, true), (0, false), (0.2f, false)]
        )
        foreach (var y in (ReadOnlySpan<float>)[-0.6f, 0, 0.5f])
        {
            var pixel = _camera.WorldToScreen(new(x, y, 4));
            var seen = picture.GetPixel((int)pixel.X, Screen.Height - 1 - (int)pixel.Y);
            Assert.True(
                seen.Red > seen.Green == isFoe,
                $"At {x} m across and {y} m up the picture is {seen}: {(isFoe ? "the foe is cut away" : "the foe is over him")}"
            );
        }
    }

    /// <summary>
    /// A foe or a passer-by before the hero's legs, drawn solid round his outline, read as something standing before him
    /// in a player's picture: with the line's fade for figures on, the foe is seen through over the hero's body and a
    /// little round it, none of him over the hero, and whole further off, so that he still reads as a foe.
    /// </summary>
    [Fact]
    public void A_foe_before_the_hero_fades_round_him_and_is_whole_further_off()
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.3f), Green);
        Figure(new(0, 0, 2), new(2, 1.8f, 0.3f), Red);
        Vector3 middle = new(0, -0.4f, 4),
            offHim = new(0.45f, -0.4f, 4),
            farOff = new(1.05f, -0.4f, 4);
        (float Near, float Far) solid;
        _camera.ClearSight = HerosLine(hero) with { FigureFade = 0 };
        using (var picture = _photographer.Take(followsLast: false))
            solid = (RednessAround(picture, offHim), RednessAround(picture, farOff));
        _camera.ClearSight = HerosLine(hero);
        using (var picture = _photographer.Take(followsLast: false))
        {
            var (over, faded, whole) = (
                RedAround(picture, middle),
                RednessAround(picture, offHim),
                RednessAround(picture, farOff)
            );
            Assert.True(
                over == 0 && faded < solid.Near * 0.8f && whole == solid.Far,
                $"{over} of 49 pixels over him are the foe; the foe's redness is {faded:0.00} round him against "
                    + $"{solid.Near:0.00} unfaded, and {whole:0.00} further off against {solid.Far:0.00}"
            );
        }
    }

    /// <summary>
    /// A foe before a leg of his striding out a metre past his body, off the line to his middle, where the line's fade
    /// does not reach: the drawing fades the foe over the posed leg as over his middle, and leaves it whole beyond.
    /// </summary>
    [Fact]
    public void A_foe_before_a_posed_leg_off_his_middle_fades_over_it()
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.3f), Green);
        Figure(new(0, 0, 2), new(4, 1.8f, 0.3f), Red);
        var leg = new FigureParts();
        leg[0] = new(new(1, -0.1f, 4), new(1, -0.8f, 4), 0.1f);
        Vector3 overLeg = new(1, -0.4f, 4),
            farOff = new(1.7f, -0.4f, 4);
        _camera.ClearSight = HerosLine(hero);
        (float Near, float Far) solid;
        using (var picture = _photographer.Take(followsLast: false))
            solid = (RednessAround(picture, overLeg), RednessAround(picture, farOff));
        _camera.ClearSight = HerosLine(hero) with { Parts = leg };
        using (var picture = _photographer.Take(followsLast: false))
        {
            var (faded, whole) = (RednessAround(picture, overLeg), RednessAround(picture, farOff));
            Assert.True(
                faded < solid.Near * 0.7f && whole == solid.Far,
                $"The foe's redness is {faded:0.00} over the leg against {solid.Near:0.00} with no leg, and "
                    + $"{whole:0.00} further off against {solid.Far:0.00}"
            );
        }
    }

    /// <summary>
    /// Diving from the air onto a foe, his feet hang below the foot of his body, and the foe's head stands before them,
    /// below that foot: in the air the floor comes down to his lowest point as posed, and the foe fades round his feet as
    /// before his middle. The floor at the foot of his body kept the foe's head solid there.
    /// </summary>
    [Fact]
    public void Diving_onto_a_foe_its_head_before_his_hanging_feet_fades()
    {
        // From 4 m off, near enough to tell his feet's edge, the foe's head tops out under the foot of the hero's body
        // half a metre before his feet.
        _camera.Transform.SetPose(Vector3.Zero, Quaternion.Identity);
        var hero = PosedBehind(
            new(0, -1.2f, 0),
            new(0.2f, 0.4f, 0.2f),
            new(0, -1.5f, 3.5f),
            new(2, 1.1f, 0.2f),
            isFigure: true
        );
        var feet = new FigureParts();
        feet[0] = new(new(0, -1, 4), new(0, -1.4f, 4), 0.1f);
        var besideFeet = new Vector3(0.25f, -1.2f, 4);
        var line = HerosLine(hero) with { Parts = feet };
        using (var picture = _photographer.Take(followsLast: false))
            Assert.True(RednessAround(picture, besideFeet) > 0.9f, "the foe does not stand before his feet");

        float standing;
        using (var picture = TakePosed(hero, line))
            standing = RednessAround(picture, besideFeet);
        using (var picture = TakePosed(hero, line with { IsAloft = true }))
        {
            var aloft = RednessAround(picture, besideFeet);
            Assert.True(
                standing > 0.9f && aloft < standing * 0.7f,
                $"The foe's redness beside his feet is {aloft:0.00} in the air against {standing:0.00} on the ground"
            );
        }
    }

    /// <summary>
    /// Knocked down, he lies along the ground past the ring round the line to him, and a crate before his legs stood
    /// solid over them: while he lies, scenery before his posed body thins over it, and stays whole beyond it. A car
    /// does so while he stands too: pressed against one in a fight, his head and shoulders lean into its box past the
    /// line to his middle, and its body stood solid over them.
    /// </summary>
    [Theory]
    [InlineData(true, false)] // a crate as he lies
    [InlineData(false, true)] // a car as he stands
    public void A_crate_before_his_posed_body_as_he_lies_or_a_car_as_he_stands_thins_over_it(bool isLying, bool isCar)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(1.8f, -0.7f, 4), new(1.2f, 0.3f, 0.3f), Green);
        var crate = Place(
            new(2.2f, -0.6f, 2),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(2.4f, 0.6f, 0.4f)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsStatic = !isCar,
            }
        );
        var legs = new FigureParts();
        legs[0] = new(new(1.2f, -0.7f, 4), new(2.4f, -0.7f, 4), 0.15f);
        Vector3 overLegs = new(1.8f, -0.7f, 4),
            farOff = new(3.1f, -0.55f, 1.8f);
        _camera.ClearSight = HerosLine(hero) with { Parts = legs };
        (float Near, float Far) solid;
        using (var picture = _photographer.Take(followsLast: false))
            solid = (RednessAround(picture, overLegs), RednessAround(picture, farOff));
        crate.Travels = isCar;
        _camera.ClearSight = HerosLine(hero) with { Parts = legs, IsLying = isLying };
        using (var picture = _photographer.Take(followsLast: false))
        {
            var (thinned, whole) = (RednessAround(picture, overLegs), RednessAround(picture, farOff));
            Assert.True(
                solid.Near > 0.9f && thinned < solid.Near * 0.7f && whole == solid.Far,
                $"The {(isCar ? "car" : "crate")}'s redness is {thinned:0.00} over his legs against {solid.Near:0.00} standing, and "
                    + $"{whole:0.00} further off against {solid.Far:0.00}"
            );
        }
    }

    /// <summary>
    /// The foe he fights at his side used to thin in the whole ring round the line to him, which his fists out widen,
    /// and in a group fight he stood dotted to a ghost with only his feet left. Another figure thins over the hero's
    /// body alone, as far as the line's <see cref="SightLine.Body"/> reaches, and is whole off it.
    /// </summary>
    [Theory]
    [InlineData(3.9f)] // a hand's breadth off and a little before his middle
    [InlineData(3.4f)] // a step before him
    public void The_foe_at_his_side_is_whole_off_the_heros_figure(float z)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        Figure(new(0.8f, 0, z), new(0.6f, 2, 0.4f), Red);
        // His fists out at half a metre, as he strikes, widen the ring round him that things thin in.
        _camera.ClearSight = HerosLine(hero) with
        {
            Radius = 1,
        };
        using var picture = _photographer.Take(followsLast: false);
        foreach (var y in (ReadOnlySpan<float>)[-0.5f, 0.1f, 0.6f])
        {
            var near = new Vector3(0.7f, y, z - 0.2f);
            Assert.True(RedAround(picture, near) == 49, $"{RedAround(picture, near)} of 49 of his near side at {y} m");
        }
    }

    /// <summary>
    /// From an eye inside a shop front, the front's awning over the street, off the line to the hero and over it, filled
    /// the top of the picture: what stands out from the walls near such an eye is left out, and farther off it, from
    /// an eye in the street, with that leaving out eased off, or for what does not stand out, the picture is as before.
    /// </summary>
    [Theory]
    [InlineData(true, 8, -2, 1, 0)] // the awning over the eye
    [InlineData(true, 8, 8, 1, 1)] // another awning down the street
    [InlineData(true, 0, -2, 1, 1)] // from the street
    [InlineData(false, 8, -2, 1, 1)] // a balcony's wall, say, which does not stand out
    [InlineData(true, 8, -2, 0, 1)] // the awning over an eye in a wall across a gap
    [InlineData(true, 8, -2, 0.5f, 0.5f)] // the awning as the eye walks out of the front
    public void From_inside_a_front_what_stands_out_from_the_walls_near_the_eye_is_left_out(
        bool standsOut,
        float inside,
        float z,
        float share,
        float drawn
    )
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        var on = new Vector3(0, 1.6f + (z + 6) * 0.06f, z);
        Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(on, new(2, 1, 1)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsStatic = true,
                StandsOut = standsOut,
            }
        );
        // The finished picture blends the dotted pattern: eased in part, the awning is dimmed by the share left out.
        var seen = DrawnWith(
            HerosLine(hero) with
            {
                Inside = inside,
                InsideShare = share,
            },
            picture => RednessAround(picture, on)
        ).Share;
        Assert.True(Math.Abs(seen - drawn) < 0.05f, $"{seen:P0} of it is drawn, not {drawn:P0}");
    }

    /// <summary>
    /// The camera passing close beside a kiosk, a stall or a parasol had half the picture filled with it, though it stood
    /// beside the line to him and nothing thinned it: street furniture near the eye is left out, at its usual distance
    /// of ten metres as well as pulled in to two and a half, while what stands farther off, a wall beside the eye, a
    /// kiosk's roof that he stands on and a stall a metre from him, however near the eye, are drawn whole.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 1.6f, -4.7f, 1, -0.9f, 0)] // a kiosk beside the eye
    [InlineData(false, 10, 1.6f, -4.7f, 1, -0.9f, 1)] // a wall's corner there, which keeps its face
    [InlineData(true, 10, 1.6f, 1.5f, 1, -0.9f, 1)] // a kiosk six metres on, out of reach of the eye
    [InlineData(true, 10, 1.6f, -4.7f, 1, 1.35f, 1)] // the kiosk whose roof he stands on
    [InlineData(true, 2.5f, 2.1f, 1.6f, 1, -0.9f, 0)] // the camera pulled in, a kiosk beside it
    [InlineData(true, 2.5f, 1.1f, 4, 0.5f, -0.9f, 1)] // the camera pulled in, a stall a metre from him
    public void Street_furniture_beside_the_eye_is_left_out_and_farther_off_it_is_whole(
        bool standsFree,
        float behind,
        float x,
        float z,
        float size,
        float floor,
        float drawn
    )
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        var eye = new Vector3(0, 1.5f, 4 - behind);
        _camera.Transform.SetPose(eye, Quaternion.Look(new Vector3(0, 0.1f, 4) - eye));
        Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(new(x, 0.2f, z), new(1.2f * size, 2.2f, 2 * size)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsStatic = true,
                IsFreeStanding = standsFree,
            }
        );
        var (seen, all) = DrawnWith(
            HerosLine(hero) with
            {
                Floor = floor,
                Near = HeroSight.StreetThingsClearWithin,
                NearKept = HeroSight.StreetThingsKeptRound,
            },
            Redness
        );
        Assert.True(all > 0.005f, $"It covers {all:P1} of the picture");
        Assert.True(Math.Abs(seen - drawn) < 0.05f, $"{seen:P0} of it is drawn, not {drawn:P0}");

        // Red without green: the hero's own pixels are not counted.
        static float Redness(SKBitmap picture)
        {
            var red = 0f;
            for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture.GetPixel(x, y);
                red += pixel.Red / 255f * (1 - pixel.Green / 255f);
            }
            return red / (picture.Width * picture.Height);
        }
    }

    /// <summary>
    /// Standing just behind a bench or a roof's parapet, the hero used to lose his legs to it: it thins before his legs as
    /// a wall does before his chest, while the ground he stands on, right in front of him, is drawn whole.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_low_wall_just_before_the_hero_thins_before_his_legs_and_the_floor_he_stands_on_does_not(bool isStatic)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off };
        var blue = new Color(0, 0, 1);
        Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(new(0, -0.1f, 4), new(12, 0.2f, 12)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = blue },
                IsStatic = true,
            }
        );
        var hero = Place(
            new(0, 0.9f, 4),
            new SkinnedRenderer
            {
                Mesh = new MeshBuilder().OnBone(1).Box(Vector3.Zero, new(0.6f, 1.8f, 0.4f)).Build(),
                Palette = new Bones([Matrix4x4.Identity, Matrix4x4.CreateTranslation(new(0, 0.9f, 4))]),
                Material = new() { Shading = Shading.Unlit, Color = Green },
            }
        );
        Place(
            new(0, 0.5f, 3.55f),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(4, 1, 0.2f)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsStatic = isStatic,
            }
        );
        _camera.Transform.SetPose(new(0, 2, -0.5f), Quaternion.Look(new Vector3(0, 1, 4) - new Vector3(0, 2, -0.5f)));
        Vector3 legs = new(0, 0.45f, 3.8f),
            floor = new(0, 0, 2.4f);
        Vector3 before;
        using (var picture = _photographer.Take(followsLast: false))
            before = Mixed(picture, floor);

        _camera.ClearSight = new SightLine(new(0, 1, 4), Radius: 0.72f, hero.Transform, Reach: 0.8f, Floor: 0);
        using (var picture = _photographer.Take(followsLast: false))
        {
            var (seen, ground) = (Mixed(picture, legs), Mixed(picture, floor));
            Assert.True(seen.Y > 0.6f, $"{seen.Y:P0} of what shows before his legs is he, {seen.X:P0} the wall");
            Assert.True(
                Vector3.Distance(ground, before) < 0.01f,
                $"The floor before the wall went from {before} to {ground}"
            );
        }
    }

    /// <summary>
    /// A traffic light's post by the camera, a lamp post half way, a banner or a bush: each used to be dithered over the
    /// hero, one pixel in five left, and players saw him cut in two by it. Over his figure nothing of it is left now.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0, -4, 0.15f, 8, 0.15f)] // a post by the camera
    [InlineData(-0.1f, 0, 0, 0.2f, 8, 0.2f)] // a post half way
    [InlineData(0.3f, 0.3f, -2, 1.5f, 1, 0.05f)] // a banner
    [InlineData(0, -0.4f, 2, 1.2f, 1.2f, 1.2f)] // a bush
    public void What_stands_between_leaves_nothing_of_itself_over_the_hero(
        float x,
        float y,
        float z,
        float wide,
        float tall,
        float deep
    )
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(new(x, y, z), new(wide, tall, deep)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsStatic = true,
            }
        );
        _camera.ClearSight = new SightLine(new(0, 0.1f, 4), Radius: 0.7f, hero.Transform, Reach: 0.8f, Floor: -0.9f);
        using var picture = _photographer.Take(followsLast: false);
        foreach (
            var (on, where) in (ReadOnlySpan<(Vector3, string)>)
                [(new(0, 0, 3.8f), "middle"), (new(0.15f, 0.5f, 3.8f), "shoulder"), (new(0, -0.6f, 3.8f), "knees")]
        )
        {
            var pixel = _camera.WorldToScreen(on);
            var (cx, cy, left) = ((int)pixel.X, Screen.Height - 1 - (int)pixel.Y, 0);
            for (var py = cy - 3; py <= cy + 3; py++)
            for (var px = cx - 3; px <= cx + 3; px++)
                if (picture.GetPixel(px, py) is var seen && seen.Red > seen.Green)
                    left++;
            Assert.True(left == 0, $"{left} of the 49 pixels at his {where} are what stands between");
        }
    }

    /// <summary>
    /// A post by the camera, beside the line to him and not over him, that the ring round the line reaches across in
    /// part: only the side of it towards him used to thin, and players saw a post split down its length, one half
    /// dotted and the other solid. It now thins evenly across its width, as much as its side nearest him does.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -4)]
    [InlineData(-0.42f, -2)]
    public void A_post_the_ring_reaches_in_part_thins_evenly_across_its_width(float x, float z)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        const float Wide = 0.15f;
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        Place(
            new(x, 0, z),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(Wide, 8, Wide)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsSlender = true,
            }
        );
        _camera.ClearSight = new SightLine(new(0, 0.1f, 4), Radius: 0.7f, hero.Transform, Reach: 0.8f, Floor: -0.9f);
        using var picture = _photographer.Take(followsLast: false);
        // Its outline in the picture, from the corners of its foot, and how much of its red is left on either side.
        var columns = new[] { -1, 1 }
            .SelectMany(i =>
                new[] { -1, 1 }.Select(k => _camera.WorldToScreen(new(x + i * Wide / 2, 0, z + k * Wide / 2)).X)
            )
            .ToList();
        var (left, right) = ((int)MathF.Round(columns.Min()), (int)MathF.Round(columns.Max()));
        var middle = (left + right) / 2f;
        var full = (float)picture.GetPixel((left + right) / 2, 2).Red;
        var (near, far) = ((Red: 0f, Count: 0), (Red: 0f, Count: 0));
        for (var py = Screen.Height / 2 - 8; py <= Screen.Height / 2 + 8; py++)
        for (var px = left; px < right; px++)
        {
            var red = picture.GetPixel(px, py).Red / full;
            if (Math.Abs(px + 0.5f - Screen.Width / 2f) < Math.Abs(middle - Screen.Width / 2f))
                near = (near.Red + red, near.Count + 1);
            else
                far = (far.Red + red, far.Count + 1);
        }
        var (nearKept, farKept) = (near.Red / near.Count, far.Red / far.Count);
        Assert.True(nearKept < 0.8f, $"{nearKept:P0} of the post's side towards him is left");
        Assert.True(
            MathF.Abs(nearKept - farKept) < 0.1f,
            $"{nearKept:P0} of its side towards him is left and {farKept:P0} of its far side"
        );
    }

    /// <summary>
    /// A post 0.15 m square just beside a figure 0.4 m deep, its middle this far behind his: level with the rest of him
    /// it thins away beside him as over him, and with its face to the eye past his back it keeps its face.
    /// Thinned in part from his middle back, a signal's post behind his shoulder stood half dotted down both sides of him
    /// and read as going through him; thinned over the spare past his back, a post he faced close before him had a
    /// dotted streak down it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.15f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, true)]
    public void A_post_level_with_him_thins_whole_and_one_past_him_keeps_its_face(float behind, bool isKept)
    {
        Screen.Resize(960, 540);
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        const float Wide = 0.15f;
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        _camera.ClearSight = new SightLine(
            new(0, 0.1f, 4),
            Radius: 0.72f,
            hero.Transform,
            Reach: 0.81f,
            Floor: -0.9f,
            Below: 0.81f,
            // As the posed line has it: his back, with its spare.
            Beside: 0.2f + SightLine.PosedSpare
        );
        // Its side towards him behind his edge, the rest of it beside him in the picture.
        const float X = 0.3f + Wide / 2 + 0.02f;
        Place(
            new(X, 0, 4 + behind),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(Wide, 8, Wide)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsSlender = true,
            }
        );
        using var picture = _photographer.Take(followsLast: false);
        // High over him, out of the ring, it is drawn whole.
        var top = _camera.WorldToScreen(new(X, 3, 4 + behind));
        var full = (float)picture.GetPixel((int)top.X, Screen.Height - 1 - (int)top.Y).Red;
        var (red, count) = (0f, 0);
        foreach (var height in (ReadOnlySpan<float>)[-0.5f, 0, 0.4f])
        {
            var (left, right) = (
                _camera.WorldToScreen(new(0.33f, height, 4 + behind)).X,
                _camera.WorldToScreen(new(X + Wide / 2 - 0.01f, height, 4 + behind)).X
            );
            var row = Screen.Height - 1 - (int)_camera.WorldToScreen(new(X, height, 4 + behind)).Y;
            for (var py = row - 2; py <= row + 2; py++)
            for (var px = (int)MathF.Ceiling(left); px < (int)right; px++)
                (red, count) = (red + picture.GetPixel(px, py).Red / full, count + 1);
        }
        Assert.True(count > 0, "The post does not show beside him");
        var kept = red / count;
        Assert.True(
            isKept ? kept > 0.95f : kept < 0.05f,
            $"{kept:P0} of the post {behind} m behind his middle is left beside him"
        );
    }

    /// <summary>
    /// A post on the line to him whose foot stands a little below his floor, as a street tree's does on the pavement he
    /// stands a few centimetres over: thinned away from his floor up, it left its foot standing there, a slab on the
    /// pavement. It thins down to its foot now. One whose foot lies a storey below, which he stands over, keeps its
    /// face under his floor.
    /// </summary>
    [Theory]
    [InlineData(0.04f, false)]
    [InlineData(0.2f, false)]
    [InlineData(1, true)]
    public void A_post_with_its_foot_a_step_below_his_floor_thins_down_to_it(float below, bool isKept)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        var foot = new Vector3(0, -0.9f - below, 1);
        Place(
            foot,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Up * 4, new(0.15f, 8, 0.15f)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsSlender = true,
                IsFreeStanding = true,
            }
        );
        _camera.ClearSight = new SightLine(new(0, 0.1f, 4), Radius: 0.7f, hero.Transform, Reach: 0.8f, Floor: -0.9f)
        {
            Below = 2,
        };
        using var picture = _photographer.Take(followsLast: false);
        var pixel = _camera.WorldToScreen(foot + Vector3.Up * 0.02f);
        var (cx, cy, red) = ((int)pixel.X, Screen.Height - 1 - (int)pixel.Y, 0);
        for (var px = cx - 1; px <= cx + 1; px++)
            if (picture.GetPixel(px, cy) is var seen && seen.Red > seen.Green)
                red++;
        Assert.True(isKept ? red == 3 : red == 0, $"{red} of the 3 pixels at its foot, {below} m below his, are drawn");
    }

    /// <summary>
    /// The hero up on a step or a plinth and the camera sunk below his feet: a chest on the lower ground before the
    /// camera lies wholly below where he stands, and what lies below his feet used to be drawn whole, as the ground
    /// he looks down at is; from below it stood over his legs and middle. It thins now as anything else before him.
    /// </summary>
    [Fact]
    public void A_chest_below_his_feet_before_a_camera_lower_still_leaves_nothing_of_itself_over_him()
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        _camera.Transform.SetPose(new(0, -1.3f, -6), Quaternion.Identity);
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(new(0, -1.5f, -4), new(1.2f, 1, 0.6f)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
            }
        );
        _camera.ClearSight = new SightLine(new(0, 0.1f, 4), Radius: 0.72f, hero.Transform, Reach: 0.8f, Floor: -0.9f);
        using var picture = _photographer.Take(followsLast: false);
        AssertNoRedOnHim(picture, "the chest");
        Assert.True(RedAround(picture, new(0.55f, -1.9f, -4)) == 49, "the chest does not show off his figure");
    }

    /// <summary>
    /// Swinging, the hero flings his arms out or up past the room his upright body gives the line to him: a lamp post
    /// before his hand or a landing's rail across his raised arms stood over them. The line reaches over him as he is
    /// posed, and round him the thing still shows; the count of pictures that lose him reads the same line.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 0.45f, 0.8f, 0.35f, 0.15f, 2.5f, 0.15f, "hand")] // arms out, a lamp post before his hand
    [InlineData(0.2f, 1.3f, 0.2f, 1.35f, 3, 0.12f, 0.1f, "raised hands")] // arms up, a landing's rail across them
    public void What_stands_before_his_flung_out_arms_leaves_nothing_of_itself_over_them(
        float limbX,
        float limbY,
        float x,
        float y,
        float wide,
        float tall,
        float deep,
        string where
    )
    {
        var hero = PosedBehind(
            new(limbX / 2, limbY / 2 + 0.2f, 0),
            new(MathF.Abs(limbX) + 0.2f, limbY + 0.1f, 0.2f),
            new(x, y, 2.5f),
            new(wide, tall, deep)
        );
        using var picture = TakePosed(hero, Upright(hero, floor: -0.9f));
        var limb = new Vector3(limbX, limbY, 3.9f);
        Assert.True(
            RedAround(picture, limb) == 0,
            $"{RedAround(picture, limb)} of the 49 pixels at his {where} are red"
        );
        // Its far end, a metre and more off him in the picture, is drawn as it was.
        var end = new Vector3(x + wide / 2 - 0.05f, y + tall / 2 - 0.05f, 2.5f);
        Assert.True(RedAround(picture, end) > 0, "what stands between does not show off his figure");
    }

    /// <summary>
    /// A limb off his middle towards the eye is seen on the line to him lower than it hangs when he is looked down on:
    /// a leg trailing back at the camera in a fall, or a boot pointed down into a tree, is seen below his feet, and the
    /// crown before it stood solid over it. The line reaches as far down as the eye sees his figure along it, and round
    /// him the thing still shows. Looked up at from under his floor, a foot on the wall past his middle lies above the
    /// floor where the line through a landing's rail below him comes to it, and the rail kept its face over the foot.
    /// </summary>
    [Theory]
    [InlineData(5, -1, -0.6f, -0.6f, 0.85f, false, "leg trailing back, looked down on")]
    [InlineData(4, 0, -0.8f, -0.8f, 0.8f, false, "foot reaching forward, looked down on from nearer")]
    [InlineData(-3.5f, 1, -0.8f, 0.45f, 0.55f, true, "foot on the wall past him, looked up at under a rail")]
    public void What_stands_before_a_limb_off_his_middle_leaves_nothing_over_it(
        float eyeY,
        float eyeZ,
        float limbY,
        float limbZ,
        float between,
        bool isOnWall,
        string where
    )
    {
        var (eye, tip) = (new Vector3(0, eyeY, eyeZ), new Vector3(0, limbY, 4 + limbZ));
        var before = Vector3.Lerp(eye, tip, between);
        _camera.Transform.SetPose(eye, Quaternion.Look(new Vector3(0, 0.1f, 4) - eye));
        var hero = PosedBehind(
            new(0, limbY, limbZ / 2),
            new(0.25f, 0.25f, MathF.Abs(limbZ) + 0.2f),
            before,
            new(2.5f, 0.15f, 0.15f)
        );
        using var picture = TakePosed(hero, Upright(hero, floor: -0.95f) with { IsOnWall = isOnWall });
        Assert.True(RedAround(picture, tip) == 0, $"{RedAround(picture, tip)} of the 49 pixels at his {where} are red");
        // Its ends, a metre off him in the picture, are drawn as they were.
        Assert.True(RedAround(picture, before + Vector3.Right * 1.1f) > 0, "what stands between does not show off him");
    }

    /// <summary>
    /// Standing at the lip of a roof or a landing, looked up at from 2 m below it, the slab he stands on keeps its face
    /// under his feet but for its top few centimetres: the line through it is followed past his middle, as far as his
    /// figure reaches behind it, only on a wall, where his feet stand there; followed so far standing, the slab's lip
    /// faded a hand's breadth down under his feet.
    /// </summary>
    [Fact]
    public void Looked_up_at_the_lip_he_stands_on_keeps_its_face_under_his_feet()
    {
        var eye = new Vector3(0, -2.95f, 0);
        _camera.Transform.SetPose(eye, Quaternion.Look(new Vector3(0, 0.1f, 4) - eye));
        var hero = PosedBehind(new(0, -0.8f, 0.25f), new(0.25f, 0.2f, 0.5f), new(0, -1.2f, 3.55f), new(3, 0.5f, 0.5f));
        var lip = new Vector3(0.2f, -1.13f, 3.79f);
        using (var standing = TakePosed(hero, Upright(hero, floor: -0.95f)))
            Assert.True(
                RedAround(standing, lip) == 49,
                $"{RedAround(standing, lip)} of the 49 pixels of the lip are red"
            );
        using var onWall = TakePosed(hero, Upright(hero, floor: -0.95f) with { IsOnWall = true });
        Assert.True(RedAround(onWall, lip) < 49, "on a wall the lip before his feet keeps its face");
    }

    /// <summary>
    /// A green hero 1.8 m tall standing 4 m off with a limb posed out from his middle as a box this size, and this box
    /// of red before him: scenery, or another figure where <paramref name="isFigure"/>.
    /// </summary>
    private static SkinnedRenderer PosedBehind(
        Vector3 limb,
        Vector3 limbSize,
        Vector3 middle,
        Vector3 size,
        bool isFigure = false
    )
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var at = new Vector3(0, 0, 4);
        var hero = Place(
            at,
            new SkinnedRenderer
            {
                Mesh = new MeshBuilder().OnBone(1).Box(Vector3.Zero, new(0.6f, 1.8f, 0.4f)).Box(limb, limbSize).Build(),
                Palette = new Bones([Matrix4x4.Identity, Matrix4x4.CreateTranslation(at)]),
                Material = new() { Shading = Shading.Unlit, Color = Green },
            }
        );
        if (isFigure)
            Figure(middle, size, Red);
        else
            Place(
                Vector3.Zero,
                new MeshRenderer
                {
                    Mesh = new MeshBuilder().Box(middle, size).Build(),
                    Material = new() { Shading = Shading.Unlit, Color = Red },
                    IsStatic = true,
                }
            );
        return hero;
    }

    /// <summary>The line to the middle of a hero set up by <see cref="PosedBehind"/>, upright, on this floor.</summary>
    private static SightLine Upright(SkinnedRenderer hero, float floor) =>
        new(new(0, 0.1f, 4), Radius: 0.72f, hero.Transform, Reach: 0.8f, Floor: floor);

    /// <summary>The picture from the camera as it stands, with this line posed round the hero's figure.</summary>
    private SKBitmap TakePosed(SkinnedRenderer hero, SightLine line)
    {
        _camera.ClearSight = line.Posed([hero], _camera.Transform.Position);
        return _photographer.Take(followsLast: false);
    }

    /// <summary>
    /// A hit's burst is drawn over everything, as hits start inside bodies; over the hero's figure it leaves him to be
    /// seen wherever it lies, before him, in him or past him, and round him it still shows whole.
    /// </summary>
    [Theory]
    [InlineData(3.6f)] // a blow on his front
    [InlineData(4)] // a hit in him
    [InlineData(7)] // a foe's hit past him, seen over him
    public void A_hits_burst_leaves_the_hero_seen_wherever_it_lies_and_shows_round_him(float z)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        var burst = Place(
            new(0, 0.2f, z),
            new ParticleEmitter(
                new()
                {
                    Material = Material.Effect(SpriteShape.Square) with { IsAlwaysOnTop = true },
                    Burst = 1,
                    Lifetime = 10,
                    Size = 4 * z / 4,
                    Rotation = 0,
                    Color = Red,
                }
            )
        );
        _camera.ClearSight = new SightLine(new(0, 0.1f, 4), Radius: 0.7f, hero.Transform, Reach: 0.8f, Floor: -0.9f);
        _world.Step();
        Assert.Equal(1, burst.ParticleCount);
        using var picture = _photographer.Take(followsLast: false);
        AssertNoRedOnHim(picture, "the burst");
        // Off his figure, beside his shoulder, the burst is drawn as it was.
        Assert.True(RedAround(picture, new(0.95f, 0.4f, 3.8f)) == 49, "the burst does not show beside him");
    }

    /// <summary>
    /// A foe shown through walls is drawn where something nearer hides him, and the hero before him is such a thing: over
    /// the hero's figure he is left out, and behind a wall beside him he still shows.
    /// </summary>
    [Fact]
    public void A_foe_shown_through_walls_is_not_drawn_over_the_hero_before_him()
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(0.6f, 1.8f, 0.4f), Green);
        var foe = Place(
            new(0, 0, 5),
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(3, 2, 0.5f)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Color.Black },
            }
        );
        foe.Object.Add(
            new Highlight
            {
                SeeThrough = true,
                SeeThroughTint = Red,
                Highlighted = true,
            }
        );
        Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(new(1.1f, 0, 4.2f), new(0.4f, 2, 0.1f)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Color.Black },
                IsStatic = true,
            }
        );
        _camera.ClearSight = new SightLine(new(0, 0.1f, 4), Radius: 0.7f, hero.Transform, Reach: 0.8f, Floor: -0.9f);
        using var picture = _photographer.Take(followsLast: false);
        AssertNoRedOnHim(picture, "the foe");
        Assert.True(RedAround(picture, new(1.1f, 0, 4.1f)) > 40, "the foe does not show behind the wall beside him");
    }

    /// <summary>
    /// The line to a hero 1.8 m tall standing 4 m off, as the game draws it, with what another figure leaves clear over
    /// him: his 0.3 m to either side and the spare the game leaves past that, and the fade of a figure before him.
    /// </summary>
    private static SightLine HerosLine(SkinnedRenderer hero) =>
        new(
            new(0, 0.1f, 4),
            Radius: 0.7f,
            hero.Transform,
            Reach: 0.8f,
            Floor: -0.9f,
            Body: 0.3f + SightLine.FigureSpare,
            FigureFade: HeroSight.FigureFade
        );

    /// <summary>
    /// At his middle, shoulder and knees, as the fixtures above stand him 4 m off, nothing red is drawn: the seven by
    /// seven pixels looked at lie within his outline.
    /// </summary>
    private void AssertNoRedOnHim(SKBitmap picture, string what)
    {
        foreach (
            var (on, where) in (ReadOnlySpan<(Vector3, string)>)
                [(new(0, 0, 3.8f), "middle"), (new(0.05f, 0.5f, 3.8f), "shoulder"), (new(0, -0.6f, 3.8f), "knees")]
        )
            Assert.True(
                RedAround(picture, on) == 0,
                $"{RedAround(picture, on)} of the 49 pixels at his {where} are {what}"
            );
    }

    /// <summary>
    /// How much of what the measure finds in the picture without thinning is left in it with the camera keeping this
    /// line in sight, and how much it finds without.
    /// </summary>
    private (float Share, float Whole) DrawnWith(SightLine line, Func<SKBitmap, float> measure)
    {
        _camera.ClearSight = line;
        float thinned;
        using (var picture = _photographer.Take(followsLast: false))
            thinned = measure(picture);
        _camera.ClearSight = null;
        using var whole = _photographer.Take(followsLast: false);
        var all = measure(whole);
        return (thinned / all, all);
    }

    /// <summary>How red the seven by seven pixels round where a point is seen are, from nought to one.</summary>
    private float RednessAround(SKBitmap picture, Vector3 on)
    {
        var pixel = _camera.WorldToScreen(on);
        var (cx, cy, red) = ((int)pixel.X, Screen.Height - 1 - (int)pixel.Y, 0f);
        for (var py = cy - 3; py <= cy + 3; py++)
        for (var px = cx - 3; px <= cx + 3; px++)
            red += picture.GetPixel(px, py).Red / 255f;
        return red / 49;
    }

    private int RedAround(SKBitmap picture, Vector3 on)
    {
        var pixel = _camera.WorldToScreen(on);
        var (cx, cy, red) = ((int)pixel.X, Screen.Height - 1 - (int)pixel.Y, 0);
        for (var py = cy - 3; py <= cy + 3; py++)
        for (var px = cx - 3; px <= cx + 3; px++)
            if (picture.GetPixel(px, py) is var seen && seen.Red > seen.Green)
                red++;
        return red;
    }

    /// <summary>
    /// The playtest counts the pictures that lose the hero from the thinning as the game works it out; the drawing must
    /// leave out that share of a wall's pixels, on the line to him, on its edge and off it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(0.8f)]
    [InlineData(1.2f)]
    public void A_wall_across_the_line_thins_by_the_share_the_game_works_out(float shareOfRadius)
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off, AntiAliasing = AntiAliasing.Off };
        var hero = Figure(new(0, 0, 4), new(20, 20, 0.1f), Green);
        Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, new(20, 20, 0.1f)).Build(),
                Material = new() { Shading = Shading.Unlit, Color = Red },
                IsStatic = true,
            }
        );
        // Wide, so that the edge spans many blocks of the pattern; the wall stands 0.6 of the way, where the radius is
        // 0.72 of its full size.
        var sight = new SightLine(new(0, 0, 4), Radius: 4, hero.Transform);
        _camera.ClearSight = sight;
        var point = new Vector3(shareOfRadius * 4 * 0.7165f, 0, -0.05f);
        var expected = sight.Thinning(point, _camera.Transform.Position);

        using var picture = _photographer.Take(followsLast: false);
        // The pattern repeats every four pixels of the drawing; a block of eight by eight holds each of its steps alike.
        var pixel = _camera.WorldToScreen(point);
        var (left, bottom) = (((int)pixel.X - 4) & ~7, ((int)pixel.Y - 4) & ~7);
        var green = 0;
        for (var y = bottom; y < bottom + 8; y++)
        for (var x = left; x < left + 8; x++)
            if (picture.GetPixel(x, Screen.Height - 1 - y) is var seen && seen.Green > seen.Red)
                green++;
        Assert.InRange(green / 64f, expected - 0.12f, expected + 0.12f);
    }

    /// <summary>The shares of red, green and blue in the eleven by eleven round where a point is seen.</summary>
    private Vector3 Mixed(SKBitmap picture, Vector3 point)
    {
        var pixel = _camera.WorldToScreen(point);
        var (cx, cy) = ((int)pixel.X, Screen.Height - 1 - (int)pixel.Y);
        var sum = Vector3.Zero;
        for (var y = cy - 5; y <= cy + 5; y++)
        for (var x = cx - 5; x <= cx + 5; x++)
            sum += picture.GetPixel(x, y) is var seen ? new Vector3(seen.Red, seen.Green, seen.Blue) : default;
        return sum / (sum.X + sum.Y + sum.Z);
    }

    private static SkinnedRenderer Figure(Vector3 position, Vector3 size, Color color) =>
        Place(
            position,
            new SkinnedRenderer
            {
                Mesh = new MeshBuilder().OnBone(1).Box(Vector3.Zero, size).Build(),
                Palette = new Bones([Matrix4x4.Identity, Matrix4x4.CreateTranslation(position)]),
                Material = new() { Shading = Shading.Unlit, Color = color },
            }
        );

    /// <summary>The shares of green and of red pixels in the middle eleven by eleven of the picture.</summary>
    private (float Green, float Red) AroundTheMiddle()
    {
        using var picture = _photographer.Take(followsLast: false);
        var (green, red) = (0, 0);
        for (var y = picture.Height / 2 - 5; y <= picture.Height / 2 + 5; y++)
        for (var x = picture.Width / 2 - 5; x <= picture.Width / 2 + 5; x++)
            if (picture.GetPixel(x, y) is { Green: > 100, Red: < 60 })
                green++;
            else if (picture.GetPixel(x, y) is { Red: > 100, Green: < 60 })
                red++;
        return (green / 121f, red / 121f);
    }

    [Fact]
    public void Each_picture_sends_up_its_poses_and_copies_anew_though_its_room_grows_between_its_shadows_and_its_scene()
    {
        // At Medium a figure is posed first for the sun's shadows, and the scene adds its copies after that.
        var pose = new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(-2, 1, 0) };
        var mesh = new MeshBuilder().Paint(Red).OnBone(1).Sphere(Vector3.Zero, 1).Build();
        Place(Vector3.Zero, new SkinnedRenderer { Mesh = mesh, Palette = new Bones(pose) });
        Assert.True(IsRed(new(-2, 1, 0)));

        // Far more copies than there was room for, and the figure moves: the room grows, and what it held before
        // must not show.
        var crowd = Place(
            Vector3.Zero,
            new InstancedRenderer
            {
                Mesh = Mesh.Cube,
                Material = new() { Shading = Shading.Unlit, Color = Green },
            }
        );
        for (var i = 0; i < 600; i++)
            crowd.Add(Instance.At(new(2, i % 3 * 0.2f - 0.2f, 0)));
        pose[1] = Matrix4x4.CreateTranslation(-2, -1, 0);
        Assert.True(IsRed(new(-2, -1, 0)));
        Assert.False(IsRed(new(-2, 1, 0)));
        Assert.True(Seen(new(2, 0, 0)) is { Green: > 100, Red: < 60 });

        // Fewer again, in the room that stays: the figure is where its pose puts it now.
        crowd.Enabled = false;
        pose[1] = Matrix4x4.CreateTranslation(-2, 1, 0);
        Assert.True(IsRed(new(-2, 1, 0)));
        Assert.False(IsRed(new(-2, -1, 0)));
    }

    [Fact]
    public void A_posed_skin_beside_the_picture_is_left_out_though_its_bounds_reach_into_it()
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off };
        // Modelled about its own origin, and taken out of sight only by its pose.
        var mesh = new MeshBuilder().OnBone(1).Box(Vector3.Zero, new(2)).Build();
        var pose = new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(6.5f, 0, 0) };
        Place(
            new(6.5f, 0, 0),
            new SkinnedRenderer
            {
                Mesh = mesh,
                Palette = new Bones(pose),
                Material = new() { Shading = Shading.Unlit, Color = Red },
            }
        );

        // Only its side shows, at the edge of the picture.
        Assert.True(IsRed(new(5.5f, 0, 0.5f)));
        var drawn = _photographer.LastCounts.Calls;
        pose[1] = Matrix4x4.CreateTranslation(9.5f, 0, 0);
        using (_photographer.Take()) { }
        Assert.Equal(drawn - 1, _photographer.LastCounts.Calls);
    }

    [Fact]
    public void Properties_belong_to_one_renderer_and_layers_hide_it()
    {
        MeshRenderer tinted = Cube(new(-2, 0, -1), Color.White),
            plain = Cube(new(2, 0, 0), Color.White);
        tinted.Properties.Set(MaterialProperties.Tint, Red);
        Assert.True(IsRed(tinted.Transform.Position));
        Assert.True(Seen(plain.Transform.Position).Green > 200);

        tinted.Properties.Set(MaterialProperties.Dissolve, 1);
        plain.Object.Layer = 3;
        _camera.CullingMask = ~LayerMask.Of(3);
        Assert.Equal(SKColors.Black, Seen(tinted.Transform.Position));
        Assert.Equal(SKColors.Black, Seen(plain.Transform.Position));
    }

    [Fact]
    public void Each_instance_is_culled_and_given_its_detail_by_itself()
    {
        Stage.Current.Quality = Quality.Medium with { Shadows = ShadowQuality.Off };
        var copies = Place(
            Vector3.Zero,
            new InstancedRenderer
            {
                Mesh = Mesh.Cube,
                Details = [new(Mesh.Plane, 50)],
                MaxDistance = 100,
            }
        );
        copies.Add(
            Instance.At(Vector3.Zero),
            Instance.At(new(0, 0, 70)),
            Instance.At(new(0, 0, 200)),
            Instance.At(new(0, 0, -20))
        );

        _photographer.TimeFrame();
        var counts = _photographer.LastCounts;
        Assert.Equal((2, Mesh.Cube.TriangleCount + Mesh.Plane.TriangleCount), (counts.Calls, counts.Triangles));
    }

    [Fact]
    public void A_traced_picture_accounts_for_its_time_pass_by_pass()
    {
        StandInLowSun(1, new MeshBuilder().Floor(Vector3.Zero, new(40)).Box(new(0, 3, 0), new(2)));
        _camera.Transform.SetPose(new Vector3(0, 6, -6), Quaternion.Euler(45, 0, 0));
        _photographer.TimeFrame();
        var trace = new PassTrace();

        var elapsedMs = _photographer.TimeFrame(trace: trace).TotalMilliseconds;
        _photographer.TimeFrame();

        var passes = trace.Medians();
        Assert.Equal(1, trace.Pictures);
        Assert.Subset(passes.Keys.ToHashSet(), new HashSet<string> { "shadows", "scene", "finish", PassTrace.Filling });
        // Every lap runs from the last, so that nothing the picture did falls between two of them.
        Assert.True(passes.Values.Sum(pass => pass.ThreadMs + pass.WaitMs) > elapsedMs * 0.9);
    }

    [Theory]
    [InlineData(2, true, true, 6, "fine")]
    [InlineData(1, false, false, 6, "fine")]
    [InlineData(1, false, false, 7.5f, "fine")]
    [InlineData(1, false, false, 8.5f, "far")]
    [InlineData(1, true, false, 8.5f, "fine")]
    [InlineData(1, true, true, 6, "plain")]
    [InlineData(1, true, true, 3, "fine")]
    [InlineData(0, false, false, 6, "far")]
    [InlineData(0, true, false, 6, "fine")]
    [InlineData(0, true, true, 6, "plain")]
    [InlineData(0, true, true, 3, "fine")]
    public void Below_high_a_figure_takes_its_plainer_mesh_nearer_unless_the_eye_follows_it_or_it_is_in_close_up(
        int quality,
        bool isFollowed,
        bool hasPlainMesh,
        float metres,
        string drawn
    )
    {
        Stage.Current.Quality = Quality.OfLevel(quality) with { Shadows = ShadowQuality.Off };
        Mesh fine = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Box(Vector3.One, Vector3.One).Build(),
            plain = Mesh.Cube,
            far = Mesh.Plane;
        // 6 m away: within 10 m at Medium, and within 10 m of the Low tier's bias as well, but not of its figures'.
        // 7.5 m and 8.5 m away: either side of where Medium, which draws figures at 0.85 of their size, brings in 10 m.
        // 3 m away: a close-up, as in a phone call.
        Place(
            new(0, 0, metres - 6),
            new SkinnedRenderer
            {
                Mesh = fine,
                Details = [new(far, 10)],
                PlainMesh = hasPlainMesh ? plain : null,
                Material = new() { Shading = Shading.Unlit },
                IsFollowed = isFollowed,
            }
        );

        _photographer.TimeFrame();
        var expected = drawn switch
        {
            "fine" => fine,
            "plain" => plain,
            _ => far,
        };
        Assert.Equal(expected.TriangleCount, _photographer.LastCounts.Triangles);
    }

    [Theory]
    [InlineData(1, false, 5, "plain")]
    [InlineData(1, false, 6.5f, "coarser")]
    [InlineData(1, true, 6.5f, "plain")]
    [InlineData(2, false, 6.5f, "plain")]
    [InlineData(0, false, 5, "coarser")]
    [InlineData(0, false, 3, "plain")]
    public void Beyond_a_close_up_a_figure_the_eye_does_not_follow_takes_the_level_after_its_plain_one_from_six_metres_at_medium(
        int quality,
        bool isFollowed,
        float metres,
        string drawn
    )
    {
        Stage.Current.Quality = Quality.OfLevel(quality) with { Shadows = ShadowQuality.Off };
        Mesh fine = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Box(Vector3.One, Vector3.One).Build(),
            plain = Mesh.Cube,
            coarser = Mesh.Plane;
        // Its own distances bring the coarser level in only from 20 m over the tier's bias, farther than any of these.
        // Its middle is half a metre beyond the place given: 5 m puts it within 7 m over Medium's 0.85, 3 m in close-up.
        Place(
            new(0, 0, metres - 6),
            new SkinnedRenderer
            {
                Mesh = fine,
                Details = [new(plain, 2), new(coarser, 20)],
                PlainMesh = plain,
                Material = new() { Shading = Shading.Unlit },
                IsFollowed = isFollowed,
            }
        );

        _photographer.TimeFrame();
        Assert.Equal((drawn == "plain" ? plain : coarser).TriangleCount, _photographer.LastCounts.Triangles);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(1, 0.01f)]
    public void A_figure_has_a_dark_outline_of_its_own_colour_against_what_lies_behind_it(int quality, float dissolve)
    {
        // The window's size: the outline is a pixel or so wide whatever the size of the picture.
        Screen.Resize(1280, 720);
        Stage.Current.Quality = Quality.OfLevel(quality) with { Shadows = ShadowQuality.Off };
        var wall = new MeshBuilder().Box(Vector3.Zero, new(40, 40, 1)).Build();
        Place(
            new(0, 0, 6),
            new MeshRenderer
            {
                Mesh = wall,
                Material = new() { Shading = Shading.Unlit, Color = Green },
            }
        );
        var figure = Place(
            Vector3.Zero,
            new MeshRenderer { Mesh = Mesh.Sphere, Material = Material.Character with { Color = Red } }
        );
        // Only just begun: nothing has gone yet, but the outline is drawn as the dissolving surface is.
        figure.Properties.Set(MaterialProperties.Dissolve, dissolve);

        using var picture = _photographer.Take();
        int middle = (int)_camera.WorldToScreen(Vector3.Zero).X,
            beyond = (int)_camera.WorldToScreen(new(0.7f, 0, 0)).X,
            row = Screen.Height / 2;
        var darkest = Enumerable
            .Range(middle, beyond - middle)
            .Select(x => picture.GetPixel(x, row))
            .MinBy(pixel => pixel.Red + pixel.Green + pixel.Blue);
        var (body, behind) = (picture.GetPixel(middle, row), picture.GetPixel(beyond, row));

        Assert.True(darkest.Red < body.Red / 2 && darkest.Green < behind.Green / 2, $"{darkest} by {body} on {behind}");
        // The hull's colour is the figure's own, darkened.
        Assert.True(darkest.Red > darkest.Green + 20, $"{darkest}");
    }

    [Fact]
    public void A_see_through_thing_shows_behind_a_wall()
    {
        Cube(new(0, 0, -2), Color.Black);
        var mark = Cube(Vector3.Zero, Green).Object.Add(new Highlight { SeeThrough = true, SeeThroughTint = Red });
        Assert.False(IsRed(Vector3.Zero));
        mark.Highlighted = true;
        Assert.True(IsRed(Vector3.Zero));
    }

    [Fact]
    public void A_stands_shadow_darkens_him_above_its_share_and_nothing_of_him_once_all_his_parts_are_in()
    {
        // Taller than the height his stand was given, as Zevi is, or a hero in a hat.
        var figure = Place(
            Vector3.Zero,
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Paint(Red).Box(new(0, 1.3f, 0), new(1, 2.6f, 1)).Build(),
                Material = new() { Shading = Shading.Unlit },
            }
        );
        var shadow = new MaterialPass(HeroStands.BlackoutMaterial);
        shadow.Properties.Set(UnitStand.Height, 1.8f);
        figure.ExtraPasses.Add(shadow);
        _camera.Transform.SetPose(new(0, 1.3f, -6), Quaternion.Identity);
        Vector3 knee = new(0, 0.5f, -0.5f),
            chest = new(0, 1.4f, -0.5f),
            crown = new(0, 2.4f, -0.5f);

        shadow.Properties.Set(UnitStand.Percent, 0.5f);
        Assert.Equal((true, false, false), (IsRed(knee), IsRed(chest), IsRed(crown)));

        shadow.Properties.Set(UnitStand.Percent, 1f);
        Assert.Equal((true, true, true), (IsRed(knee), IsRed(chest), IsRed(crown)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_screen_pass_knows_where_each_pixel_is_in_the_world(int quality)
    {
        Stage.Current.Quality = Quality.OfLevel(quality);
        Cube(new(-2, 0, 0), Green);
        Cube(new(2, 0, 3), Green);
        const string source = """
            uniform vec3 _Origin;
            vec3 screen(in Pixel p) { return length(p.position - _Origin) < 1.0 ? vec3(1, 0, 0) : p.color; }
            """;
        _camera.Passes.Add(new("Scan", source));
        _camera.Passes[0].Properties.Set("_Origin", new Vector3(2, 0, 3));

        Assert.True(IsRed(new(2, 0, 3)));
        Assert.True(Seen(new(-2, 0, 0)).Green > 200);
    }

    [Fact]
    public void A_render_texture_shows_in_the_UI_the_right_way_up_with_the_world_behind_it()
    {
        _camera.BackgroundColor = Green;
        var texture = new RenderTexture(320, 180);
        Place(
            new(100, 0, -6),
            new Camera
            {
                Target = texture,
                Backdrop = Backdrop.SolidColor,
                BackgroundColor = Color.Clear,
            }
        );
        Cube(new(100, 2, 0), Red);
        var canvas = new SceneObject("Canvas").Add(new Canvas());
        canvas.Object.Add(new Image { Sprite = new CameraSprite(texture) });
        _world.Step();

        Assert.True(IsRed(new(0, 2, 0)));
        Assert.Equal(SKColors.Lime, Seen(new(0, -2, 0)));
        // In play the UI is painted beside the world, with what the camera showed a frame before.
        Assert.True(SeenAfter(new(0, 2, 0)) is { Red: > 100, Green: < 60 });
        Assert.True(SeenAfter(new(0, 2, 0)) is { Red: > 100, Green: < 60 });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_UI_lies_over_the_world_as_it_was_painted_and_leaves_the_rest_alone(bool isUnderAShade)
    {
        // Not a whole number of the squares in which the UI goes up, either way.
        Screen.Resize(330, 190);
        _camera.BackgroundColor = Green;
        Cube(new(0, 1, 0), Red);
        var canvas = new SceneObject("Canvas").Add(new Canvas { ReferenceSize = new(330, 190) });
        // A menu's shade over the whole screen lays all of the UI's picture.
        if (isUnderAShade)
            Box(canvas, Vector2.Zero, Vector2.One, new BoxSprite { Fill = new(0, 0, 0, 0.25f) });
        Box(canvas, new(0.95f, 0), new(1, 0.2f), new BoxSprite { Fill = Red });
        var glass = Box(canvas, default, default, new BoxSprite { Radius = 12, Fill = new(0, 0, 1, 0.5f) });
        Box(canvas, new(0.3f, 0.1f), new(0.4f, 0.6f), new BoxSprite { Radius = BoxSprite.Round, Fill = Color.White });

        // Each picture follows the last: what the first painted where nothing is now must be gone, and the glass that
        // comes back where it was, or stays where it is, must show although its squares do not go up again.
        (Vector2 From, Vector2 To)[] places =
        [
            (new(0.1f, 0.45f), new(0.55f, 0.95f)),
            (new(0.5f, 0.05f), new(0.9f, 0.4f)),
            (new(0.1f, 0.45f), new(0.55f, 0.95f)),
            (new(0.1f, 0.45f), new(0.55f, 0.95f)),
        ];
        for (var frame = 0; frame < places.Length; frame++)
        {
            glass.SetAnchors(places[frame].From, places[frame].To);
            _world.Step();
            using var world = _photographer.Take(withUi: false);
            using var seen = _photographer.Take(followsLast: frame > 0);
            using var painted = new SKBitmap(Screen.Width, Screen.Height);
            using (var ui = new SKCanvas(painted))
            using (var painter = new UiPainter())
                painter.Paint(ui);
            using (var over = new SKCanvas(world))
            using (var image = SKImage.FromBitmap(painted))
                over.DrawImage(image, 0, 0, SKSamplingOptions.Default);

            var worst = 0;
            for (var y = 0; y < seen.Height; y++)
            for (var x = 0; x < seen.Width; x++)
            {
                SKColor a = seen.GetPixel(x, y),
                    b = world.GetPixel(x, y);
                worst = Math.Max(
                    worst,
                    Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)
                );
            }
            // Under a shade the UI is a menu, painted in bands of rows: a curve that crosses from one band into the
            // next is smoothed a few levels otherwise on its edge, where a square left as it was would be far off.
            Assert.True(worst <= (isUnderAShade && frame > 0 ? 24 : 6), $"frame {frame}: {worst}");
            Assert.Equal(SKColors.Red, seen.GetPixel(Screen.Width - 1, Screen.Height - 1));
        }
    }

    [Fact]
    public void Under_a_veil_the_world_shows_as_it_was_and_is_live_again_once_the_veil_lifts()
    {
        _camera.BackgroundColor = Green;
        var cube = Cube(new(-1.5f, 0, 0), Red);
        var canvas = new SceneObject("Canvas").Add(new Canvas());
        var veil = canvas.Node.AddChild("Veil");
        veil.SetAnchors(Vector2.Zero, Vector2.One);
        veil.SizeDelta = Vector2.Zero;
        var scrim = veil.Object.Add(
            new Image
            {
                Sprite = Image.Solid,
                Color = new(0, 0, 0, 0.9f),
                IsVeil = true,
            }
        );
        _world.Step();
        var red = SeenAfter(new(-1.5f, 0, 0));

        cube.Transform.Position = new(1.5f, 0, 0);
        _world.Step();
        Assert.Equal(red, SeenAfter(new(-1.5f, 0, 0)));
        Assert.NotEqual(red, SeenAfter(new(1.5f, 0, 0)));

        scrim.IsVeil = false;
        _world.Step();
        Assert.Equal(red, SeenAfter(new(1.5f, 0, 0)));
        Assert.NotEqual(red, SeenAfter(new(-1.5f, 0, 0)));
    }

    [Fact]
    public void What_goes_wrong_in_painting_the_UI_is_thrown_where_the_frame_is_drawn()
    {
        var canvas = new SceneObject("Canvas").Add(new Canvas());
        var broken = canvas.Node.AddChild("Broken");
        broken.SizeDelta = new Vector2(50);
        broken.Object.Add(new Image { Sprite = new SvgSprite("Broken", "not a drawing", new(8)) });
        _world.Step();

        Assert.Throws<System.Xml.XmlException>(() => _photographer.Take());
        // And the next frame draws.
        canvas.Object.Destroy();
        _world.Step();
        _photographer.Take().Dispose();
    }

    private static RectNode Box(Canvas canvas, Vector2 from, Vector2 to, BoxSprite sprite)
    {
        var node = canvas.Node.AddChild("Box");
        node.SetAnchors(from, to);
        node.SizeDelta = Vector2.Zero;
        node.Object.Add(new Image { Sprite = sprite });
        return node;
    }

    [Fact]
    public void A_drawing_shows_the_right_way_up_on_a_sprite()
    {
        const string upperLeft =
            """<svg xmlns="http://www.w3.org/2000/svg" width="2" height="2"><path d="M0 0h1v1H0z" fill="red"/></svg>""";
        var material = Material.Effect(SpriteShape.Square) with { Texture = new SvgTexture(upperLeft, 32, 32) };
        Place(Vector3.Zero, new SpriteRenderer { Material = material, Size = new(4) });

        Assert.True(IsRed(new(-1, 1, 0)));
        Assert.False(IsRed(new(-1, -1, 0)) || IsRed(new(1, 1, 0)));
    }

    [Fact]
    public void A_blended_thing_leaves_the_pixels_it_does_not_cover_as_they_were_and_a_clear_bubble_keeps_its_rim()
    {
        Cube(new(0, 0, 3), Green).Object.Transform.LocalScale = new(8, 8, 1);
        var behind = Seen(new(1.8f, 1.8f, 0));

        // The corners of a glow's quad cover nothing, and it brightens its middle.
        Place(Vector3.Zero, new SpriteRenderer { Material = Material.Effect(SpriteShape.Glow), Size = new(4) });
        Assert.Equal(behind, Seen(new(1.8f, 1.8f, 0)));
        Assert.True(Seen(Vector3.Zero).Red > behind.Red + 100);

        // A clear colour has no alpha of its own: what shows is the rim that it adds.
        var clear = new Material
        {
            Shading = Shading.Unlit,
            Blend = Blend.Alpha,
            Color = Red.WithAlpha(0),
            RimGlow = Red,
        };
        Place(new(-2.5f, 0, 0), new MeshRenderer { Mesh = Mesh.Sphere, Material = clear });
        Assert.True(Seen(new(-2.5f + 0.48f, 0, 0)).Red > behind.Red + 60);
    }

    [Fact]
    public void Sprites_of_every_shape_share_one_program_and_each_keeps_its_shape()
    {
        Place(new(-1, 0, 0), new SpriteRenderer { Material = Material.Effect(SpriteShape.Disc) with { Color = Red } });
        Assert.True(IsRed(new(-1, 0, 0)));
        var built = GpuTally.ProgramsBuilt;

        // A ring beside the disc, its middle empty, and every other shape in a row below them, all in one picture.
        Place(
            new(1, 0, 0),
            new SpriteRenderer { Material = Material.Effect(SpriteShape.Ring) with { Color = Red }, Size = new(2) }
        );
        var others = Enum.GetValues<SpriteShape>().Except([SpriteShape.Disc, SpriteShape.Ring]).ToArray();
        for (var i = 0; i < others.Length; i++)
            Place(
                new(-2.4f + i * 0.4f, -1.5f, 0),
                new SpriteRenderer { Material = Material.Effect(others[i]) with { Color = Red }, Size = new(0.35f) }
            );

        Assert.True(IsRed(new(-1, 0, 0)));
        Assert.False(IsRed(new(1, 0, 0)));
        Assert.True(IsRed(new(1.91f, 0, 0)));
        Assert.Equal(built, GpuTally.ProgramsBuilt);
    }

    private static T Place<T>(Vector3 position, T component)
        where T : Component => new SceneObject("Thing") { Transform = { Position = position } }.Add(component);

    private static MeshRenderer Cube(Vector3 position, Color color) =>
        Place(
            position,
            new MeshRenderer
            {
                Mesh = Mesh.Cube,
                Material = new() { Shading = Shading.Unlit, Color = color },
            }
        );

    /// <summary>A low sun from the left, and the ground kept as static scenery.</summary>
    private void StandInLowSun(int quality, MeshBuilder ground, Vector3 at = default)
    {
        Stage.Current.Quality = Quality.OfLevel(quality);
        Stage.Current.Atmosphere = Atmosphere.Day with { ToSun = new(-1, 1, 0) };
        Place(at, new MeshRenderer { Mesh = ground.Build(), IsStatic = true });
    }

    private bool IsRed(Vector3 point) => Seen(point) is { Red: > 100, Green: < 60 };

    private SKColor Seen(Vector3 point) => Seen(point, followsLast: false);

    /// <summary>As the next frame of a game shows it, with what the frames before it kept.</summary>
    private SKColor SeenAfter(Vector3 point) => Seen(point, followsLast: true);

    private SKColor Seen(Vector3 point, bool followsLast)
    {
        using var picture = _photographer.Take(followsLast: followsLast);
        var pixel = _camera.WorldToScreen(point);
        int x = (int)pixel.X,
            y = Screen.Height - 1 - (int)pixel.Y;
        // A point off the picture would read memory beside it and pass or fail by chance.
        Assert.InRange(x, 0, picture.Width - 1);
        Assert.InRange(y, 0, picture.Height - 1);
        return picture.GetPixel(x, y);
    }

    private sealed class Bones(Matrix4x4[] matrices) : ISkinPalette
    {
        public ReadOnlySpan<Matrix4x4> SkinMatrices => matrices;
    }
}
