using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>
/// Writes a conversation turn by turn. Its texts are the terms "Talk/{name}/1", "Talk/{name}/2a" and so on.
/// </summary>
/// <param name="step">
/// Which step of a chain the talk opens, from 1. A later step is a talk of its own, "{name}/{step}": whoever asks says
/// its own words, "Talk/{name}/1/{step}", so that a giver met again does not greet the hero as on the first day, while
/// the hero's answers stay those of the chain.
/// </param>
internal sealed class Dialogue(string name, int step = 1)
{
    private readonly List<UnitResponse[]> _turns = [];
    private readonly HashSet<string> _endings = [];

    /// <param name="emotion">The face that the speaker wears for it; the usual one without.</param>
    public Dialogue Says(UnitId speaker, EmotionId? emotion = null) =>
        Turn(
            Line(Friends.Ids.Contains(speaker) ? UnitType.Neutral : UnitType.Enemy) with
            {
                Line = step == 1 ? $"Talk/{name}/{_turns.Count + 1}" : $"Talk/{name}/{_turns.Count + 1}/{step}",
                UnitId = speaker,
                Emotion = emotion,
            }
        );

    public Dialogue HeroSays() => Turn(Line(UnitType.Player));

    /// <summary>
    /// Words written on a thing, a note or a slip, read out under its own name: a question put that way stays up while
    /// the hero's answers wait, as anybody's does, where a line of his own is put away.
    /// </summary>
    public Dialogue Reads() =>
        Turn(
            Line(UnitType.Neutral) with
            {
                Line = step == 1 ? $"Talk/{name}/{_turns.Count + 1}" : $"Talk/{name}/{_turns.Count + 1}/{step}",
                UnitId = Friends.NoteId,
            }
        );

    /// <summary>The hero says yes to a mission: saying it accepts it.</summary>
    public Dialogue HeroAgrees() => Turn(Line(UnitType.Player) with { Action = ActionType.AcceptMission });

    /// <summary>Two answers, which lead to the same place. Their buttons read the terms that end in "/Short".</summary>
    public Dialogue HeroChooses() => Turn(Answer("a"), Answer("b"));

    /// <summary>
    /// The hero takes the job, which goes on to the next turn, or turns it down, which ends the talk. The buttons
    /// read the terms that end in "/Short" and wear the icons of their choice.
    /// </summary>
    /// <param name="acceptsInOwnWords">
    /// The yes has words of its own at each step after the first ("2a/2", "2a/3"), for a giver met again and again: the
    /// same answer to every new favour read as the hero not listening.
    /// </param>
    public Dialogue HeroAcceptsOrDeclines(bool acceptsInOwnWords = false)
    {
        var decline = Answer("b") with { Action = ActionType.Decline, ActionIcon = DeclineIcon };
        _endings.Add(decline.Id);
        var accept = Answer("a") with { Action = ActionType.AcceptSideMission, ActionIcon = AcceptIcon };
        if (acceptsInOwnWords && step > 1)
            accept = accept with { Line = $"{accept.Line}/{step}" };
        return Turn(accept, decline);
    }

    public static readonly SpriteAssetId AcceptIcon = new("Answer_Accept");
    public static readonly SpriteAssetId DeclineIcon = new("Answer_Decline");

    public Conversation End() =>
        new(
            new(step == 1 ? name : $"{name}/{step}"),
            [
                .. _turns.SelectMany(
                    (lines, turn) =>
                        lines.Select(line =>
                            line with
                            {
                                NextResponseIds = _endings.Contains(line.Id) ? [] : IdsOf(turn + 1),
                            }
                        )
                ),
            ],
            IdsOf(0)
        );

    private string[] IdsOf(int turn) => [.. (_turns.ElementAtOrDefault(turn) ?? []).Select(line => line.Id)];

    private UnitResponse Line(UnitType speaker, string variant = "") =>
        new($"{_turns.Count + 1}{variant}", speaker, $"Talk/{name}/{_turns.Count + 1}{variant}");

    private UnitResponse Answer(string variant)
    {
        var line = Line(UnitType.Player, variant);
        return line with { ShortLine = $"{line.Line}/Short" };
    }

    private Dialogue Turn(params UnitResponse[] lines)
    {
        _turns.Add(lines);
        return this;
    }
}
