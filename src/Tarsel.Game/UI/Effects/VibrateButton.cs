using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Services.Haptics;

namespace Tarsel.Game.UI.Effects;

/// <summary>Gives the button on its object a short pop on the pad, while the player allows vibration.</summary>
public sealed class VibrateButton : Component
{
    protected override void OnAwake() => Object.Require<Button>().Clicked += Play;

    public static void Play() => HapticPlayback.Play(VibrateType.Pop);
}
