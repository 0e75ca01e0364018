using Tarsel.Engine.Collisions;
using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Skills.HandThrowing;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>The size that the strong hero takes a thing in his hand by, from the kind of its collider.</summary>
public sealed class HandThrowGripTests
{
    public static TheoryData<string, Vector3> Sizes =>
        new()
        {
            { "box", new(1, 2, 1) },
            { "sphere", new(0.6f, 0.6f, 0.6f) },
            { "capsule", new(1, 2, 1) }, // its whole extent, tip to tip
            { "convex", Vector3.One }, // a kind it does not know: a metre each way
        };

    [Theory, MemberData(nameof(Sizes))]
    public void A_thing_is_held_by_the_size_of_its_collider(string kind, Vector3 size)
    {
        using var world = new GameWorld();
        var thing = new SceneObject(kind);
        Collider collider = kind switch
        {
            "box" => new BoxCollider { Size = new(1, 2, 1) },
            "sphere" => new SphereCollider { Radius = 0.3f },
            "capsule" => new CapsuleCollider { Radius = 0.5f, Height = 2 },
            _ => new ConvexCollider
            {
                Hull = new ConvexHull(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            },
        };
        thing.Add(collider);

        var measured = HandThrowObjectSkill.GetLocalColliderSize(collider);

        Assert.Equal(size.X, measured.X, 1e-4f);
        Assert.Equal(size.Y, measured.Y, 1e-4f);
        Assert.Equal(size.Z, measured.Z, 1e-4f);
    }
}
