using System.Globalization;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Units.Skills.Web.Zipping;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>
/// Which handle the zip search settles on, in an empty world: the camera at the origin looks along +z, the hero stands
/// 2 m ahead of it, and each handle is a small sphere, whose score is its distance off the line of sight.
/// </summary>
public sealed class ZipPointChoiceTests : IDisposable
{
    private static readonly Vector3 Feet = new(0, 0, 2);
    private static readonly Vector3 Head = Feet + Vector3.Up * 1.8f;

    private static readonly WebInteractionConfig Config = new()
    {
        MaxCastDistance = 60,
        IgnoreZipPointsDistance = 4,
        CastSphereRadius = 2,
        Tolerance = 1,
        LockedDistance = 3,
        CastLayerMask = GameMasks.WebHandles,
        EnvironmentLayerMask = GameMasks.Solid,
    };

    private readonly GameWorld _world = new();
    private readonly Transform _camera = new SceneObject("Camera").Transform;
    private readonly ZipPointSearch _search = new(Config, new Chase());

    public void Dispose() => _world.Dispose();

    /// <summary>The current point is chosen at x 0 and then moved to its x; the others come into view with it.</summary>
    [Theory]
    [InlineData("1.5,20", "B:1,30", "current")] // beaten by less than the tolerance
    [InlineData("1.5,20", "B:0.2,30", "B")]
    [InlineData("1.8,40", "B:0.5,20 C:0.7,30", "C")] // both beat it by the tolerance: the later hit, though it scores worse
    [InlineData("1,20", "B:1.5,30", "current")] // hit again itself, it needs no tolerance
    [InlineData("2.8,20", "", "current")] // out of the cast, but nearer the line of sight than the locked distance
    [InlineData("3.2,20", "", "none")]
    public void A_new_point_replaces_the_current_one_only_by_the_tolerance_and_the_current_one_holds_while_locked(
        string current,
        string others,
        string chosen
    )
    {
        var (x, z) = Place(current);
        var held = Handle("current", 0, z);
        Step();
        Assert.Same(held, _search.Current?.Handle);

        held.Transform.Position = new(x, 0, z);
        _ = others.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Handle).Append(held).ToList();
        Step();

        Assert.Equal(chosen, _search.Current?.Handle.Object.Name ?? "none");
        // A perch's point goes with it.
        if (chosen == "current")
            Assert.Equal(held.Position, _search.Current!.Value.Position);
    }

    [Theory]
    [InlineData("A:0,5", "none")] // nearer along the view than the ignore distance
    [InlineData("A:0,5/enemy", "A")] // but an enemy is not ignored for that
    [InlineData("A:0,72", "none")] // beyond the cast's reach
    [InlineData("A:0,72/car", "A")] // which a chased car is within
    [InlineData("A:0,20/enemies-only", "none")] // a hero who may zip to enemies alone
    public void The_first_point_is_one_that_may_be_zipped_to_from_here(string handle, string chosen)
    {
        var parts = handle.Split('/');
        Handle(
            parts[0],
            isEnemy: parts is [_, "enemy"],
            type: parts is [_, "car"] ? WebHandleType.MissionCar : default
        );
        if (parts is [_, "enemies-only"])
            _search.Allowed = new UnitWebInteractionConfig(WebHandleType.Enemy);

        Step();

        Assert.Equal(chosen, _search.Current?.Handle.Object.Name ?? "none");
    }

    [Fact]
    public void A_wall_between_the_head_and_a_point_out_of_the_cast_loses_it()
    {
        var held = Handle("current", 0, 20);
        Step();
        held.Transform.Position = new(2.8f, 0, 20);
        new SceneObject("Wall") { Layer = GameLayers.Stage }
            .Add(new BoxCollider { Size = new(20, 20, 1) })
            .Transform.Position = new(0, 0, 10);

        Step();

        Assert.Null(_search.Current);
    }

    private static (float X, float Z) Place(string place) =>
        place.Split(',') is [var x, var z]
            ? (float.Parse(x, CultureInfo.InvariantCulture), float.Parse(z, CultureInfo.InvariantCulture))
            : throw new ArgumentException(place);

    private static WebHandle Handle(string written) => Handle(written, isEnemy: false, type: WebHandleType.Environment);

    private static WebHandle Handle(string written, bool isEnemy, WebHandleType type)
    {
        var (name, (x, z)) = written.Split(':') is [var n, var place]
            ? (n, Place(place))
            : throw new ArgumentException(written);
        return Handle(name, x, z, isEnemy, type);
    }

    private static WebHandle Handle(
        string name,
        float x,
        float z,
        bool isEnemy = false,
        WebHandleType type = WebHandleType.Environment
    )
    {
        var thing = new SceneObject(name) { Layer = GameLayers.WebInteraction };
        thing.Transform.Position = new(x, 0, z);
        thing.Add(new SphereCollider { Radius = 0.3f });
        return thing.Add(new WebHandle { IsEnemy = isEnemy, Type = type });
    }

    private void Step()
    {
        _world.Step();
        _search.Step(Feet, Head, _camera);
    }

    private sealed class Chase : ICarChaseMissionConfiguration
    {
        public float DefaultCarTargetColliderSize { get; set; } = 1;
        public float MissionCarSearchDistance { get; set; } = 80;

        public float GetWebHandleSizeForCharacter(UnitId unitId) => 1;
    }
}
