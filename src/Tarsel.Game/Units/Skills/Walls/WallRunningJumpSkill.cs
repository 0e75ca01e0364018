using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Walls;

/// <summary>The animations for jumps between two angles from straight up, as seen facing the wall.</summary>
public sealed record WallRunningJumpSettings(Vector2 AngleRange, params IReadOnlyList<AnimatorTriggerInfo> Animations);

public sealed record WallRunningJumpSkillModel : ActiveSkillModel
{
    /// <summary>The hero jumps at the speed of his run, but at no less than this.</summary>
    public float JumpForce { get; init; }
    public float MaxJumpForce { get; init; }

    /// <summary>A jump onto a roof is animated as straight up, whatever its direction.</summary>
    public bool SimplifyJumpUpAngle { get; init; }
    public required IReadOnlyList<WallRunningJumpSettings> JumpConfigurations { get; init; }
    public required IReadOnlyList<WallRunningJumpSettings> BackflipConfigurations { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WallRunningJumpSkill>(unit, this);
}

/// <summary>Throws the hero off a wall. Its arguments: the direction, whether it is a backflip, and either that it is a vault or its least speed.</summary>
internal sealed class WallRunningJumpSkill(IUnit unit, WallRunningJumpSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<WallRunningJumpSkillModel>(unit, data, configs)
{
    private static readonly UnitAttribute[] JumpAttributes =
    [
        UnitAttributesUtility.Jump,
        UnitAttributesUtility.PlayingJumpAnimation,
        UnitAttributesUtility.BlockAirControls,
    ];

    private Vector3 _jumpDirection;
    private bool _isBackFlip;
    private bool _isJumpUp;
    private float _jumpForce;
    private Vector3 _launchVelocity;

    protected override void InitializeParameters(object[] args)
    {
        if (args is not [Vector3 direction, bool isBackFlip, ..])
            return;

        (_jumpDirection, _isBackFlip) = (direction, isBackFlip);
        _isJumpUp = args is [_, _, true];
        _jumpForce = args is [_, _, float force] ? force : Data.JumpForce;
    }

    protected override void OnBeforeUse(ButtonState buttonState) => _launchVelocity = UnitBody.Velocity;

    protected override IEnumerator<Wait> SkillSequence()
    {
        UnitBody.UseTransparentLayer();
        Unit.RemoveAttribute(UnitAttributesUtility.WallRunning);
        Unit.State.Attributes.TryApply(JumpAttributes);
        var animation = PickAnimation();
        if (_isBackFlip)
            Unit.ApplyAttribute(UnitAttributesUtility.BackflipStarted);
        // Level either way: a backflip keeps facing the wall, any other jump faces where it goes.
        UnitBody.Forward = (_isBackFlip ? UnitBody.Forward : _jumpDirection).Flat;
        UnitBody.Velocity =
            _jumpDirection.Normalized * Scalar.Clamp(_launchVelocity.Length(), _jumpForce, Data.MaxJumpForce);

        // A running skill holds off the landing, so the jump gives way as soon as there is ground.
        var end = Time.Now + Unit.Animator.SetTrigger(animation);
        do yield return Wait.NextFrame;
        while (Time.Now < end && !(UnitBody.IsGrounded && UnitBody.Velocity.Y < 0));
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        Unit.RestoreLayer();
        Unit.State.Attributes.TryRemove(JumpAttributes);
    }

    private AnimatorTriggerInfo PickAnimation()
    {
        // A jump straight up the wall may take the plain jump's pose; a backflip's is picked by its real angle.
        var angle =
            !_isBackFlip && _isJumpUp && Data.SimplifyJumpUpAngle
                ? 0
                : Vector3.SignedAngle(Vector3.Up, _jumpDirection, UnitBody.Forward);
        var table = _isBackFlip ? Data.BackflipConfigurations : Data.JumpConfigurations;
        return Rng.Shared.Pick((table.FirstOrDefault(row => row.AngleRange.IsBetween(angle)) ?? table[0]).Animations);
    }
}
