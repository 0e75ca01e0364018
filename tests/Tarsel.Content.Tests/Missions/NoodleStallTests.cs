using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;

namespace Tarsel.Content.Tests.Missions;

public sealed class NoodleStallTests
{
    // Half a standing figure's width, with her skirt and her elbows as she cheers.
    private const float Reach = 0.6f;

    /// <summary>The cook of the stall stands off her cart's end, clear of its board, posts and lanterns.</summary>
    [Fact]
    public void The_cook_stands_clear_of_her_cart()
    {
        using var world = new GameWorld(1);
        var stall = MissionProps.NoodleStall.SampleObject;
        var cart = stall.Get<MeshRenderer>()!.Mesh.Bounds;
        var cook = Assert.Single(stall.Transform.Children, child => child.Object.Get<SkinnedRenderer>() is not null);
        var at = cook.LocalPosition;

        var gapX = MathF.Max(cart.Min.X - at.X, at.X - cart.Max.X);
        var gapZ = MathF.Max(cart.Min.Z - at.Z, at.Z - cart.Max.Z);
        var gap = MathF.Max(gapX, gapZ);
        Assert.True(gap >= Reach, $"The cook stands {gap:0.00} m off the cart at {at}; the cart spans {cart}.");
    }
}
