/*
 * Builds comparers that order prices by the cash in them, rising, falling or at random. Create
 * picks the comparison once, so an unsupported order throws there and not in the middle of a sort.
 * The two cash orders share CompareCash, with its arguments swapped for the falling one.
 */
namespace Tarsel.Common.Metagame.Services.Skills;

/// <summary>The ways to line prices up.</summary>
public enum SortOrder
{
    Ascending,
    Descending,
    Random,
}

/// <summary>Compares prices by their cash; one without cash equals any other. Sort with <c>StableSort</c>.</summary>
internal static class PriceComparerFactory
{
    public static IComparer<IPrice?> Create(SortOrder sortOrder) =>
        Comparer<IPrice?>.Create(
            sortOrder switch
            {
                SortOrder.Ascending => CompareCash,
                SortOrder.Descending => (first, second) => CompareCash(second, first),
                SortOrder.Random => (_, _) => RandomServiceProvider.GetDefault().Range(-1, 2),
                _ => throw new NotSupportedException($"The sort order of type {sortOrder} is not supported yet."),
            }
        );

    internal static int? CashOf(IPrice? price) => (price as ResourcePrice)?.FindResource<Cash>()?.Amount;

    /// <summary>
    /// Unless both have cash, only null counts: null against a price of 50 gives -1, so it comes
    /// first when ascending and last when descending.
    /// </summary>
    private static int CompareCash(IPrice? first, IPrice? second) =>
        CashOf(first) is { } a && CashOf(second) is { } b
            ? a.CompareTo(b)
            : (first is not null).CompareTo(second is not null);
}
