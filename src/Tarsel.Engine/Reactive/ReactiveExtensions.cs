using R3;

namespace Tarsel.Engine.Reactive;

/// <summary>Observables of scene objects.</summary>
public static class ReactiveExtensions
{
    /// <summary>Emits the value now and in each frame in which it differs, until the source is destroyed.</summary>
    /// <remarks>
    /// One observer does the whole watch: a chain of operators made five observers, two closures and their delegates
    /// at each subscription, and the hero's health is watched anew by two listeners at every switch.
    /// </remarks>
    public static Observable<TValue> Watch<TSource, TValue>(this TSource source, Func<TSource, TValue> read)
        where TSource : class => new Watching<TSource, TValue>(source, read);

    private sealed class Watching<TSource, TValue>(TSource source, Func<TSource, TValue> read) : Observable<TValue>
        where TSource : class
    {
        protected override IDisposable SubscribeCore(Observer<TValue> observer)
        {
            var watcher = new Watcher(source, read, observer);
            // The value now, then the frames: as a chain that puts the first value before the frames does.
            watcher.OnNext(Unit.Default);
            Observable.EveryUpdate().Subscribe(watcher);
            return watcher;
        }

        private sealed class Watcher(TSource source, Func<TSource, TValue> read, Observer<TValue> observer)
            : Observer<Unit>
        {
            private bool _hasValue;
            private TValue _last = default!;

            protected override void OnNextCore(Unit _)
            {
                if (source is IDestructible { IsDestroyed: true })
                {
                    observer.OnCompleted();
                    Dispose();
                    return;
                }
                var value = read(source);
                if (_hasValue && EqualityComparer<TValue>.Default.Equals(_last, value))
                    return;
                (_hasValue, _last) = (true, value);
                observer.OnNext(value);
            }

            protected override void OnErrorResumeCore(Exception error) => observer.OnErrorResume(error);

            protected override void OnCompletedCore(Result result) => observer.OnCompleted(result);

            protected override void DisposeCore() => observer.Dispose();
        }
    }
}
