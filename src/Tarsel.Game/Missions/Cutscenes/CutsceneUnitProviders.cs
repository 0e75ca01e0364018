using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Missions.Cutscenes;

/// <summary>Finds the live unit that plays a role.</summary>
public interface ICutsceneUnitProvider
{
    IUnit? Unit { get; }

    void Prepare(Container container);
}

/// <summary>Whoever the hero is at the moment.</summary>
public sealed class CutscenePlayerUnitProvider : ICutsceneUnitProvider
{
    private IPlayerProvider _players = null!;

    public IUnit? Unit => _players.Player.OrNull();

    public void Prepare(Container container) => _players = container.Resolve<IPlayerProvider>();
}

/// <param name="number">Which of the active enemies of that kind, from 0.</param>
internal sealed class CutsceneEnemyUnitProvider(UnitId kind, int number = 0) : ICutsceneUnitProvider
{
    private IActiveEnemyProvider _enemies = null!;

    public IUnit? Unit => _enemies.ActiveEnemy.Where(enemy => enemy.Stats.Preset.Id == kind).ElementAtOrDefault(number);

    public void Prepare(Container container) => _enemies = container.Resolve<IActiveEnemyProvider>();
}
