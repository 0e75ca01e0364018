namespace Tarsel.Game.Utils.Splitters;

/// <summary>Cuts the range from 0 to 1 into bands, one more than it has cut points.</summary>
public abstract class Splitter(IEnumerable<float> points)
{
    protected List<float> Points { get; } = [.. points];

    public Vector2 GetRange(int elementIndex) =>
        Points.Count == 0 || elementIndex > Points.Count
            ? Vector2.Zero
            : new(
                elementIndex == 0 ? 0 : Points[elementIndex - 1],
                elementIndex == Points.Count ? 1 : Points[elementIndex]
            );

    public float GetLength(int elementIndex) => GetRange(elementIndex).Y - GetRange(elementIndex).X;

    /// <summary>A value on a cut point belongs to the lower band.</summary>
    public int GetIndexOfChance(float chance)
    {
        for (var i = 0; i <= Points.Count; i++)
        {
            if (GetRange(i).X <= chance && chance <= GetRange(i).Y)
                return i;
        }

        return 0;
    }

    /// <summary>Moves a cut point, and pushes along those that are in its way.</summary>
    public void UpdatePointValue(int index, float value)
    {
        for (; IndexOnRange(index); index++)
        {
            Points[index] = value = Scalar.Clamp01(value);
            // Lowers the points before it down to the first one that is already no higher.
            if (index >= 1 && Points[index - 1] > value)
                UpdatePointValue(index - 1, value);
            if (index + 1 >= Points.Count || Points[index + 1] >= value)
                return;
        }
    }

    public bool IndexOnRange(int index) => index >= 0 && index < Points.Count;

    /// <summary>Drops the last cut points, or spreads new ones evenly over the last band.</summary>
    public virtual void UpdateSize(int newSize)
    {
        var added = newSize - Points.Count;
        var last = Points.LastOrDefault();
        for (var k = 1; k <= added; k++)
            Points.Add(last + (1 - last) / (added + 1) * k);
        Points.RemoveRange(newSize, Points.Count - newSize);
    }
}
