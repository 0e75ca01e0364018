using System.Runtime.CompilerServices;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Content.Clips;

/// <summary>What ends a move, unless another move does.</summary>
public enum MoveEnding
{
    /// <summary>Its own end, or a free unit walking off.</summary>
    Once,

    /// <summary>The end of the skill or reaction that asked for it.</summary>
    Held,

    /// <summary>Standing on the ground with nothing else to do.</summary>
    Aloft,

    /// <summary>Walking off.</summary>
    Pastime,

    /// <summary>Only what the graph gives it by name.</summary>
    Wired,
}

/// <summary>
/// An animation that the game can ask for, and its place in the shared graph. Without a trigger of its own, it answers
/// to its clip's name. Whether it loops is up to the clip.
/// </summary>
public sealed record Move(
    string Trigger,
    int Index,
    Motion Motion,
    MoveEnding Ending,
    [CallerFilePath] string Source = ""
)
{
    /// <summary>Seconds to blend in from whatever was playing.</summary>
    public float Fade { get; init; } = GraphLayer.ActionFade;

    /// <summary>The share of a <see cref="MoveEnding.Once"/> move that plays even if the unit is already walking off.</summary>
    public float Commitment { get; init; }

    /// <summary>Played at the end of a <see cref="MoveEnding.Once"/> move in place of a return to rest.</summary>
    public Move? Next { get; init; }

    /// <summary>The parameter that stands in for the clock, and its values at the clip's start and end.</summary>
    public (string Parameter, float From, float To)? Scrub { get; init; }

    /// <summary>The part of the catalogue that it is written in, such as "web".</summary>
    public string Group => Source.Split('.', '/', '\\')[^2].ToLowerInvariant();

    public Clip Clip => Motion.Clips[0];

    public static implicit operator AnimatorTriggerInfo(Move move) => new(move.Trigger, move.Index);

    public static Move Once(Clip clip, [CallerFilePath] string source = "") => Once(clip.Name, 0, clip, source);

    public static Move Once(string trigger, int index, Motion motion, [CallerFilePath] string source = "") =>
        new(trigger, index, motion, MoveEnding.Once, source);

    public static Move Held(Clip clip, [CallerFilePath] string source = "") => Held(clip.Name, 0, clip, source);

    public static Move Held(string trigger, int index, Motion motion, [CallerFilePath] string source = "") =>
        new(trigger, index, motion, MoveEnding.Held, source);

    public static Move Aloft(Clip clip, [CallerFilePath] string source = "") => Aloft(clip.Name, 0, clip, source);

    public static Move Aloft(string trigger, int index, Motion motion, [CallerFilePath] string source = "") =>
        new(trigger, index, motion, MoveEnding.Aloft, source);

    public static Move Pastime(Clip clip, [CallerFilePath] string source = "") =>
        new(clip.Name, 0, clip, MoveEnding.Pastime, source) { Fade = 0.25f };

    public Move CommittedFor(float share) => this with { Commitment = share };

    public Move FadingIn(float seconds) => this with { Fade = seconds };

    public Move Then(Move next) => this with { Ending = MoveEnding.Once, Next = next };

    public Move ScrubbedBy(string parameter, float from = 0, float to = 1) =>
        this with
        {
            Scrub = (parameter, from, to),
        };
}
