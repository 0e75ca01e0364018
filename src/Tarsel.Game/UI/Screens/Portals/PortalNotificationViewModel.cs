using R3;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Portals;

/// <summary>Which message the portal notice brings.</summary>
public enum PortalNotificationType
{
    Invasion = 0,
    Progress = 1,
    Complete = 2,
    CompleteAndCollect = 3,
}

/// <summary>A notice about the portals: an invasion has begun, or the goal of their skin has moved.</summary>
public sealed class PortalNotificationViewModel : PopupViewModelBase
{
    /// <summary>The goal's count after the step; the notice counts up to it from one less.</summary>
    public int CurrentValue { get; set; }
    public int GoalValue { get; set; }

    /// <summary>Set the counts first: the view reads them when this arrives.</summary>
    public ReactiveProperty<PortalNotificationType?> NotificationType { get; } = new();
}
