using Tarsel.Content.City;
using Tarsel.Content.City.Models;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Planning;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Content.Tests.City;

public sealed class CityTests : IDisposable
{
    private static readonly CityPlan Plan = CityPlan.Home;

    private readonly GameWorld _world = new();
    private readonly SceneObject _city = CityScene.Build(new("City"));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A round or chamfered mass leaves its plot's corners open: a hero set down there stood in the air and fell past
    /// the roof. Points on a 20 m square plot: its middle, 1 m in from a corner, 1 m in from the middle of a side,
    /// 1 m out from it, and that last one again with the outline moved out by 2 m.
    /// </summary>
    [Theory]
    [InlineData(MassShape.Box, true, true, true, false, true)]
    [InlineData(MassShape.Chamfered, true, false, true, false, true)]
    [InlineData(MassShape.Round, true, false, true, false, true)]
    public void A_mass_holds_the_points_within_its_own_outline(
        MassShape shape,
        bool middle,
        bool corner,
        bool side,
        bool outside,
        bool outsideWithMargin
    )
    {
        var mass = new Mass(new Plot(0, 0, 20, 20), 0, 30, shape);
        Assert.Equal(
            (middle, corner, side, outside, outsideWithMargin),
            (
                mass.Contains(new(10, 30, 10)),
                mass.Contains(new(1, 30, 1)),
                mass.Contains(new(1, 30, 10)),
                mass.Contains(new(-1, 30, 10)),
                mass.Contains(new(-1, 30, 10), margin: 2)
            )
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_seed_alone_decides_the_city()
    {
        var (plan, again) = (CityPlanner.Plan(3), CityPlanner.Plan(3));
        Assert.Equal(plan.Props, again.Props);
        // What is surveyed off the blocks, each part on a thread of its own.
        Assert.Equal(plan.Sites, again.Sites);
        Assert.Equal(plan.Walkables, again.Walkables);
        Assert.Equal(plan.Perches, again.Perches);
        Assert.Equal(plan.Ledges, again.Ledges);
        Assert.Equal(plan.SwingVolumes, again.SwingVolumes);
        Assert.Equal(plan.Throwables, again.Throwables);
        Assert.NotEqual(CityPlanner.Plan(3).Ledges, CityPlanner.Plan(4).Ledges);
    }

    /// <summary>
    /// The ground that the crowd and the foes plan their ways on never reaches into what a fountain, a bandstand or a
    /// carousel is drawn with below head height: their drums' rims and the posts and horses on them. Planned round
    /// squares 8 and 9 m across, inside the rims 4.6 and 5.2 m round (6.9 m for the park's fountain, drawn half as big
    /// again), their ways ran into the drums.
    /// </summary>
    [Theory]
    [InlineData(PropKind.Fountain)]
    [InlineData(PropKind.Bandstand)]
    [InlineData(PropKind.Carousel)]
    public void No_walkable_ground_reaches_into_a_round_prop_as_it_is_drawn(PropKind kind)
    {
        var props = Plan.Props.Where(prop => prop.Kind == kind).ToList();
        Assert.NotEmpty(props);
        var drawn = PropModels.Of(kind, Detail.Close).Vertices.ToArray().Where(vertex => vertex.Position.Y < 2);
        var into =
            from prop in props
            from vertex in drawn
            let point = prop.ToWorld(vertex.Position)
            from walkable in Plan.Walkables
            where MathF.Abs(walkable.Height - prop.Position.Y) < 1 && walkable.Area.Contains(point)
            select $"{point} on {walkable.Area}";
        Assert.Empty(into.Take(5));
    }

    /// <summary>
    /// A carousel's roof is what the camera keeps out of and sees through as it is drawn, eight gores to a tip, and
    /// not the square round it: there a hero swinging past its corners was held in it where no cloth is drawn, and the
    /// camera risen over it looked down through the cloth at his feet.
    /// </summary>
    [Fact]
    public void A_carousel_roof_is_in_the_cameras_way_where_its_cloth_is_drawn_alone()
    {
        var carousel = Plan.Props.First(prop => prop.Kind == PropKind.Carousel);
        var cloth = LayerMask.Of(GameLayers.CameraOnly);
        var inCloth = (Vector3 local) => Physics.CheckSphere(carousel.ToWorld(local), 0.05f, cloth, Triggers.Ignore);
        var corner = 0.95f * PropBody.CarouselRoofRadius;
        var hem = PropBody.CarouselRoofHeight;
        Assert.False(inCloth(new(corner, hem + 0.3f, corner)), "in the square's corner");
        Assert.False(inCloth(new(corner, hem + 0.3f, -corner)), "in the square's corner");
        var drawn = PropModels
            .Of(PropKind.Carousel, Detail.Close)
            .Vertices.ToArray()
            .Where(vertex => vertex.Position.Y >= hem);
        Assert.All(
            drawn,
            vertex => Assert.True(inCloth(vertex.Position * 0.97f + Vector3.UnitY * hem * 0.03f), $"{vertex.Position}")
        );
    }

    [Fact]
    public void Every_site_is_clear_walkable_ground_with_a_high_handle_in_reach()
    {
        var path = new NavPath();
        var meadow = Plan.Site("BusinessPark1").Position;
        Assert.All(
            Plan.Sites,
            site =>
            {
                Assert.True(Physics.Raycast(site.Position + Vector3.Up, Vector3.Down, out var hit, 2, GameMasks.Solid));
                Assert.Equal(site.Position.Y, hit.Point.Y, 0.01f);
                Assert.False(
                    Physics.CheckBox(
                        site.Position + Vector3.Up * 2,
                        new(site.Radius * 0.7f, 1.5f, site.Radius * 0.7f),
                        Quaternion.Identity,
                        GameMasks.Walkable
                    )
                );
                Assert.True(Pathfinding.SamplePosition(site.Position, out _, 0.1f, AreaMask.All));
                Assert.Contains(
                    Plan.Perches,
                    perch => perch.Y > site.Position.Y + 5 && Vector3.Distance(perch, site.Position) < 30
                );
                if (site.Kind == SiteKind.Roof)
                    return;
                Pathfinding.CalculatePath(meadow, site.Position, AreaMask.All, path);
                Assert.Equal(PathStatus.Complete, path.Status);
            }
        );
    }

    [Fact]
    public void Pedestrians_reach_every_block_without_stepping_on_the_road()
    {
        var path = new NavPath();
        Assert.All(
            Plan.Blocks,
            block =>
            {
                Pathfinding.CalculatePath(
                    Plan.Park.Lawn.At(0, 0),
                    block.Footpath.At(0, 0),
                    Pathfinding.Areas(NavAreas.Walkable),
                    path
                );
                Assert.Equal(PathStatus.Complete, path.Status);
            }
        );
    }

    [Fact]
    public void Nothing_stands_in_a_lane_or_on_a_footpath()
    {
        var lanes =
            from street in Plan.Streets
            from end in new[] { street.From, street.To }
            from lane in Enumerable.Range(0, street.Profile.Lanes + 1)
            select (Line: street.Lane(end, lane), Radius: 1f);
        var footpaths = Plan
            .Blocks.SelectMany(block => Edge.Around(block.Footpath.Corners()))
            .Select(line => (Line: line, Radius: 0.5f));
        Assert.All(
            lanes.Concat(footpaths),
            way =>
                Assert.False(
                    Physics.CheckCapsule(
                        way.Line.From + Vector3.Up * 1.1f,
                        way.Line.To + Vector3.Up * 1.1f,
                        way.Radius,
                        GameMasks.Walkable
                    )
                )
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_handle_is_in_the_open_with_footing_under_it()
    {
        Assert.All(
            _city.GetAllInChildren<WebHandle>(),
            handle =>
            {
                var stand = handle.IsFixed
                    ? handle.Position
                    : handle.Position + Vector3.Up * 0.2f - handle.Transform.Forward * 0.3f;
                Assert.True(
                    Physics.Raycast(stand, Vector3.Down, out _, 0.35f, GameMasks.Walkable),
                    $"No footing at {stand}"
                );
                Assert.False(Physics.CheckSphere(stand, 0.1f, GameMasks.Solid), $"Buried at {stand}");
            }
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_swing_along_any_street_finds_a_wall_or_open_air_that_holds()
    {
        var volumes = _city.GetInChildren<WebSwingVolumeProvider>()!;
        Assert.All(
            Plan.Streets.SelectMany(street => street.CenterLine.Pieces(10)),
            stretch =>
            {
                var anchor = stretch.Middle + Vector3.Up * 45;
                Assert.True(volumes.Contains(anchor) || Physics.CheckSphere(anchor, 22, GameMasks.Solid));
            }
        );
    }

    [Theory]
    [InlineData(1)]
    [InlineData(400)]
    public void Nobody_gets_past_the_edge_at_any_height(float height) =>
        Assert.All(
            Plan.Waterfront.Fence.SelectMany(side => side.Pieces(20)),
            stretch =>
            {
                var inside = stretch.Middle - stretch.Outward + Vector3.Up * height;
                Assert.True(
                    Physics.Raycast(inside, stretch.Outward, out var hit, 1.1f, LayerMask.Of(GameLayers.AreaCollider))
                );
                Assert.All(
                    [GameLayers.Player, GameLayers.OutOfStage, GameLayers.TransparentUnit],
                    layer => Assert.True(Physics.LayersCollide(layer, hit.Collider.Object.Layer))
                );
            }
        );

    [Trait("Speed", "Slow")]
    [Fact]
    public void Scenery_is_made_only_when_the_world_is_drawn()
    {
        _world.Step();
        Assert.Empty(Stage.Current.Renderers);

        Stage.Current.PrepareToDraw();

        Assert.NotEmpty(Stage.Current.Renderers);
        Assert.All(Stage.Current.Renderers, renderer => Assert.True(float.IsFinite(renderer.Bounds.Size.Length())));
    }
}
