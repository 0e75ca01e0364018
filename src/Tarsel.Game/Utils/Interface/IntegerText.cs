/*
 * Formats numbers into stack buffers and hands the label a span. Integers go through their own
 * formatter, while floating-point numbers are written digit by digit, so that the fraction is cut
 * and not rounded. Both paths end in Show, which joins prefix, number and postfix and enforces the
 * common limit of 64 characters. Digits follow the invariant culture, whatever the language in
 * use.
 */
using System.Globalization;
using Tarsel.Engine.UI;

namespace Tarsel.Game.Utils.Interface;

/// <summary>Writes numbers into labels without making strings. A text may be 64 characters long.</summary>
internal static class IntegerText
{
    private const int Capacity = 64;

    public static void SetText<T>(this Label text, T number, string? prefix = null, string? postfix = null)
        where T : IBinaryInteger<T>
    {
        Span<char> digits = stackalloc char[Capacity];
        number.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        Show(text, prefix, digits[..length], postfix);
    }

    /// <summary>Cuts the fraction off, never rounding it, and drops its trailing zeros.</summary>
    public static void SetText<T>(this Label text, T number, int precision = 2)
        where T : IFloatingPointIeee754<T> => text.SetText(number, null, null, precision);

    /// <inheritdoc cref="SetText{T}(Label, T, int)"/>
    public static void SetText<T>(this Label text, T number, string? prefix, string? postfix, int precision = 2)
        where T : IFloatingPointIeee754<T>
    {
        Span<char> digits = stackalloc char[Capacity];
        var whole = T.Truncate(T.Abs(number));
        // The sign is laid down first and the digits start at 1, so the final slice takes or
        // leaves it without moving anything.
        digits[0] = '-';
        // Saturates: a whole part beyond the range of ulong shows as its largest value, 20 digits
        // long. The sign, those digits and the point leave room for a precision of up to 42.
        ulong.CreateSaturating(whole)
            .TryFormat(digits[1..], out var wholeLength, default, CultureInfo.InvariantCulture);

        var point = 1 + wholeLength;
        // The end of the text moves only past a digit that is not 0, so trailing zeros, and a
        // point with nothing after it, stay out. For -1.50 the buffer holds -1.50 and the end
        // stops after the 5.
        var end = point;
        var fraction = T.Abs(number) - whole;
        digits[point] = '.';
        for (var place = point + 1; place <= point + precision; place++)
        {
            fraction *= T.CreateChecked(10);
            // The clamp keeps the digit to a single character.
            var digit = Math.Clamp(int.CreateSaturating(fraction), 0, 9);
            fraction -= T.CreateChecked(digit);
            digits[place] = (char)('0' + digit);
            if (digit != 0)
                end = place + 1;
        }

        // The sign shows only if some digit other than 0 does: -0.001 at precision 2 reads 0, not
        // -0.
        var isNegative = number < T.Zero && (end > point || whole > T.Zero);
        Show(text, prefix, digits[(isNegative ? 0 : 1)..end], postfix);
    }

    private static void Show(
        Label text,
        ReadOnlySpan<char> prefix,
        ReadOnlySpan<char> number,
        ReadOnlySpan<char> postfix
    )
    {
        Span<char> buffer = stackalloc char[Capacity];
        // TryWrite fails when the three pieces together do not fit.
        if (!buffer.TryWrite($"{prefix}{number}{postfix}", out var length))
            throw new ArgumentException($"A number's text may be at most {Capacity} characters long.");
        text.SetText(buffer[..length]);
    }
}
