using System.Collections.Immutable;
using Tarsel.Engine.Animation.Clips;

namespace Tarsel.Engine.Animation.Props;

/// <summary>
/// An immutable animation of objects and their components, for UI and props. A track finds its object by a path
/// below the player's object; "" is that object itself, and a path that leads nowhere is skipped.
/// </summary>
public sealed record PropClip
{
    private PropClip(string name, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        (Name, Length) = (name, seconds);
    }

    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Length { get; }
    public bool Loops { get; private init; }
    public ImmutableArray<ClipEvent> Events { get; private init; } = [];

    private ImmutableArray<(string Path, Action<SceneObject, float> Apply)> Tracks { get; init; } = [];

    public static PropClip Of(string name, float seconds) => new(name, seconds);

    public PropClip Looping() => this with { Loops = true };

    public PropClip RaiseAt(float time, string name, object? argument = null) =>
        this with
        {
            Events = Events.Add(new ClipEvent(Scalar.Clamp(time, 0, Length), name, argument)),
        };

    /// <summary>A track of your own, given the object and the clip's time in seconds.</summary>
    public PropClip Track(string path, Action<SceneObject, float> apply) =>
        this with
        {
            Tracks = Tracks.Add((path, apply)),
        };

    public PropClip Position(string path, params Keyframe<Vector3>[] keys) =>
        Keyed<Transform, Vector3>(path, KeysOf.Vectors(keys), (transform, value) => transform.LocalPosition = value);

    /// <summary>Keys are pitch, yaw and roll, so one key to the next can be a whole turn.</summary>
    public PropClip Rotation(string path, params Keyframe<Vector3>[] keys) =>
        Keyed<Transform, Vector3>(path, KeysOf.Vectors(keys), (transform, value) => transform.LocalEulerAngles = value);

    /// <summary>Turns about z, as flat things do.</summary>
    public PropClip Roll(string path, params Keyframe<float>[] keys) =>
        Number<Transform>(path, (transform, value) => transform.LocalEulerAngles = new Vector3(0, 0, value), keys);

    public PropClip Scale(string path, params Keyframe<float>[] keys) =>
        Number<Transform>(path, (transform, value) => transform.LocalScale = new Vector3(value), keys);

    public PropClip Active(string path, params Keyframe<bool>[] keys) =>
        Keyed<Transform, bool>(path, KeysOf.Switches(keys), (transform, value) => transform.Object.SetActive(value));

    public PropClip Number<T>(string path, Action<T, float> set, params Keyframe<float>[] keys)
        where T : class => Keyed(path, KeysOf.Numbers(keys), set);

    public PropClip Tint<T>(string path, Action<T, Color> set, params Keyframe<Color>[] keys)
        where T : class => Keyed(path, KeysOf.Colors(keys), set);

    /// <summary>Shows the clip's state at a time, in seconds, on an object tree.</summary>
    public void Apply(SceneObject root, float seconds)
    {
        foreach (var (path, apply) in Tracks)
            if ((path == "" ? root : root.Transform.Find(path)?.Object) is { } target)
                apply(target, seconds);
    }

    public override string ToString() => Name;

    private PropClip Keyed<T, TValue>(string path, Keys<TValue> keys, Action<T, TValue> set)
        where T : class =>
        Track(path, (target, time) => set(target.Transform as T ?? target.Require<T>(), keys.At(time)));
}
