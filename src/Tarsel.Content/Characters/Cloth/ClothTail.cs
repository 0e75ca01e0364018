using Tarsel.Content.Modelling;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Content.Characters.Cloth;

/// <summary>A strip of cloth with a forked, striped end, tied behind the neck.</summary>
/// <param name="knot">Where it is tied, from the upper chest bone.</param>
public sealed class ClothTail(Vector3 knot, int links, float width, Tone cloth, Tone stripe)
{
    public const float LinkLength = 0.085f;
    private const float Thickness = 0.009f;

    // Modelled hanging from about the neck's height, which puts its bounds round the figure.
    private const float Top = 1.5f;
    private Mesh? _mesh;

    public Vector3 Knot => knot;
    public int Links => links;

    /// <summary>Where a joint of the chain is in the mesh.</summary>
    public static Vector3 Joint(int index) => new(0, Top - index * LinkLength, 0);

    public TrailingCloth AddTo(SceneObject holder, Animator wearer)
    {
        var tail = holder.AddChild("Cloth tail");
        var motion = tail.Add(new TrailingCloth(this, wearer));
        tail.Add(new SkinnedRenderer { Mesh = _mesh ??= Piece.Make(Detail.Fine, Model), Palette = motion });
        return motion;
    }

    /// <summary>
    /// As <see cref="AddTo"/>, for a hero: the cloth is only seen, so a hero who leaves play at a switch hands it on
    /// to the next who wears this tail, who ties it on as a new one is.
    /// </summary>
    public TrailingCloth HandedOnTo(SceneObject holder, Animator wearer)
    {
        var motion =
            KeptParts.Current.Take<TrailingCloth>(this) is { } kept && Retied(kept, holder, wearer)
                ? kept
                : AddTo(holder, wearer);
        holder.Add(
            new HandedOnParts
            {
                Key = this,
                Parts = motion,
                Pieces = [motion.Object],
            }
        );
        return motion;
    }

    private bool Retied(TrailingCloth motion, SceneObject holder, Animator wearer)
    {
        var tail = motion.Object;
        var renderer = tail.Require<SkinnedRenderer>();
        // Whatever the game lays on a mesh goes through its properties and passes, which a new mesh has none of.
        if (renderer.PropertiesIfAny is { IsEmpty: false } || renderer.ExtraPassCount > 0)
        {
            tail.Destroy();
            return false;
        }
        tail.SetActive(false);
        tail.Transform.SetParent(holder.Transform, keepWorldPose: false);
        tail.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        tail.Transform.LocalScale = Vector3.One;
        // It was made on its holder's layer.
        tail.SetLayerInChildren(holder.Layer);
        motion.Retie(wearer);
        motion.Enabled = true;
        (renderer.Material, renderer.MaxDistance, renderer.MinDistance, renderer.StandsInForSunShadow) = (
            Material.Character,
            float.PositiveInfinity,
            0,
            false
        );
        (renderer.CastsShadows, renderer.ShadowMesh, renderer.PlainMesh, renderer.IsFollowed) = (
            true,
            null,
            null,
            false
        );
        renderer.Enabled = true;
        tail.SetActive(true);
        return true;
    }

    private void Model(Piece root)
    {
        var end = Joint(links).Y;
        var sections = new Section[links + 1];
        for (var i = 0; i <= links; i++)
        {
            var spread = 0.45f + 0.55f * MathF.Sqrt(MathF.Min(1, 1.5f * i / links));
            sections[links - i] = (Joint(i).Y, width / 2 * spread, Thickness, Thickness);
        }
        var fork = Edge.Through(
            (0, end + 0.08f),
            (45, end + 0.024f),
            (90, end),
            (135, end + 0.024f),
            (180, end + 0.08f)
        );
        (root with { Skin = Weights })
            .With(new(sections) { Sides = 8 })
            .Cover(cloth, fork, fork + 0.05f)
            .Cover(stripe, fork + 0.05f, fork + 0.1f)
            .Cover(cloth, fork + 0.1f, fork + 0.125f)
            .Cover(stripe, fork + 0.125f, fork + 0.145f)
            .Cover(cloth, fork + 0.145f);
    }

    private BoneWeights Weights(Vector3 point)
    {
        var along = Math.Clamp((Top - point.Y) / LinkLength, 0, links);
        var joint = Math.Min((int)along, links - 1);
        return BoneWeights.Between(joint, joint + 1, along - joint);
    }
}
