using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Debug;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions;
using Tarsel.Game.Services;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.UI;
using Tarsel.Game.Units;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World;

namespace Tarsel.Game.Composition.Configuration;

/// <summary>
/// All that the content hands to the rules: what the whole game shares, and one part for each feature. Each member
/// of this record and of its parts is registered under its declared type, for <see cref="IConfigProviderService"/>,
/// so no two may share one.
/// </summary>
[FirebaseConfigContainer]
public sealed record ConfigData
{
    public required GameConfig GameConfig { get; init; }
    public required ForceUpdateConfig ForceUpdateConfig { get; init; }
    public required AssetDatabase AssetDatabase { get; init; }
    public required ScenesConfig Scenes { get; init; }
    public required EffectsDictionaryStorage EffectsDictionary { get; init; }
    public required PoolableElementsStorage Pools { get; init; }
    public DebugConfigurations DebugConfigurations { get; init; } = new();

    /// <summary>The heroes that old saves are mended for.</summary>
    public required MigrationHeroes Migrations { get; init; }

    public required UiConfig Ui { get; init; }
    public required ServicesConfig Services { get; init; }
    public required UnitsConfig Units { get; init; }
    public required MovementConfig Movement { get; init; }
    public required HeroConfig Hero { get; init; }
    public required EnemiesConfig Enemies { get; init; }
    public required MissionsConfig Missions { get; init; }
    public required WorldConfig World { get; init; }
    public required LivingCityConfig City { get; init; }
    public DebugConfig Debug { get; init; } = new();

    public IEnumerable<(Type Type, object? Config)> GetListOfConfigs() => MembersOf(this);

    private static IEnumerable<(Type Type, object? Config)> MembersOf(object holder) =>
        holder
            .GetType()
            .GetProperties()
            .SelectMany(member =>
                member.GetValue(holder) is IConfigPart part
                    ? MembersOf(part)
                    : [(member.PropertyType, member.GetValue(holder))]
            );
}
