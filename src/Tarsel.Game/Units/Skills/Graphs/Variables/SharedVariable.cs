namespace Tarsel.Game.Units.Skills.Graphs.Variables;

/// <summary>
/// A value that nodes pass to each other. In the graph's list it is the value itself; in a node's field it is either
/// the node's own constant or, when shared, a stand-in for the graph's variable of the same name.
/// </summary>
public abstract class SharedVariable
{
    public bool IsShared { get; internal set; }
    public string Name { get; internal set; } = "";

    public abstract object? GetValue();

    /// <summary>Back to the type's default; a link stays, and the linked variable is not touched.</summary>
    public abstract void Reset();

    public abstract void SetValue(object? value);

    /// <summary>From now on reads and writes go to <paramref name="variable"/>, when this one is shared.</summary>
    public abstract void Link(SharedVariable? variable);

    /// <summary>An unlinked variable with this one's own value, name and sharing.</summary>
    public abstract SharedVariable Clone();
}

public abstract class GenericSharedVariable<T> : SharedVariable
{
    private T _value;
    private SharedVariable? _link;

    // The link when it holds the same type, read and written without boxing, so that a step costs no garbage.
    private GenericSharedVariable<T>? _typedLink;

    // The value last handed out as an object, handed out again while it is unchanged.
    private object? _boxed;

    protected GenericSharedVariable() => _value = default!;

    protected GenericSharedVariable(T value) => _value = value;

    public bool IsLinked => _link is not null;

    public T Value
    {
        get =>
            _typedLink is { } typed ? typed.Value
            : _link is null ? _value
            : Convert(_link.GetValue());
        set
        {
            if (_typedLink is { } typed)
                typed.Value = value;
            else if (_link is null)
                _value = value;
            else
                _link.SetValue(value);
        }
    }

    public object? ObjectValue
    {
        get => _link is null ? Boxed(_value) : _link.GetValue();
        set
        {
            if (_link is null)
                _value = Convert(value);
            else
                _link.SetValue(value);
        }
    }

    public override object? GetValue() => Boxed(Value);

    public override void SetValue(object? value) => ObjectValue = value;

    public override void Reset() => _value = default!;

    public override void Link(SharedVariable? variable)
    {
        if (variable is not null && IsShared && !ReferenceEquals(variable, this))
            (_link, _typedLink) = (variable, variable as GenericSharedVariable<T>);
    }

    public override SharedVariable Clone()
    {
        var clone = (GenericSharedVariable<T>)MemberwiseClone();
        (clone._link, clone._typedLink) = (null, null);
        return clone;
    }

    public override string ToString() => Value is { } value ? value.ToString() ?? "" : "(null)";

    private object? Boxed(T value)
    {
        if (!typeof(T).IsValueType)
            return value;
        if (_boxed is T held && EqualityComparer<T>.Default.Equals(held, value))
            return _boxed;
        return _boxed = value;
    }

    // A null for a value type is a fault of the graph, as is a value of another type.
    private static T Convert(object? value) =>
        value is null && default(T) is not null
            ? throw new NullReferenceException($"A {typeof(T).Name} variable was given nothing.")
            : (T)value!;
}
