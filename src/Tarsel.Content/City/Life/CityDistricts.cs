using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Audio;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World.Districts;

namespace Tarsel.Content.City.Life;

/// <summary>The two districts, and the cordon that shuts Chinatown off until it has been earned.</summary>
internal static class CityDistricts
{
    private const float Ceiling = 600;

    // The glow is a patch of the wall around the camera, not the whole border, long enough to read at a slant from a
    // block away; it rises with a camera in the air, so that a swing high over the street still shows the wall ahead.
    private const float CurtainHeight = 26;
    private const float CurtainLength = 320;
    private const int CurtainPieces = 32;

    /// <summary>
    /// The tapes strung low along the wall's foot, bottom and top: a fence that reads from a hundred metres down the
    /// street, with the street beyond still seen between them from up against it.
    /// </summary>
    private static readonly (float Bottom, float Top)[] FootTapes =
    [
        (0.12f, 0.34f),
        (0.8f, 0.98f),
        (1.5f, 1.64f),
        (2.2f, 2.32f),
    ];

    /// <summary>The stakes that carry the tapes, standing on the line itself.</summary>
    private const float StakeSpacing = 5;
    private const float StakeWidth = 0.14f;
    private const float StakeHeight = 2.6f;

    /// <summary>So large that across the island its surface is as good as the straight border.</summary>
    private const float LockerRadius = 50_000;

    /// <summary>A hero who is stopped by the wall stands inside this depth of it.</summary>
    private const float StingDepth = 1.2f;

    /// <summary>Only read: each touch of the wall hurts with a copy of its blow, so every hero's listener shares it.</summary>
    public static readonly DistrictLockerDamageConfig Sting = new(
        new()
        {
            Data = { Damage = 2, Attributes = { DamageAttributesUtility.DisableFacing } },
            Effects = new()
            {
                Effect = Vfx.Shock,
                Sound = Sounds.Zap,
                TargetBone = HumanBone.Chest,
            },
        },
        DamageDelay: 1.2f
    )
    {
        Warning = new()
        {
            ShowColor = Color.Hex(0xFF4D5E).WithAlpha(0.65f),
            HideColor = Color.Hex(0xFF4D5E).WithAlpha(0),
            Curve = Curve.Smooth((0, 0), (0.25f, 1), (1, 0)),
            Duration = 0.7f,
            InterruptPreviousBlink = true,
        },
    };

    public static void Build(SceneObject root)
    {
        var plan = CityPlan.Home;
        root.AddChild("Business")
            .Add(new DistrictVolume(DistrictId.Business, plan.AreaOf(District.Business).Raise(-1, Ceiling)));
        root.AddChild("Chinatown")
            .Add(new DistrictVolume(DistrictId.Chinatown, plan.AreaOf(District.Chinatown).Raise(-1, Ceiling)));

        var middle = plan.Extent.Center().WithX(plan.Border);
        var cordon = root.AddChild("Chinatown cordon", middle);
        cordon.Add(new DistrictLocker(DistrictId.Chinatown, new(middle + Vector3.Right * LockerRadius, LockerRadius)));
        AddSlab(
            cordon,
            "Wall",
            GameLayers.AreaCollider,
            new(2, Ceiling, plan.Extent.Depth),
            offset: 1,
            isTrigger: false
        );
        AddSlab(
            cordon,
            "Sting",
            GameLayers.DistrictLockerDamageSurface,
            new(StingDepth, Ceiling, plan.Extent.Depth),
            offset: 0,
            isTrigger: true
        );
        Stage.Current.BeforeNextDraw(() =>
        {
            if (cordon.OrNull() is not { } built)
                return;
            var glow = built.AddChild("Glow");
            var fence = Light(glow, "Fence", Fence(), 0.4f);
            var curtain = Light(glow, "Curtain", Curtain(), 0.4f);
            var edge = Light(glow, "Edge", EdgeLine(), 0.6f);
            glow.Add(new CordonGlow(fence, curtain, edge, plan.Extent.MinZ, plan.Extent.MaxZ));
        });
    }

