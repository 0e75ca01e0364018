namespace Tarsel.Game.UI.Framework.Tracking;

/// <summary>The names of the views, for services that must not report any.</summary>
public interface IViewInfoProvider
{
    string GetCurrentViewName();
    string GetPreviousViewName();
}

/// <inheritdoc/>
internal sealed class ViewInfoProvider(IViewNavigationTrackingService tracking) : IViewInfoProvider
{
    public string GetCurrentViewName() => tracking.CurrentViewName;

    public string GetPreviousViewName() => tracking.PreviousViewName;
}
