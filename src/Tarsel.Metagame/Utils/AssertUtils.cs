/*
 * Stops a method early when an argument breaks its rule, so the lines after a guard can rely on
 * the value. NotNull is the base: NotEmpty, the range checks and the comparisons go through it, so
 * a null gives ArgumentNullException before anything else is tested. The four comparisons share
 * Compare and Require and fail with InvalidOperationException, whereas a single bad value gives
 * ArgumentException or a type derived from it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tarsel.Common.Metagame.Utils;

/// <summary>Argument guards. Those that check one value hand it back, and find its name themselves.</summary>
public static class AssertUtils
{
    /// <summary>
    /// The compiler fills argumentName with the caller's own expression, so NotNull(node) reports
    /// "node". A guard that forwards its argument must pass the name on, or the error would name
    /// the guard's parameter instead.
    /// </summary>
    [return: NotNull]
    public static T NotNull<T>(
        [NotNull] T? argument,
        [CallerArgumentExpression(nameof(argument))] string argumentName = ""
    )
    {
        ArgumentNullException.ThrowIfNull(argumentName);
        return argument ?? throw new ArgumentNullException(argumentName, $"Argument '{argumentName}' can't be null.");
    }

    public static string NotEmpty(
        [NotNull] string? argument,
        [CallerArgumentExpression(nameof(argument))] string argumentName = ""
    ) =>
        NotNull(argument, argumentName).Length > 0
            ? argument
            : throw new ArgumentException($"Argument '{argumentName}' can't be empty.", argumentName);

    /// <summary>
    /// A null id and an id with a null Value both give ArgumentNullException, an empty Value gives
    /// ArgumentException, and each carries the caller's name for the id.
    /// </summary>
    public static TId NotEmpty<TId>(
        [NotNull] TId? argument,
        [CallerArgumentExpression(nameof(argument))] string argumentName = ""
    )
        where TId : EntityId<string>
    {
        NotEmpty(NotNull(argument, argumentName).Value, argumentName);
        return argument;
    }

    /// <summary>
    /// The attribute tells the compiler's null analysis that the condition holds once this returns.
    /// </summary>
    public static void IsValidArg(
        [DoesNotReturnIf(false)] bool condition,
        string argumentName,
        string errorMessage = "Invalid value of argument"
    )
    {
        if (!condition)
            throw new ArgumentException(errorMessage, argumentName);
    }

    public static void Greater<T>(T value1, string name1, T value2, string name2)
        where T : IComparable<T> => Require(Compare(value1, name1, value2, name2) > 0, name1, "bigger than", name2);

    public static void GreaterOrEqual<T>(T value1, string name1, T value2, string name2)
        where T : IComparable<T> =>
        Require(Compare(value1, name1, value2, name2) >= 0, name1, "greater than or equal to", name2);

    public static void Less<T>(T value1, string name1, T value2, string name2)
        where T : IComparable<T> => Require(Compare(value1, name1, value2, name2) < 0, name1, "less than", name2);

    public static void LessOrEqual<T>(T value1, string name1, T value2, string name2)
        where T : IComparable<T> =>
        Require(Compare(value1, name1, value2, name2) <= 0, name1, "less than or equal to", name2);

    /// <summary>
    /// Both ends are allowed: with 1 and 3, the values 1 and 3 pass and 4 throws. Bounds in the
    /// wrong order give InvalidOperationException, which blames the bounds and not the value.
    /// </summary>
    public static void InRange<T>(T value, string name, T min, T max)
        where T : IComparable<T>
    {
        NotNull(value, name);
        LessOrEqual(min, nameof(min), max, nameof(max));
        if (value.CompareTo(min) < 0 || value.CompareTo(max) > 0)
            throw new ArgumentOutOfRangeException(name, $"The argument value must be in range [{min}, {max}].");
    }

    /// <summary>
    /// Neither end is allowed: of the integers, 1 and 3 leave just 2. Equal bounds are refused too,
    /// as nothing could lie between them.
    /// </summary>
    public static void InRangeExclusive<T>(T value, string name, T min, T max)
        where T : IComparable<T>
    {
        NotNull(value, name);
        Less(min, nameof(min), max, nameof(max));
        if (value.CompareTo(min) <= 0 || value.CompareTo(max) >= 0)
            throw new ArgumentOutOfRangeException(name, $"The argument value must be in range ({min}, {max}).");
    }

    private static int Compare<T>(T value1, string name1, T value2, string name2)
        where T : IComparable<T> => NotNull(value1, name1).CompareTo(NotNull(value2, name2));

    private static void Require(bool holds, string name1, string relation, string name2)
    {
        if (!holds)
            throw new InvalidOperationException($"The {name1} value must be {relation} the {name2} value");
    }
}
