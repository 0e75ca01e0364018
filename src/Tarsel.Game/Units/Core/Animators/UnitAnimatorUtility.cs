using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>The parameters and triggers that code and animation graphs agree on.</summary>
public static class UnitAnimatorUtility
{
    public const string InterruptTrigger = "interrupt";
    public const string HitTrigger = "Hit";
    public const string HitTriggerIndex = "HitId";
    public const string DefendTrigger = "Defend";
    public const string DefendTransitionTrigger = "DefendTrigger";
    public const string EvasionTrigger = "Evasion";

    /// <summary>A flag that holds while the unit is dead; <see cref="DeathTrigger2"/> starts the fall.</summary>
    public const string DeathTrigger = "Death";
    public const string DeathTrigger2 = "DeathTrigger";
    public const string DeathTriggerIndex = "DeathType";
    public const string SetWeaponTrigger = "SetWeapon";
    public const string SetWeaponTriggerIndex = "WeaponType";
    public const string StandUpTrigger = "StandUp";
    public const string IdleStyleTrigger = "IdleStyle";
    public const string IdleStyleTriggerIndex = "IdleStyleId";
    public const string MoveStyleTrigger = "MoveStyle";

    /// <summary>From -1 (left) to 1 (right).</summary>
    public const string RotateDirectionIsRight = "RotateDirection";
    public const string RotationEnabled = "Rotate";
    public const string RotationStartTrigger = "StartRotate";
    public const string Falling = "Falling";
    public const string IsRelaxed = "IsRelaxed";
    public const string BehaviourScenarioTrigger = "BehaviourScenario";
    public const string ForceClimbingTrigger = "ForceClimbing";
    public const string IsRun = "IsRun";
    public const string IsGrounded = "isGrounded";
    public const string IsOnPillar = "isOnPillar";
    public const string IsCrouch = "IsCrouch";
    public const string IsClimbing = "IsClimbing";
    public const string MovementSpeed = "MovementSpeed";
    public const string MovementSpeedCorrector = "MoveSpeedCorrector";
    public const string ClimbSpeed = "ClimbSpeed";
    public const string LookYKey = "LookY";
    public const string MoveSideName = "MoveSide";
    public const string MoveForward = "MoveForward";
    public const string ForwardTilt = "ForwardTilt";

    /// <summary>
    /// Puts another graph on an animator, keeping its parameters' values and its layers' weights, with no trigger
    /// set, and shows the result at once.
    /// </summary>
    public static void SwitchAnimatorController(Animator animator, AnimationGraph graph)
    {
        animator.Graph = graph;
        animator.Advance(0);
    }

    /// <summary>The state that each layer is in, and how far through it.</summary>
    public static (AnimationId State, float Progress)[] SaveLayerStateInfo(Animator animator)
    {
        var states = new (AnimationId, float)[animator.LayerCount];
        for (var layer = 0; layer < states.Length; layer++)
            states[layer] = (animator.CurrentState(layer).Id, animator.Progress(layer));
        return states;
    }

    /// <summary>Plays on each layer the state saved for it, from where it was.</summary>
    public static void RestoreLayerStateInfo(
        Animator animator,
        IReadOnlyList<(AnimationId State, float Progress)> states
    )
    {
        for (var layer = 0; layer < Math.Min(animator.LayerCount, states.Count); layer++)
            animator.Play(states[layer].State, layer, states[layer].Progress);
    }

    public static HumanBone GetBone(Limb goal) =>
        goal switch
        {
            Limb.LeftFoot => HumanBone.LeftFoot,
            Limb.RightFoot => HumanBone.RightFoot,
            Limb.LeftHand => HumanBone.LeftHand,
            Limb.RightHand => HumanBone.RightHand,
            _ => HumanBone.Chest,
        };
}
