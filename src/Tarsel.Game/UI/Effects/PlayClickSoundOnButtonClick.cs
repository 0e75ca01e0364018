using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Services.Audio;

namespace Tarsel.Game.UI.Effects;

/// <summary>Makes the button on its object click audibly.</summary>
public sealed class PlayClickSoundOnButtonClick : Component
{
    protected override void OnAwake() =>
        Object.Require<Button>().Clicked += static () => GlobalAudioPlayer.PlaySFX(CommonSounds.MenuClick);
}
