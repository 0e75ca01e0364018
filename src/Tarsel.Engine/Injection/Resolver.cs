/*
 * Finds or builds the objects that a scope's bindings describe, and fills constructor and
 * Construct parameters by type and id. Resolve searches from this scope out through its parents,
 * and InstanceOf then runs in the scope that owns the binding, so the cache and the further needs
 * belong to that scope. Build and Inject call Fill, which turns back to Resolve for needs that no
 * argument covers; this recursion makes a whole graph from one request. The chain of open requests
 * ends it at a cycle.
 */
using System.Buffers;

namespace Tarsel.Engine.Injection;

/// <summary>One scope's table of bindings and the instances made from it.</summary>
internal sealed class Resolver(Container container, Resolver? parent)
{
    private readonly Resolver? _parent = parent;
    private readonly OrderedDictionary<Type, List<Binding>> _bindings = [];

    /// <summary>By class for single bindings, by binding for cached ones and getters.</summary>
    private readonly Dictionary<object, object> _instances = [];

    /// <summary>What is being built right now, outermost first; shared by all the scopes of a tree.</summary>
    private readonly List<Request> _chain = parent?._chain ?? [];

    /// <summary>
    /// Contracts bound only under ids are left out.
    /// </summary>
    public IEnumerable<Type> Contracts =>
        _bindings.Where(entry => entry.Value.Any(binding => binding.Id is null)).Select(entry => entry.Key);

    public Binding Add(Binding binding, Type[] contracts)
    {
        foreach (var contract in contracts)
        {
            _bindings.TryAdd(contract, []);
            _bindings[contract].Add(binding);
        }
        return binding;
    }

    /// <summary>
    /// Only the table changes: the contract then falls through to a parent's binding, if there is
    /// one, and instances already made stay cached.
    /// </summary>
    public void Remove(Type contract) => _bindings.Remove(contract);

    /// <summary>
    /// Parents are left out. Two single bindings of one class yield the same object, which is kept
    /// once; comparing by reference leaves distinct objects apart even if their Equals says
    /// otherwise.
    /// </summary>
    public T[] ResolveOwn<T>()
        where T : class =>
        [
            .. Matches(typeof(T), null)
                .Select(binding => (T)InstanceOf(binding, typeof(T)))
                .Distinct<T>(ReferenceEqualityComparer.Instance),
        ];

    public object? Resolve(Need need)
    {
        // The nearest scope with a match decides: one binding here hides the parent's, and two
        // here fail even if a parent has exactly one.
        for (var scope = this; scope is not null; scope = scope._parent)
            switch (scope.CountMatches(need.Type, need.Id, out var only))
            {
                case 1:
                    return scope.InstanceOf(only!, need.Type);
                case > 1 and var several:
                    throw Failure($"{need.Type.Name} has {several} bindings", need.Type);
            }
        return ResolveUnbound(need);
    }

    public object Build(Type type, ReadOnlySpan<object> arguments, object? instanceKey = null)
    {
        // The plan has no constructor for interfaces, abstract classes and classes without a
        // public one; components are turned away even if they have one.
        if (
            InjectionPlan.Of(type).Constructor is not var (constructor, needs)
            || type.IsAssignableTo(typeof(Component))
        )
            throw Failure($"Nothing is bound for {type.Name}", type);

        object instance;
        // This link covers the constructor alone. With A needing B and B needing A, both unbound,
        // the second A finds its type in the chain and fails with the path A > B > A.
        using (Enter(type, instanceKey ?? type))
        {
            var filled = Fill(needs, arguments);
            try
            {
                instance = constructor.Invoke(filled.AsSpan(0, needs.Length));
            }
            finally
            {
                Return(filled, needs.Length);
            }
        }

        // Known before Construct runs, so two services may reach each other through it.
        if (instanceKey is not null)
            _instances[instanceKey] = instance;
        Inject(instance, arguments);
        return instance;
    }

    public void Inject(object target, ReadOnlySpan<object> arguments)
    {
        // Each method starts with all arguments unused, so one that served the constructor can
        // serve here again.
        foreach (var (method, needs) in InjectionPlan.Of(target.GetType()).Methods)
            using (Enter(target.GetType(), target))
            {
                var filled = Fill(needs, arguments);
                try
                {
                    method.Invoke(target, filled.AsSpan(0, needs.Length));
                }
                finally
                {
                    Return(filled, needs.Length);
                }
            }
    }

    private List<Binding> Matches(Type contract, object? id) =>
        _bindings.GetValueOrDefault(contract)?.FindAll(binding => Equals(binding.Id, id)) ?? [];

    // Every need of every object that a spawn builds is looked up here, so it counts without making a list.
    private int CountMatches(Type contract, object? id, out Binding? first)
    {
        first = null;
        if (!_bindings.TryGetValue(contract, out var bindings))
            return 0;
        var count = 0;
        // A need without an id matches only bindings without one. Ids null, 5, null against null
        // count 2, and the earliest is kept.
        foreach (var binding in bindings)
            if (Equals(binding.Id, id) && count++ == 0)
                first = binding;
        return count;
    }

