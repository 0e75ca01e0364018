using Newtonsoft.Json;

namespace Tarsel.Game.Composition.Saving;

/// <summary>
/// Writes JSON as the library's own writer does, but keeps the text of the last fractions that it wrote, so that a
/// fraction met again (a hero's health, the boosts of the unlocks) is not made again: the library makes a new text for
/// every one, and the game is saved at each pickup and each enemy felled in a fight.
/// </summary>
internal sealed class SaveTextWriter(TextWriter text) : JsonTextWriter(text)
{
    // A save holds some tens of fractions, and a fight changes a few of them between one save and the next.
    private const int KeptTexts = 128;

    // By their bits, so that a nought below zero keeps its sign.
    private readonly Dictionary<long, string> _doubles = [];
    private readonly Dictionary<int, string> _floats = [];

    public override void WriteValue(double value)
    {
        // What is not a number is written in the library's own way, as its settings say.
        if (!double.IsFinite(value))
            base.WriteValue(value);
        else
            WriteRawValue(Kept(_doubles, BitConverter.DoubleToInt64Bits(value), value, JsonConvert.ToString));
    }

    public override void WriteValue(float value)
    {
        if (!float.IsFinite(value))
            base.WriteValue(value);
        else
            WriteRawValue(Kept(_floats, BitConverter.SingleToInt32Bits(value), value, JsonConvert.ToString));
    }

    private static string Kept<TBits, TValue>(
        Dictionary<TBits, string> texts,
        TBits bits,
        TValue value,
        Func<TValue, string> write
    )
        where TBits : notnull
    {
        if (texts.TryGetValue(bits, out var kept))
            return kept;
        if (texts.Count == KeptTexts)
            texts.Clear();
        return texts[bits] = write(value);
    }
}
