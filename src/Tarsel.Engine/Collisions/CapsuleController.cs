using Tarsel.Engine.Collisions.Geometry;
using Tarsel.Engine.Collisions.Simulation;

namespace Tarsel.Engine.Collisions;

/// <summary>
/// A capsule that walks: it slides along walls, climbs steps and stands still on slopes. It stays upright however its
/// object is turned, and stands on its object's origin unless it is given a centre.
/// </summary>
public sealed class CapsuleController : CapsuleCollider
{
    private float _footing;

    /// <summary>The gap kept to everything solid, the ground included.</summary>
    public float SkinWidth { get; set; } = 0.03f;

    /// <summary>The highest step that is walked over.</summary>
    public float StepOffset { get; set; } = 0.35f;

    /// <summary>The steepest ground that can be stood on, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45;

    /// <summary>A move begins by leaving whatever the capsule was put, turned or grown into.</summary>
    public bool OverlapRecovery { get; set; } = true;

    /// <summary>Off, it and other controllers or rigid bodies pass through each other; walls and floors still stop it.</summary>
    public bool DetectCollisions
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>The last move did not go up, and ended on something that can be stood on.</summary>
    public bool IsGrounded { get; private set; }

    internal override bool BlocksBodies => DetectCollisions;

    private protected override Vector3 DefaultCenter => new(0, Height / 2, 0);

    private protected override Quaternion Orientation => Quaternion.Identity;

    /// <summary>Moves at once, as far as the world allows; does nothing while switched off. Bumps are reported before it returns.</summary>
    public BlockedSides Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.LengthSquared()))
            throw new ArgumentOutOfRangeException(nameof(motion), motion, $"{Object.Name} cannot move by this.");
        if (Entry is not { IsPresent: true } entry)
            return BlockedSides.None;

        var (offset, blocked, footing) = entry.World.Mover.Move(this, entry, motion, _footing);
        _footing = footing;
        IsGrounded = (blocked & BlockedSides.Below) != 0;
        if (offset != default)
            Transform.Position = (Vector3)((Double3)Transform.Position + offset);

        entry.World.Mover.ReportBumps(this);
        return blocked;
    }

    /// <summary>
    /// How far a move would take the capsule if only what lies on <paramref name="among"/> stood in its way: it stops,
    /// slides and steps out of what it is in just as it would in the move. Nothing is moved and nobody is told.
    /// </summary>
    /// <param name="whateverItsLayer">
    /// Heeds all of <paramref name="among"/>, also the layers that the capsule's own layer passes through.
    /// </param>
    public Vector3 Reach(Vector3 motion, LayerMask among, bool whateverItsLayer = false)
    {
        if (!float.IsFinite(motion.LengthSquared()))
            throw new ArgumentOutOfRangeException(nameof(motion), motion, $"{Object.Name} cannot move by this.");
        return Entry is { IsPresent: true } entry
            ? (Vector3)entry.World.Mover.Reach(this, entry, motion, (int)among.Bits, whateverItsLayer)
            : motion;
    }

    /// <summary>
    /// Whether nothing of <paramref name="among"/> lies within the reach of the move: none of it could stop or shift
    /// it, so that <see cref="Reach"/> would keep the whole move. Only the colliders' bounds are looked at.
    /// </summary>
    /// <param name="whateverItsLayer">As for <see cref="Reach"/>.</param>
    public bool MeetsNothingOn(Vector3 motion, LayerMask among, bool whateverItsLayer = false) =>
        Entry is not { IsPresent: true } entry
        || entry.World.Mover.MeetsNothing(this, entry, motion, (int)among.Bits, whateverItsLayer);
}
