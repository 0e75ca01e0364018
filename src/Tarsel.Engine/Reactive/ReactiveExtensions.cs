using R3;

namespace Tarsel.Engine.Reactive;

/// <summary>Observables of scene objects.</summary>
public static class ReactiveExtensions
{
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
