using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Units.Enemy.Groups;

/// <summary>Units that cannot move fall with the last of their group who can.</summary>
internal sealed class StaticUnitDiesOnAloneService(ISignalObservable signals, IEnemyGroupService groups)
    : IInitializable,
        IDisposable
{
    public void Initialize() => signals.Subscribe<SubtractUnitHealthSignal>(OnSubtractUnitHealthSignal);

    public void Dispose() => signals.Unsubscribe<SubtractUnitHealthSignal>(OnSubtractUnitHealthSignal);

    // Asked at every enemy that falls: the group is looked through in place, and listed only when it goes down. The
    // list is the group as it was then, so that those who fall with it cannot change what is walked.
    private void OnSubtractUnitHealthSignal(SubtractUnitHealthSignal signal)
    {
        if (signal.Unit is not { Team: UnitType.Enemy, Health.CurrentHp: <= 0, EnemyController: { } fallen })
            return;
        if (!groups.AreAllLiving(fallen.EnemyGroup, IsStatic))
            return;
        foreach (var unit in groups.Get(fallen.EnemyGroup))
            if (unit.Health.CurrentHp > 0)
                Kill(unit);
    }

    private static bool IsStatic(IUnit unit) => unit.HasAttribute(UnitAttributesUtility.StaticUnit);

    private static void Kill(IUnit unit)
    {
        unit.Health.Subtract((int)MathF.Ceiling(unit.Health.MaxHp));
        unit.ApplyAttribute(UnitAttributesUtility.Dying);
        unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
    }
}