    private static MeshRenderer Light(SceneObject glow, string name, Mesh mesh, float strength) =>
        glow.AddChild(name)
            .Add(
                new MeshRenderer
                {
                    Mesh = mesh,
                    Material = Material.Effect(SpriteShape.Square, glow: strength),
                    CastsShadows = false,
                }
            );

    private static void AddSlab(SceneObject cordon, string name, int layer, Vector3 size, float offset, bool isTrigger)
    {
        var slab = cordon.AddChild(name, new(offset, size.Y / 2, 0));
        slab.Layer = layer;
        slab.Add(new BoxCollider { Size = size, IsTrigger = isTrigger });
    }

    /// <summary>
    /// The fence at the wall's foot: tapes of warning light on stakes, fading towards both ends of the patch, so that
    /// its edges are never seen as edges. Every tape is thin and the gaps between them wide, so that a camera pressed
    /// up against the wall still sees the street through it.
    /// </summary>
    private static Mesh Fence()
    {
        var mesh = new MeshBuilder();
        foreach (var (from, to, ends) in Pieces())
        {
            foreach (var (bottom, top) in FootTapes)
                Tape(mesh, from, to, bottom, top, 0.9f * ends);
            mesh.Paint(Color.Hex(0xFF4D5E, 0.95f * ends));
            for (var z = from; z < to - 0.01f; z += StakeSpacing)
                mesh.Quad(
                    new(0, 0, z + StakeWidth / 2),
                    new(0, StakeHeight, z + StakeWidth / 2),
                    new(0, StakeHeight, z - StakeWidth / 2),
                    new(0, 0, z - StakeWidth / 2),
                    Vector2.Zero,
                    Vector2.One
                );
        }
        return mesh.Build();
    }

    /// <summary>
    /// The tapes above the fence, thinning out upwards to the height that a swing high over the street still sees as a
    /// wall ahead.
    /// </summary>
    private static Mesh Curtain()
    {
        var mesh = new MeshBuilder();
        foreach (var (from, to, ends) in Pieces())
            for (var y = FootTapes[^1].Top + 0.6f; y < CurtainHeight; y += 0.55f + y * 0.12f)
                Tape(mesh, from, to, y, y + 0.12f + y * 0.015f, 0.85f * (1 - y / CurtainHeight) * ends);
        return mesh.Build();
    }

    private static void Tape(MeshBuilder mesh, float from, float to, float bottom, float top, float alpha)
    {
        mesh.Paint(Color.Hex(0xFF4D5E, alpha));
        mesh.Quad(
            new(0, bottom, to),
            new(0, top, to),
            new(0, top, from),
            new(0, bottom, from),
            Vector2.Zero,
            Vector2.One
        );
    }

    /// <summary>
    /// The pieces of the patch along the wall, each with how much of its light is left towards the ends.
    /// </summary>
    private static IEnumerable<(float From, float To, float Ends)> Pieces()
    {
        var piece = CurtainLength / CurtainPieces;
        for (var i = 0; i < CurtainPieces; i++)
        {
            var middle = MathF.Abs((i + 0.5f) / CurtainPieces * 2 - 1);
            yield return (-CurtainLength / 2 + i * piece, -CurtainLength / 2 + (i + 1) * piece, 1 - middle * middle);
        }
    }

