using Tarsel.Common.Metagame.Configuration;

namespace Tarsel.Common.Metagame.Entities.Skins;

/// <summary>One unlocker for each configured skin, over its saved progress. <see cref="Refresh"/> must have run since the skin was added.</summary>
public sealed class CharacterSkinUnlockerSet(
    CharacterSkinUnlockerSetState state,
    ICharacterSkinGoalFactory goalFactory,
    ICharacterSkinConfiguration configuration
)
{
    private IReadOnlyList<CharacterSkinId> _consumed = [];

    public IReadOnlyList<ICharacterSkinUnlocker> Unlockers => [.. configuration.GetAllSkinUnlockers().Select(Build)];

    public ICharacterSkinUnlocker? FindUnlocker(CharacterSkinId characterSkinId)
    {
        var configs = configuration.GetAllSkinUnlockers();
        for (var i = 0; i < configs.Count; i++)
            if (configs[i].CharacterSkinId == characterSkinId)
                return Build(configs[i]);
        return null;
    }

    /// <summary>
    /// Whether an unlocker of this kind can unlock one of these skins now. Only the unlockers of those skins are made:
    /// the lessons ask at every change of the cash.
    /// </summary>
    public bool CanUnlockAny<TUnlocker>(IReadOnlyList<CharacterSkinId> skins)
        where TUnlocker : ICharacterSkinUnlocker
    {
        var configs = configuration.GetAllSkinUnlockers();
        for (var i = 0; i < configs.Count; i++)
        {
            var id = configs[i].CharacterSkinId;
            var isAsked = false;
            for (var j = 0; j < skins.Count && !isAsked; j++)
                isAsked = skins[j] == id;
            if (
                isAsked
                && MayBuild<TUnlocker>(configs[i])
                && Build(configs[i]) is TUnlocker unlocker
                && unlocker.CanUnlock()
            )
                return true;
        }
        return false;
    }

    /// <summary>Offers the metric to every unlocker, and tells whether any counted it.</summary>
    public bool ConsumeMetric(IGameMetric metric)
    {
        AssertUtils.NotNull(metric);
        _consumed =
        [
            .. Unlockers
                .OfType<IConsumeGameMetricUnlocker>()
                .Where(unlocker => unlocker.ConsumeMetric(metric))
                .Select(unlocker => unlocker.CharacterSkinId),
        ];
        return _consumed.Count > 0;
    }

    /// <summary>The skins that the last metric counted for.</summary>
    public IReadOnlyList<CharacterSkinId> GetConsumedMetrics() => _consumed;

    /// <summary>Forgets the last metric's skins, so that the set answers as one made anew.</summary>
    internal void ForgetConsumed() => _consumed = [];

    /// <summary>Gives newly configured skins a place in the save.</summary>
    public void Refresh()
    {
        foreach (var config in configuration.GetAllSkinUnlockers())
        {
            var id = config.CharacterSkinId;
            if (
                config is CharacterSkinGoalUnlockerConfig
                && !state.GoalUnlockers.Exists(saved => saved.CharacterSkinId == id)
            )
                state.GoalUnlockers.Add(new() { CharacterSkinId = id });
            if (
                config is CharacterSkinProgressionRewardUnlockerConfig
                && !state.ProgressionRewardUnlockers.Exists(saved => saved.CharacterSkinId == id)
            )
                state.ProgressionRewardUnlockers.Add(new() { CharacterSkinId = id });
        }
    }

    // Whether the config's unlocker is of the kind asked about, told from the config alone: an ask for one kind makes
    // none of the others. A config of no known kind is built, and says so.
    private static bool MayBuild<TUnlocker>(ICharacterSkinUnlockerConfig config) =>
        config switch
        {
            CharacterSkinGoalUnlockerConfig => typeof(CharacterSkinGoalUnlocker).IsAssignableTo(typeof(TUnlocker)),
            CharacterSkinProgressionRewardUnlockerConfig =>
                typeof(CharacterSkinProgressionRewardUnlocker).IsAssignableTo(typeof(TUnlocker)),
            CharacterSkinEmptyUnlockerConfig => typeof(CharacterSkinEmptyUnlocker).IsAssignableTo(typeof(TUnlocker)),
            _ => true,
        };

    private ICharacterSkinUnlocker Build(ICharacterSkinUnlockerConfig config)
    {
        var id = config.CharacterSkinId;
        return config switch
        {
            CharacterSkinGoalUnlockerConfig goal => new CharacterSkinGoalUnlocker(
                goal,
                goalFactory.Create(id, First(state.GoalUnlockers, id).Goal)
            ),
            CharacterSkinProgressionRewardUnlockerConfig reward => new CharacterSkinProgressionRewardUnlocker(
                reward,
                First(state.ProgressionRewardUnlockers, id)
            ),
            CharacterSkinEmptyUnlockerConfig empty => new CharacterSkinEmptyUnlocker(empty),
            _ => throw new NotSupportedException(
                $"The character skin unlocker configuration of type {config.GetType().Name} is not supported."
            ),
        };
    }

    // The first saved entry of the skin, by a loop: the badges and the lessons build unlockers at every change of the
    // cash, and a query would make its closure each time. None found fails as the query does.
    private static CharacterSkinGoalUnlockerState First(List<CharacterSkinGoalUnlockerState> saved, CharacterSkinId id)
    {
        foreach (var entry in saved)
            if (entry.CharacterSkinId == id)
                return entry;
        return saved.First(entry => entry.CharacterSkinId == id);
    }

    private static CharacterSkinProgressionRewardUnlockerState First(
        List<CharacterSkinProgressionRewardUnlockerState> saved,
        CharacterSkinId id
    )
    {
        foreach (var entry in saved)
            if (entry.CharacterSkinId == id)
                return entry;
        return saved.First(entry => entry.CharacterSkinId == id);
    }
}
