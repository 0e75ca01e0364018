using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Web.Throwing;

/// <summary>
/// A web throw: the thing on the line is swung round the hero on a pivot that stays at his chest, turned until it
/// lies on the far side from where it is to land, and flung from there.
/// </summary>
/// <remarks>
/// The pivot is a point and a turn rather than an object in the scene: what hangs from it is placed anew each frame,
/// so an interruption leaves nothing to tidy away but the routines.
/// </remarks>
internal abstract class AbstractWebThrowingBehaviour(IUnit unitInvoker, WebThrowSkillModel model)
    : AbstractThrowingBehaviour(unitInvoker)
{
    /// <summary>The pivot's own turning and rising; cut short, nothing moves the thing any more.</summary>
    private readonly List<CoroutineContainer> _sequences = [];
    private Vector3 _startUnitDirection;
    private Vector3 _hangingOffset;
    private float _pivotTurn;

    public event Action<string>? OnThrowAction;
    public event Action? RemoveWebAction;

    protected WebThrowSkillModel Data { get; } = model;

    /// <summary>Where the thing is to come down, worked out at the end of the spin.</summary>
    protected Vector3 LandObjectPosition { get; private set; }

    /// <summary>The pivot that the thing hangs from while it spins; none before the spin and after the throw.</summary>
    protected Vector3? RotateAnchor { get; private set; }

    /// <summary>While the thing flies, the pivot only lifts it; the flight moves it across.</summary>
    protected bool IsFlying { get; set; }

    /// <summary>How high the pivot rises while it spins.</summary>
    protected abstract float RotateHeight { get; }

    /// <summary>None once the thing is gone.</summary>
    public abstract Transform? ThrowingObject { get; }

    protected abstract IEnumerator<Wait> RotateObjectPreparations();

    /// <summary>Puts what is thrown where the pivot holds it.</summary>
    protected abstract void PlaceThrowingObject(Vector3 position);

    protected override IEnumerator<Wait> Pull()
    {
        _startUnitDirection = UnitInvoker.Body.Forward;
        yield break;
    }

    protected override IEnumerator<Wait> Rotate()
    {
        if (ThrowingObject is not { } thing)
            yield break;
        var pullAngle = Data.PullAngle;
        CreateAnchorObject(thing);
        PrepareTrail();
        thing.Object.Layer = GameLayers.IgnoreRaycast;

        var oneSpin = UnitInvoker.Animator.SetTrigger(Data.RotateTrigger);
        var minimalRotateAngle = Data.MinRotation - pullAngle;
        var allSpins = oneSpin * minimalRotateAngle / 360;
        yield return Wait.For(RotateObjectPreparations());

        StartSequence(TurnAnchor(minimalRotateAngle, allSpins, Curve.Ramp));
        StartSequence(RaiseAnchor(RotateHeight, allSpins, Data.RotateHeightCurve));
        CorrectRotationDistanceRoutine.Start(
            MoveToRotationDistanceRoutine(MathF.Min(Data.CorrectDistanceDuration, allSpins), Data.RotateDistance)
        );
        yield return Wait.For(ControlTargetAnchorPosition(allSpins));

        if (ThrowingObject is not { } spun || RotateAnchor is not { } anchor)
            yield break;
        LandObjectPosition = AbstractWebThrowSkill.CalculateLandPoint(UnitInvoker, Data, spun, _startUnitDirection);
        var correct = AbstractWebThrowSkill.GetCorrectAngle(spun.Position, anchor, LandObjectPosition);
        var (turn, duration) = FinalTurn(correct, pullAngle, Data.RotateToThrowAngle, oneSpin);
        StartSequence(TurnAnchor(turn, duration, Curve.Ramp));
        yield return Wait.For(ControlTargetAnchorPosition(duration));
    }

    /// <summary>
    /// The last turn of the spin, which leaves the thing the pull angle short of the far side from the landing, and
    /// its length in seconds; the turn is at least the angle that the release turns, or one more whole turn.
    /// </summary>
    internal static (float Turn, float Duration) FinalTurn(
        float correctAngle,
        float pullAngle,
        float rotateToThrowAngle,
        float oneSpin
    )
    {
        var angle = (correctAngle < pullAngle ? correctAngle + 360 : correctAngle) - pullAngle;
        var turn = angle < rotateToThrowAngle ? angle + 360 : angle;
        return (turn, oneSpin * (turn - MathF.Abs(rotateToThrowAngle - pullAngle)) / 360);
    }

    /// <summary>The turn by the pull angle and the rise that every throw begins with. Returns the two lengths.</summary>
    protected (float RotateToThrow, float Throw) StartThrowTurn(bool joined)
    {
        var rotateToThrow = UnitInvoker.Animator.SetTrigger(Data.RotateToThrowTrigger);
        var throwing = UnitInvoker.Animator.GetDuration(Data.ThrowTrigger);
        var turn = TurnAnchor(Data.PullAngle, rotateToThrow + throwing * Data.ExtraRotationDuration, Curve.Ramp);
        var rise = RaiseAnchor(RotateHeight, rotateToThrow + throwing, Data.ThrowHeightCurve);
        if (joined)
            StartSequence(Together(turn, rise));
        else
        {
            StartSequence(turn);
            StartSequence(rise);
        }
        return (rotateToThrow, throwing);
    }

    /// <summary>Hangs the streak on the thing that is thrown.</summary>
    protected virtual void PrepareTrail()
    {
        if (ThrowingObject is { } thing)
            AttachTrail(thing);
    }

    protected void RemovingWebRope() => RemoveWebAction?.Invoke();

    protected void InvokeInternalAction(string action) => OnThrowAction?.Invoke(action);

    /// <summary>Keeps an enemy where he is while the throw goes on round him: no reaction, no fall, no walking.</summary>
    protected static void HoldStill(IUnit unit)
    {
        if (!unit.Exists())
            return;
        unit.CombatManager.ReactionManager.InterruptAll();
        unit.Body.Gravity = false;
        unit.Movement.StopMove();
    }

    /// <summary>Gives back the fall that <see cref="HoldStill"/> took.</summary>
    protected static void LetFall(IUnit unit)
    {
        if (unit.Exists())
            unit.Body.Gravity = true;
    }

    protected void KillSequences()
    {
        foreach (var sequence in _sequences)
            sequence.Stop();
        _sequences.Clear();
    }

    protected void DestroyAnchorObject()
    {
        KillSequences();
        RotateAnchor = null;
        IsFlying = false;
    }

    /// <summary>A hit made by the thrower's skill: his as the inflictor, its priority.</summary>
    protected DamageObject Copy(DamageObject damage) => ConstructDamage(damage);

    /// <summary>Set by the skill that runs the behaviour.</summary>
    internal Func<DamageObject, DamageObject> ConstructDamage { get; set; } = static damage => new(damage);

    private void CreateAnchorObject(Transform thing)
    {
        RotateAnchor = UnitInvoker.Body.Position;
        _hangingOffset = thing.Position - UnitInvoker.Body.Position;
        _pivotTurn = 0;
    }

    /// <summary>Runs beside the others; once done, it is forgotten.</summary>
    private void StartSequence(IEnumerator<Wait> tween)
    {
        _sequences.RemoveAll(static sequence => !sequence.IsPlaying);
        var sequence = new CoroutineContainer();
        _sequences.Add(sequence);
        sequence.Start(tween);
    }

    private static IEnumerator<Wait> Together(IEnumerator<Wait> first, IEnumerator<Wait> second)
    {
        for (bool a = true, b = true; a | b; )
        {
            a = a && first.MoveNext();
            b = b && second.MoveNext();
            if (a | b)
                yield return Wait.NextFrame;
        }
    }

    /// <summary>Turns the pivot by the whole angle at an even speed; 720 is two turns.</summary>
    private IEnumerator<Wait> TurnAnchor(float degrees, float duration, Curve ease)
    {
        var from = _pivotTurn;
        for (var elapsed = 0f; ; elapsed += Time.Delta)
        {
            var share = duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1;
            _pivotTurn = from + degrees * ease.Evaluate(share);
            Place();
            if (share >= 1)
                yield break;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> RaiseAnchor(float height, float duration, Curve ease)
    {
        if (RotateAnchor is not { } start)
            yield break;
        for (var elapsed = 0f; RotateAnchor is { } anchor; elapsed += Time.Delta)
        {
            var share = duration > 0 ? Scalar.Clamp01(elapsed / duration) : 1;
            RotateAnchor = anchor.WithY(start.Y + height * ease.Evaluate(share));
            Place();
            if (share >= 1)
                yield break;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Keeps the pivot on the hero's chest, across only, and knocks over whoever the spinning thing meets.</summary>
    private IEnumerator<Wait> ControlTargetAnchorPosition(float duration)
    {
        var chest = UnitInvoker.Animator.GetBone(HumanBone.Chest);
        for (var elapsed = 0f; elapsed < duration && RotateAnchor is { } anchor; elapsed += Time.Delta)
        {
            RotateAnchor = new Vector3(chest.Position.X, anchor.Y, chest.Position.Z);
            Place();
            if (ThrowingObject is { } thing)
                AbstractWebThrowSkill.KnockOffAttempt(
                    UnitInvoker,
                    Data,
                    chest.Position,
                    thing.Position.WithY(chest.Position.Y),
                    thing
                );
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Draws the thing out to the circle it spins on, a share more each frame.</summary>
    private IEnumerator<Wait> MoveToRotationDistanceRoutine(float duration, float distance)
    {
        for (var elapsed = 0f; elapsed < duration; )
        {
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
            _hangingOffset = AbstractWebThrowSkill.CorrectDistance(
                Scalar.Clamp01(elapsed / duration),
                _hangingOffset,
                distance
            );
            Place();
        }
    }

    private void Place()
    {
        if (RotateAnchor is not { } anchor || ThrowingObject is not { } thing)
            return;
        var hanging = anchor + Quaternion.Euler(0, _pivotTurn, 0) * _hangingOffset;
        PlaceThrowingObject(IsFlying ? thing.Position.WithY(hanging.Y) : hanging);
    }
}
