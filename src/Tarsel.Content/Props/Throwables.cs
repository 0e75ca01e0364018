using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.World;

namespace Tarsel.Content.Props;

/// <summary>Crates, barrels and bins that the web can pick up and throw. They stand still until thrown, and break once.</summary>
public static class Throwables
{
    public static Template<ThrowableEnvironment> Crate { get; } = Of(ClutterModels.Crate, mass: 20);
    public static Template<ThrowableEnvironment> Barrel { get; } = Of(ClutterModels.Barrel, mass: 30);

    /// <summary>Standing on the ground, the model's middle is half its height up.</summary>
    public static Vector3 StandingAt(ClutterModel model, Vector3 ground) =>
        ground + new Vector3(0, model.Size.Y / 2, 0);

    private static Template<ThrowableEnvironment> Of(ClutterModel model, float mass) =>
        Template.Of(
            model.Name,
            root =>
            {
                root.Layer = GameLayers.DestroyableObject;
                var look = root.AddChild("Look");
                model.AddTo(look);
                var debris = root.AddChild("Debris");
                foreach (var (piece, position, rotation) in model.Debris)
                {
                    var bit = debris.AddChild(piece.Name);
                    bit.Transform.SetLocalPose(position, rotation);
                    piece.AddTo(bit);
                }
                debris.SetActive(false);
                root.Add(new RigidBody { Mass = mass, IsKinematic = true });
                root.Add(new BoxCollider { Size = model.Size });
                return root.Add(new ThrowableEnvironment { Visuals = [look], DestroyEffectContainer = debris });
            }
        );
}
