using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>Writes a conversation turn by turn. Its texts are the terms "Talk/{name}/1", "Talk/{name}/2a" and so on.</summary>
public sealed class Dialogue(string name)
{
    private readonly List<UnitResponse[]> _turns = [];

    public Dialogue Says(UnitId speaker) =>
        Turn(Line(Friends.Ids.Contains(speaker) ? UnitType.Neutral : UnitType.Enemy) with { UnitId = speaker });

    public Dialogue HeroSays() => Turn(Line(UnitType.Player));

    /// <summary>Two answers, which lead to the same place. Their buttons read the terms that end in "/Short".</summary>
    public Dialogue HeroChooses() => Turn(Answer("a"), Answer("b"));

    public Conversation End() =>
        new(
            new(name),
            [
                .. _turns.SelectMany(
                    (lines, turn) => lines.Select(line => line with { NextResponseIds = IdsOf(turn + 1) })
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
