/*
 * Keeps on each collider a list of what it touches, and tells listeners when a touch begins or
 * ends. The world queues changed colliders through Recheck. Step, run in the loop's trigger phase,
 * measures the whole queue, dropping lost touches and adding new ones, and only then sends the
 * messages, so no listener runs while the lists are being worked out. A touch is stored as two
 * mirrored halves, one on either collider, which are added and removed together. Forget drops the
 * touches of a removed collider without a message.
 */
using Tarsel.Engine.Collisions.Geometry;

namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>A lasting overlap with a trigger, or a lasting contact of a free body.</summary>
internal readonly record struct Touch(ColliderEntry Other, bool IsTrigger);

/// <summary>Raises enter and exit after each fixed step. Only colliders that changed are looked at, so a still city is free.</summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    // A contact is harder to lose than to make, so a body that rocks as it settles touches down once.
    private const float ContactBegins = 0.02f;
    /// <summary>
    /// A gap of 0.05 lies between the two limits: it keeps a contact that already exists but starts
    /// no new one.
    /// </summary>
    private const float ContactEnds = 0.08f;

    private readonly List<ColliderEntry> _changed = [];
    private readonly List<ColliderEntry> _nearby = new(64);
    private readonly List<Change> _changes = new(64);

    private readonly record struct Change(ColliderEntry Entry, Touch Touch, bool Began, Separation Where);

    public static void Forget(ColliderEntry entry)
    {
        while (entry.Touches is [.., var touch])
            Part(entry, touch);
    }

    public void Recheck(ColliderEntry entry)
    {
        if (entry.AwaitsContacts)
            return;

        // The flag keeps a collider in the queue once, however often it changes before the next
        // step.
        entry.AwaitsContacts = true;
        _changed.Add(entry);
    }

    public void Step()
    {
        // Takes in pending changes, which queues their colliders, before the loop starts. The
        // search inside the loop refreshes too, but then finds nothing stale, so the queue does
        // not grow while it is being walked.
        world.Refresh();
        foreach (var entry in _changed)
        {
            // Cleared even for a collider that has gone, or it could not be queued again if it
            // came back.
            entry.AwaitsContacts = false;
            if (!entry.IsPresent)
                continue;

            EndTouches(entry);
            BeginTouches(entry);
        }
        // Emptied before the messages go out, so a collider that a listener changes stays queued
        // for the next step.
        _changed.Clear();
        PhysicsWorld.Shrink(_changed);

        foreach (var change in _changes)
            Announce(change);
        _changes.Clear();
        PhysicsWorld.Shrink(_changes);
    }

    private void EndTouches(ColliderEntry entry)
    {
        // Backwards, because parting removes the touch at this index and shifts only those already
        // looked at.
        for (var i = entry.Touches.Count - 1; i >= 0; i--)
        {
            var touch = entry.Touches[i];
            if (Holds(entry, touch, ContactEnds, out var where))
                continue;

            Part(entry, touch);
            // The separation is still default if the pair was refused before it was measured. That
            // does no harm, as exit messages carry only the other collider.
            _changes.Add(new Change(entry, touch, Began: false, where));
        }
    }

    private void BeginTouches(ColliderEntry entry)
    {
        var layers = world.LayersMetBy(entry.Layer);
        // A solid that no free body carries looks for triggers alone. Its contact with a free body
        // is found from the body's side, whose solids are invalidated after each pull.
        var solids = entry.IsTrigger || entry.Carrier is not null ? layers : 0;
        world.Find(new BoxRegion(entry.Bounds.Grown(ContactBegins)), new QueryFilter(solids, layers), _nearby);
        foreach (var other in _nearby)
        {
            var touch = new Touch(other, entry.IsTrigger || other.IsTrigger);
            // When both colliders of a pair have changed, the first to be handled records the
            // touch on both, so the second finds it known and the pair is announced once.
            if (
                IsKnown(entry, touch)
                || !Holds(entry, touch, ContactBegins, out var where)
                || AreOneThing(entry.Collider, other.Collider)
            )
                continue;

            entry.AddTouch(touch);
            other.AddTouch(touch with { Other = entry });
            _changes.Add(new Change(entry, touch, Began: true, where));
        }
    }

    private static bool Holds(ColliderEntry entry, Touch touch, float contactGap, out Separation where)
    {
        where = default;
        var other = touch.Other;
        // A touch whose kind no longer fits, because a collider became a trigger or ceased to be
        // one, ends here and may begin again as the other kind in the same step.
        if (!entry.Meets(other) || touch.IsTrigger != (entry.IsTrigger || other.IsTrigger))
            return false;
        // Equal carriers mean either two parts of one free body or, when both are null, two solids
        // that no free body carries. Neither makes a contact.
        if (
            !touch.IsTrigger
            && (entry.Carrier == other.Carrier || !entry.Collider.BlocksBodies || !other.Collider.BlocksBodies)
        )
            return false;

        where = Separation.Between(entry.Shape, other.Shape);
        return where.Gap <= (touch.IsTrigger ? 0 : contactGap);
    }

    private static bool AreOneThing(Collider a, Collider b) =>
        a.Object == b.Object || (a.Body is { } body && body == b.Body);

    /// <summary>Asks the shorter list: a volume over a district touches thousands.</summary>
    private static bool IsKnown(ColliderEntry entry, Touch touch) =>
        entry.Touches.Count <= touch.Other.Touches.Count
            ? entry.Touches.Contains(touch)
            : touch.Other.Touches.Contains(touch with { Other = entry });

    /// <summary>
    /// Both halves must be in their lists: a missing one gives index -1, and the removal throws.
    /// </summary>
    private static void Part(ColliderEntry entry, Touch touch)
    {
        entry.Touches.RemoveAt(entry.Touches.LastIndexOf(touch));
        touch.Other.Touches.RemoveAt(touch.Other.Touches.LastIndexOf(touch with { Other = entry }));
    }

    private void Announce(Change change)
    {
        // A beginning is checked against the lists, since removing a collider clears its touches.
        // An ended touch is no longer listed, so there only presence can be asked.
        var (entry, touch, began, where) = change;

        // An earlier listener may have switched one of them off.
        if (began ? !IsKnown(entry, touch) : !entry.IsPresent || !touch.Other.IsPresent)
            return;

        var (point, normal) = ((Vector3)where.Point, (Vector3)where.Normal);
        Tell(entry.Collider, change, new Contact(touch.Other.Collider, point, normal));
        Tell(touch.Other.Collider, change, new Contact(entry.Collider, point, -normal));
    }

    private void Tell(Collider collider, in Change change, Contact contact)
    {
        // Read before the first message, so the second goes to the body the collider had before
        // any listener ran.
        var body = collider.Body;
        Tell(collider.Object, change, contact);
        if (body is not null && body.Object != collider.Object)
            Tell(body.Object, change, contact);
    }

    private void Tell(SceneObject target, in Change change, Contact contact)
    {
        var messenger = world.Messenger;
        switch (change.Touch.IsTrigger, change.Began)
        {
            case (true, true):
                messenger.Send(
                    target,
                    contact.Other,
                    static (ITriggerEnterListener to, Collider other) => to.OnTriggerEnter(other)
                );
                break;
            case (true, false):
                messenger.Send(
                    target,
                    contact.Other,
                    static (ITriggerExitListener to, Collider other) => to.OnTriggerExit(other)
                );
                break;
            case (false, true):
                messenger.Send(
                    target,
                    contact,
                    static (ICollisionEnterListener to, Contact made) => to.OnCollisionEnter(made)
                );
                break;
            case (false, false):
                messenger.Send(
                    target,
                    contact.Other,
                    static (ICollisionExitListener to, Collider other) => to.OnCollisionExit(other)
                );
                break;
        }
    }
}
