/*
 * Lets a comparison be stored as data and applied later to two numbers.
 */
namespace Tarsel.Game.Units.Core.Conditions;

public enum LogicOperator
{
    Equal,
    NotEqual,
    More,
    Less,
    MoreOrEqual,
    LessOrEqual,
}

internal static class LogicOperatorExtensions
{
    /// <summary>
    /// Left is the tested value: More with 2 and 3 asks 2 &gt; 3 and fails. Equality is exact, and
    /// an undefined operator passes.
    /// </summary>
    public static bool Compare(this LogicOperator comparison, float left, float right) =>
        comparison switch
        {
            LogicOperator.Equal => left == right,
            LogicOperator.NotEqual => left != right,
            LogicOperator.More => left > right,
            LogicOperator.Less => left < right,
            LogicOperator.MoreOrEqual => left >= right,
            LogicOperator.LessOrEqual => left <= right,
            _ => true,
        };
}
