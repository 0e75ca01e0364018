using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Launching;

/// <summary>The order in which one family's skills are tried. Its random groups keep state, so each game builds its own.</summary>
public sealed class SkillUsageSequence(string skillFamily, params IReadOnlyList<ActiveSkillModel> sequence)
{
    private IReadOnlyList<ActiveSkillModel>? _order;

    public string SkillFamily => skillFamily;

    /// <summary>Tried before the fixed sequence.</summary>
    public IReadOnlyList<RandomSkillsSequence> RandomSequence { get; init; } = [];

    public IReadOnlyList<ActiveSkillModel> Sequence =>
        _order ??= [.. RandomSequence.SelectMany(group => group.Sequence), .. sequence];

    /// <summary>Told at every skill that the hero starts: the first group that holds it moves on.</summary>
    public void SkillExecuted(string skillKey)
    {
        for (var i = 0; i < RandomSequence.Count; i++)
        {
            var group = RandomSequence[i];
            for (var j = 0; j < group.Sequence.Count; j++)
                if (group.Sequence[j].Key == skillKey)
                {
                    group.MoveForward();
                    _order = null;
                    return;
                }
        }
    }
}

/// <summary>Skills that take turns, in an order that is drawn once.</summary>
public sealed class RandomSkillsSequence(params IReadOnlyList<ActiveSkillModel> sequence)
{
    public IReadOnlyList<ActiveSkillModel> Sequence => Skills;
    private List<ActiveSkillModel> Skills => field ??= Shuffled();

    public void MoveForward() => Skills.MoveForward(1);

    private List<ActiveSkillModel> Shuffled()
    {
        List<ActiveSkillModel> skills = [.. sequence];
        skills.Shuffle();
        return skills;
    }
}
