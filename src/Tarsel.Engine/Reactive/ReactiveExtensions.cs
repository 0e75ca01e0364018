using R3;

namespace Tarsel.Engine.Reactive;

/// <summary>Ties subscriptions to the life of scene objects.</summary>
public static class ReactiveExtensions
{
    public static T DisposeWith<T>(this T subscription, SceneObject owner)
        where T : IDisposable
    {
        if (owner.IsDestroyed)
            subscription.Dispose();
        else
            owner.Destroyed += subscription.Dispose;
        return subscription;
    }

    public static T DisposeWith<T>(this T subscription, Component owner)
        where T : IDisposable
    {
        owner.Lifetime.Register(subscription.Dispose);
        return subscription;
    }

    /// <summary>Emits the value now and in each frame in which it differs, until the source is destroyed.</summary>
    public static Observable<TValue> Watch<TSource, TValue>(this TSource source, Func<TSource, TValue> read)
        where TSource : class =>
        Observable
            .EveryUpdate()
            .Prepend(Unit.Default)
            .TakeWhile(_ => source is not IDestructible { IsDestroyed: true })
            .Select(_ => read(source))
            .DistinctUntilChanged();
}
