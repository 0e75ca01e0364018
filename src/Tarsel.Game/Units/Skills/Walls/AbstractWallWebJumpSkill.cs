using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Walls;

public abstract record AbstractWallWebJumpSkillModel : ActiveSkillModel
{
    public float WebLifetime { get; init; }

    /// <summary>How far to either side of the target the two lines hold.</summary>
    public float WebHandleOffset { get; init; }

    /// <summary>Played, and waited for, before the pull; may be left out.</summary>
    public AnimatorTriggerInfo ShootAnimation { get; init; }

    /// <summary>The take-off, played while the pull already carries him; may be left out.</summary>
    public AnimatorTriggerInfo JumpAnimation { get; init; }

    /// <summary>The flight, where the jump plays one of its own; may be left out.</summary>
    public AnimatorTriggerInfo FlyAnimation { get; init; }

    /// <summary>The trigger of the zip's flight styles, and the style that the jump flies in.</summary>
    public string FlyStyle { get; init; } = "WebZip";
    public int FlyStyleId { get; init; }
    public float MinimalYSpeed { get; init; }

    /// <summary>The pull is strong enough to rise this far past the target.</summary>
    public float MinimalHeightOverTarget { get; init; }
}

/// <summary>Two web lines pull the hero up the wall that he runs on. Its arguments: the point to rise to and the wall's normal.</summary>
internal abstract class AbstractWallWebJumpSkill<TModel>(
    IUnit unit,
    TModel data,
    IConfigProviderService configs,
    IWebSpawner webs
) : AbstractActiveSkill<TModel>(unit, data, configs)
    where TModel : AbstractWallWebJumpSkillModel
{
    private const string ZipStateParameter = "WebZipState";

    private readonly List<Transform> _webHandles = [];
    private CoroutineContainer? _flight;
    private CancellationTokenSource? _cancellation;
    private Vector3 _target;

    protected Vector3 WallNormal { get; private set; }

    protected override void InitializeParameters(object[] args) =>
        (_target, WallNormal) = args is [Vector3 target, Vector3 normal, ..]
            ? (target, normal)
            : throw new ArgumentException($"Wrong incoming arguments for skill {TypeName}");

    protected override void FinalizeSkill()
    {
        _flight?.Stop();
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
        Unit.RestoreLayer();
        Unit.RemoveAttribute(UnitAttributesUtility.PlayingWebJumpAnimation);
        Unit.RemoveAttribute(UnitAttributesUtility.BlockAirControls);
        foreach (var handle in _webHandles)
            handle.Object.Destroy();
        _webHandles.Clear();
    }

    /// <summary>Without a shot of their own before the pull, whether the lines go out as he sets off.</summary>
    protected abstract bool ShootsWebsAtTheJump { get; }

    /// <summary>What the hero flies in once he has set off.</summary>
    protected abstract AnimatorTriggerInfo FlyTrigger { get; }

    protected AnimatorTriggerInfo FlyStyleTrigger => new(Data.FlyStyle, Data.FlyStyleId);

    /// <summary>Whether the sequence lets a frame go by after the take-off before it waits for the rise.</summary>
    protected virtual bool WaitsAFrameAfterTheTakeOff => false;

    /// <summary>Ends at the target's height, or under whatever stops the rise.</summary>
    protected IEnumerator<Wait> PullUp()
    {
        UnitBody.UseTransparentLayer();
        Unit.RemoveAttribute(UnitAttributesUtility.WallRunning);
        Unit.ApplyAttribute(UnitAttributesUtility.BlockAirControls);
        if (!Data.ShootAnimation.IsEmpty)
        {
            ShootWebs();
            yield return StartTrigger(Data.ShootAnimation);
        }
        else if (ShootsWebsAtTheJump)
            ShootWebs();

        Unit.Animator.SetAnimatorFloat(ZipStateParameter, 0);
        var rise = MathF.Max(_target.Y - UnitBody.Position.Y + Data.MinimalHeightOverTarget, 0);
        UnitBody.Velocity = LaunchDirection(_target) * MathF.Sqrt(2 * rise * Unit.Settings.GravityAcceleration);
        (_flight ??= new()).Start(Rising());
        // Gravity pulls at the physics steps, on through whatever follows the rise, until the jump ends.
        var cancellation = _cancellation = new();
        _ = Unit.ApplyGravityUntil(() => Status == SkillStatus.Running && !cancellation.IsCancellationRequested);
        if (!Data.JumpAnimation.IsEmpty)
            yield return StartTrigger(Data.JumpAnimation);
        Unit.Animator.SetTrigger(FlyTrigger);
        if (WaitsAFrameAfterTheTakeOff)
            yield return Wait.NextFrame;
        while (_flight.IsPlaying)
            yield return Wait.NextFrame;
    }

    /// <summary>The launch is given at once, and the body first moves in the next frame.</summary>
    private IEnumerator<Wait> Rising()
    {
        while (UnitBody.Position.Y < _target.Y)
        {
            yield return Wait.NextFrame;
            if (!Rise())
                yield break;
        }
    }

    /// <summary>Which way the pull sets off toward the point to rise to.</summary>
    protected abstract Vector3 LaunchDirection(Vector3 target);

    /// <summary>What the rise keeps of the velocity after its vertical part is raised to the least climb.</summary>
    protected virtual Vector3 Steady(Vector3 velocity) => velocity;

    private bool Rise()
    {
        var height = UnitBody.Position.Y;
        var velocity = UnitBody.Velocity;
        UnitBody.Velocity = Steady(velocity.WithY(MathF.Max(velocity.Y, Data.MinimalYSpeed)));
        UnitBody.ApplyVelocity(Time.Delta);
        return Time.Delta == 0 || UnitBody.Position.Y > height;
    }

    private void ShootWebs()
    {
        ShootWeb(HumanBone.LeftHand);
        ShootWeb(HumanBone.RightHand);
    }

    /// <summary>Each hand's line holds to a handle of its own, a little to its side of the target along the wall.</summary>
    private void ShootWeb(HumanBone hand)
    {
        var side = Quaternion.Yaw(-90) * WallNormal * Data.WebHandleOffset;
        var handle = new SceneObject($"{TypeName}_WebHandle_{hand}").Transform;
        handle.Position = hand switch
        {
            HumanBone.RightHand => _target + side,
            HumanBone.LeftHand => _target - side,
            _ => _target,
        };
        _webHandles.Add(handle);
        var web = webs.Spawn();
        web.OnSpawnComplete += () => web.Destroy(Data.WebLifetime);
        web.Shoot(Unit.Animator.GetBone(hand), handle);
    }
}
