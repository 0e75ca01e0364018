using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Loading;

/// <summary>The game's first window, shown until start-up is over.</summary>
public sealed class LoadingPopupViewModel : PopupViewModelBase
{
    public ReactiveProperty<Sprite?> SplashImage { get; } = new();
    public ReactiveProperty<Sprite?> LogoImage { get; } = new();
    public ReactiveProperty<Sprite?> AdditionalLogoImage { get; } = new();
    public ReactiveProperty<Vector2> LogoOffset { get; } = new();
    public ReactiveProperty<Vector2> ProgressBarOffset { get; } = new();
    public ReactiveProperty<Vector2> AdditionalLogoOffset { get; } = new();
    public ReactiveProperty<Vector2> AdditionalLogoSize { get; } = new();

    /// <summary>The progress from 0 to 1, and the seconds to wait before and after the bar moves.</summary>
    public INotifyCommand<float, float, float> UpdateProgress { get; } = new NotifyCommand<float, float, float>();
}
