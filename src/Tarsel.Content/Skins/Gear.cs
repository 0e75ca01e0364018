using Tarsel.Content.Characters;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Content.Skins;

/// <summary>The pieces of a model that stay hidden until they are asked for.</summary>
internal static class Gear
{
    private static readonly Mesh Coils = ModelCoils();
    private static readonly Material WingCloth = Material.Character with { OutlineWidth = 0 };
    private static readonly ParticleStyle WingGlitter = Strokes.Sparks(Inks.Cable, 24, reach: 0.3f).Streaming();

    public static AvatarElementContainer Cocoon(Animator figure)
    {
        var cocoon = Hidden(figure.GetBone(HumanBone.Spine)!.Object, "Cocoon");
        var girth = figure.Skeleton.BindPosition(HumanBone.RightUpperArm).X + 0.085f;
        cocoon.Transform.LocalScale = new(girth, figure.Skeleton.StrideScale, girth * 0.75f);
        var mesh = cocoon.Add(new MeshRenderer { Mesh = Coils, Material = Material.Character });
        return new(AvatarMeshElement.Web, cocoon.Transform, mesh);
    }

    public static AvatarElementContainer Shield(Animator figure)
    {
        var shield = Hidden(figure.Object, "Shield");
        shield.Transform.LocalPosition = figure.Skeleton.BindPosition(HumanBone.Hips);
        shield.Transform.LocalScale = new(figure.Skeleton.StrideScale);
        Ornaments.Bubble(shield, Inks.Guard);
        return new(AvatarMeshElement.Shield, shield.Transform, shield.Require<MeshRenderer>());
    }

    /// <summary>
    /// What a hero shows in the glider's place while his wings are away: the wings rolled up on his back, worn from the
    /// start by those whose wings are part of their costume.
    /// </summary>
    public static AvatarElementContainer RolledWings(Animator figure, WingCut cut)
    {
        var pack = Hidden(figure.GetBone(HumanBone.UpperChest)!.Object, "RolledWings");
        pack.Transform.LocalPosition = new(0, 0.08f, -0.2f);
        pack.SetActive(cut.IsWornRolled);
        var mesh = pack.Add(new MeshRenderer { Mesh = cut.Pack, Material = Material.Character });
        return new(AvatarMeshElement.Shield, pack.Transform, mesh);
    }

    public static AvatarElementContainer Glider(Animator figure, WingCut cut)
    {
        var glider = Hidden(figure.GetBone(HumanBone.UpperChest)!.Object, "Glider");
        glider.Transform.LocalPosition = new(0, 0.05f, -0.16f);
        var (left, right) = (
            AddWing(glider, Side.Left, cut.Left, cut.Tip),
            AddWing(glider, Side.Right, cut.Right, cut.Tip)
        );
        figure.Object.Add(
            new WingsSuit
            {
                Joints = [left.Joint, right.Joint],
                LeftWing = left.Wake,
                RightWing = right.Wake,
            }
        );
        return new(AvatarMeshElement.Glider, glider.Transform, left.Joint.Transform.Object.Require<MeshRenderer>());
    }

    private static (WingJoint Joint, WingWake Wake) AddWing(SceneObject glider, Side side, Mesh mesh, Vector3 tipAt)
    {
        var wing = glider.AddChild("Wing");
        wing.Add(new MeshRenderer { Mesh = mesh, Material = WingCloth });
        var tip = wing.AddChild("Tip", tipAt.WithX(tipAt.X * side.Sign));
        return (
            new(wing.Transform, Swept(0), AttackUp: Swept(-14), AttackDown: Swept(42)),
            new(tip.Add(Ornaments.Trail(Inks.Cable, 0.1f, 0.5f)), tip.Add(new ParticleEmitter(WingGlitter)))
        );

        Quaternion Swept(float degrees) => Quaternion.Euler(0, 0, -degrees * side.Sign);
    }

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        var piece = parent.AddChild(name);
        piece.SetActive(false);
        return piece;
    }

    /// <summary>Two cables wound against each other, one unit in radius and a torso high.</summary>
    private static Mesh ModelCoils()
    {
        const int Steps = 56;
        const float Width = 0.3f;
        var mesh = new MeshBuilder().Paint(Inks.Cable);
        using (mesh.Placed(Vector3.Zero, scale: new(1 / Width, 1, 1 / Width)))
            foreach (var turns in (float[])[5, -3])
                mesh.Tube(
                    [.. Enumerable.Range(0, Steps + 1).Select(step => Wound((float)step / Steps, turns))],
                    0.024f,
                    sides: 5
                );
        return mesh.Build();

        static Vector3 Wound(float share, float turns) =>
            Quaternion.Yaw(360 * turns * share)
            * new Vector3(0, Scalar.Lerp(-0.36f, 0.33f, share), Width * (0.84f + 0.18f * MathF.Sin(share * 2.6f)));
    }
}
