using System.Collections;
using System.Numerics;
using System.Reflection;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Installers;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Core.Stats;

namespace Tarsel.Game.Composition.Configuration.Remote;

/// <summary>Tries a changed configuration out while the shipped one can still take its place.</summary>
/// <param name="shipped">What the build brings, whose enemies and heroes the change must keep playable.</param>
internal sealed class ConfigRehearsal(GameConfig config, GameConfig shipped) : IGameConfigProvider, IGameStateStorage
{
    /// <summary>Far beyond any tuning; a number past it is a typing error, or an attempt to overflow a count.</summary>
    private const double MostMagnitude = 1e9;

    /// <summary>The version is logged and reported: a name, not a document.</summary>
    public const int MostVersionLength = 64;

    private readonly NullabilityInfoContext _nullability = new();
    private GameState? _state;

    /// <summary>Throws if a part of it is missing or no game can be started on it. It is spent afterwards.</summary>
    public void Run()
    {
        RequireWhole(config, nameof(GameConfig));
        RequireFinite(config, nameof(GameConfig), new(ReferenceEqualityComparer.Instance));
        foreach (var (name, value, least, most) in Tunables())
            if (!(value >= least && value <= most))
                throw new ConfigurationException($"{name} is {value}, outside {least} to {most}.");
        ConfigRanges.Require(config);
        // The tier that the machine is given is looked up at every start, and one missing fails it.
        foreach (var tier in Enum.GetValues<QualityLevel>())
            config.QualitySettings.GetPerformanceSettingsConfig(tier);
        RequireSkillLevels();
        config.ApplyCashPricesMultiplier();
        StartScratchGame();
    }

    /// <summary>The numbers that can stall, freeze or blank the game, with what it can be played with.</summary>
    private IEnumerable<(string Name, double Value, double Least, double Most)> Tunables()
    {
        yield return ("Version's length", config.Version.Length, 0, MostVersionLength);
        yield return ("GameSettings.FirstCampaignLevel", config.GameSettings.FirstCampaignLevel, 1, 10_000);
        yield return ("GameSettings.CashPricesMultiplier", config.GameSettings.CashPricesMultiplier, 0, 100);
        yield return ("GameSettings.SlowMotionDuration", config.GameSettings.SlowMotionDuration, 0, 10);
        yield return ("DistrictSet's count", config.DistrictSet.Count, 1, 10_000);
        yield return ("EnemySet.EnemyStatsSet's count", config.EnemySet.EnemyStatsSet.Count, 1, 10_000);
        yield return ("CharacterSet's count of heroes", config.CharacterSet.Count(hero => !hero.IsHidden), 1, 10_000);
        foreach (var preset in config.QualitySettings.PerformanceSettingsSet)
        {
            var name = $"QualitySettings.PerformanceSettingsSet[{preset.QualityLevel}]";
            // Zero leaves the tier's own value in place.
            if (preset.FixedTimestep != 0)
                yield return ($"{name}.FixedTimestep", preset.FixedTimestep, 1.0 / 240, 1.0 / 20);
            if (preset.ResolutionScale != 0)
                yield return ($"{name}.ResolutionScale", preset.ResolutionScale, 0.25, 2);
            yield return ($"{name}.LodBias", preset.LodBias, 0.25, 4);
        }
    }

    /// <summary>Infinity, not-a-number and absurd sizes make overflows and endless loops wherever they are used.</summary>
    private static void RequireFinite(object? value, string path, HashSet<object> seen)
    {
        switch (value)
        {
            case null or string:
                return;
            case float or double:
                var number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
                if (!double.IsFinite(number) || Math.Abs(number) > MostMagnitude)
                    throw new ConfigurationException($"{path} is {number}, which no tuning can be.");
                return;
            case Vector2 or Vector3 or Vector4 or Quaternion:
                foreach (var axis in value.GetType().GetFields().Where(field => field.FieldType == typeof(float)))
                    RequireFinite(axis.GetValue(value), $"{path}.{axis.Name}", seen);
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || !seen.Add(value))
            return;
        if (value is IEnumerable items)
        {
            foreach (var item in items)
                RequireFinite(item, path + "[]", seen);
            return;
        }
        if (type.Namespace?.StartsWith("Tarsel.", StringComparison.Ordinal) != true)
            return;
        foreach (var member in type.GetProperties().Where(member => member.GetIndexParameters() is []))
            RequireFinite(member.GetValue(value), $"{path}.{member.Name}", seen);
    }

    /// <summary>A skill's price is looked up at every level from the first to the one below its last.</summary>
    private void RequireSkillLevels()
    {
        foreach (var skill in config.CharacterSkillSet.Concat<SkillConfigBase>(config.GadgetSkillSet))
        {
            var last = skill.Levels.Count == 0 ? -1 : skill.Levels.Max(level => level.Level);
            if (last < 0 || last >= skill.Levels.Count)
                throw new ConfigurationException($"The skill {skill.Id} has no level from 0 to {last}.");
            for (var level = 0; level <= last; level++)
                skill.GetLevelConfig(level);
        }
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
        StatScratchUnits(scratch);
    }

    /// <summary>
    /// Works out the stats of every enemy kind that the build knows at every campaign level from the first on, and of
    /// every hero at every level that he can reach, as a spawn would.
    /// </summary>
    private void StatScratchUnits(Container scratch)
    {
        var first = scratch.Resolve<ICampaignLevelProvider>().CurrentLevel;
        var enemies = scratch.Resolve<IEnemyConfiguration>();
        foreach (var enemy in shipped.EnemySet.EnemyStatsSet.SelectMany(table => table.Units).Distinct())
        {
            // The stats go by the last step at or below the level: past the first level, only where a step begins.
            var steps = config.EnemySet.GetEnemyStatsConfig(enemy).StatSet.Select(step => step.CampaignLevel);
            foreach (var level in steps.Where(level => level > first).Prepend(first).Distinct())
                UnitHealth.From(enemies.GetStats(enemy, level), $"{enemy} at campaign level {level}");
        }

        var heroes = scratch.Resolve<ICharacterConfiguration>();
        foreach (var hero in heroes.GetAllCharacters())
            for (var level = 1; level <= heroes.GetMaxLevel(hero); level++)
                UnitHealth.From(heroes.GetStats(hero, level), $"{hero} at level {level}");

        var selected = _state?.CharacterSet.SelectedCharacter ?? throw new ConfigurationException("No hero is chosen.");
        UnitHealth.From(scratch.Resolve<ICharacterProvider>().Get(selected).Stats, selected.ToString());
    }
}
