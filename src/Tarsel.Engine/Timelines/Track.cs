namespace Tarsel.Engine.Timelines;

/// <summary>The stretch of a timeline that one evaluation covers, in seconds. After a jump it is a single moment.</summary>
/// <param name="IsPlaying">True when time ran from the one to the other, so that events on the way are due.</param>
public readonly record struct TimeStep(float From, float To, bool IsPlaying);

/// <summary>One strand of a timeline, which drives the object that it is bound to. Each player has tracks of its own.</summary>
public abstract class Track(object? binding)
{
    /// <summary>
    /// A scene object, transform or component, from which the track takes what it needs. While it is null or
    /// destroyed, the track does nothing.
    /// </summary>
    public object? Binding
    {
        get;
        set
        {
            Release();
            field = value;
        }
    } = binding;

    /// <summary>When its last clip or key ends, in seconds.</summary>
    public abstract float End { get; }

    protected internal abstract void Evaluate(TimelinePlayer player, TimeStep step);

    /// <summary>Hands the bound object back, when the timeline stops or the track is bound anew.</summary>
    protected internal virtual void Release() { }

    protected T? Bound<T>()
        where T : class
    {
        if (Binding is IDestructible { IsDestroyed: true })
            return null;
        var owner = Binding as SceneObject ?? (Binding as IComponent)?.Object;
        return Binding as T ?? owner as T ?? owner?.Transform as T ?? owner?.Get<T>();
    }
}
