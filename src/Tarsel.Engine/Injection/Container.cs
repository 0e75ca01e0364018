using Tarsel.Engine.Signals;

namespace Tarsel.Engine.Injection;

/// <summary>
/// Builds and owns the game's services. A class asks by constructor or by a method named <c>Construct</c>: for a
/// contract, for a list of all its bindings, for a <see cref="Lazy{T}"/> of one, or optionally, with a default value.
/// </summary>
public sealed class Container : IDisposable
{
    private const int MostKeptComponents = 256;

    [ThreadStatic]
    private static Stack<List<Component>>? _componentLists;

    private readonly Resolver _resolver;
    private readonly List<IDisposable> _ticks = [];
    private List<IDisposable> _disposables = [];

    private IReadOnlyList<Type> _initializationOrder = [];

    /// <summary>Objects made while installers still run; null once their dependencies can be resolved.</summary>
    private List<(Action Inject, Action Wake)>? _waiting;

    /// <summary>A root scope. Run the installers, then <see cref="Start"/>.</summary>
    public Container()
        : this(null) => _waiting = [];

    private Container(Container? parent)
    {
        _resolver = new(this, parent?._resolver);
        Signals = new(parent?.Signals);
        BindInstance(this);
        BindInstance(Signals);
    }

    public SignalBus Signals { get; }

    /// <summary>Every contract that this scope binds without an id.</summary>
    public IEnumerable<Type> Contracts => _resolver.Contracts;

    /// <summary>A scope that sees this one's bindings and signals and may add its own.</summary>
    public Container CreateChild() => new(this);

    public Binding Bind<T>()
        where T : class => Bind<T, T>();

    public Binding Bind<TContract, T>()
        where T : class, TContract => _resolver.Add(new(typeof(T), null), [typeof(TContract)]);

    /// <summary>Binds the class to itself and all its interfaces, which gives it the roles that it implements.</summary>
    public Binding BindAll<T>()
        where T : class => _resolver.Add(new(typeof(T), null), AllContracts<T>());

    public Binding BindInstance<TContract>(TContract instance)
        where TContract : class => _resolver.Add(new(instance), [typeof(TContract)]);

    /// <inheritdoc cref="BindAll{T}()"/>
    public Binding BindAll<T>(T instance)
        where T : class => _resolver.Add(new(instance), AllContracts<T>());

    /// <summary>The getter runs at the first request.</summary>
    public Binding BindGetter<TContract>(Func<Container, TContract> getter)
        where TContract : class => _resolver.Add(new(null, getter), [typeof(TContract)]);

    /// <inheritdoc cref="BindAll{T}()"/>
    public Binding BindAllGetter<T>(Func<Container, T> getter)
        where T : class => _resolver.Add(new(null, getter), AllContracts<T>());

    public void Unbind<TContract>() => _resolver.Remove(typeof(TContract));

    /// <summary>The contract's one binding. A class that is not bound is built anew for each request.</summary>
    public T Resolve<T>(object? id = null) => (T)Resolve(typeof(T), id);

    public object Resolve(Type contract, object? id = null) => _resolver.Resolve(new(contract, id))!;

    /// <summary>Null when the contract is not bound.</summary>
    public T? TryResolve<T>()
        where T : class => (T?)_resolver.Resolve(new(typeof(T), IsOptional: true));

    /// <summary>In binding order, this scope's before its parent's.</summary>
    public IReadOnlyList<T> ResolveAll<T>() => Resolve<T[]>();

    /// <summary>
    /// Reads now what a class asks for, which the container otherwise reads by reflection the first time that it
    /// builds or injects one.
    /// </summary>
    public static void Learn(Type type) => InjectionPlan.Of(type);

    /// <summary>Builds a new instance whatever is bound. The arguments are matched by type before the container is asked.</summary>
    /// <remarks>The arguments go in a span, so that a skill or a part built with its owner makes no array for them.</remarks>
    public T Create<T>(params ReadOnlySpan<object> arguments) => (T)Create(typeof(T), arguments);

    public object Create(Type type, params ReadOnlySpan<object> arguments) => _resolver.Build(type, arguments);

    /// <summary>Calls the <c>Construct</c> methods of an object made elsewhere.</summary>
    public T Inject<T>(T target, params ReadOnlySpan<object> arguments)
        where T : class
    {
        // Once started, each component of every spawn comes here: it is injected at once, with no closure to wait in.
        // A closure over its own arguments would be made at every call, even one that needs none: it is made apart.
        if (_waiting is null)
            _resolver.Inject(target, arguments);
        else
            InjectLater(target, arguments.ToArray());
        return target;
    }

