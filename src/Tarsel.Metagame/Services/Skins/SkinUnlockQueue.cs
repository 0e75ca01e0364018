using System.Diagnostics.CodeAnalysis;

namespace Tarsel.Common.Metagame.Services.Skins;

/// <summary>What the unlock screen says of a skin. Only a skin won by a goal has a description and closes by itself.</summary>
public sealed record SkinUnlockNotice(
    CharacterSkinId SkinId,
    SpriteAssetId IconId,
    LocalizationId? DescriptionKey,
    int DescriptionCount
)
{
    public bool WithTimer => DescriptionKey is not null;
}

/// <summary>The unlocked skins that wait to be announced, one at a time. It is not saved.</summary>
public sealed class SkinUnlockQueue(
    ICharacterSkinUnlockerSetProvider unlockers,
    ICharacterSkinConfiguration configuration
)
{
    private readonly Queue<CharacterSkinId> _waiting = [];
    private readonly HashSet<CharacterSkinId> _excluded = [];

    /// <summary>Tells whether the unlock is news, as it is for an excluded skin too.</summary>
    public bool Add(CharacterSkinId skinId)
    {
        if (_waiting.Contains(skinId))
            return false;

        if (!_excluded.Contains(skinId))
            _waiting.Enqueue(skinId);
        return true;
    }

    /// <summary>For a screen that shows the skin itself. A skin that is already waiting stays.</summary>
    public void Exclude(CharacterSkinId skinId) => _excluded.Add(skinId);

    public bool HasWaiting => _waiting.Count > 0;

    public bool TryTakeNext([NotNullWhen(true)] out SkinUnlockNotice? notice)
    {
        notice = null;
        if (!_waiting.TryDequeue(out var skinId))
            return false;

        var byGoal = unlockers.Get().FindUnlocker(skinId) as CharacterSkinGoalUnlocker;
        notice = new(
            skinId,
            configuration.GetIconId(skinId),
            byGoal?.GoalLocalizedDescriptionKey,
            byGoal?.Goal.Target ?? 0
        );
        return true;
    }
}
