/*
 * Models a row of the debug panel and builds such rows by reflection from an options object, or
 * from an option added at run time. CheatOptionReader picks each row's kind and wraps the member
 * in delegates, so a row reads and writes the live object and keeps no copy of the value. The
 * panel then sorts the rows, and edits come back through Nudge or TryWrite. Both send numbers
 * through Write, which applies the limits and boxes the result in the field's own type before
 * calling Set.
 */
using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Tarsel.Game.Debug.Panel;

public enum CheatOptionKind
{
    Toggle,
    Number,
    Choice,
    Text,
    /// <summary>
    /// Given to a property without a public setter, even one that has choices.
    /// </summary>
    ReadOnly,
    Button,
}

/// <summary>One row of the debug panel: a field, a value to read or a button, with where it is listed.</summary>
public sealed class CheatOption
{
    public required string Label { get; init; }
    public required string Category { get; init; }
    /// <summary>
    /// Null sorts the category after those that have an order; Order does the same for rows within
    /// a category.
    /// </summary>
    public int? CategoryOrder { get; init; }
    public int? Order { get; init; }
    public required CheatOptionKind Kind { get; init; }
    public Type ValueType { get; init; } = typeof(void);
    public Func<object?>? Get { get; init; }
    /// <summary>
    /// Null on read-only rows and on buttons made from methods, which makes Nudge do nothing.
    /// </summary>
    public Action<object?>? Set { get; init; }
    public Action? Press { get; init; }
    public Func<IReadOnlyList<object?>>? Choices { get; init; }
    /// <summary>
    /// NaN means no limit on that side; Write tests each limit on its own.
    /// </summary>
    public double Min { get; init; } = double.NaN;
    public double Max { get; init; } = double.NaN;
    public double Step { get; init; } = 1;

    /// <summary>The object whose member this is; the property's name that its change notices carry.</summary>
    public object? Owner { get; init; }

    public string? PropertyName { get; init; }

    /// <summary>For an option added while the game runs, the request that added it.</summary>
    public DynamicCheatOption? Source { get; init; }

    public object? Value => Get?.Invoke();

    public string ValueText => Format(Value);

    /// <summary>
    /// The invariant culture matches the one TryWrite parses with, so a shown 1.5 can be typed back
    /// whatever the machine's locale. Enums are IFormattable too and show their names.
    /// </summary>
    public static string Format(object? value) =>
        value switch
        {
            null => "none",
            bool flag => flag ? "on" : "off",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "none",
        };

    /// <summary>Moves a number field by its step, or a selector to the next or the previous choice.</summary>
    public void Nudge(int direction)
    {
        if (Set is null)
            return;
        if (Kind == CheatOptionKind.Number)
            Write(ToDouble(Value) + direction * Step);
        else if (Kind == CheatOptionKind.Choice && Choices?.Invoke() is { Count: > 0 } choices)
        {
            var at = IndexOf(choices, Value);
            // The remainder of a negative number is negative in C#, hence the second addition.
            // With 3 choices, stepping back from 0 gives (-1 + 3) % 3 = 2, and stepping on from 2
            // gives 0. A value that is not among the choices goes to the first one.
            var next = at < 0 ? 0 : ((at + direction) % choices.Count + choices.Count) % choices.Count;
            Set(choices[next]);
        }
        else if (Kind == CheatOptionKind.Toggle)
            Set(!(Value is true));
    }

