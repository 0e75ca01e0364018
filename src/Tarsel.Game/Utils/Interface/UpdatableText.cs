using System.Globalization;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;

namespace Tarsel.Game.Utils.Interface;

/// <summary>A label that shows its phrase if it has one, else its pattern filled with the arguments, else the first argument.</summary>
public sealed record UpdatableText(Label? Text, string? Pattern = null, LocalizedString Frase = default)
{
    public void Update(params ReadOnlySpan<object?> args) =>
        Text?.Text =
            Frase.Text
            ?? string.Format(CultureInfo.InvariantCulture, string.IsNullOrEmpty(Pattern) ? "{0}" : Pattern, args);
}
