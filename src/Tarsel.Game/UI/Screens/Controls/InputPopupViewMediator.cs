using R3;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>Shows the skills of the hero in play as buttons, and hands the on-screen controls to the input.</summary>
public sealed class InputPopupViewMediator(
    IWindowModelsFactory windowModels,
    IInputManager input,
    IRotationInput rotation,
    IConfigProviderService configs,
    IPlayerProvider players,
    IHeroSenseConfiguration heroSense,
    IPerformanceTrackingMonitor performance,
    SignalBus signals
) : IViewMediator, IInitializable, ILateTickable
{
    private const int FramesPerFigures = 30;

    private readonly List<SkillButtonLink> _links = [];
    private InputPopupViewModel _viewModel = null!;
    private SkillInputViewModel? _senseButton;
    private IUnit? _player;
    private int _skillCount;
    private bool _isActive;

    public void Initialize()
    {
        _viewModel = windowModels.Build<InputPopupViewModel>().DrivenBy(this);
        _viewModel.Direction.Subscribe(direction => input.ScreenStick = direction);
        _viewModel.Rotate.AddListener(rotation.Drag);
        signals.Subscribe<ReleaseInputSignal>(_viewModel.ReleaseInput.Execute);
        players.Subscribe<HighlightLaunchResponseSignal>(HandleHighlightLaunchResponse);
    }

    public void Enable()
    {
        _isActive = true;
        _viewModel.Show.Execute(null);
        LateTick();
    }

    public void Disable()
    {
        _isActive = false;
        _viewModel.Direction.Value = Vector2.Zero;
    }

    public void LateTick()
    {
        if (!_isActive)
            return;

        var player = players.Player.OrNull();
        if (player != _player || SkillCountOf(player) != _skillCount)
            SetPlayer(player);
        foreach (var link in _links)
            link.Refresh();
        for (var i = 0; i < _viewModel.Skills.Count; i++)
        {
            var button = _viewModel.Skills[i];
            button.IsHeld.Value =
                input.States.GetActionState(button.SkillFamily).State is ButtonState.Press or ButtonState.Hold;
        }
        _viewModel.IsInBattle.Value = player?.State.InBattle.CurrentValue ?? false;
        ShowPerformance();
    }

    private static int SkillCountOf(IUnit? player) =>
        player?.CombatManager is { } combat
            ? combat.ActiveSkills.AllSkills.Count + combat.PassiveSkills.Skills.Count
            : 0;

    private void SetPlayer(IUnit? player)
    {
        (_player, _skillCount) = (player, SkillCountOf(player));
        _links.Clear();
        while (_viewModel.Skills is [.., var last])
            _viewModel.Skills.Remove(last);
        if (player is not null)
            AddButtons(player);
    }

    private void AddButtons(IUnit player)
    {
        var resources = configs.Require<UnitsSkillsDictionary>().GetDecoder(player.Stats.Preset).ActiveSkillsResources;
        var combat = player.CombatManager;
        var skills = combat.ActiveSkills.AllSkills.Concat<IHasChargesSkill>(
            combat.PassiveSkills.Skills.OfType<IChargesPassiveSkill>()
        );
        foreach (var family in skills.GroupBy(skill => skill.Family))
        {
            if (resources.GetResource(family.Key) is not { } resource)
                continue;
            var pictured = combat.ActiveSkills.Get(resource.Model.Key);
            var button = AddButton(new(family.Key) { Icon = resource.Icon });
            _links.Add(new(button, player, [.. family.OrderBy(skill => skill != pictured)]));
        }
        _senseButton = AddButton(new(InputActions.HeroSense));
    }

    private SkillInputViewModel AddButton(SkillInputViewModel button)
    {
        button.Press.AddListener(input.Press);
        button.Release.AddListener(input.Release);
        _viewModel.Skills.Add(button);
        return button;
    }

    private void HandleHighlightLaunchResponse(HighlightLaunchResponseSignal signal)
    {
        if (_senseButton is null || signal.Response == HighlightType.OnHighlightIcon)
            return;
        var isCalling = signal.Response == HighlightType.PlayHighlightedAnimation;
        if (isCalling && !_senseButton.IsHighlighted.Value && _isActive && heroSense.IsVibrationEnabled)
            HapticPlayback.Play((HapticPattern)heroSense.HapticPresetType);
        _senseButton.IsHighlighted.Value = isCalling;
    }

    private void ShowPerformance()
    {
        if (!performance.IsPerformanceTrackingDataDisplayed.Value)
            _viewModel.PerformanceTrackingData.Value = null;
        else if (Time.Frame % FramesPerFigures == 0)
            _viewModel.PerformanceTrackingData.Value = performance
                .GetTracking(TrackerName.CampaignMissionTracker)
                .ToString();
    }
}
