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
                .Where(member => member.FieldType == typeof(Move) || member.FieldType == typeof(OwnReactions))
                .OrderBy(member => member.MetadataToken)
                .SelectMany(member =>
                    member.GetValue(null) switch
                    {
                        Move move => [(member.Name, move)],
                        OwnReactions own => own.Moves.Select(move => ($"{member.Name}.{move.Clip.Name}", move)),
                        _ => Enumerable.Empty<(string, Move)>(),
                    }
                ),
        ];
}
