using Tarsel.Engine.Devices;
using Tarsel.Engine.Reactive;

namespace Tarsel.Engine.Loop;

/// <summary>One running game: its clock, loop, log and all the state that the static facades reach.</summary>
public sealed class GameWorld : IDisposable
{
    [ThreadStatic]
    private static GameWorld? _current;
    private static int _slotCount;

    private readonly List<IDisposable> _owned = [];
    private readonly TaskPump _tasks;
    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private object?[] _state = new object?[64];
    private bool _isDisposed;

    /// <summary>The world is being torn down: what each object would tidy up in it goes with it.</summary>
    internal bool IsClosing => _isDisposed;

    /// <summary>Makes a world and makes it this thread's current one.</summary>
    public GameWorld(int seed = 1)
    {
        Seed = seed;
        Rng = new(seed);
        AmbientRng = new(AmbientSeed(seed));
        Set(_tasks = new(this));
        MakeCurrent();
        Loop.Add(FramePhase.Input, Set(new InputDevices()).BeginFrame);
        Set(new SceneGraph(this));
        Set(new RoutineScheduler(this));
        LoopProviders.Install();
    }

    /// <summary>Raised at the start of <see cref="Dispose"/>, while everything still works.</summary>
    public event Action? Quitting;

    public static GameWorld Current => _current ?? throw new InvalidOperationException("No world runs on this thread.");

    public int Seed { get; }
    public Rng Rng { get; }

    /// <inheritdoc cref="Rng.Ambient"/>
    public Rng AmbientRng { get; }
    public GameClock Clock { get; } = new();
    public FrameLoop Loop { get; } = new();
    public WorldLog Log { get; } = new();

    /// <summary>Set by the game; the host stops stepping and disposes the world.</summary>
    public bool IsQuitRequested { get; set; }

    /// <summary>
    /// Starts both streams again from one seed, as a replayed snapshot does. The background life keeps a stream of its
    /// own, drawn from the same seed, so that how busy the streets are never shifts the draws of play.
    /// </summary>
    public void Reseed(long seed)
    {
        Rng.Reseed(seed);
        AmbientRng.Reseed(AmbientSeed(seed));
    }

    private static long AmbientSeed(long seed) => seed ^ 0x5DEECE66DL;

    /// <summary>Points this thread's facades, and the tasks that it awaits from now on, at this world.</summary>
    public void MakeCurrent()
    {
        _current = this;
        SynchronizationContext.SetSynchronizationContext(_tasks);
    }

    /// <summary>The world's one <typeparamref name="T"/>, made on first use and disposed with the world.</summary>
    public T Get<T>()
        where T : class, new() => Find<T>() ?? Set(new T());

    public T? Find<T>()
        where T : class => Slot<T>.Index < _state.Length ? (T?)_state[Slot<T>.Index] : null;

    public T Require<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"This world has no {typeof(T).Name}.");

    /// <summary>Gives the world its <typeparamref name="T"/>, to be disposed with it.</summary>
    public T Set<T>(T value)
        where T : class
    {
        if (Slot<T>.Index >= _state.Length)
            Array.Resize(ref _state, Slot<T>.Index * 2);
        _state[Slot<T>.Index] = value;
        if (value is IDisposable disposable && !_owned.Contains(disposable))
            _owned.Add(disposable);
        return value;
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        MakeCurrent();
        Clock.BeginFrame();
        Loop.Run(FramePhase.Input, FramePhase.Input);
        while (Clock.NextFixedStep())
            Loop.Run(FramePhase.FixedUpdate, FramePhase.AfterFixedStep);
        Loop.Run(FramePhase.Continuations, FramePhase.Destruction);
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Destroys every object, then disposes the world's state, newest first.</summary>
    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        var other = _current == this ? null : _current;
        MakeCurrent();
        Engine.Loop.Log.Guard(Quitting);
        Require<SceneGraph>().DestroyEverything();
        for (var i = _owned.Count - 1; i >= 0; i--)
            Engine.Loop.Log.Guard(_owned[i].Dispose);

        _current = null;
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        other?.MakeCurrent();
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount);
    }
}
