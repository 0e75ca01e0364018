using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Routines;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>
/// Rings the coins of every flight, whoever sends it, a little after they burst out, in real time so that a paused
/// game rings too. The flight shows and hides itself; this only listens.
/// </summary>
public sealed class MoveResourcePopupViewMediator(IWindowModelsFactory windowModels) : INeedInitialize
{
    public const string CashCollectedSoundKey = CommonSounds.CashCollected;
    public const float SoundDelay = 0.4f;

    public void Initialize() =>
        windowModels.Build<MoveResourcePopupViewModel>().MoveResources.AddListener((_, _, _) => Ring().Forget());

    private static async Task Ring()
    {
        await Frames.RealDelay(SoundDelay);
        GlobalAudioPlayer.PlaySFX(CashCollectedSoundKey);
    }
}
