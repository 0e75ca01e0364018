using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;

namespace Tarsel.Game.UI.Screens.Portals;

/// <summary>Announces portal invasions, and each step of the goal that the portals' skin is won by.</summary>
public sealed class PortalNotificationViewMediator(
    IWindowModelsFactory windowModels,
    IPopupProvider popups,
    SignalBus signals,
    ICharacterSkinUnlockerSetProvider unlockers,
    ICharacterProvider characters,
    ICharacterSkinConfiguration skins,
    IMissionMessagePresenter opening,
    ICutsceneManager cutscenes
) : IInitializable, ITickable
{
    /// <summary>Game seconds for which an invasion's notice waits at most for a mission's opening to end.</summary>
    private const float LongestHold = 30;

    /// <summary>The skin that the portals' goal gives. Whose it is, the economy says.</summary>
    public static readonly CharacterSkinId PortalSkin = new("skeener_oni");

    private readonly PlayCover _cover = new(windowModels, cutscenes);
    private PortalNotificationViewModel _viewModel = null!;
    private float? _heldSince;

    public void Initialize()
    {
        _viewModel = windowModels.Build<PortalNotificationViewModel>();
        _viewModel.TryShow.AddListener(Enable);
        signals.Subscribe<PortalMissionActivatedSignal>(OnPortalMissionActivated);
        signals.Subscribe<CharacterSkinGoalChangedSignal>(OnSkinGoalChanged);
    }

    private void Enable(Action? completeAction) => _viewModel.Show.Execute(completeAction);

    private void OnPortalMissionActivated()
    {
        if (opening.IsOpening || _cover.IsCovered)
        {
            _heldSince = Time.Now;
            return;
        }
        // Forced, so that a second invasion plays its notice again.
        _viewModel.NotificationType.OnNext(PortalNotificationType.Invasion);
        Ask();
    }

    /// <summary>
    /// An invasion that opened with a mission is announced once the mission's name and prompts are gone, and one that
    /// opened behind a cutscene or the fade once play is in sight again.
    /// </summary>
    public void Tick()
    {
        if (_heldSince is not { } since)
            return;
        if (_cover.IsCovered || opening.IsOpening && Time.Now - since < LongestHold)
            return;
        _heldSince = null;
        _viewModel.NotificationType.OnNext(PortalNotificationType.Invasion);
        Ask();
    }

    private void OnSkinGoalChanged(CharacterSkinGoalChangedSignal changed)
    {
        if (!changed.CharacterSkinIds.Contains(PortalSkin))
            return;
        var hero = characters.Get(skins.GetCharacter(PortalSkin));
        var goal = ((CharacterSkinGoalUnlocker)unlockers.Get().FindUnlocker(PortalSkin)!).Goal;
        if (goal.Current > goal.Target)
            _viewModel.NotificationType.Value = hero.SkinSet.HasSkin(PortalSkin)
                ? PortalNotificationType.CompleteAndCollect
                : PortalNotificationType.Complete;
        else
        {
            (_viewModel.CurrentValue, _viewModel.GoalValue) = (goal.Current, goal.Target);
            _viewModel.NotificationType.Value = PortalNotificationType.Progress;
        }
        Ask();
    }

    // Through the provider, which makes the view the first time, so that it has a notice to show.
    private void Ask() => popups.Show<PortalNotificationViewModel>();
}
