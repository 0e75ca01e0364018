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
    private static readonly ParticleStyle RunDust = Strokes
        .Puffs(Inks.Dust.WithAlpha(0.5f), 20, 0.5f, reach: 0.25f, 0.5f)
        .Streaming();

    /// <summary>Drops kicked up from shallow water, which fall back: the pond's surface raises no dust.</summary>
    private static readonly ParticleStyle WadeSpray = (
        Strokes.Sparks(Color.Hex(0xE4F5FF, 0.9f), 36, reach: 1.3f, 0.45f) with
        {
            Size = (0.1f, 0.2f),
            Gravity = 9,
        }
    ).Streaming();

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
    /// A hero's glider and, in its place while his wings are away, the wings rolled up on his back, worn from the start
    /// by those whose wings are part of their costume. They are only seen, so a hero who leaves play at a switch hands
    /// them on to the next hero of the same cut, who puts them back as new ones stand.
    /// </summary>
    public static AvatarElementContainer[] Wings(Animator figure, WingCut cut)
    {
        var chest = figure.GetBone(HumanBone.UpperChest)!;
        var wings = KeptParts.Current.Take<HeroWings>(cut)?.Refitted(chest) ?? HeroWings.Build(chest, cut);
        figure.Object.Add(
            new WingsSuit
            {
                Joints = wings.Joints,
                LeftWing = wings.Left.Wake,
                RightWing = wings.Right.Wake,
            }
        );
        figure.Object.Add(
            new HandedOnParts
            {
                Key = cut,
                Parts = wings,
                Pieces = wings.Pieces,
            }
        );
        return wings.Elements;
    }

    /// <summary>
    /// A hero's dust under the feet and trails from the hands and feet, which show his speed. They are only seen, so a
    /// hero who leaves play at a switch hands them on to the next, who puts them back as new ones stand.
    /// </summary>
    public static void AddMotionEffects(Animator figure)
    {
        var wake = KeptParts.Current.Take<MotionWake>(RunDust)?.Refitted(figure) ?? MotionWake.Build(figure);
        figure.Object.Add(
            new MotionEffects
            {
                Dust = wake.Dust,
                Spray = wake.Spray,
                IsInWater = City.Plan.CityPlan.Home.Park.IsInThePond,
                Trails = wake.Trails,
            }
        );
        figure.Object.Add(
            new HandedOnParts
            {
                Key = RunDust,
                Parts = wake,
                Pieces = wake.Pieces,
            }
        );
    }

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        var piece = parent.AddChild(name);
        piece.SetActive(false);
        return piece;
    }

    /// <summary>One wing of a glider: its joint, what streams from its tip, and the tip's place.</summary>
    private sealed record Wing(WingJoint Joint, WingWake Wake, MeshRenderer Mesh, Vector3 TipAt)
    {
        public static Wing Build(SceneObject glider, Side side, Mesh mesh, Vector3 tipAt)
        {
            var wing = glider.AddChild("Wing");
            var renderer = wing.Add(new MeshRenderer { Mesh = mesh, Material = WingCloth });
            tipAt = tipAt.WithX(tipAt.X * side.Sign);
            var tip = wing.AddChild("Tip", tipAt);
            return new(
                new(wing.Transform, Swept(0), AttackUp: Swept(-14), AttackDown: Swept(42)),
                new(tip.Add(Ornaments.Trail(Inks.Cable, 0.1f, 0.5f)), tip.Add(new ParticleEmitter(WingGlitter))),
                renderer,
                tipAt
            );

            Quaternion Swept(float degrees) => Quaternion.Euler(0, 0, -degrees * side.Sign);
        }

        /// <summary>As <see cref="Build"/> leaves it: a wing in play is turned, faded and perhaps hidden.</summary>
        public void Refit()
        {
            Joint.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            Joint.Transform.LocalScale = Vector3.One;
            Renew(Mesh, WingCloth);
            var trail = Wake.Trail;
            trail.Transform.SetLocalPose(TipAt, Quaternion.Identity);
            trail.Transform.LocalScale = Vector3.One;
            // Of a trail, the game changes only its colour's strength and its emitting.
            Renew(trail, trail.Material);
            (trail.Color, trail.IsEmitting) = (Inks.Cable, true);
            trail.Clear();
            Renew(Wake.Particles, WingGlitter.Material);
            Wake.Particles.Renew();
        }
    }

    /// <summary>The dust and the trails of <see cref="AddMotionEffects"/>, each on a piece of its own.</summary>
    private sealed record MotionWake(
        ParticleEmitter Dust,
        ParticleEmitter Spray,
        TrailRenderer[] Trails,
        SceneObject[] Pieces
    )
    {
        private static readonly HumanBone[] TrailedTips =
        [
            HumanBone.LeftHand,
            HumanBone.RightHand,
            HumanBone.LeftFoot,
            HumanBone.RightFoot,
        ];
        private static readonly Vector3 DustAt = new(0, 0.1f, -0.1f);

        public static MotionWake Build(Animator figure)
        {
            var trails = new TrailRenderer[TrailedTips.Length];
            var pieces = new SceneObject[trails.Length + 2];
            for (var i = 0; i < trails.Length; i++)
            {
                pieces[i] = figure.GetBone(TrailedTips[i])!.Object.AddChild("Trail");
                trails[i] = pieces[i].Add(Ornaments.Trail(Inks.Cable, 0.05f, 0.13f));
            }
            var dust = figure.Object.AddChild("Dust", DustAt).Add(new ParticleEmitter(RunDust));
            var spray = figure.Object.AddChild("Spray", DustAt).Add(new ParticleEmitter(WadeSpray) { Rate = 0 });
            (pieces[^2], pieces[^1]) = (dust.Object, spray.Object);
            return new(dust, spray, trails, pieces);
        }

        /// <summary>The pieces of a hero who left, on another figure as <see cref="Build"/> would put them.</summary>
        public MotionWake? Refitted(Animator figure)
        {
            if (!IsClean(Dust) || !IsClean(Spray) || Array.Exists(Trails, trail => !IsClean(trail)))
            {
                foreach (var piece in Pieces)
                    piece.Destroy();
                return null;
            }
            for (var i = 0; i < Trails.Length; i++)
            {
                Put(Pieces[i], figure.GetBone(TrailedTips[i])!, Vector3.Zero);
                // Of a trail, the game changes only its colour's strength and its emitting.
                var trail = Trails[i];
                Renew(trail, trail.Material);
                (trail.Color, trail.IsEmitting) = (Inks.Cable, true);
                trail.Clear();
            }
            Put(Dust.Object, figure.Transform, DustAt);
            Renew(Dust, RunDust.Material);
            Dust.Renew();
            Put(Spray.Object, figure.Transform, DustAt);
            Renew(Spray, WadeSpray.Material);
            Spray.Renew();
            return this;
        }
    }

    private sealed record HeroWings(SceneObject Glider, Wing Left, Wing Right, SceneObject Pack, MeshRenderer PackMesh)
    {
        private static readonly Vector3 GliderAt = new(0, 0.05f, -0.16f);
        private static readonly Vector3 PackAt = new(0, 0.08f, -0.2f);

        private bool IsWornRolled { get; init; }

        // Made with the wings and handed on with them: they only point at the pieces.
        public WingJoint[] Joints { get; } = [Left.Joint, Right.Joint];
        public SceneObject[] Pieces { get; } = [Glider, Pack];
        public AvatarElementContainer[] Elements { get; } =
        [
            new(AvatarMeshElement.Glider, Glider.Transform, Left.Mesh),
            new(AvatarMeshElement.Shield, Pack.Transform, PackMesh),
        ];

        public static HeroWings Build(Transform chest, WingCut cut)
        {
            var glider = Hidden(chest.Object, "Glider");
            glider.Transform.LocalPosition = GliderAt;
            var (left, right) = (
                Wing.Build(glider, Side.Left, cut.Left, cut.Tip),
                Wing.Build(glider, Side.Right, cut.Right, cut.Tip)
            );
            var pack = Hidden(chest.Object, "RolledWings");
            pack.Transform.LocalPosition = PackAt;
            pack.SetActive(cut.IsWornRolled);
            var packMesh = pack.Add(new MeshRenderer { Mesh = cut.Pack, Material = Material.Character });
            return new(glider, left, right, pack, packMesh) { IsWornRolled = cut.IsWornRolled };
        }

        /// <summary>The pieces of a hero who left, on another chest as <see cref="Build"/> would put them.</summary>
        public HeroWings? Refitted(Transform chest)
        {
            if (!IsClean(Left.Mesh) || !IsClean(Right.Mesh) || !IsClean(PackMesh))
            {
                Glider.Destroy();
                Pack.Destroy();
                return null;
            }
            Put(Glider, chest, GliderAt, isActive: false);
            Left.Refit();
            Right.Refit();
            Put(Pack, chest, PackAt, IsWornRolled);
            Renew(PackMesh, Material.Character);
            return this;
        }
    }

    private static void Put(SceneObject piece, Transform parent, Vector3 at, bool isActive = true)
    {
        piece.SetActive(false);
        piece.Transform.SetParent(parent, keepWorldPose: false);
        piece.Transform.SetLocalPose(at, Quaternion.Identity);
        piece.Transform.LocalScale = Vector3.One;
        // Each piece was made on its parent's layer.
        piece.SetLayerInChildren(parent.Object.Layer);
        piece.SetActive(isActive);
    }

    // Whatever the game lays on a mesh goes through its properties and passes, which a new mesh has none of.
    private static bool IsClean(Renderer renderer) =>
        renderer.PropertiesIfAny is not { IsEmpty: false } && renderer.ExtraPassCount == 0;

    private static void Renew(Renderer renderer, Material material)
    {
        (renderer.Material, renderer.MaxDistance, renderer.MinDistance, renderer.StandsInForSunShadow) = (
            material,
            float.PositiveInfinity,
            0,
            false
        );
        renderer.Enabled = true;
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
