/*
 * Reduces each condition to an optional trigger plus a list of range tests, all of which must
 * pass. The factories build single conditions, & merges them into a new one, and Holds checks the
 * result against an animator's parameters. Nothing changes after construction, so one condition
 * can serve many animators.
 */
using System.Collections.Immutable;

namespace Tarsel.Engine.Animation.Graphs;

/// <summary>The condition of a transition: at most one trigger, and ranges of values. Join them with <c>&amp;</c>.</summary>
public sealed class When
{
    public static readonly When Always = new(null, []);

    private readonly ImmutableArray<Test> _tests;

    private When(AnimationId? trigger, ImmutableArray<Test> tests) => (NeededTrigger, _tests) = (trigger, tests);

    internal AnimationId? NeededTrigger { get; }

    /// <summary>
    /// A parameter tested twice is listed twice.
    /// </summary>
    internal IEnumerable<AnimationId> Reads =>
        _tests.Select(test => test.Parameter).Concat(NeededTrigger is { } trigger ? [trigger] : []);

    public static When Trigger(AnimationId trigger) => new(trigger, []);

    /// <summary>A trigger with a variant, which is the int parameter named after it plus "Id".</summary>
    public static When Trigger(string trigger, int variant) => Trigger(trigger) & Is(trigger + "Id", variant);

    public static When True(AnimationId flag) => IsNot(flag, 0);

    public static When False(AnimationId flag) => Is(flag, 0);

    public static When Is(AnimationId number, int value) => Range(number, value, value, inside: true);

    public static When IsNot(AnimationId number, int value) => Range(number, value, value, inside: false);

    /// <summary>
    /// The bound itself fails: Above 2 rejects everything from minus infinity up to and including
    /// 2, so 2 fails and 2.1 holds. Below mirrors this.
    /// </summary>
    public static When Above(AnimationId number, float value) =>
        Range(number, float.NegativeInfinity, value, inside: false);

    public static When Below(AnimationId number, float value) =>
        Range(number, value, float.PositiveInfinity, inside: false);

    public static When operator &(When a, When b) =>
        a.NeededTrigger is null || b.NeededTrigger is null
            ? new When(a.NeededTrigger ?? b.NeededTrigger, a._tests.AddRange(b._tests))
            : throw new ArgumentException("A transition can wait for one trigger only.");

    /// <summary>
    /// Only looks at the trigger; PlayingLayer.TryTransition uses it up once the transition is
    /// taken, so a failed check leaves it latched.
    /// </summary>
    internal bool Holds(AnimationParameters parameters)
    {
        if (NeededTrigger is { } trigger && !parameters.Latched.Contains(trigger.Hash))
            return false;
        foreach (var test in _tests)
        {
            var value = parameters[test.Parameter];
            // Both ends count as within the range, which lets Is use one number as minimum and
            // maximum.
            if ((value >= test.Min && value <= test.Max) != test.Inside)
                return false;
        }
        return true;
    }

    private static When Range(AnimationId number, float min, float max, bool inside) =>
        new(null, [new Test(number, min, max, inside)]);

    private readonly record struct Test(AnimationId Parameter, float Min, float Max, bool Inside);
}
