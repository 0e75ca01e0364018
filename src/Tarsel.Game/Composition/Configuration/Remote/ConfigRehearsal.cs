using System.Collections;
using System.Reflection;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Installers;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Signals;

namespace Tarsel.Game.Composition.Configuration.Remote;

/// <summary>Tries a changed configuration out while the shipped one can still take its place.</summary>
internal sealed class ConfigRehearsal(GameConfig config) : IGameConfigProvider, IGameStateStorage
{
    private readonly NullabilityInfoContext _nullability = new();
    private GameState? _state;

    /// <summary>Throws if a part of it is missing or no game can be started on it. It is spent afterwards.</summary>
    public void Run()
    {
        RequireWhole(config, nameof(GameConfig));
        config.ApplyCashPricesMultiplier();
        StartScratchGame();
    }

    GameConfig IGameConfigProvider.Get() => config;

    bool IGameStateStorage.IsStateExists() => _state is not null;

    GameState IGameStateStorage.Get() => _state ?? throw new InvalidOperationException("The start pack needs a save.");

    void IGameStateStorage.Save(GameState gameState) => _state = gameState;

    /// <summary>A section or list that a document lacks is read as null, and would fail whoever first looks at it.</summary>
    private void RequireWhole(object? value, string path)
    {
        if (value is null)
            throw new ConfigurationException($"{path} is missing.");

        if (value is IList items)
            foreach (var item in items)
                RequireWhole(item, path + "[]");

        if (value.GetType().Namespace?.StartsWith(typeof(GameConfig).Namespace!, StringComparison.Ordinal) != true)
            return;

        foreach (var member in value.GetType().GetProperties().Where(IsStored))
        {
            var inner = member.GetValue(value);
            if (inner is not null || _nullability.Create(member).ReadState == NullabilityState.NotNull)
                RequireWhole(inner, $"{path}.{member.Name}");
        }
    }

    private static bool IsStored(PropertyInfo member) => member.CanWrite && member.GetIndexParameters() is [];

    private void StartScratchGame()
    {
        var scratch = new Container();
        scratch.BindAll(this);
        scratch.BindAll<GameSignalBus>();
        scratch.BindAll<SystemTimeProvider>();
        scratch.BindAll<DeviceSettingsProvider>();
        MetagameInstaller.Install(scratch);

        scratch.Resolve<IGameService>().CreateGame(new(nameof(scratch), default, AppBuildInfoProvider.Version));
        var districts = scratch.Resolve<IDistrictService>();
        districts.RefreshDistricts();
        districts.RefreshProgressions();
        districts.RefreshProgressionCounters();
        scratch.Resolve<ICharacterSkinService>().RefreshSkinUnlockers();
    }
}
