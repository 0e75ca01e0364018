using Tarsel.Engine.Collisions;
using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Units.Skills.Web.Swinging;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>
/// Which side's anchor a swing takes, in an empty world: the hero's head is at 10 m looking along +z, and a wall on
/// either side stands the given distance from the ideal anchor, which is 10 m off at 45 degrees up.
/// </summary>
public sealed class SwingPointChoiceTests : IDisposable
{
    private static readonly Vector3 Head = new(0, 10, 0);

    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(3, 4, 2, WebSwingHand.Right, WebSwingHand.Right)] // 4 - 2 < 3: the preferred hand keeps its side
    [InlineData(3, 4, 0.5f, WebSwingHand.Right, WebSwingHand.Left)]
    [InlineData(3, 4, 2, WebSwingHand.Left, WebSwingHand.Left)]
    [InlineData(5, 4, 2, WebSwingHand.Left, WebSwingHand.Left)]
    [InlineData(7, 4, 2, WebSwingHand.Left, WebSwingHand.Right)]
    [InlineData(0, 4, 2, WebSwingHand.Left, WebSwingHand.Right)] // a wall on one side only
    public void The_preferred_hand_keeps_its_side_unless_the_other_is_nearer_the_ideal_by_the_tolerance(
        float left,
        float right,
        float tolerance,
        WebSwingHand preferred,
        WebSwingHand chosen
    )
    {
        if (left > 0)
            Wall(-left);
        Wall(right);

        var point = Search(tolerance).Find(Head, Vector3.Forward, Vector3.Forward, preferred);

        Assert.Equal(chosen, point?.Hand);
        Assert.Equal(chosen == WebSwingHand.Left ? -left : right, point!.Value.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(false, false, 1, null)] // nothing to hold
    [InlineData(true, false, 1, null)] // a volume, but no fallback to the ideal anchor
    [InlineData(true, true, 1, WebSwingHand.Right)] // the ideal anchor, both sides at 0: the preferred hand
    [InlineData(true, true, 11, null)] // an anchor nearer to the head than the shortest web
    public void Without_walls_only_a_swing_volume_with_the_fallback_gives_the_ideal_anchor(
        bool hasVolume,
        bool isFallbackOn,
        float shortestWeb,
        WebSwingHand? chosen
    )
    {
        if (hasVolume)
            Volume();

        var point = Search(2, isFallbackOn, shortestWeb)
            .Find(Head, Vector3.Forward, Vector3.Forward, WebSwingHand.Right);

        Assert.Equal(chosen, point?.Hand);
        if (chosen is not null)
            Assert.True(Vector3.Distance(Ideal, point!.Value.Position) < 0.01f, $"{point}");
    }

    private static Vector3 Ideal => Head + new Vector3(0, 1, 1) * (10 / MathF.Sqrt(2));

    private static SwingPointSearch Search(float tolerance, bool isFallbackOn = false, float shortestWeb = 1) =>
        new(
            new WebInteractionConfig
            {
                EnvironmentLayerMask = GameMasks.Solid,
                SwingIdealWebLength = 10,
                SwingMinimalWebLength = shortestWeb,
                SwingIdealWebHorizontalAngle = 45,
                SwingTolerantHandDistance = tolerance,
                // The walls are found by the side casts alone, which take the wall's point nearest the ideal anchor.
                AlwaysFindWallClosestPoint = true,
                WallDetectionSphereCastRadius = 0.5f,
                WallDetectionSphereCastDistance = 15,
                IsIdealSwingingPointFallbackEnabled = isFallbackOn,
            }
        );

    /// <summary>A tall wall along z whose face toward the hero lies at this x.</summary>
    private void Wall(float face)
    {
        var wall = new SceneObject("Wall") { Layer = GameLayers.Stage };
        wall.Transform.Position = new(face + MathF.Sign(face) * 0.1f, 10, 5);
        wall.Add(new BoxCollider { Size = new(0.2f, 40, 40) });
        _world.Step();
    }

    private void Volume()
    {
        var volumes = new SceneObject("Swing volumes") { Tag = GameTags.WebSwingVolume };
        var room = volumes.AddChild("Volume", new Vector3(0, 20, 10));
        room.Add(
            new BoxCollider
            {
                Size = new(40, 40, 40),
                IsTrigger = true,
                Enabled = false,
            }
        );
        volumes.Add(new WebSwingVolumeProvider());
        _world.Step();
    }
}
