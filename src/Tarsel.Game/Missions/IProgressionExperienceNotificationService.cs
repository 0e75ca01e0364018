namespace Tarsel.Game.Missions;

/// <summary>Lets the gains that a counter holds back until the mission's end show now.</summary>
internal interface IProgressionExperienceNotificationService
{
    void ShowNotifications();
}
