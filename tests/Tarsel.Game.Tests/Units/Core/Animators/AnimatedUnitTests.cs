/*
 * Tests the animator of a unit: idle fidgets, visibility, thrusters, movement values, costumes,
 * graph switches, clip events and death. The constructor spawns one unit in a child scope and
 * dresses it in a flying hero's skin over a tiny graph; many tests then act on the unit or its
 * Animator, let game time pass and read the scene. Tests of a model without a rig first change the
 * costume through WearStaticModel. Others need no unit's state and build their figure from bare
 * scene objects.
 */
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Effects;
using Tarsel.Content.Skins;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Tests.Units.Core.Animators;

public sealed class AnimatedUnitTests : IDisposable
{
    /// <summary>
    /// The two variants match the idle style 0 and the special idle style 4 that the constructor
    /// sets. The one second of the stretch is what the fidget test waits out.
    /// </summary>
    private static readonly AnimationGraph Graph = AnimationGraph.Build(layer =>
    {
        layer.Action("IdleStyle", 0, Clip.Still("stand", Pose.Rest));
        layer.Action("IdleStyle", 4, Clip.Still("stretch", Pose.Rest, seconds: 1));
    });

    private readonly TestGame _game = new();
    private readonly IUnit _unit;

    public AnimatedUnitTests()
    {
        // The signals and the bus go into the child scope before the spawn, so that whatever the
        // unit resolves from that scope finds them there.
        var scope = _game.Container.CreateChild();
        UnitEventBus.DeclareSignals(scope.Signals);
        scope.Bind<UnitEventBus>();
        _unit = scope.Spawn(UnitTemplates.All.NpcPrefab);
        _unit.SetSkin(scope, UnitSkins.FlyingHero(HeroLooks.Skeener, Graph));
        _unit.Animator.SetStyles(new(idle: 0, specialIdle: 4, moveStyle: 0, UnitAnimationStyleType.Battle), true);
    }

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_unit_left_alone_fidgets_and_an_action_puts_that_off()
    {
        // The variant of an action is kept in an integer parameter named after the action with
        // "Id" added, as with "AttackId" and "DanceId" in the other tests.
        int Idle() => _unit.Animator.Object.Require<Animator>().GetInt("IdleStyleId");

        // The action at 1.5 s starts the wait anew: the style is still 0 at 3 s and has 0.6 s more
        // to become 4, so the fidget falls between 1.5 and 2.1 s after the action.
        _game.Run(1.5f);
        _unit.Animator.HandleAction("move");
        _game.Run(1.5f);
        Assert.Equal(0, Idle());
        _game.RunUntil(() => Idle() == 4, seconds: 0.6f);
        // The stretch lasts 1 s, so 1.1 s leaves a tenth of a second for the style to fall back to
        // 0.
        _game.RunUntil(() => Idle() == 0, seconds: 1.1f);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void An_invisible_unit_shows_neither_body_nor_shadow()
    {
        // The body and the shadow are separate renderers, and both have to follow the attribute.
        Renderer[] parts = [_unit.Animator.SelectedSkin!, _unit.Shadow.Object.Require<Renderer>()];

        _unit.ApplyAttribute(UnitAttributesUtility.Invisible);
        _game.Step();
        Assert.DoesNotContain(parts, part => part.Enabled);
        _unit.RemoveAttribute(UnitAttributesUtility.Invisible);
        // No step comes before this check, so taking the attribute off must show both parts at
        // once.
        Assert.DoesNotContain(parts, part => !part.Enabled);

        // Each change of attributes shows again every mesh that was on show when they were collected.
        _unit.Animator.SelectedSkin!.Enabled = false;
        _unit.ApplyAttribute(UnitAttributesUtility.Crouch);
        Assert.True(_unit.Animator.SelectedSkin.Enabled);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Thrusters_burn_only_while_the_unit_floats()
    {
        // A pooled effect's object bears the tag of its effect as its name, so counting by name
        // counts the thrusters in the scene.
        int Burning() =>
            Scenes.FindAll<EffectPoolableElement>().Count(effect => effect.Object.Name == Vfx.Thruster.Tag);

        // The repulsors are given their unit before the attribute changes, since it is the unit's
        // floating that they follow.
        _unit.Animator.Repulsors!.SetUnit(_unit);
        _unit.ApplyAttribute(UnitAttributesUtility.FloatInAir);
        _game.Step(2);
        // Four is one thruster for each hand and each foot, the four effects that a
        // RepulsorsSystem takes.
        Assert.Equal(4, Burning());
        _unit.RemoveAttribute(UnitAttributesUtility.FloatInAir);
        // Landing is checked without a step: the thrusters go out within the call that removes the
        // attribute.
        Assert.Equal(0, Burning());
    }

    [Fact]
    public void Movement_reads_back_what_was_passed_on_and_a_style_of_no_known_kind_is_refused()
    {
        var model = _unit.Animator;
        var animator = model.Object.Require<Animator>();
        (model.MovementDirection, model.ForwardTilt, model.IsClimbing) = (new(0.5f, 0.25f), 0.3f, true);
        // Clearing the animator's own parameters proves that the getters below answer from what
        // the model kept and do not read the animator back.
        foreach (var parameter in (string[])["MoveSide", "MoveForward", "ForwardTilt", "IsClimbing"])
            animator.SetFloat(parameter, 0);

        // TurnSpeed was not set here: its 0.5 is the sideways part of the movement direction.
        Assert.Equal(
            (new Vector2(0.5f, 0.25f), 0.5f, 0.3f, true),
            (model.MovementDirection, model.TurnSpeed, model.ForwardTilt, model.IsClimbing)
        );
        // The cast makes a style type outside the kinds that SetStyles handles, which must throw
        // and not fall back to one of them.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            model.SetStyles(new(0, 0, 0, (UnitAnimationStyleType)2), startTrigger: false)
        );
    }

    [Fact]
    public void Setting_the_game_camera_says_which_kind_it_set()
    {
        var said = new List<string>();
        // The level is set before the call, because the expected entry has to pass it to reach the
        // listener.
        _game.World.Log.MinimumLevel = LogLevel.Info;
        _game.World.Log.Written += entry => said.Add(entry.Message);

        _unit.Animator.SetCameraToGameState();
        Assert.Contains("Called game camera type:Game", said);
    }

    [Fact]
    public void Choosing_a_costume_shows_only_it_and_makes_its_mesh_the_chosen_one()
    {
        var model = new SceneObject("Model");
        SkinnedRenderer Costume(string name) => model.AddChild(name).Add(new SkinnedRenderer { Mesh = Mesh.Cube });
        var (worn, plain, formal) = (Costume("Worn"), Costume("Plain"), Costume("Formal"));
        // This animator belongs to no unit, and its variants are given by hand, so their order
        // here is the index that SelectSkin takes.
        var animator = model.Add(
            new UnitAnimator(model.Add(new Animator()), UnitAnimatorPreset.None)
            {
                SkinVariants = [worn, plain, formal],
            }
        );
        // Until a choice is made, the first variant counts as the selected one.
        Assert.Same(worn, animator.SelectedSkin);

        animator.SelectSkin(1);
        // The choice works by switching scene objects on and off, not by the Enabled flag of the
        // renderers, so the hierarchy is what is read.
        Assert.Equal([false, true, false], animator.SkinVariants.Select(skin => skin.Object.IsActiveInHierarchy));
        Assert.Same(plain, animator.SelectedSkin);
        Assert.Equal([plain], animator.SelectedSkinMeshes);

        // With three variants, index 7 is past the end: it does not throw, but hides every costume
        // and leaves no selected mesh.
        animator.SelectSkin(7);
        Assert.DoesNotContain(animator.SkinVariants, skin => skin.Object.IsActiveInHierarchy);
        Assert.Empty(animator.SelectedSkinMeshes);
    }

    [Fact]
    public void Another_graph_keeps_the_values_and_weights_but_no_trigger_and_saved_states_play_again()
    {
        // This local function hides the class's Graph field. Its two graphs differ only in the
        // name of their first state, which tells later which of them is playing, and both have a
        // layer 1, so the weight set on it has a place in either.
        static AnimationGraph Graph(string stance) =>
            AnimationGraph.Build(layer =>
            {
                layer.State(Clip.Still(stance, Pose.Rest));
                layer.State(Clip.Still("crouch", Pose.Rest, seconds: 2));
                var upper = layer.Graph.Layer("upper", BoneMask.UpperBody);
                upper.Empty();
            });
        var (first, second) = (Graph("stand"), Graph("lean"));
        var animator = new SceneObject("Figure").Add(new Animator { Graph = first });
        animator.SetFloat("speed", 0.7f);
        animator.SetInt("kind", 3);
        animator.SetBool("calm", true);
        animator.SetLayerWeight(1, 0.4f);
        animator.SetTrigger("Hit");
        animator.Play("crouch", progress: 0.5f);
        // The states are saved before the switch, while the crouch is halfway through, as the new
        // graph begins in its own first state.
        var states = UnitAnimatorUtility.SaveLayerStateInfo(animator);

        // The switch must carry over the float, the integer, the flag and the layer weight set
        // above.
        UnitAnimatorUtility.SwitchAnimatorController(animator, second);
        Assert.Equal(
            (0.7f, 3, true, 0.4f),
            (animator.GetFloat("speed"), animator.GetInt("kind"), animator.GetBool("calm"), animator.GetLayerWeight(1))
        );
        // A trigger left over from the old graph must not set off an action in the new one.
        Assert.False(animator.IsTriggerSet("Hit"));
        Assert.Equal("lean", animator.CurrentState().Name);

        UnitAnimatorUtility.SwitchAnimatorController(animator, first);
        // Restoring comes after the switch back, so that the saved crouch is looked for in the
        // graph it was taken from, and it resumes at its saved half.
        UnitAnimatorUtility.RestoreLayerStateInfo(animator, states);
        Assert.Equal(("crouch", 0.5f), (animator.CurrentState().Name, animator.Progress()));
    }

    [Fact]
    public void A_clip_s_events_switch_parts_for_the_model_s_unit_and_a_model_of_none_only_its_objects()
    {
        // The lamp is a child of the model, found by its name "Lamp"; the flag and the spare stand
        // outside the model and are handed over as objects. That is the difference between the two
        // kinds of settings tested here.
        static (UnitAnimator Model, SceneObject Lamp, SceneObject Flag, SceneObject Spare) Rigged(SceneObject model)
        {
            var (lamp, flag, spare) = (model.AddChild("Lamp"), new SceneObject("Flag"), new SceneObject("Spare"));
            var animator = model.Add(
                new UnitAnimator(model.Add(new Animator()), UnitAnimatorPreset.None)
                {
                    // The first name of each setting switches its part on and the second switches
                    // it off. The flag has "flash" for both and ends up off, and the spare has
                    // empty names, which no event may match.
                    BoneSettings =
                    [
                        new AnimatorBoneSettings("lampOn", "lampOff", "Lamp"),
                        new AnimatorGameObjectSettings("flash", "flash", [flag]),
                        new AnimatorGameObjectSettings("", "", [spare]),
                    ],
                }
            );
            return (animator, lamp, flag, spare);
        }
        // The template's callback fills this in when SetSkin builds the model, which is the only
        // moment when the parts can be caught.
        SceneObject[] parts = [];
        _unit.SetSkin(
            _game.Container,
            new(
                Template.Of<IUnitAnimator>(
                    "Lantern",
                    model =>
                    {
                        var (animator, lamp, flag, spare) = Rigged(model);
                        parts = [lamp, flag, spare];
                        return animator;
                    }
                )
            )
        );
        // The same rig without a unit, to set against the one that the unit wears.
        var onStand = Rigged(new SceneObject("Lantern on a stand"));

        foreach (var name in (string[])["lampOff", "flash", ""])
        {
            // The empty name is sent on purpose: it equals the spare's empty names and still must
            // leave the spare alone.
            _unit.Animator.AnimatorEvent(name);
            onStand.Model.AnimatorEvent(name);
        }
        // On the unit's model "lampOff" puts out the lamp and "flash" the flag, while the spare
        // stays on.
        Assert.Equal([false, false, true], parts.Select(part => part.IsActiveSelf));
        // Without a unit the lamp stays on, since settings of bones act only for a unit's model;
        // the flag still goes off, as settings of objects act for either.
        Assert.Equal(
            [true, false, true],
            new[] { onStand.Lamp, onStand.Flag, onStand.Spare }.Select(part => part.IsActiveSelf)
        );
    }

    // A thing with no rig stands in for an animated unit: it keeps what it is told, and nothing it plays takes time.
    [Fact]
    public void A_unit_without_a_rig_keeps_what_it_is_told_and_answers_every_request_with_nothing()
    {
        var (model, animator, mesh) = WearStaticModel();
        var lid = model.Transform.Find("Lid")!;
        var heard = new List<string>();
        model.AnimationEvent += heard.Add;
        // The model is moved and turned away from the defaults, so that the zero foot position
        // below is seen not to be its place, and the last check has a rotation to undo.
        model.Transform.Position = new(0, 4, 0);
        model.Transform.Rotation = Quaternion.Euler(0, 90, 0);

        (model.MovementSpeed, model.ClimbSpeed) = (3.5f, 0.005f);
        (model.TurnSpeed, model.MovementDirection) = (0.5f, new(-1, 0.25f));
        (model.ApplyRootMotion, model.IsClimbing, model.ForwardTilt) = (true, true, 0.3f);
        model.AnimatorCullingMode = AnimatorCullingMode.CullCompletely;
        // This call and the event and interrupt after it would reach the animator or the listeners
        // on a rigged model; the table below checks that here they reach neither.
        model.SetAnimatorFloat("MoveForward", 1);
        model.AnimatorEvent("check4Hit");
        model.InterruptToIdle();
        model.SetOutline(true);
        // Errors are taken before the table is built, because building it causes one: the row that
        // asks for LeftFoot, a bone missing from the map, logs the error that the last row takes.
        // The rows are evaluated in order, so those two must keep theirs.
        var errorsBefore = _game.TakeErrors().Length;

        (string Case, object? Got, object? Expected)[] cases =
        [
            ("speed read back", model.MovementSpeed, 3.5f),
            ("a small climb speed read back", model.ClimbSpeed, 0.005f),
            ("turn speed of its own", model.TurnSpeed, 0.5f),
            ("direction of its own", model.MovementDirection, new Vector2(-1, 0.25f)),
            ("root motion kept, not passed on", (model.ApplyRootMotion, animator.ApplyRootMotion), (true, false)),
            ("climbing and tilt", (model.IsClimbing, model.ForwardTilt), (true, 0.3f)),
            ("animator speed at first", model.AnimatorSpeed, 0f),
            ("culling passed on", animator.CullingMode, AnimatorCullingMode.CullCompletely),
            (
                "feet and root",
                (model.FootPosition, model.DeltaPosition, model.RootRotation),
                (Vector3.Zero, Vector3.Zero, default(Quaternion))
            ),
            ("meshes on show", model.ActiveRenderers.Single(), mesh),
            (
                "costumes",
                (model.SelectedSkin, model.SelectedSkinMeshes.Count, model.SelectedSkins.Count),
                ((SkinnedRenderer?)null, 0, 0)
            ),
            ("no wings", model.Wings, null),
            ("the skin is itself", model.SkinTransform, model.Transform),
            ("parameters untouched", animator.GetFloat("MoveForward"), 0f),
            ("no trigger set", animator.IsTriggerSet(UnitAnimatorUtility.InterruptTrigger), false),
            ("events never heard", heard.Count, 0),
            ("a hit takes no time", model.TakeHit(2), 0f),
            (
                "a trigger takes no time",
                (model.SetTrigger("Attack", 1), model.SetTrigger(new AnimatorTriggerInfo("Attack", 1))),
                (0f, 0f)
            ),
            ("durations", (model.GetDuration(new("Attack", 1)), model.GetDurationAfterHit(new("Attack", 1))), (0f, 0f)),
            ("no clip name", model.GetAnimationName(new("Attack", 1)), ""),
            (
                "no effect made",
                (model.CreateEffect(Vfx.Hit.At(HumanBone.Head)), model.GetElementContainer(AvatarMeshElement.Web)),
                ((Transform?)null, (AvatarElementContainer?)null)
            ),
            ("a bone from its map", model.GetBone(HumanBone.Head), lid),
            ("a bone by name beneath it", (model.GetBone("Lid"), model.GetBone("Hinge")), (lid, (Transform?)null)),
            ("nothing complained", errorsBefore, 0),
            ("a bone missing stands at itself", model.GetBone(HumanBone.LeftFoot), model.Transform),
            ("and says so", _game.TakeErrors().Single().Message, "Unhandled bone (LeftFoot)"),
        ];
        // By now each call in the table has been made; the loop only compares the boxed results by
        // value and names the row that failed.
        foreach (var (name, got, expected) in cases)
            Assert.True(Equals(got, expected), $"{name}: {got} against {expected}");

        // The action "move" turns the model back from the 90 degrees it was given above.
        model.HandleAction("move");
        Assert.Equal(Quaternion.Identity, model.Transform.Rotation);
    }

    [Fact]
    public void A_unit_without_a_rig_bursts_at_any_death_and_stays_invisible()
    {
        // The scale is read before the crate is put on, because the crate's ShadowScale of 2
        // doubles it.
        var shadow = _unit.Shadow.Transform.LocalScale;
        var (model, animator, mesh) = WearStaticModel();
        Assert.Equal(shadow * 2, _unit.Shadow.Transform.LocalScale);

        // Even with false and 0 the death shows in full: the trigger is set, one death effect
        // appears, the lid listed in DisableOnDeath goes, and so does the shadow.
        model.Death(false, 0);
        Assert.True(animator.IsTriggerSet("Death"));
        Assert.Single(Scenes.FindAll<EffectPoolableElement>(), effect => effect.Object.Name == Vfx.Hit.Tag);
        Assert.False(model.Transform.Find("Lid")!.Object.IsActiveInHierarchy);
        Assert.False(_unit.Shadow.Object.Require<Renderer>().Enabled);
        Assert.True(model.Invisible.CurrentValue);
        // The model counts as invisible although its mesh is still enabled: what a death hides is
        // the list in DisableOnDeath, not the mesh.
        Assert.True(mesh.Enabled);

        // A change of attributes brings a hidden mesh back on a rigged model; after this death it
        // must not bring back the shadow.
        _unit.ApplyAttribute(UnitAttributesUtility.Crouch);
        Assert.False(_unit.Shadow.Object.Require<Renderer>().Enabled);
    }

    /// <summary>
    /// Dresses the unit in a crate whose animator is a StaticUnitAnimator, and returns what the
    /// unit wears once the old costume is gone. Call it before reading anything of the model, as it
    /// replaces _unit.Animator.
    /// </summary>
    private (IUnitAnimator Model, Animator Animator, SkinnedRenderer Mesh) WearStaticModel()
    {
        _unit.SetSkin(
            _game.Container,
            new(
                Template.Of<IUnitAnimator>(
                    "Crate",
                    model =>
                    {
                        var mesh = model.AddChild("Box").Add(new SkinnedRenderer { Mesh = Mesh.Cube });
                        var lid = model.AddChild("Lid");
                        return model.Add(
                            new StaticUnitAnimator(model.Add(new Animator()))
                            {
                                // Head is the only bone in the map and leads to the lid, which is
                                // also the part that a death hides. Other bones count as missing,
                                // which the tests rely on.
                                Mesh = mesh,
                                BonesMap = new Dictionary<HumanBone, Transform> { [HumanBone.Head] = lid.Transform },
                                DeathEffect = Vfx.Hit.At(HumanBone.Head),
                                DisableOnDeath = [lid],
                                ShadowScale = 2,
                                IK = model.Add(new UnitIK()),
                            }
                        );
                    }
                )
            )
        );
        // The costume taken off goes at the end of the frame.
        _game.Step();
        var animator = _unit.Animator.Object.Require<Animator>();
        return (_unit.Animator, animator, _unit.Animator.Object.GetInChildren<SkinnedRenderer>()!);
    }

    [Fact]
    public void Thrusters_on_a_model_without_an_animator_are_never_made()
    {
        // All four effects are set, so the missing Animator is the one thing that can keep the
        // thrusters from being made.
        var thrusters = new SceneObject("Bare").Add(
            new RepulsorsSystem
            {
                LeftHandEffect = Vfx.Thruster.Along(HumanBone.LeftHand),
                RightHandEffect = Vfx.Thruster.Along(HumanBone.RightHand),
                LeftFootEffect = Vfx.Thruster.Along(HumanBone.LeftFoot),
                RightFootEffect = Vfx.Thruster.Along(HumanBone.RightFoot),
            }
        );
        _game.Step(2);
        thrusters.IsBurning = true;

        // The flag keeps its value even though there is nothing to burn, and setting it neither
        // throws nor makes an effect.
        Assert.True(thrusters.IsBurning);
        Assert.DoesNotContain(
            Scenes.FindAll<EffectPoolableElement>(),
            effect => effect.Object.Name == Vfx.Thruster.Tag
        );
    }
}
