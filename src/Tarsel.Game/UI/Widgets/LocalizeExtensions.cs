/*
 * Turns values into text that reads the same in every culture, and hands them to a label as the
 * parameters of its term.
 */
using System.Globalization;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Game.UI.Widgets;

/// <summary>Fills the "{Param1}" and "{Param2}" of a label's term.</summary>
internal static class LocalizeExtensions
{
    public static void SetFirstParam(this LocalizedLabel label, object value) =>
        label.SetParameter("Param1", TextOf(value));

    public static void SetSecondParam(this LocalizedLabel label, object value) =>
        label.SetParameter("Param2", TextOf(value));

    public static void SetTermWithParams(
        this LocalizedLabel label,
        LocalizedString term,
        object first,
        object? second = null
    )
    {
        // Parameters go in before the term that uses them.
        label.SetFirstParam(first);
        // A null second writes nothing to Param2, rather than clearing it.
        if (second is not null)
            label.SetSecondParam(second);
        label.Term = term.Term;
    }

    private static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
