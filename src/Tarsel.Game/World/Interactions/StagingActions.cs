using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Interactions.Indicators;

namespace Tarsel.Game.World.Interactions;

/// <summary>Puts a particular hero in play, whoever the player had chosen. Cut short, it gives the player's hero back.</summary>
public sealed class ChangePlayerAction(UnitPreset playerPreset) : InitializedAction, IRestoringInteractionAction
{
    private IHeroesSquadService _squad = null!;
    private CharacterId? _replaced;

    public UnitPreset PlayerPreset => playerPreset;

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        var before = _squad.SelectedMember.CharacterId;
        _replaced =
            _squad.TrySelectMember(new CharacterId(playerPreset.Id.Value)) == SelectSquadHeroResponse.Success
                ? before
                : null;
        await Frames.Next();
    }

    public void Restore()
    {
        if (_replaced is { } replaced)
            _squad.TrySelectMember(replaced);
        _replaced = null;
    }

    protected override void OnInitialize(Container container) => _squad = container.Resolve<IHeroesSquadService>();
}

/// <summary>Has the one it belongs to play an animation, and waits for its end unless told not to.</summary>
public sealed class PlayAnimationAction(AnimatorTriggerInfo animation, bool skipDuration = false)
    : NonInitializedAction,
        IRestoringInteractionAction
{
    private IUnit? _owner;
    private bool _isPlaying;

    public AnimatorTriggerInfo Animation => animation;

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        if (_owner.OrNull() is not { } owner)
            return;
        var duration = owner.Animator.SetTrigger(animation);
        if (skipDuration)
            return;
        _isPlaying = true;
        try
        {
            await Frames.Delay(duration, cancellationToken);
        }
        finally
        {
            _isPlaying = false;
        }
    }

    /// <summary>An animation broken off leaves its unit standing at rest, not frozen half-way.</summary>
    public void Restore()
    {
        if (_isPlaying || skipDuration)
            _owner.OrNull()?.Animator.InterruptToIdle();
        _isPlaying = false;
    }

    protected override void InitializeUnit(IUnit? unit)
    {
        if (unit is not null)
            _owner = unit;
    }
}

/// <summary>Has the hero, or the one it belongs to, use a skill, and waits until it is over.</summary>
public sealed class PlaySkillAction(ActiveSkillModel? skill, bool isUnitPlayer)
    : InitializedAction,
        IRestoringInteractionAction
{
    private IPlayerProvider _players = null!;
    private IActiveSkill? _running;

    public IUnit? Unit { get; private set; }
    public bool IsUnitPlayer => isUnitPlayer;

    public override async Task Invoke(CancellationToken cancellationToken)
    {
        var unit = isUnitPlayer ? _players.Player.OrNull() : Unit.OrNull();
        if (unit is null || skill is null)
            return;
        var used = unit.CombatManager.ActiveSkills.Add(skill);
        used.Use(ButtonState.None);
        _running = used;
        do await Frames.Next(cancellationToken);
        while (used.Status == SkillStatus.Running && used.Owner.Exists());
        _running = null;
    }

    /// <summary>A skill that was still running is broken off, and gives back what it took.</summary>
    public void Restore()
    {
        if (_running is { Status: SkillStatus.Running } running && running.Owner.Exists())
            running.Interrupt();
        _running = null;
    }

    protected override void InitializeUnit(IUnit? unit)
    {
        if (unit is not null)
            Unit = unit;
    }

    protected override void OnInitialize(Container container) => _players = container.Resolve<IPlayerProvider>();
}

/// <summary>
/// Puts a speech bubble over somebody, and a beacon of a mission family at a point, or takes both away.
/// A bubble shown by a list that is cut short is taken away again.
/// </summary>
public sealed class ShowBubbleIndicatorAction(bool isShown) : InitializedAction, IRestoringInteractionAction
{
    private IInteractableObjectIndicatorsService _indicators = null!;
    private IBeaconService _beacons = null!;
    private bool _isShowing;
    private Vector3? _beaconAt;

    /// <summary>For a list of a unit's, the unit's own.</summary>
    public IInteractableObject? InteractableObject { get; set; }

    /// <summary>Where the beacon goes; the object's indicator anchor when none is given.</summary>
    public Transform? AnchorPosition { get; set; }

    /// <summary>No beacon when none is given.</summary>
    public MissionFamily? MissionFamily { get; init; }

    public bool IsShown => isShown;

    public override Task Invoke(CancellationToken cancellationToken)
    {
        Apply(isShown);
        _isShowing = isShown;
        return Task.CompletedTask;
    }

    public void Restore()
    {
        if (_isShowing)
            Apply(false);
        _isShowing = false;
    }

    protected override void InitializeUnit(IUnit? unit)
    {
        if (unit?.Object.Get<UnitInteractionController>() is { } controller)
            InteractableObject = controller;
    }

    protected override void OnInitialize(Container container) =>
        (_indicators, _beacons) = (
            container.Resolve<IInteractableObjectIndicatorsService>(),
            container.Resolve<IBeaconService>()
        );

    private void Apply(bool show)
    {
        if (InteractableObject is not { } thing || (thing is Component component && !component.Exists()))
            return;
        if (show)
            _indicators.SpawnBubbleIndicator(thing);
        else
            _indicators.DestroyBubbleIndicator(thing);
        if (MissionFamily is not { } family)
            return;
        if (show)
        {
            var at = (AnchorPosition ?? thing.IndicatorAnchor).Position;
            _beacons.TurnOn(family, MissionType.None, at, isQuestGiver: true);
            _beaconAt = at;
        }
        else
        {
            // Where it was put up, though the one it marks may have walked on since.
            _beacons.TurnOff(family, _beaconAt ?? (AnchorPosition ?? thing.IndicatorAnchor).Position);
            _beaconAt = null;
        }
    }
}