    private object? ResolveUnbound(Need need)
    {
        var type = need.Type;
        if (type.IsSZArray)
            return ResolveList(type.GetElementType()!, need.Id);
        if (type.GenericTypeArguments is [var item])
        {
            // Covers the interfaces of an array, such as IEnumerable or IReadOnlyList of the item.
            // With nothing bound the result is empty, not the parameter's default, which is looked
            // at only later.
            if (item.MakeArrayType().IsAssignableTo(type))
                return ResolveList(item, need.Id);
            if (type.GetGenericTypeDefinition() == typeof(List<>))
                return Activator.CreateInstance(type, [ResolveList(item, need.Id)]);
            if (type.GetGenericTypeDefinition() == typeof(Lazy<>))
                return Activator.CreateInstance(typeof(LazyResolve<>).MakeGenericType(item), container, need.Id);
        }
        // A default wins over building an unbound class.
        if (need.IsOptional)
            return need.Default;
        if (need.Id is not null || !type.IsClass || type == typeof(string) || type.IsAssignableTo(typeof(Delegate)))
            throw Failure($"Nothing is bound for {type.Name}{(need.Id is null ? "" : $" with id {need.Id}")}", type);
        // Without a key nothing is cached: each request makes a new object, its needs looked up
        // from the scope that asked.
        return Build(type, []);
    }

    private Array ResolveList(Type item, object? id)
    {
        var found = new List<object>();
        // Unlike a single need, a list gathers from the parents too, after this scope's own, and
        // keeps duplicates.
        for (var scope = this; scope is not null; scope = scope._parent)
            foreach (var binding in scope.Matches(item, id))
                found.Add(scope.InstanceOf(binding, item));
        var list = Array.CreateInstance(item, found.Count);
        Array.Copy(found.ToArray(), list, found.Count);
        return list;
    }

    private object InstanceOf(Binding binding, Type contract)
    {
        if (binding.Instance is { } instance)
            return instance;
        // Null means no caching. A single binding is keyed by its class, so two contracts bound to
        // one class in this scope share an object; otherwise each binding has its own.
        object? key = binding.Scope switch
        {
            BindingScope.PerRequest => null,
            BindingScope.Single when binding.Implementation is not null => binding.Implementation,
            _ => binding,
        };
        if (key is not null && _instances.TryGetValue(key, out var known))
            return known;
        if (binding.Getter is null)
            return Build(binding.Implementation!, binding.Arguments, key);

        // A getter that leads back to its own binding fails here instead of recursing without end.
        using var _ = Enter(contract, binding);
        var value = binding.Getter(container);
        return key is null ? value : _instances[key] = value;
    }

    /// <summary>A rented array whose first slots hold what the needs get; <see cref="Return"/> gives it back.</summary>
    private object?[] Fill(Need[] needs, ReadOnlySpan<object> arguments)
    {
        // Each given argument serves the first need that it fits, and only that one.
        var used = arguments.Length <= 64 ? stackalloc bool[arguments.Length] : new bool[arguments.Length];
        // The pool may give a longer array, so callers pass on only the first needs.Length slots.
        var filled = ArrayPool<object?>.Shared.Rent(needs.Length);
        try
        {
            for (var i = 0; i < needs.Length; i++)
            {
                var need = needs[i];
                var given = FirstUnused(arguments, used, need.Type);
                if (given < 0)
                    filled[i] = Resolve(need);
                else
                    (used[given], filled[i]) = (true, arguments[given]);
            }
        }
        catch
        {
            // Callers fill before they enter their try, so their finally would not give this array
            // back.
            Return(filled, needs.Length);
            throw;
        }
        return filled;
    }

    private static void Return(object?[] filled, int length)
    {
        // Otherwise the pooled array would keep the objects alive.
        filled.AsSpan(0, length).Clear();
        ArrayPool<object?>.Shared.Return(filled);
    }

    private static int FirstUnused(ReadOnlySpan<object> candidates, ReadOnlySpan<bool> used, Type type)
    {
        for (var i = 0; i < candidates.Length; i++)
            if (!used[i] && type.IsInstanceOfType(candidates[i]))
                return i;
        return -1;
    }

    private ChainLink Enter(Type type, object subject)
    {
        // A failure is thrown before the link is added, so there is nothing to take off the chain.
        foreach (var request in _chain)
            if (ReferenceEquals(request.Subject, subject))
                throw Failure($"{type.Name} depends on itself", type);
        _chain.Add(new(type, subject));
        return new(_chain);
    }

    private InjectionException Failure(string problem, Type last) =>
        new(
            $"{problem}: {string.Join(" > ", _chain.Select(request => request.Type).Append(last).Select(type => type.Name))}."
        );

    private readonly record struct Request(Type Type, object Subject);

    private readonly struct ChainLink(List<Request> chain) : IDisposable
    {
        /// <summary>
        /// Removing the last link is right only because links close in the reverse order of
        /// opening, as the using blocks ensure.
        /// </summary>
        public void Dispose() => chain.RemoveAt(chain.Count - 1);
    }

    /// <summary>
    /// Nothing is resolved until Value is read, so a class can take a Lazy of one that needs it in
    /// turn. PublicationOnly does not keep an exception, so a failed read can be repeated.
    /// </summary>
    private sealed class LazyResolve<T>(Container container, object? id)
        : Lazy<T>(() => container.Resolve<T>(id), LazyThreadSafetyMode.PublicationOnly);
}
