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

    // Asked at every enemy that falls: the group is looked through in place, and listed only when it goes down.
    private void OnSubtractUnitHealthSignal(SubtractUnitHealthSignal signal)
    {
        if (signal.Unit is not { Team: UnitType.Enemy, Health.CurrentHp: <= 0, EnemyController: { } fallen })
            return;
        if (!groups.AreAllLiving(fallen.EnemyGroup, IsStatic))
            return;
        groups.Get(fallen.EnemyGroup).Where(unit => unit.Health.CurrentHp > 0).ToList().ForEach(Kill);
    }

    private static bool IsStatic(IUnit unit) => unit.HasAttribute(UnitAttributesUtility.StaticUnit);

    private static void Kill(IUnit unit)
    {
        unit.Health.Subtract((int)MathF.Ceiling(unit.Health.MaxHp));
        unit.ApplyAttribute(UnitAttributesUtility.Dying);
        unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
    }
}
