namespace Tarsel.Game.UI.Framework.Tracking;

/// <summary>Drives one window: fills its view model from the game and carries the player's actions back.</summary>
internal interface IViewMediator
{
    void Enable();
    void Disable();
}

/// <summary>A mediator that reports its window, under its own class name, as shown and hidden.</summary>
public abstract class ViewNavigationTrackingMediator(IViewNavigationTrackingService tracking) : IViewMediator
{
    public virtual void Enable() => tracking.ShowView(GetType().Name);

    public virtual void Disable() => tracking.HideView(GetType().Name);
}

/// <summary>The wiring that nearly every mediator starts with.</summary>
internal static class ViewMediatorExtensions
{
    /// <summary>Enables the mediator when its window is asked for and disables it when the window is hidden.</summary>
    public static T DrivenBy<T>(this T viewModel, IViewMediator mediator)
        where T : IWindowViewModelBase
    {
        viewModel.TryShow.AddListener(_ => mediator.Enable());
        viewModel.Hide.AddListener(_ => mediator.Disable());
        return viewModel;
    }
}
