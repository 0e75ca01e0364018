/*
 * Makes two thrown attacks into one-step series for an enemy's behaviour. Grenade and Poison each
 * describe a throw model and a template for the thing thrown, and Turn lays the same flight,
 * search and range settings over both. Container assembles either projectile, ending with the
 * component that says how it breaks: Grenadier's bursts with an explosion, while Poisoner's also
 * carries the PoisonPool template as its field.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Modelling;
using Tarsel.Content.Props;
using Tarsel.Content.Units;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Throw;

namespace Tarsel.Content.Enemies;

/// <summary>What the brute lobs from a distance: a grenade that bursts, and a bottle that leaves a pool of poison.</summary>
public static class Lobs
{
    /// <summary>What a lob breaks on before it lands: the ground, walls and the hero.</summary>
    private static readonly LayerMask BreaksOn = GameMasks.Solid | LayerMask.Of(GameLayers.Player);

    /// <summary>
    /// Points are time and height as shares of the whole: with the 1.1 second flight and 3.5 height
    /// set in Turn, a lob peaks after about half a second (0.45 × 1.1) and is back down at the end.
    /// </summary>
    private static readonly Curve Arc = Curve.Smooth((0, 0), (0.45f, 1), (1, 0));
    private static readonly Vector2 Pause = new(0.3f, 0.6f);

    /// <summary>
    /// The outline begins and ends at a radius of zero, which closes both ends; it is widest at
    /// 0.042 and narrows to a neck of about 0.015. The pale second cover is lifted slightly so that
    /// it does not coincide with the green glass.
    /// </summary>
    public static readonly WeaponModel Bottle = new(
        "Bottle",
        bottle =>
            bottle
                .With(
                    new((-0.09f, 0f), (-0.085f, 0.04f), (0.03f, 0.042f), (0.07f, 0.016f), (0.13f, 0.014f), (0.135f, 0f))
                )
                .Cover(Tone.Glossy(0x79C21A, 0.2f))
                .Cover(0xE9E2D0, from: 0.9f, lift: 0.002f)
    );

    /// <summary>
    /// The blast damage sits on the skill model itself, not on the thrown object, whose container
    /// holds only what it breaks on, its sound and its effect.
    /// </summary>
    public static SkillsSeriesConfig Grenade =>
        Turn(
            new ThrowGrenadeSkillModel
            {
                Key = "Grenade",
                ThrowObject = Template.Of("Grenade", root => Container(root, WeaponModels.Grenade, Grenadier)),
                // A burst and a pool hurt whoever is in them, the brute's own side too.
                Damage = Blows.Blast(20, default).With(DamageAttributesUtility.IgnoreTeam),
                SplashRadius = 2.6f,
                SpawnProjectileBone = Engine.Animation.Rigs.HumanBone.RightHand,
            }
        );

    /// <summary>
    /// The bottle model has no damage of its own here: the harm is in PoisonSettings, six attacks
    /// of 4 within a duration of 4, the first as soon as someone steps in.
    /// </summary>
    public static SkillsSeriesConfig Poison =>
        Turn(
            new ThrowPoisonSkillModel
            {
                Key = "Poison",
                ThrowObject = Template.Of(
                    "Poison bottle",
                    root =>
                    {
                        // The trail goes on the root itself, so it travels with the bottle.
                        Vfx.PoisonTrail.Template.AddObjectTo(root);
                        return Container(root, Bottle, Poisoner);
                    }
                ),
                MeshSpawnBone = Engine.Animation.Rigs.HumanBone.RightHand,
                ThrowDelay = 0.2f,
                PoisonSettings = new()
                {
                    Duration = 4,
                    AttacksCount = 6,
                    InstantAttackWhenEnter = true,
                    Damage = Blows.Enemy(4).Causing().With(DamageAttributesUtility.IgnoreTeam),
                },
            }
        );

    private static GrenadeContainer Grenadier(SceneObject root) =>
        root.Add(
            new GrenadeContainer
            {
                TriggerLayers = BreaksOn,
                BreakSound = Sounds.Explosion.Key,
                SpawnEffect = Vfx.Explosion,
            }
        );

    /// <summary>
    /// PoisonPool is declared further down, but this runs only when Poison is read, after the
    /// static fields have been set.
    /// </summary>
    private static PoisonContainer Poisoner(SceneObject root) =>
        root.Add(
            new PoisonContainer
            {
                TriggerLayers = BreaksOn,
                BreakSound = Sounds.GlassBreak.Key,
                SpawnEffect = Vfx.PoisonSplash,
                Field = PoisonPool,
            }
        );

    /// <summary>A sickly patch, four metres across, that bubbles while it bites.</summary>
    private static readonly Template<PoisonField> PoisonPool = Template.Of(
        "Poison field",
        root =>
        {
            root.Layer = GameLayers.Default;
            // Raised two centimetres so that the disc does not flicker against the ground.
            var patch = root.AddChild("Patch", new(0, 0.02f, 0));
            patch.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
            patch.Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Disc),
                    Color = Inks.Venom.WithAlpha(0.45f),
                    Size = new(4),
                    FacesCamera = false,
                }
            );
            Vfx.PoisonCloud.Template.AddObjectTo(root);
            // Centred at half its height, the box stands on the ground and reaches up 1.5; its
            // sides of 4 match the patch's size, so change the two together.
            root.Add(
                new BoxCollider
                {
                    Center = new(0, 0.75f, 0),
                    Size = new(4, 1.5f, 4),
                    IsTrigger = true,
                }
            );
            return root.Add(new PoisonField());
        }
    );

    /// <summary>
    /// The kind is added last, onto a root that already has its layer, model, trigger and
    /// ThrowController, and its component is returned to give the template its type.
    /// </summary>
    private static T Container<T>(SceneObject root, WeaponModel model, Func<SceneObject, T> kind)
    {
        root.Layer = GameLayers.Projectile;
        model.AddTo(root);
        root.Add(new SphereCollider { Radius = 0.15f, IsTrigger = true });
        root.Add(new ThrowController());
        return kind(root);
    }

    /// <summary>
    /// The with expression keeps the concrete grenade or poison model and replaces only the members
    /// named here, so a value a caller sets for one of these is lost. The turn is open from 4 to 14
    /// while the search covers 2 to 16, which leaves a target 2 metres of movement either way
    /// before it drops out of the search.
    /// </summary>
    private static SkillsSeriesConfig Turn(AbstractThrowSkillModel lob) =>
        new(
            new SkillsSeriesStepConfig(
                lob with
                {
                    SkillFamily = SkillFamilies.Attack,
                    ThrowTrigger = Moves.Lob,
                    OptimalThrowDistance = 10,
                    FlyDuration = 1.1f,
                    MaxHeight = 3.5f,
                    HeightCurve = Arc,
                    SearchConfig = new()
                    {
                        Volume = new AngleScanVolumeConfig(new(2, 16), 360, VerticalViewAngle: 90),
                        TargetConditions = When.Lacks(UnitAttributesUtility.Dead, UnitAttributesUtility.Dying),
                        AllowObstaclesBetween = true,
                    },
                },
                new(4, 14),
                Pause
            )
        );
}
