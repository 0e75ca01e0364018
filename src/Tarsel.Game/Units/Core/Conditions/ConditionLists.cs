namespace Tarsel.Game.Units.Core.Conditions;

/// <summary>Tests lists of conditions in order and without garbage: they run on every change of a unit's attributes.</summary>
internal static class ConditionLists
{
    public static bool AllPass<T, TSubject>(this T[] conditions, TSubject subject, Func<T, TSubject, bool> test) =>
        !AnyGives(false, conditions, subject, test);

    public static bool AnyPasses<T, TSubject>(this T[] conditions, TSubject subject, Func<T, TSubject, bool> test) =>
        AnyGives(true, conditions, subject, test);

    private static bool AnyGives<T, TSubject>(
        bool answer,
        T[] conditions,
        TSubject subject,
        Func<T, TSubject, bool> test
    )
    {
        foreach (var condition in conditions)
            if (test(condition, subject) == answer)
                return true;
        return false;
    }
}
