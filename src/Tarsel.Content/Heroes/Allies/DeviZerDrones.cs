using Tarsel.Content.Audio;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Effects;
using Tarsel.Content.Modelling;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Heroes;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Summons;
using Tarsel.Game.Utils.Pools;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// DeviZer's survey drones: two seconds into a fight one rises beside him (two or three once upgraded), each
/// marks the farthest enemy with a lime laser and pecks at him; when he fires his rockets they fire one too.
/// </summary>
public static class DeviZerDrones
{
    public const string ShotPool = "DroneShot";

    /// <summary>Metres above the ground that a drone hovers.</summary>
    public const float HoverHeight = 2.3f;

    // Modelled with the cast as the game loads: DeviZer's first switch into a fight would build it in that frame.
    internal static readonly Model Body = new(
        "Survey drone",
        drone =>
        {
            drone
                .Ball(Tone.Glossy(0x2B3346, 0.7f), new(0, 0, 0), new Vector3(0.17f, 0.1f, 0.2f))
                .Ball(Tone.Glowing(0xC8F23C, 0.9f), new(0, -0.07f, -0.02f), 0.07f)
                .Block(Tone.Glossy(0xE2E6EC, 0.5f), new(0, 0.035f, 0.13f), new(0.14f, 0.05f, 0.06f), 0.02f)
                .Ball(Tone.Glowing(0xC8F23C, 1), new(0, 0.035f, 0.165f), 0.022f);
            foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                drone
                    .Rod(0x1C1B22, new(side * 0.12f, 0.02f, 0), new(side * 0.3f, 0.04f, 0), 0.018f)
                    .Drum(Tone.Glossy(0x2B3346, 0.6f), new(side * 0.3f, 0.02f, 0), new(side * 0.3f, 0.07f, 0), 0.03f)
                    .Ring(Tone.Glowing(0xFFB02E, 0.5f), new(side * 0.3f, 0.075f, 0), 0.12f, 0.012f);
            drone.Rod(0x1C1B22, new(0, -0.06f, 0.08f), new(0, -0.06f, 0.26f), 0.02f);
        }
    );

    /// <summary>The passive that DeviZer carries; its stats come from his tree and his gear.</summary>
    public static FireflyDronePassiveSkillModel Gadget { get; } =
        new()
        {
            Key = "DeviZer_SurveyDrones",
            SkillFamily = SkillFamilies.Gadget,
            FireflyDroneModel = new()
            {
                Template = Template.Of("Survey drone", BuildDrone),
                MoveSpeed = 7,
                AngularSpeed = 360,
                StoppingDistance = 0.4f,
                DesiredDistance = 4.5f,
                ChangeDestinationOffsetPeriod = 3,
                TeleportDistance = 5,
                MaxRotationSpeed = 300,
                AttackRange = 10,
                ReloadTime = 1.4f,
                BreakPriority = 1,
                SpawnDelay = 2,
                DespawnDelay = 3,
                SpawnEffect = Vfx.HeroChange,
                LaserLayerMask = GameMasks.Solid | LayerMask.Of(GameLayers.Enemy),
                ReachTargetLaserDuration = 0.35f,
                // The rockets and the blades share the second attack button: either sets the drones' rockets off.
                LaunchRocketSkillFamily = SkillFamilies.Web,
                RocketExplosionEffect = Vfx.RocketBurst,
                RocketReloadTime = 3,
                RocketData = new()
                {
                    SpawnSound = Sounds.WristRocket,
                    ProjectileKey = DeviZerPowers.RocketPool,
                    ProjectileSpeed = 22,
                    ProjectileRotationSpeed = 10,
                    Damage = Blows.Power(14, Sounds.Explosion, Vfx.RocketBurst, shake: 0.15f).With(KnockDown),
                },
                ShotData = new()
                {
                    SpawnSound = Sounds.DroneShot,
                    ProjectileKey = ShotPool,
                    ProjectileSpeed = 34,
                    ProjectileRotationSpeed = 14,
                    Damage = Blows.Power(3, Sounds.Zap, Vfx.Shock, shake: 0).With(NoFocus),
                },
            },
        };

    public static IReadOnlyList<PoolableElementContainer> Pooled { get; } =
    // Each of his drones, three at most, can have a shot in the air.
    [HeroGadgets.GlowingShot(ShotPool, Inks.Venom, size: 0.3f, radius: 0.1f, spares: 3)];

    private static void BuildDrone(SceneObject root)
    {
        // Drawn at half again its modelled size, so that it reads at fighting distance.
        var body = root.AddChild("Body", new(0, 0, 0));
        body.Transform.LocalScale = new(1.5f);
        Body.AddTo(body);
        var head = root.AddChild("Head", new(0, 0.06f, 0.15f));
        var gun = root.AddChild("Gun", new(0, -0.09f, 0.42f));
        var laser = head.AddChild("Laser", new(0, -0.01f, 0.1f))
            .Add(
                new LineRenderer
                {
                    Width = 0.035f,
                    Color = Inks.Venom,
                    PointCount = 2,
                    Enabled = false,
                }
            );
        root.Add(
            new PointLight
            {
                Color = Inks.Venom,
                Range = 2.5f,
                Intensity = 0.8f,
            }
        );
        var agent = root.Add(
            new NavAgent
            {
                BaseOffset = HoverHeight,
                Radius = 0.35f,
                Acceleration = 20,
            }
        );
        root.Add(
            new FireflyDrone
            {
                Head = head.Transform,
                Gun = gun.Transform,
                Laser = laser,
                NavMeshAgent = agent,
            }
        );
    }
}
