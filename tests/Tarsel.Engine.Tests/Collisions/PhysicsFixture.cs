/*
 * Gives physics tests a world of their own, helpers that put solids and walkers in it, and a
 * listener that records events. The helpers build on Put, which makes one object for a component
 * and returns that component, so a test can go on to configure it. The test runner makes a new
 * fixture for each test and disposes of it afterwards, so no solids carry over.
 */
using Tarsel.Engine.Collisions;

namespace Tarsel.Engine.Tests.Collisions;

/// <summary>A world to build a few solids in. Any error that it logs fails the test.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected GameWorld World { get; } = new();

    public void Dispose()
    {
        // Disposed of first, so that errors logged while the world shuts down count too. A test
        // that expects an error has to take it from the log beforehand.
        World.Dispose();
        Assert.Empty(World.Log.Errors);
    }

    protected static T Put<T>(T component, Vector3 position, Quaternion? rotation = null, int layer = 0)
        where T : Component
    {
        // Layer and pose are set before the component is added, so a collider begins in its final
        // place and not at the origin.
        var thing = new SceneObject(typeof(T).Name) { Layer = layer };
        thing.Transform.SetPose(position, rotation ?? Quaternion.Identity);
        return thing.Add(component);
    }

    protected static BoxCollider Box(Vector3 center, Vector3 size, Quaternion? rotation = null, int layer = 0) =>
        Put(new BoxCollider { Size = size }, center, rotation, layer);

    /// <summary>
    /// The top is at y = 0, and it reaches 700 m from the origin each way.
    /// </summary>
    protected static BoxCollider Floor() => Box(new(0, -1, 0), new(1400, 2, 1400));

    /// <summary>
    /// The position is that of the feet: the capsule reaches from there to 1.8 above.
    /// </summary>
    protected static CapsuleController Walker(Vector3 feet) =>
        Put(new CapsuleController { Radius = 0.4f, Height = 1.8f }, feet);

    /// <summary>A wedge, 10 m wide, that rises along +z from the origin for 10 m.</summary>
    protected static ConvexHull Wedge(float degrees)
    {
        // The height at the far end, z = 10: about 5.77 for 30 degrees and 17.3 for 60.
        var top = 10 * MathF.Tan(float.DegreesToRadians(degrees));
        return new(new(-5, 0, 0), new(5, 0, 0), new(-5, 0, 10), new(5, 0, 10), new(-5, top, 10), new(5, top, 10));
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.002f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but was {actual}.");
}

/// <summary>Writes down what physics tells its object.</summary>
internal sealed class Witness
    : Component,
        ITriggerEnterListener,
        ITriggerExitListener,
        ICollisionEnterListener,
        ICollisionExitListener,
        IBumpListener,
        IBumpedListener
{
    private readonly List<string> _heard = [];

    public Action? Reaction { get; set; }

    /// <summary>
    /// Returns the words since the last call, in order, and forgets them. It is empty if nothing
    /// was heard.
    /// </summary>
    public string TakeStory()
    {
        var story = string.Join(' ', _heard);
        _heard.Clear();
        return story;
    }

    public void OnTriggerEnter(Collider other) => Hear("enter");

    public void OnTriggerExit(Collider other) => Hear("exit");

    public void OnCollisionEnter(Contact contact) => Hear("touch");

    public void OnCollisionExit(Collider other) => Hear("part");

    public void OnBump(Contact contact) => Hear("bump");

    public void OnBumpedBy(CapsuleController controller) => Hear("bumped");

    private void Hear(string word)
    {
        // Written down before the reaction runs, so the word is kept even if the reaction throws
        // or sets off further events.
        _heard.Add(word);
        Reaction?.Invoke();
    }
}
