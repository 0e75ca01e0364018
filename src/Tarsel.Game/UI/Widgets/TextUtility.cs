using System.Globalization;

namespace Tarsel.Game.UI.Widgets;

/// <summary>Rich text for amounts and coloured words.</summary>
internal static class TextUtility
{
    private static readonly NumberFormatInfo NarrowGroups = NumberFormatInfo.ReadOnly(
        new() { NumberGroupSeparator = "<size=40%> </size>" }
    );

    /// <summary>Sets every three digits off by a narrow space.</summary>
    public static string ToSeparatedNumberGroupText(this int value) => value.ToString("N0", NarrowGroups);

    public static string SetColor(this string text, Color color) => $"<color=#{color.ToHex()[..6]}>{text}</color>";
}
