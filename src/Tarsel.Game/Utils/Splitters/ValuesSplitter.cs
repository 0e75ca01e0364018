using System.Globalization;

namespace Tarsel.Game.Utils.Splitters;

/// <summary>Values with chances: each has a band of the range from 0 to 1 as wide as its share of the weights.</summary>
public class ValuesSplitter<T>(params (T Value, float Weight)[] choices) : Splitter(CutPoints(choices))
{
    private T[] _values = choices.Length > 0 ? [.. choices.Select(choice => choice.Value)] : new T[1];

    public IReadOnlyList<T> Values => _values;

    /// <summary>The cut points in the player's own number format, joined by ":".</summary>
    public string SplitterValues
    {
        get => string.Join(':', Points.Select(point => point.ToString(CultureInfo.CurrentCulture)));
        set
        {
            var parts = value.Split(':');
            UpdateSize(parts.Length);
            for (var i = 0; i < parts.Length; i++)
                Points[i] = float.Parse(parts[i], CultureInfo.CurrentCulture);
        }
    }

    public T GetValueOfChance(float chance) => _values[GetIndexOfChance(chance)];

    public T GetRandomValue() => GetValueOfChance(Rng.Shared.Value);

    public override void UpdateSize(int newSize)
    {
        // A splitter that had no cut points starts its values afresh.
        if (Points.Count == 0)
            _values = [];
        base.UpdateSize(newSize);
        Array.Resize(ref _values, newSize + 1);
    }

    private static IEnumerable<float> CutPoints((T Value, float Weight)[] choices) =>
        choices
            .Skip(1)
            .Select((_, i) => choices[..(i + 1)].Sum(choice => choice.Weight) / choices.Sum(choice => choice.Weight));
}

/// <inheritdoc/>
internal sealed class ValueIntSplitter(params (int Value, float Weight)[] choices) : ValuesSplitter<int>(choices);

/// <inheritdoc/>
internal sealed class ValuesColorSplitter(params (Color Value, float Weight)[] choices)
    : ValuesSplitter<Color>(choices);

/// <inheritdoc/>
internal sealed class ValuesStringSplitter(params (string Value, float Weight)[] choices)
    : ValuesSplitter<string>(choices);
