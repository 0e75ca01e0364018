using System.Collections.Concurrent;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Props;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Animators.Looks;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;
using When = Tarsel.Game.Units.Core.Conditions.When;

namespace Tarsel.Content.Skins;

/// <summary>Makes a look the model of a unit: a figure with its animator, danger sign, highlight and gear.</summary>
public static class UnitSkins
{
    private static readonly Material Wearing = Material.Character with
    {
        Surface = SurfaceShader.Load(typeof(UnitSkins), "Wear.glsl") with { MostGloss = 0, TakesGlossFromData = true },
    };

    /// <summary>Somebody who can be wrapped up or shielded.</summary>
    public static Skin Enemy(Look look, AnimationGraph? graph = null) =>
        Of(look, graph, null, figure => [Gear.Cocoon(figure), Gear.Shield(figure)]);

    /// <summary>An enemy with something in the left hand that never leaves it.</summary>
    public static Skin EnemyCarrying(Look look, WeaponModel weapon) =>
        Of(
            look,
            graph: null,
            reactions: null,
            figure =>
            {
                weapon.AddToHand(figure.GetBone(HumanBone.LeftHand)!.Object, Side.Left);
                return [Gear.Cocoon(figure), Gear.Shield(figure)];
            }
        );

    /// <summary>Somebody who shows speed and wear, and can glide; one of the squad takes blows in his own way.</summary>
    public static Skin Hero(Look look, AnimationGraph? graph = null, OwnReactions? reactions = null) =>
        Of(look, graph, reactions, figure => EquipHero(figure, look), isHero: true);

    /// <summary>A hero with something more on the figure, such as a shield on the arm.</summary>
    public static Skin HeroWith(Look look, Action<Animator> gear, OwnReactions? reactions = null) =>
        Of(
            look,
            graph: null,
            reactions,
            figure =>
            {
                gear(figure);
                return EquipHero(figure, look);
            },
            isHero: true
        );

    /// <summary>A hero who hovers on thrusters.</summary>
    public static Skin FlyingHero(Look look, AnimationGraph? graph = null, OwnReactions? reactions = null) =>
        Of(
            look,
            graph,
            reactions,
            figure =>
            {
                AddThrusters(figure.Object);
                return EquipHero(figure, look);
            },
            isHero: true
        );

    // A figure's timings depend only on its graph and its own reactions, and a graph has thousands of them: every
    // skin of one pair shares them, rather than each hero at each switch and each foe of each wave reading them anew,
    // and keeping them as long as its template lives.
    private static readonly ConcurrentDictionary<(AnimationGraph Graph, int OwnReactions), UnitAnimatorPreset> Presets =
        new();

    private static UnitAnimatorPreset PresetFor((AnimationGraph Graph, int OwnReactions) key) =>
        new(key.Graph)
        {
            OwnReactions = key.OwnReactions,
            CanStartIdleAnimation = When.Lacks(
                Moving,
                UsingSkill,
                TakingDamage,
                Stunned,
                Laying,
                StandingUp,
                Dying,
                Dead,
                InAir,
                Climbing,
                WallRunning,
                WallHanging,
                OnPillar,
                Crouch,
                CinematicPlaying,
                HasCustomScenarioBehaviour
            ),
        };

    private static Skin Of(
        Look look,
        AnimationGraph? graph,
        OwnReactions? reactions,
        Func<Animator, AvatarElementContainer[]> equip,
        bool isHero = false
    )
    {
        graph ??= HumanoidGraph.Shared;
        var preset = Presets.GetOrAdd((graph, reactions?.Set ?? 0), PresetFor);
        return new(
            Template.Of<IUnitAnimator>(
                look.Name,
                model =>
                {
                    var figure = look.Dress(model, graph, handsOnCloth: isHero);
                    model.Add(new Highlight());
                    model.Add(new Pace(figure));
                    model.Add(new UnitSituation(figure));
                    return model.Add(
                        new UnitAnimator(figure, preset)
                        {
                            ElementContainers = equip(figure),
                            DangerIndicator = isHero
                                ? Ornaments.HandedOnDangerIndicator(model, look.Height)
                                : Ornaments.DangerIndicator(model, look.Height),
                        }
                    );
                }
            )
        );
    }

    private static AvatarElementContainer[] EquipHero(Animator figure, Look look)
    {
        var body = figure.Object.Require<SkinnedRenderer>();
        body.Material = Wearing;
        body.IsFollowed = true;
        look.Wear.Put(body);
        figure.Object.Add(new UnitDamageRenderer(body));
        Gear.AddMotionEffects(figure);
        return Gear.Wings(figure, look.Wings);
    }

    private static void AddThrusters(SceneObject model) =>
        model.Add(
            new RepulsorsSystem
            {
                LeftHandEffect = Vfx.Thruster.Along(HumanBone.LeftHand),
                RightHandEffect = Vfx.Thruster.Along(HumanBone.RightHand),
                LeftFootEffect = Vfx.Thruster.Along(HumanBone.LeftFoot),
                RightFootEffect = Vfx.Thruster.Along(HumanBone.RightFoot),
            }
        );
}
