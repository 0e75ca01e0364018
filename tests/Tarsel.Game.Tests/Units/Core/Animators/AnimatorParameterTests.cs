/*
 * Checks which parameters and triggers of the Animator each call on a model sets. The constructor
 * spawns the model of a skin alone, and the tests call _model and read the outcome from _animator,
 * the component beneath it. No test here lets game time pass, so a trigger stays set until it is
 * reset, and the order of calls and checks matters. Names stands for UnitAnimatorUtility, which
 * holds the parameter names.
 */
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Skins;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Weapons;
using Names = Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Game.Tests.Units.Core.Animators;

/// <summary>What a model's animator is told, on a model that belongs to no unit.</summary>
public sealed class AnimatorParameterTests : IDisposable
{
    /// <summary>
    /// Two variants of "Hit" give a random hit something to choose from. "Dance" is left out, which
    /// makes it the trigger that no clip answers.
    /// </summary>
    private static readonly AnimationGraph Graph = AnimationGraph.Build(layer =>
    {
        var idle = layer.State(Clip.Still("idle", Pose.Rest));
        layer.Action("Hit", 0, Clip.Of("reel", 0.4f).Key(0, Pose.Rest)).Then(idle);
        layer.Action("Hit", 1, Clip.Of("stagger", 0.6f).Key(0, Pose.Rest)).Then(idle);
    });

    private readonly TestGame _game = new();
    private readonly IUnitAnimator _model;
    private readonly Animator _animator;

    public AnimatorParameterTests()
    {
        _model = _game.Container.Spawn(UnitSkins.FlyingHero(HeroLooks.Skeener, Graph).Model);
        _animator = _model.SkinTransform.Object.Require<Animator>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_speed_that_moves_by_a_hundredth_or_less_is_not_passed_on()
    {
        var written = new List<(float Read, float Parameter)>();
        foreach (var speed in (float[])[1, 1.01f, 1.02f, 1.015f, 0])
        {
            _model.MovementSpeed = speed;
            written.Add((_model.MovementSpeed, _animator.GetFloat(Names.MovementSpeed)));
        }

        // Each speed is measured against the last one passed on, not the last one asked for: 1.01
        // is within a hundredth of 1 and is dropped, 1.02 is two hundredths from that same 1 and
        // goes through, and 1.015 is too near to 1.02.
        Assert.Equal([(1, 1), (1, 1), (1.02f, 1.02f), (1.02f, 1.02f), (0, 0)], written);

        // The turn speed is the sideways part of the movement direction, in the model as in the
        // animator.
        _model.TurnSpeed = 0.5f;
        Assert.Equal(0.5f, _model.MovementDirection.X);
        Assert.Equal(0.5f, _animator.GetFloat(Names.MoveSideName));
    }

    [Fact]
    public void Hits_deaths_weapons_and_interrupts_set_their_parameters_and_fire_only_their_own_triggers()
    {
        // A hit of -1 leaves the variant to chance. Of 200 even draws about 100 are 0, with a
        // standard deviation near 7, so the bounds of 70 and 130 lie over four deviations out and
        // a fair choice hardly ever fails.
        var hits = Enumerable.Range(0, 200).Select(_ => Fire(() => _model.TakeHit(-1), Names.HitTriggerIndex)).ToList();
        Assert.Equal([0, 1], hits.Distinct().Order());
        Assert.InRange(hits.Count(hit => hit == 0), 70, 130);

        _model.Death(true, 1);
        Assert.True(_animator.IsTriggerSet(Names.DeathTrigger2));
        // Nothing uses the trigger up while the game stands still, so it is reset by hand;
        // otherwise the check after the second death would see the one left by the first.
        _animator.ResetTrigger(Names.DeathTrigger2);
        _model.Death(false, 0);
        Assert.False(_animator.GetBool(Names.DeathTrigger));
        Assert.Equal(0, _animator.GetInt(Names.DeathTriggerIndex));
        Assert.False(_animator.IsTriggerSet(Names.DeathTrigger2));

        // The right hand alone gives index 1, and both hands together give 0.
        Assert.Equal(1, Fire(() => _model.SetWeaponType(WeaponEquipType.Right, true), Names.SetWeaponTriggerIndex));
        Assert.True(_animator.IsTriggerSet(Names.SetWeaponTrigger));
        Assert.Equal(
            0,
            Fire(
                () => _model.SetWeaponType(WeaponEquipType.Left | WeaponEquipType.Right, false),
                Names.SetWeaponTriggerIndex
            )
        );

        // Belonging to no unit, it cannot be dead.
        _model.InterruptToIdle();
        Assert.True(_animator.IsTriggerSet(Names.InterruptTrigger));

        // A trigger that no clip answers keeps its index, and takes no time, which is an error of the content.
        Assert.Equal(0, _model.SetTrigger("Dance", 4));
        Assert.Equal(4, _animator.GetInt("DanceId"));
        Assert.True(_animator.IsTriggerSet("Dance"));
        Assert.Single(_game.TakeErrors());
    }

    [Fact]
    public void Clearing_all_triggers_clears_the_nine_of_hits_defence_evasion_death_weapons_standing_up_and_interrupts()
    {
        // "Attack" is not one of the nine and has to survive, which shows that the call does not
        // simply clear everything.
        string[] triggers =
        [
            "Hit",
            "Defend",
            "DefendTrigger",
            "Evasion",
            "Death",
            "DeathTrigger",
            "SetWeapon",
            "StandUp",
            "interrupt",
            "Attack",
        ];
        foreach (var trigger in triggers)
            _animator.SetTrigger(trigger);

        _model.ResetAllTriggers();

        Assert.Equal(["Attack"], triggers.Where(trigger => _animator.IsTriggerSet(trigger)));
    }

    /// <summary>
    /// Runs the call and returns the index parameter as it stands right after.
    /// </summary>
    private int Fire(Action act, string index)
    {
        act();
        return _animator.GetInt(index);
    }
}
