using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Traversal.Jumps;

namespace Tarsel.Game.Units.Skills.Traversal;

public sealed record WallHangingSkillModel : ActiveSkillModel
{
    public AnimatorTriggerInfo StartLeftHangingAnimation { get; init; }
    public AnimatorTriggerInfo StartRightHangingAnimation { get; init; }

    /// <summary>Seconds until the hero drops, the grab included.</summary>
    public float HangingTime { get; init; }

    /// <summary>Jumps off as soon as the stick is moved.</summary>
    public bool EnableAutoJump { get; init; }

    /// <summary>The share of the grab that passes before the countdown starts.</summary>
    public float HangingAnimationScale { get; init; } = 0.3f;

    /// <summary>The way off the wall; its family names the jump button.</summary>
    public required HeavyJumpSkillModel JumpSkill { get; init; }

    public override IEnumerable<ActiveSkillModel> SubSkills => [JumpSkill];

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WallHangingSkill>(unit, this);
}

/// <summary>Catches a wall, with each hand in turn, and hangs there for a while. Its argument is the direction into the wall.</summary>
internal sealed class WallHangingSkill(
    IUnit unit,
    WallHangingSkillModel data,
    IConfigProviderService configs,
    ICameraManager cameras,
    IInputManager input
) : AbstractActiveSkill<WallHangingSkillModel>(unit, data, configs)
{
    private readonly InputActionState _jumpInput = input.States.GetActionState(data.JumpSkill.SkillFamily);
    private Vector3 _surfaceInversedNormal;
    private bool _isLeftHand;
    private float _delayTime;

    private IActiveSkill Jump => Unit.CombatManager.ActiveSkills.Get(Data.JumpSkill);

    protected override void InitializeParameters(object[] args) =>
        _surfaceInversedNormal = args is [Vector3 intoWall, ..] ? intoWall : UnitBody.Forward;

    protected override void OnUse(ButtonState buttonState)
    {
        UnitBody.Velocity = Vector3.Zero;
        _isLeftHand = !_isLeftHand;
        Jump.SetParameters(0f, _isLeftHand);
        _jumpInput.OnSetState += SetJumpState;
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        cameras.SetCamera(CameraType.WallHanging);
        Unit.ApplyAttribute(UnitAttributesUtility.WallHanging);
        UnitBody.Forward = _surfaceInversedNormal;
        var grab = Unit.Animator.SetTrigger(
            _isLeftHand ? Data.StartLeftHangingAnimation : Data.StartRightHangingAnimation
        );
        yield return Wait.Seconds(grab * Data.HangingAnimationScale);

        var duration = Data.HangingTime - grab * (1 - Data.HangingAnimationScale);
        for (_delayTime = 0; _delayTime < duration; _delayTime += Time.Delta)
        {
            if (Data.EnableAutoJump && !Unit.State.StickDirection.IsTiny)
            {
                JumpOff();
                yield break;
            }
            yield return Wait.NextFrame;
        }
        Unit.ApplyAttribute(UnitAttributesUtility.WallHangingBlocked);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.WallHanging);
        UnitBody.Velocity = Vector3.Zero;
        _jumpInput.OnSetState -= SetJumpState;
    }

    private void JumpOff()
    {
        Jump.Use(ButtonState.None, 0f, _isLeftHand);
        Interrupt();
        // The end of the hang has cleared the flag of the jump as well.
        if (Jump.Status == SkillStatus.Running)
            Unit.ApplyAttribute(UnitAttributesUtility.UsingSkill);
    }

    private void SetJumpState(string action, ButtonState state, float duration)
    {
        if (state == ButtonState.Press)
            _delayTime = 0;
    }
}