    /// <summary>Writes a typed number, held to the field's range and made whole for a whole-number field.</summary>
    public bool TryWrite(string typed)
    {
        if (Kind == CheatOptionKind.Text)
        {
            Set?.Invoke(typed);
            return Set is not null;
        }
        // NumberStyles.Float takes no thousands separators, so "1,5" is refused rather than read
        // as 15. On refusal nothing is written.
        if (
            Kind != CheatOptionKind.Number
            || !double.TryParse(typed, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
        )
            return false;
        Write(number);
        return true;
    }

    private void Write(double number)
    {
        if (!double.IsNaN(Min))
            number = Math.Max(Min, number);
        if (!double.IsNaN(Max))
            number = Math.Min(Max, number);
        // A nullable field is boxed as its underlying type, since a boxed int? is just a boxed
        // int.
        var type = Nullable.GetUnderlyingType(ValueType) ?? ValueType;
        // Boxed one by one: a single conditional would make every branch a double, which an int field refuses.
        object boxed =
            type == typeof(int) ? (object)(int)Math.Clamp(Math.Round(number), int.MinValue, int.MaxValue)
            : type == typeof(long) ? (object)(long)Math.Clamp(Math.Round(number), long.MinValue, long.MaxValue)
            : type == typeof(float) ? (object)(float)number
            : number;
        // Set is not null here: Nudge has checked it, and the reader gives the Number kind only to
        // rows with a setter.
        Set!(boxed);
    }

    private static int IndexOf(IReadOnlyList<object?> choices, object? value)
    {
        // Equals on boxed values compares the type as well, so an int 1 does not match a long 1.
        // Choices must have the same type as the property.
        for (var i = 0; i < choices.Count; i++)
            if (Equals(choices[i], value))
                return i;
        return -1;
    }

    /// <summary>
    /// A null value counts as 0, so nudging an empty nullable number starts from there.
    /// </summary>
    private static double ToDouble(object? value) =>
        value is IConvertible number ? number.ToDouble(CultureInfo.InvariantCulture) : 0;
}

/// <summary>Turns an options class, or an option added at run time, into rows.</summary>
internal static class CheatOptionReader
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    /// <summary>
    /// An iterator: nothing is read until it is enumerated, and each enumeration builds new rows.
    /// Members without a Cheat attribute are listed too, under the class's category and their own
    /// names.
    /// </summary>
    public static IEnumerable<CheatOption> Read(object container)
    {
        var type = container.GetType();
        var declared = type.GetCustomAttribute<CheatAttribute>();
        var classMeta = new CheatAttribute(declared?.Category ?? type.Name)
        {
            CategoryOrder = declared?.CategoryOrder ?? int.MinValue,
        };
        // Reflection promises no order of members, so the metadata token settles it. Method tokens
        // are lower than property tokens, so among rows without an order the buttons come first.
        foreach (var member in type.GetMembers(Public).OrderBy(member => member.MetadataToken))
        {
            // Without this, inherited parameterless methods such as ToString and GetHashCode would
            // become buttons.
            if (member.DeclaringType == typeof(object) || member.DeclaringType == typeof(NotifyingCheatOptions))
                continue;
            var meta = Inherit(member.GetCustomAttribute<CheatAttribute>(), classMeta);
            // Whatever matches neither pattern is dropped: events, constructors, indexers, and
            // methods with parameters or type arguments. IsSpecialName keeps out property
            // accessors, which would otherwise appear as buttons beside their property.
            var option = member switch
            {
                PropertyInfo property when property.GetIndexParameters().Length == 0 && property.CanRead =>
                    FromProperty(container, property, meta),
                MethodInfo { IsSpecialName: false, ReturnType: var returns } method
                    when method.GetParameters().Length == 0 && method.GetGenericArguments().Length == 0 =>
                    new CheatOption
                    {
                        Label = meta.Label ?? method.Name,
                        Category = meta.Category!,
                        CategoryOrder = OrderOf(meta.CategoryOrder),
                        Order = OrderOf(meta.Order),
                        Kind = CheatOptionKind.Button,
                        Press = () => method.Invoke(container, null),
                        Owner = container,
                        PropertyName = method.Name,
                    },
                _ => null,
            };
            if (option is not null)
                yield return option;
        }
    }