    /// <summary>Injects every component in the tree, inactive ones too.</summary>
    public void InjectTree(SceneObject root)
    {
        // Every spawn comes here, a hero at each switch with some sixty parts: the lists are lent, as a Construct may
        // spawn in its turn. One that grew for a whole scene is let go rather than kept.
        var spare = _componentLists ??= new();
        var components = spare.TryPop(out var lent) ? lent : [];
        try
        {
            root.GetAllInChildren(includeInactive: true, components);
            for (var i = 0; i < components.Count; i++)
                Inject(components[i]);
        }
        finally
        {
            components.Clear();
            if (components.Capacity <= MostKeptComponents)
                spare.Push(components);
        }
    }

    /// <summary>Makes a copy of the template and injects it before it wakes.</summary>
    public T Spawn<T>(Template<T> template, Placement placement = default, Action<SceneObject>? beforeWaking = null)
        where T : class => (T)SpawnCopy(template, placement, beforeWaking).Handle;

    /// <inheritdoc cref="Spawn{T}"/>
    public SceneObject SpawnObject(
        Template template,
        Placement placement = default,
        Action<SceneObject>? beforeWaking = null
    ) => SpawnCopy(template, placement, beforeWaking).Root;

    /// <summary>Adds the component and injects it before it wakes.</summary>
    public T AddComponent<T>(SceneObject target, T component)
        where T : Component
    {
        target.Attach(component);
        InjectWhenReady(() => _resolver.Inject(component, []), component.RefreshActivation);
        return component;
    }

    /// <summary>These classes initialize in this order among themselves: see <see cref="StatedOrder"/>.</summary>
    public void OrderInitialization(IReadOnlyList<Type> order) => _initializationOrder = order;

    /// <summary>This scope's initialized classes, in the order in which <see cref="Start"/> initializes them.</summary>
    public IReadOnlyList<IInitializable> InitializationSequence =>
        StatedOrder.Apply(_resolver.ResolveOwn<IInitializable>(), _initializationOrder);

    /// <summary>Injects and wakes what the installers made, builds the classes that have roles, and initializes them.</summary>
    public void Start()
    {
        var waiting = _waiting ?? [];
        _waiting = null;
        waiting.ForEach(made => made.Inject());
        waiting.ForEach(made => made.Wake());

        var initializables = InitializationSequence;
        _disposables = [.. _resolver.ResolveOwn<IDisposable>()];
        Tick<ITickable>(FramePhase.Update, role => role.Tick);
        Tick<ILateTickable>(FramePhase.LateUpdate, role => role.LateTick);
        Tick<IFixedTickable>(FramePhase.FixedUpdate, role => role.FixedTick);
        foreach (var initializable in initializables)
            Log.Guard(initializable.Initialize);
    }

    public void Dispose()
    {
        _ticks.ForEach(tick => tick.Dispose());
        _disposables.ForEach(disposable => Log.Guard(disposable.Dispose));
        _disposables.Clear();
    }

    private static Type[] AllContracts<T>() =>
        [typeof(T), .. typeof(T).GetInterfaces().Except([typeof(IComponent), typeof(IDestructible)])];

    private void Tick<TRole>(FramePhase phase, Func<TRole, Action> tick)
        where TRole : class =>
        _ticks.AddRange(_resolver.ResolveOwn<TRole>().Select(role => GameWorld.Current.Loop.Add(phase, tick(role))));

    private (SceneObject Root, object Handle) SpawnCopy(
        Template template,
        Placement placement,
        Action<SceneObject>? beforeWaking
    )
    {
        var copy = template.BuildCopy(placement);
        beforeWaking?.Invoke(copy.Root);
        if (_waiting is null)
        {
            InjectTree(copy.Root);
            Template.Wake(copy.Root);
        }
        else
            WakeWhenReady(copy.Root);
        return copy;
    }

    private void InjectLater(object target, object[] arguments) =>
        InjectWhenReady(() => _resolver.Inject(target, arguments));

    // Apart, so that a spawn once the installers are done makes no closure.
    private void WakeWhenReady(SceneObject root) => InjectWhenReady(() => InjectTree(root), () => Template.Wake(root));

    private void InjectWhenReady(Action inject, Action? wake = null)
    {
        if (_waiting is not null)
        {
            _waiting.Add((inject, () => wake?.Invoke()));
            return;
        }
        inject();
        wake?.Invoke();
    }
}
