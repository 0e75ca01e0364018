using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Reactions.Blows;

public sealed class HitReactionData() : UnitReactionData<HitReaction>
{
    public HitReactionData(DamageObject hit)
        : this()
    {
        HitIndex = hit.Effects.HitAnimationIndex;
        DisableControlDistance = !hit.HasAttributes(DamageAttributesUtility.PullToSource);
    }

    public int HitIndex { get; init; }

    /// <summary>When false, the unit slides away from its attacker.</summary>
    public bool DisableControlDistance { get; set; } = true;

    /// <summary>A dying unit dies only when the flinch is over.</summary>
    public bool BlockDeath { get; init; }
}

/// <summary>The flinch of an ordinary hit.</summary>
public sealed class HitReaction(IUnit unit) : UnitReaction<HitReactionData>(unit)
{
    private const float DistanceToInflicter = 0.5f;
    private const float SlideSmoothing = 0.35f;

    private Recovery? _recovery;

    public override bool HasDeathValidator => Data is { BlockDeath: true };

    protected override void Start()
    {
        Unit.ApplyAttribute(TakingDamage);
        Unit.Movement.StopMove();
        var duration = Unit.Animator.TakeHit(Data.HitIndex);
        if (Data.BlockDeath)
            Unit.DeathHandler.StopDeathRequest();
        if (!Data.DisableControlDistance && !Unit.HasAttribute(StaticUnit) && !Unit.IsPlayer())
            RunBeside(PushBack(Unit.Stats.LastHit.Damage?.TemporaryData.Inflictor, duration));
        Run((_recovery ??= new(this)).After(duration));
    }

    protected override void Release() => Unit.RemoveAttribute(TakingDamage);

    /// <summary>Waits out the flinch, then lets a death that waited for it come.</summary>
    private sealed class Recovery(HitReaction reaction) : Stages
    {
        private float _duration;

        public Recovery After(float duration)
        {
            _duration = duration;
            return (Recovery)FromTheStart();
        }

        protected override Step Play(int stage)
        {
            if (stage == 0)
                return Pause(Wait.Seconds(_duration), resumeAt: 1);
            // In this order: while it still runs, a flinch that blocks death would turn its own request down.
            reaction.Complete();
            reaction.Unit.DeathHandler.RequestDeath(reaction.Data.BlockDeath);
            return End();
        }
    }

    private IEnumerator<Wait> PushBack(IUnit? inflictor, float duration)
    {
        var (time, velocity) = (0f, Vector3.Zero);
        // The clock counts the frame it steps for, so a change of time scale reaches it in the same frame.
        while (time <= duration)
        {
            time += Time.Delta;
            var away = inflictor.Exists()
                ? inflictor.DirectionTo(Unit, Body.Radius + inflictor.Body.Radius + DistanceToInflicter)
                : Vector3.Zero;
            var next = Vector3.SmoothDamp(
                Body.Position,
                Body.Position + away,
                ref velocity,
                duration * SlideSmoothing,
                Time.Delta
            );
            yield return Wait.NextFrame;
            // A body taken off the unit ends the slide where it is, and leaves the unit's movement alone.
            if (!Body.Exists())
                yield break;
            Body.MoveTo(next);
        }
        Unit.Movement.StopMove();
    }
}