    /// <summary>
    /// Owner and PropertyName stay unset, so change notices never reach these rows; Source is what
    /// the panel finds them by for removal. An enum value without Choices becomes a Text row,
    /// because only FromProperty fills in enum values.
    /// </summary>
    public static CheatOption Read(DynamicCheatOption dynamic)
    {
        var property = dynamic.Property;
        return new CheatOption
        {
            Label = dynamic.Name,
            Category = dynamic.Category,
            CategoryOrder = dynamic.CategoryOrder,
            Order = dynamic.Order,
            Kind = property.Press is not null
                ? CheatOptionKind.Button
                : KindOf(property.ValueType, hasSetter: true, hasChoices: property.Choices is not null),
            Press = property.Press,
            ValueType = property.ValueType,
            Get = property.Get,
            Set = property.Set,
            Choices = property.Choices is { } choices ? () => [.. choices()] : null,
            Min = property.Min,
            Max = property.Max,
            Step = double.IsNaN(property.Step) ? 1 : property.Step,
            Source = dynamic,
        };
    }

    /// <summary>The choices of a member that names a choices method, for a dynamic option of the same class.</summary>
    public static Func<IEnumerable<object?>> ChoicesOf(object owner, string methodName)
    {
        // The method is looked up at once, so a wrong name throws while the rows are being built,
        // not when the choices are first asked for.
        var method =
            owner.GetType().GetMethod(methodName, Private | BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no method {methodName}.", nameof(methodName));
        // Invoked anew on each call, so the choices may change while the game runs; a null result
        // counts as no choices.
        return () =>
            ((System.Collections.IEnumerable?)method.Invoke(owner, null) ?? Array.Empty<object>()).Cast<object?>();
    }

    private static CheatOption FromProperty(object container, PropertyInfo property, CheatAttribute meta)
    {
        // SetMethod also returns non-public setters, so a property with a private one must be told
        // apart here to stay read-only.
        var hasSetter = property.SetMethod is { IsPublic: true };
        Func<IReadOnlyList<object?>>? choices = null;
        // A named choices method wins over the enum's own values, so it can narrow an enum to a
        // few of them.
        if (meta.Choices is { } source)
        {
            var read = ChoicesOf(container, source);
            choices = () => [.. read()];
        }
        else if ((Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType).IsEnum)
        {
            var values = Enum.GetValues(Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType);
            choices = () => [.. values.Cast<object?>()];
        }

        return new CheatOption
        {
            Label = meta.Label ?? property.Name,
            Category = meta.Category!,
            CategoryOrder = OrderOf(meta.CategoryOrder),
            Order = OrderOf(meta.Order),
            Kind = KindOf(property.PropertyType, hasSetter, choices is not null),
            ValueType = property.PropertyType,
            Get = () => property.GetValue(container),
            Set = hasSetter ? value => property.SetValue(container, value) : null,
            Choices = choices,
            Min = meta.Min,
            Max = meta.Max,
            Step = double.IsNaN(meta.Step) ? 1 : meta.Step,
            Owner = container,
            PropertyName = property.Name,
        };
    }

    /// <summary>
    /// The order of the tests matters: a missing setter outranks choices, and choices outrank the
    /// type, so a bool with choices is a Choice and not a Toggle.
    /// </summary>
    private static CheatOptionKind KindOf(Type type, bool hasSetter, bool hasChoices)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (!hasSetter)
            return CheatOptionKind.ReadOnly;
        if (hasChoices)
            return CheatOptionKind.Choice;
        if (type == typeof(bool))
            return CheatOptionKind.Toggle;
        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double))
            return CheatOptionKind.Number;
        return CheatOptionKind.Text;
    }

    /// <summary>A member without a category of its own is listed under the class's; the class's category order applies to any member that gives none.</summary>
    private static CheatAttribute Inherit(CheatAttribute? member, CheatAttribute owner) =>
        new(member?.Category ?? owner.Category)
        {
            CategoryOrder =
                member is null || member.CategoryOrder == int.MinValue ? owner.CategoryOrder : member.CategoryOrder,
            Order = member?.Order ?? int.MinValue,
            Label = member?.Label,
            Min = member?.Min ?? double.NaN,
            Max = member?.Max ?? double.NaN,
            Step = member?.Step ?? double.NaN,
            Choices = member?.Choices,
        };

    /// <summary>
    /// Attribute arguments cannot be nullable, so int.MinValue stands for "not given" there and
    /// becomes null here. An explicit 0 stays a real order.
    /// </summary>
    private static int? OrderOf(int order) => order == int.MinValue ? null : order;
}
