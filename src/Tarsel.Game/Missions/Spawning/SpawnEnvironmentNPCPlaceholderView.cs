/*
 * Spawns one neutral unit at its own position and rotation when it starts, makes it a child of its
 * own transform, and then applies the behaviours in list order. Construct has to supply the
 * factory before OnStart runs.
 */
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;

namespace Tarsel.Game.Missions.Spawning;

/// <summary>Puts a bystander where it stands, who goes when it does.</summary>
internal sealed class SpawnEnvironmentNPCPlaceholderView(UnitPreset preset) : Component
{
    private IUnitFactory _units = null!;

    public IReadOnlyList<ISpawnBehaviour> SpawnBehaviours { get; init; } = [];

    public void Construct(IUnitFactory units) => _units = units;

    protected override void OnStart()
    {
        var unit = _units.SpawnNeutral(preset, Transform.Position, Transform.Rotation);
        unit.Transform.SetParent(Transform);
        foreach (var behaviour in SpawnBehaviours)
            behaviour.Apply(unit);
    }
}
