using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Core.LongAttacks;

/// <summary>A blow that lasts: while its box is on, whoever enters the box is hit.</summary>
internal interface ILongAttack
{
    event Action<IReadOnlyList<IUnit>>? DamageSending;

    void SetColliderBoxEnabled(bool isEnabled);
    void StartCheckHit(DamageObject? damage);
    void StopCheckHit();
    void Attack(IUnit unit);
}
