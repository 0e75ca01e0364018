namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>One cell of a row that shows shield points, a hundred to a cell.</summary>
internal interface IShieldCell
{
    void SetHealthImpact(float value);
    void SetHealthNoImpact(float value);
    void SetIsVisible(bool visible);
}

internal static class ShieldCells
{
    public const float ShieldCellCapacity = 100;

    /// <summary>Fills one cell for each hundred points; only a cell that is partly full moves as a hit does.</summary>
    public static void Show<T>(IReadOnlyList<T> cells, float points)
        where T : IShieldCell
    {
        var isWhole = points % ShieldCellCapacity == 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var fill = Scalar.Clamp01((points - ShieldCellCapacity * i) / ShieldCellCapacity);
            if (!isWhole && fill > 0)
                cells[i].SetHealthImpact(fill);
            else
                cells[i].SetHealthNoImpact(fill);
            cells[i].SetIsVisible(fill > 0);
        }
    }
}
