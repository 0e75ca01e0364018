using R3;
using Tarsel.Engine.Injection;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Core.Combat;

/// <summary>
/// The pools' spares are counted for a fight of a dozen. A larger crowd tops them up in proportion as it comes into
/// play, so that its blows take sparks, dust and coins that are ready instead of building them in the middle of a fight.
/// </summary>
internal sealed class CrowdSpares(IActiveEnemyProvider enemies, EffectsPoolsManager effects)
    : IInitializable,
        IDisposable
{
    /// <summary>The crowd that the shipped spares are counted for.</summary>
    public const int CountedFighters = 12;

    private IDisposable? _listener;
    private int _preparedFor = CountedFighters;

    public void Initialize() => _listener = enemies.ActiveEnemy.ObserveAdd().Subscribe(_ => Grow());

    public void Dispose() => _listener?.Dispose();

    private void Grow()
    {
        var crowd = enemies.ActiveEnemy.Count;
        if (crowd <= _preparedFor)
            return;
        _preparedFor = crowd;
        var scale = crowd / (float)CountedFighters;
        effects.MakeSpares(scale);
        PoolsManager.Instance?.MakeSpares(scale);
    }
}