    /// <summary>
    /// On the ground along the foot of the wall, as wide as the sting reaches out from it and a step more: a thin line
    /// at the foot and a row of chevrons pointing away from the closed side, the way out for a hero who is stung, and
    /// the line a hero high over the street sees on the ground below.
    /// </summary>
    private static Mesh EdgeLine()
    {
        const float Ground = 0.03f;
        const float Foot = -0.28f;
        const float Tip = -1.6f;
        const float Back = -0.6f;
        const float Arm = 0.26f;
        const float Spread = 0.55f;
        const float Spacing = 2.5f;
        var mesh = new MeshBuilder();
        foreach (var (from, to, ends) in Pieces())
        {
            mesh.Paint(Color.Hex(0xFF4D5E, 0.95f * ends));
            mesh.Quad(
                new(Foot, Ground, from),
                new(Foot, Ground, to),
                new(-0.02f, Ground, to),
                new(-0.02f, Ground, from),
                Vector2.Zero,
                Vector2.One
            );
            for (var z = from + Spacing / 2; z < to; z += Spacing)
                foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    mesh.Quad(
                        new(Tip, Ground, z),
                        new(Back, Ground, z + side * Spread),
                        new(Back + Arm, Ground, z + side * Spread),
                        new(Tip + Arm, Ground, z),
                        Vector2.Zero,
                        Vector2.One
                    );
        }
        return mesh.Build();
    }

    /// <summary>
    /// Keeps the patch of glow abreast of the camera and brings it up as the camera comes within a long block of the
    /// border, full well before the street's last hundred metres. The tapes above the fence are for a wall seen from
    /// down the street or from high over it, where the line on the ground may be out of the picture: near it on the
    /// street they would stripe the whole picture, so they go and the fence alone stands there. A camera close to the
    /// line, on the street or high along the wall, sees the fence and the tapes above it dim, and one that has swung
    /// across it or into the wall behind a hero at its foot sees them thin, so that what lies between them never
    /// fills the view; the line on the ground stays.
    /// </summary>
    internal sealed class CordonGlow(
        MeshRenderer fence,
        MeshRenderer curtain,
        MeshRenderer edge,
        float minZ,
        float maxZ
    ) : Component
    {
        public const float SeenFrom = 180;
        public const float Full = 110;
        private const float Faint = 12;
        private const float Faintest = 0.35f;

        /// <summary>How much of the fence is left for a camera across the line from the hero.</summary>
        private const float Across = 0.2f;

        /// <summary>How far off the tapes above the fence are full, and from how near they are gone.</summary>
        private const float TallFrom = 30;
        private const float TallGone = 8;

        /// <summary>How far the bands reach above a camera in the air.</summary>
        private const float AboveTheEye = 15;

        protected override void LateUpdate()
        {
            if (Camera.Main is not { } camera || Transform.Parent is not { } border)
                return;
            var eye = camera.Transform.Position;
            var distance = MathF.Abs(eye.X - border.Position.X);
            var seen = Scalar.SmoothStep(0, 1, Scalar.InverseLerp(SeenFrom, Full, distance));
            var near = Scalar.Lerp(Faintest, 1, Scalar.SmoothStep(0, 1, Scalar.InverseLerp(2, Faint, distance)));
            // No hero stands past the line, so an eye there, or in the wall, looks back at him through the fence.
            var across = Scalar.Lerp(
                1,
                Across,
                Scalar.SmoothStep(0, 1, Scalar.InverseLerp(-0.2f, 0.3f, eye.X - border.Position.X))
            );
            var tall = MathF.Max(
                Scalar.SmoothStep(0, 1, Scalar.InverseLerp(TallGone, TallFrom, distance)),
                Scalar.SmoothStep(0, 1, Scalar.InverseLerp(4, 10, eye.Y - border.Position.Y))
            );
            Show(fence, seen * near * across);
            Show(curtain, seen * near * tall * across);
            Show(edge, seen);
            // The patch moves in whole steps of the stakes, so that they stand still on the line as the camera goes.
            var along = Scalar.Clamp(eye.Z, minZ, maxZ) - border.Position.Z;
            Transform.Position = border.Position with
            {
                Z = border.Position.Z + MathF.Round(along / StakeSpacing) * StakeSpacing,
            };
            var rise = MathF.Max(1, (eye.Y - border.Position.Y + AboveTheEye) / CurtainHeight);
            curtain.Transform.LocalScale = new(1, rise, 1);
        }

        private static void Show(MeshRenderer light, float strength)
        {
            light.Enabled = strength > 0.01f;
            light.Properties.Set(MaterialProperties.Alpha, strength);
        }
    }
}
