using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>
/// Hands the writer a number, flag, choice, date or span of the saved game in a box it has handed out before: the writer takes every
/// member as an object, and the game is saved at each pickup and each enemy felled in a fight, whose members seldom
/// change between one save and the next.
/// </summary>
internal static class BoxReusingValueProvider
{
    /// <summary>The reader of a member of a class whose value is a primitive or an enumeration; others keep theirs.</summary>
    public static IValueProvider For(MemberInfo member, IValueProvider usual)
    {
        var type = member switch
        {
            PropertyInfo { GetMethod: not null } property when property.GetIndexParameters().Length == 0 =>
                property.PropertyType,
            FieldInfo field => field.FieldType,
            _ => null,
        };
        if (type is null || !IsPlain(type) || member.DeclaringType is not { IsValueType: false })
            return usual;
        return (IValueProvider)
            Activator.CreateInstance(typeof(BoxReusingValueProvider<>).MakeGenericType(type), member, usual)!;
    }

    /// <summary>What the writer turns into one value of the text: the times of a save (its offers' and timers') too.</summary>
    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(DateTime) || type == typeof(TimeSpan);
}

internal sealed class BoxReusingValueProvider<T> : IValueProvider
    where T : struct
{
    // Boxes are never changed, so those of small counts, of flags and of every named choice are shared by all.
    private const int SharedCounts = 1024;
    private static readonly object[]? Counts =
        typeof(T) == typeof(int) ? [.. Enumerable.Range(0, SharedCounts).Select(count => (object)count)] : null;
    private static readonly Dictionary<T, object> Named =
        typeof(T).IsEnum
            ? Enum.GetValues(typeof(T)).Cast<object>().DistinctBy(choice => (T)choice).ToDictionary(choice => (T)choice)
        : typeof(T) == typeof(bool) ? new() { [(T)(object)false] = false, [(T)(object)true] = true }
        : [];

    private readonly MemberInfo _member;
    private readonly IValueProvider _usual;
    private readonly Func<object, T> _read;

    // The last box made for this member: worlds on other threads write too, and a box, once made, stays as it is.
    private object? _last;

    public BoxReusingValueProvider(MemberInfo member, IValueProvider usual)
    {
        (_member, _usual) = (member, usual);
        var target = Expression.Parameter(typeof(object));
        var owner = Expression.Convert(target, member.DeclaringType!);
        var value = member is PropertyInfo property
            ? Expression.Property(owner, property)
            : Expression.Field(owner, (FieldInfo)member);
        _read = Expression.Lambda<Func<object, T>>(value, target).Compile();
    }

    public void SetValue(object target, object? value) => _usual.SetValue(target, value);

    public object? GetValue(object target)
    {
        T value;
        try
        {
            value = _read(target);
        }
        catch (Exception error)
        {
            throw new JsonSerializationException(
                $"Error getting value from '{_member.Name}' on '{target.GetType()}'.",
                error
            );
        }
        if (Named.TryGetValue(value, out var named))
            return named;
        if (Counts is not null && Unsafe.As<T, int>(ref value) is >= 0 and < SharedCounts and var count)
            return Counts[count];
        var last = _last;
        if (last is T held && IsSame(held, value))
            return last;
        object made = value;
        _last = made;
        return made;
    }

    // By their bits, so that a nought below zero keeps its sign in the text; read in place, as code that the runtime
    // has not yet optimised would box a cast.
    private static bool IsSame(T a, T b) =>
        typeof(T) == typeof(double) ? Unsafe.As<T, long>(ref a) == Unsafe.As<T, long>(ref b)
        // A date's kind is written too, and dates of different kinds at the same tick are equal.
        : typeof(T) == typeof(DateTime) ? Unsafe.As<T, ulong>(ref a) == Unsafe.As<T, ulong>(ref b)
        : typeof(T) == typeof(float) ? Unsafe.As<T, int>(ref a) == Unsafe.As<T, int>(ref b)
        : EqualityComparer<T>.Default.Equals(a, b);
}
