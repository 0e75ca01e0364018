/*
 * Trades attack power for one finishing move out of a list. The list is shuffled once, when the
 * skill is built, and _skillIndex walks round it: IsAvailable advances it to a move that can be
 * used, SkillSequence plays that move as a nested skill and waits for it, and FinalizeSkill steps
 * on, so the next search starts one place further. The sequence relies on IsAvailable having left
 * the index on a usable move.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

public sealed record FatalitySkillModel : ActiveSkillModel
{
    /// <summary>Their searches should ask for a full meter: this skill only spends it.</summary>
    public IReadOnlyList<ActiveSkillModel> FatalityList { get; init; } = [];

    public override IEnumerable<ActiveSkillModel> SubSkills => FatalityList;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<FatalitySkill>(unit, this);
}

/// <summary>Spends the meter on finishing moves that take turns, and keeps the hero untouchable while one plays.</summary>
internal sealed class FatalitySkill(
    IUnit unit,
    FatalitySkillModel data,
    IConfigProviderService configs,
    IAttackPowerConfiguration meter
) : AbstractActiveSkill<FatalitySkillModel>(unit, data, configs), IHoldsItsUnit
{
    private readonly List<ActiveSkillModel> _order = Shuffled(data.FatalityList);
    private int _skillIndex;

    private IActiveSkill Selected => Unit.CombatManager.ActiveSkills.Get(_order[_skillIndex]);

    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        // Answered before the loop, so that asking during a move does not shift _skillIndex.
        if (Status == SkillStatus.Running)
            return false;
        // The search leaves its result in _skillIndex. With three moves, the index at 2 and only
        // move 1 usable, it goes 2, 0, 1 and stops there; if none is usable, a full round brings
        // it back to 2. An empty list gives false.
        for (var tried = 0; tried < _order.Count; tried++, MoveOn())
            if (Selected.IsAvailable(family, buttonState))
                return true;
        return false;
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        TryInitTarget(null);
        HoldAgain();
        Unit.State.SpendAttackPower(meter.AttackPowerForUltimate);

        // Selected is looked up afresh from _skillIndex at each read; the local makes sure that
        // the move reset is the one that was used.
        var move = Selected;
        move.Use(ButtonState.None);
        yield return Wait.For(move.WaitUntilCompleteSkill());
        if (Unit.Exists())
            move.Reset();
        SkillComplete();
    }

    /// <summary>Untouchable, and through the others, while the move plays.</summary>
    public void HoldAgain()
    {
        Unit.MadeInvulnerable();
        UnitBody.UseSkillLayer();
    }

    protected override void FinalizeSkill()
    {
        Unit.MadeNonInvulnerable();
        Unit.RestoreLayer();
        MoveOn();
    }

    private static List<ActiveSkillModel> Shuffled(IReadOnlyList<ActiveSkillModel> moves)
    {
        List<ActiveSkillModel> order = [.. moves];
        order.Shuffle();
        return order;
    }

    private void MoveOn() => _skillIndex = (_skillIndex + 1) % _order.Count;
}
