namespace Tarsel.Content.Clips;

/// <summary>
/// The catalogue of moves. Each feature has its own part of this class, and a public field is all that a move needs to
/// join the graph. The parts are initialised in no fixed order, so a field may only use fields above it in its own file.
/// </summary>
public static partial class Moves
{
    /// <summary>Every move, with the name of its field.</summary>
    public static IReadOnlyList<(string Name, Move Move)> All =>
        field ??= [
            .. typeof(Moves)
                .GetFields()
                .Where(member => member.FieldType == typeof(Move))
                .OrderBy(member => member.MetadataToken)
                .Select(member => (member.Name, (Move)member.GetValue(null)!)),
        ];
}
