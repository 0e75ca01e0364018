using System.Globalization;

namespace Tarsel.Game.Utils.Interface;

/// <summary>
/// The texts of the small counts that a fight shows at every blow, the damage over a foe and the hits of a combo, each
/// made once for the language in use.
/// </summary>
internal static class CountTexts
{
    private const int Kept = 1000;

    // Swapped whole when the language changes; worlds on other threads may fill the same entries, with equal texts.
    private static Texts _texts = new(CultureInfo.InvariantCulture, new string?[Kept]);

    public static string Of(int count)
    {
        var culture = CultureInfo.CurrentCulture;
        if ((uint)count >= Kept)
            return count.ToString(culture);
        var texts = _texts;
        if (!texts.Culture.Equals(culture))
            _texts = texts = new(culture, new string?[Kept]);
        return texts.Items[count] ??= count.ToString(culture);
    }

    private sealed record Texts(CultureInfo Culture, string?[] Items);
}
