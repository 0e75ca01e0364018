/*
 * Builds the templates for clutter that can be thrown and broken, and finds where the city plan's
 * pieces stand. Of puts the whole model and its hidden debris under one root with a body and a
 * box, and hands both to the ThrowableEnvironment along with the break's sound and effect. Spot
 * picks a template by kind and raises the planned position through StandingAt, which must be given
 * the same model as the template or the thing would float or sink.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Effects;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.World.Scenery;

namespace Tarsel.Content.Props;

/// <summary>Crates, barrels and bins that the web can pick up and throw. They stand still until thrown, and break once.</summary>
public static class Throwables
{
    public static Template<ThrowableEnvironment> Crate { get; } =
        Of(ClutterModels.Crate, mass: 20, Sounds.CrateBreak.Key, Vfx.Splinters);
    public static Template<ThrowableEnvironment> Barrel { get; } =
        Of(ClutterModels.Barrel, mass: 30, Sounds.MetalCrash.Key, Vfx.Splinters);
    public static Template<ThrowableEnvironment> Bin { get; } =
        Of(ClutterModels.Bin, mass: 12, Sounds.MetalCrash.Key, Vfx.Splinters);

    /// <summary>Where a thing that the city plan leaves about stands.</summary>
    public static ThrowableSpot Spot(Throwable thing) =>
        thing.Kind switch
        {
            ThrowableKind.Crate => new(Crate, StandingAt(ClutterModels.Crate, thing.Position), thing.Yaw),
            ThrowableKind.Barrel => new(Barrel, StandingAt(ClutterModels.Barrel, thing.Position), thing.Yaw),
            _ => new(Bin, StandingAt(ClutterModels.Bin, thing.Position), thing.Yaw),
        };

    /// <summary>Standing on the ground, the model's middle is half its height up.</summary>
    public static Vector3 StandingAt(ClutterModel model, Vector3 ground) =>
        ground + new Vector3(0, model.Size.Y / 2, 0);

    private static Template<ThrowableEnvironment> Of(ClutterModel model, float mass, SoundKey sound, Effect effect) =>
        Template.Of(
            model.Name,
            root =>
            {
                root.Layer = GameLayers.DestroyableObject;
                var look = root.AddChild("Look");
                model.AddTo(look).IsFreeStanding = true;
                var debris = root.AddChild("Debris");
                // The debris shares the root's origin with the look, so the pieces lie about the
                // middle of the thing they replace.
                foreach (var (piece, position, rotation) in model.Debris)
                {
                    var bit = debris.AddChild(piece.Name);
                    bit.Transform.SetLocalPose(position, rotation);
                    piece.AddTo(bit);
                }
                // Hidden until the break; left active, the pieces would be drawn together with the
                // whole model.
                debris.SetActive(false);
                // A kinematic body isn't moved by gravity or knocks, so the thing stays at its
                // spot until this is switched off.
                root.Add(new RigidBody { Mass = mass, IsKinematic = true });
                // No centre is set, so the box only fits a model that is built about its own
                // middle. Reading Size makes the model's mesh if nothing has yet.
                root.Add(new BoxCollider { Size = model.Size });
                return root.Add(
                    new ThrowableEnvironment
                    {
                        Visuals = [look],
                        DestroyEffectContainer = debris,
                        BreakSound = sound,
                        BreakEffect = effect,
                    }
                );
            }
        );
}
