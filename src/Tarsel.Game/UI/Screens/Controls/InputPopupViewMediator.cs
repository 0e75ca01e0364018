using R3;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>
/// Shows the skills of the hero in play as buttons that tell how they refill, and hands the on-screen controls to the
/// input. Each family keeps one routine container for its refill, across a change of hero, until the popup hides, and
/// one button model for good, which the next hero with that family is given as a new one would be: its view stays
/// bound to it.
/// </summary>
public sealed class InputPopupViewMediator(
    IWindowModelsFactory windowModels,
    IInputManager input,
    IConfigProviderService configs,
    IAttackPowerConfiguration attackPower,
    IPlayerProvider players,
    IGameSettingsConfiguration settings,
    IHeroSenseConfiguration heroSense,
    IRotationInput rotation,
    IPlayerInputActivator activator,
    IPerformanceTrackingMonitor performance,
    SignalBus signals,
    IHeroesSquadService squad,
    IGameFeaturesConfiguration features,
    IActiveEnemyProvider enemies
) : IViewMediator, IInitializable, ILateTickable, IDisposable
{
    public const string FatalityFamilyName = SkillFamilies.Ultimate;

    /// <summary>Seconds of running into a wall before the legend says how to get up it.</summary>
    private const float IntoAWallSeconds = 0.5f;

    private float _intoAWallFor;

    private readonly List<IDisposable> _playerDisposables = [];
    private readonly List<IDisposable> _listeners = [];
    private readonly Dictionary<SkillInputViewModel, CoroutineContainer> _skillChargingRoutines = [];
    private readonly Dictionary<SkillImprovementViewModel, CoroutineContainer> _improvementChargingRoutines = [];
    private readonly Dictionary<SkillImprovementViewModel, ISkillImprovement> _improvements = [];
    private readonly Dictionary<string, SkillInputViewModel> _buttons = [];
    private readonly List<IDisposable> _signals = [];
    private readonly Dictionary<string, string> _captionTerms = [];
    private InputPopupViewModel _inputViewModel = null!;
    private IUnit? _player;
    private bool _isActive;

    private UnitsSkillsDictionary SkillsDictionary => configs.Require<UnitsSkillsDictionary>();

    // Every hero that comes in is heard through the same delegates, which each switch would otherwise make anew.
    private Hearing Heard =>
        field ??= new(
            HandleActiveSkillLaunchResponse,
            HandlePassiveSkillLaunchResponse,
            HandleHighlightLaunchResponse,
            AttackPowerChanged,
            ActiveSkills_OnAddSkill,
            ActiveSkills_OnRemoveSkill
        );

    public void Initialize()
    {
        _inputViewModel = windowModels.Build<InputPopupViewModel>().DrivenBy(this);
        _inputViewModel.OnHeroSenseButtonClick.AddListener(HeroSenseButtonClick);
        _inputViewModel.PlayHaptic.AddListener(PlayHaptic);
        _signals.Add(signals.Subscribe<ReleaseInputSignal>(ReleaseInput));
        _signals.Add(signals.Subscribe<CharacterObtainedSignal>(RepositionHeroSenseButton));
    }

    public void Dispose()
    {
        foreach (var subscription in _signals)
            subscription.Dispose();
        _signals.Clear();
    }

    public void Enable()
    {
        if (_isActive)
            return;
        _inputViewModel.Show.Execute(null);
        _inputViewModel.JoystickPosition.Value = settings.JoystickPosition;
        _listeners.Add(_inputViewModel.Direction.Subscribe(direction => input.ScreenStick = direction));
        SetPlayer(players.Player.OrNull());
        players.OnSpawnPlayer += SpawnNewPlayer;
        _isActive = true;
        _listeners.Add(
            performance.IsPerformanceTrackingDataDisplayed.Subscribe(isShown =>
                _inputViewModel.IsPerformanceTrackingDataEnabled.Value = isShown
            )
        );
        RepositionHeroSenseButton();
        LateTick();
    }

    public void Disable()
    {
        if (!_isActive)
            return;
        // Before the buttons go, so that those built into slots are released as well as the prepared ones.
        ReleaseInput();
        _isActive = false;
        input.ScreenStick = Vector2.Zero;
        ClearListeners();
        ClearAllChargingRoutines();
        ClearPlayer();
        players.OnSpawnPlayer -= SpawnNewPlayer;
    }

    public void LateTick()
    {
        if (!_isActive)
            return;
        // The pad writes what it was dragged once a frame, and the view turns by it once a frame.
        if (_inputViewModel.IsScreenTouched.Value)
            rotation.Drag(_inputViewModel.Rotation.Value);
        var skills = _inputViewModel.Skills;
        for (var i = 0; i < skills.Count; i++)
            skills[i].IsHeld.Value =
                skills[i].SkillFamily.Value is { } family
                && input.States.GetActionState(family).State is ButtonState.Press or ButtonState.Hold;
        _inputViewModel.IsInBattle.Value = _player?.State.InBattle.CurrentValue ?? false;
        _inputViewModel.IsPerched.Value = _player?.HasAttribute(UnitAttributesUtility.OnPillar) ?? false;
        _inputViewModel.IsAtAWall.Value = IsRunningIntoAWall();
        KeepFoesInSight();
        ShowFinisherReach();
        ShowGadgetAim();
        ShowPerformance();
    }

    /// <summary>
    /// On foot out of a fight, steered into a wall for a moment: walking at one never climbs it, and a newcomer who ran
    /// at the front between him and a goal on its roof slid along it for minutes, not knowing that a jump runs him up.
    /// His own footing is asked whether a jump would run him straight up it, so that a hero who cannot run up walls,
    /// one brushing past a wall, or one whose jump would only run him across it is told nothing.
    /// </summary>
    private bool IsRunningIntoAWall()
    {
        var isInto =
            _player is { State: { IsOnGround: true } state, Movement.WouldJumpRunStraightUp: true }
            && !state.InBattle.CurrentValue
            && !input.Input.CurrentValue.IsTiny;
        _intoAWallFor = isInto ? _intoAWallFor + Time.Delta : 0;
        return _intoAWallFor >= IntoAWallSeconds;
    }

    public void Press(string action)
    {
        if (activator.IsActivePlayerInput)
            input.Press(action);
    }

    public void Release(string action)
    {
        if (activator.IsActivePlayerInput)
            input.Release(action);
    }

    public void ReleaseInput() => _inputViewModel.ReleaseInput.Execute();

    public void SetPlayer(IUnit? player)
    {
        _player = player;
        _inputViewModel.Clear.Execute();
        if (player?.CombatManager is not { } combat)
            return;
        var resources = SkillsDictionary.GetDecoder(player.Stats.Preset).ActiveSkillsResources;
        ConstructActiveSkillButtons(combat.ActiveSkills, resources);
        ConstructPassiveSkillButtons(combat.PassiveSkills, resources);
        _inputViewModel.ShowHeroSenseButton.Execute();
        _playerDisposables.Add(player.Events.Subscribe(Heard.ActiveLaunch));
        _playerDisposables.Add(player.Events.Subscribe(Heard.PassiveLaunch));
        _playerDisposables.Add(player.Events.Subscribe(Heard.Highlight));
        _playerDisposables.Add(player.State.AttackPower.Subscribe(Heard.AttackPower));
        combat.ActiveSkills.OnAddSkill += Heard.SkillAdded;
        combat.ActiveSkills.OnRemoveSkill += Heard.SkillRemoved;
    }

    /// <summary>Takes the buttons down; the refills go on in their families' containers.</summary>
    public void ClearPlayer()
    {
        if (_player.OrNull()?.CombatManager is { } combat)
        {
            combat.ActiveSkills.OnAddSkill -= Heard.SkillAdded;
            combat.ActiveSkills.OnRemoveSkill -= Heard.SkillRemoved;
        }
        foreach (var subscription in _playerDisposables)
            subscription.Dispose();
        _playerDisposables.Clear();
        _improvements.Clear();
        _inputViewModel.Clear.Execute();
        _inputViewModel.Skills.Clear();
        _player = null;
    }

    private void SpawnNewPlayer(IUnit unit)
    {
        ClearPlayer();
        SetPlayer(unit);
    }

    private void ConstructActiveSkillButtons(IActiveSkillsManager manager, SkillsResources resources)
    {
        // By index, as the lists' enumerators would be boxed at every switch.
        var skills = manager.AllSkills;
        for (var i = 0; i < skills.Count; i++)
            if (skills[i] is not ISkillImprovement)
                SetSkillInputViewModel(resources, skills[i], manager);
        // After the buttons, so that the button of each improvement's family is there.
        for (var i = 0; i < skills.Count; i++)
            if (skills[i] is ISkillImprovement improvement)
                SetSkillImprovementViewModel(resources, improvement);
    }

    private void ConstructPassiveSkillButtons(IPassiveSkillsManager manager, SkillsResources resources)
    {
        var skills = manager.Skills;
        for (var i = 0; i < skills.Count; i++)
            if (skills[i] is IChargesPassiveSkill charges)
                SetSkillInputViewModel(resources, charges, manager: null);
        for (var i = 0; i < skills.Count; i++)
            if (skills[i] is ISkillImprovement improvement)
                SetSkillImprovementViewModel(resources, improvement);
    }

    // A hero whose button of a family starts a power of his own names that power. The term is made once a power.
    private string? CaptionOf(string skillKey)
    {
        if (!_captionTerms.TryGetValue(skillKey, out var term))
            _captionTerms[skillKey] = term = $"Hud/Action/{skillKey}";
        return Localization.Current.Translate(term, Localization.FallbackLanguage) is not null ? term : null;
    }

    /// <summary>
    /// A family has one button, for the skill that its icon pictures, or else for its first skill; launches of any
    /// skill of the family drive it.
    /// </summary>
    private void SetSkillInputViewModel(
        SkillsResources resources,
        IHasChargesSkill skill,
        IActiveSkillsManager? manager
    )
    {
        if (resources.GetResource(skill.Family) is not { } resource || FindSkillInputModel(skill.Family) is not null)
            return;
        if (manager?.Get(resource.Model.Key) is { } pictured)
            skill = pictured;
        var isPassive = skill is IChargesPassiveSkill;
        var button = ButtonOf(skill.Family);
        button.CooldownType.Value = GetCooldownType(skill);
        // What a new button starts with and the rest of this does not set, once its view shows the new panel.
        button.ImprovementModel.Value = null;
        button.IsActiveCooldown.Value = false;
        button.IsHeld.Value = false;
        button.SkillFamily.Value = skill.Family;
        button.Icon.Value = resource.Icon;
        button.Caption.Value = CaptionOf(resource.Model.Key);
        button.IsVisible.Value = isPassive || IsAnyEnabled(skill.Family, manager);
        button.IsActive.Value = IsSkillAvailable(skill);
        _inputViewModel.Skills.Add(button);

        if (skill is IChargesPassiveSkill passive)
            StartPassiveSkillCharging(button, passive, passive.ChargeCooldown, passive.IsEnabled);
        else
            StartActiveSkillCharging(
                button,
                skill,
                skill.MaxCharges,
                skill.ChargeCooldown,
                skill.TreatChargesAsCooldown
            );
    }

    private SkillInputViewModel ButtonOf(string family)
    {
        if (_buttons.TryGetValue(family, out var button))
        {
            // The last hero's refill of the family is not this hero's.
            if (_skillChargingRoutines.TryGetValue(button, out var refill))
                refill.Stop();
            return button;
        }
        button = new SkillInputViewModel();
        button.Press.AddListener(Press);
        button.Release.AddListener(Release);
        return _buttons[family] = button;
    }

    private void SetSkillImprovementViewModel(SkillsResources resources, ISkillImprovement improvement)
    {
        if (resources.GetImprovementResource(improvement.Family) is not { } resource)
            return;
        if (FindSkillInputModel(improvement.Family) is not { } button)
            return;
        var badge = new SkillImprovementViewModel { SkillFamily = improvement.Family, Icon = resource.Icon };
        button.ImprovementModel.Value = badge;
        _improvements[badge] = improvement;
        StartSkillImprovementCharging(badge, improvement, improvement.ChargeCooldown);
    }

    private static SkillCooldownType GetCooldownType(IHasChargesSkill skill) =>
        skill switch
        {
            { Family: FatalityFamilyName } => SkillCooldownType.Ultimate,
            IChargesPassiveSkill { IsEnabled: true } => SkillCooldownType.PassiveCooldown,
            { TreatChargesAsCooldown: true } => SkillCooldownType.Cooldown,
            { ChargeCooldown: 0 } => SkillCooldownType.None,
            _ => SkillCooldownType.Charges,
        };

    private bool IsSkillAvailable(IHasChargesSkill skill) =>
        skill.Family != FatalityFamilyName
        || (_player?.State.AttackPower.CurrentValue ?? 0) >= attackPower.AttackPowerForUltimate;

    /// <summary>
    /// Says on the finisher's button when its key would find nobody though a foe is about: with none standing anywhere
    /// there is nobody to close in on, and it says nothing. A press refused out of reach greys the button
    /// until the meter next changes; a foe coming within reach gives it back its look as such a change would. A jump
    /// that only leaves the ground, where no finisher searches, gives it back nothing.
    /// </summary>
    private void ShowFinisherReach()
    {
        if (FindSkillInputModel(FatalityFamilyName) is not { } button)
            return;
        var isPaid = (_player?.State.AttackPower.CurrentValue ?? 0) >= attackPower.AttackPowerForUltimate;
        var wasOutOfReach = button.IsOutOfReach.Value;
        var (reach, word) = isPaid ? FinisherFindsAFoe() : (null, OutOfReachWord.CloseIn);
        if (reach is null && RefusedFinisherWord(isPaid) is { } refusal)
            (_refusal, _refusalEndsAt) = (refusal, Time.Now + RefusalShown);
        if (reach is null && Time.Now < _refusalEndsAt)
            (reach, word) = (false, _refusal);
        button.OutOfReachWord.Value = word;
        button.IsOutOfReach.Value = reach == false;
        if (wasOutOfReach && reach == true)
            button.IsActive.Value = true;
    }

    /// <summary>Seconds that the word under a finisher's button stands after R did nothing.</summary>
    private const float RefusalShown = 1.5f;

    private OutOfReachWord _refusal;
    private float _refusalEndsAt = float.NegativeInfinity;

    /// <summary>
    /// Why R, pressed in this frame, does nothing where no other word stands: the meter is not full yet, or it is and
    /// no foe is about for a finisher that looks for one. Null for any other frame, or for a press that finishes.
    /// </summary>
    private OutOfReachWord? RefusedFinisherWord(bool isPaid)
    {
        if (input.States.GetActionState(FatalityFamilyName).State is not (ButtonState.Press or ButtonState.Tap))
            return null;
        if (!isPaid)
            return OutOfReachWord.NotCharged;
        if (_player?.CombatManager.ActiveSkills is not { HasRunningSkill: false } manager)
            return null;
        var skills = manager.AllSkills;
        for (var i = 0; i < skills.Count; i++)
            if (skills[i] is { Family: FatalityFamilyName, IsEnabled: true } skill && skill.FindsTargetsNow() == false)
                return OutOfReachWord.NoFoeNear;
        return null;
    }

    /// <summary>
    /// Says on the gadget's button, for a moment after Q shot at nobody in a fight, why it did nothing: it aims ahead
    /// of the hero and to his sides, and a foe behind him is out of its aim. Unpressed, the button keeps its own name,
    /// and it has it back as soon as a foe comes into the aim. An empty reel shows its refill instead.
    /// </summary>
    private void ShowGadgetAim()
    {
        if (FindSkillInputModel(SkillFamilies.Gadget) is not { } button)
            return;
        var inFight = _player?.State.InBattle.CurrentValue == true;
        var finds = inFight ? GadgetFindsAFoe() : null;
        var pressed = input.States.GetActionState(SkillFamilies.Gadget).State is ButtonState.Press or ButtonState.Tap;
        if (finds == false && pressed)
            _gadgetRefusalEndsAt = Time.Now + RefusalShown;
        else if (finds == true || !inFight)
            _gadgetRefusalEndsAt = float.NegativeInfinity;
        button.IsOutOfReach.Value = Time.Now < _gadgetRefusalEndsAt;
    }

    private float _gadgetRefusalEndsAt = float.NegativeInfinity;

    private bool? GadgetFindsAFoe()
    {
        // In the middle of a move he turns as it wants, and the caption would flicker with each blow.
        if (_player?.CombatManager.ActiveSkills is not { HasRunningSkill: false } manager)
            return null;
        var skills = manager.AllSkills;
        for (var i = 0; i < skills.Count; i++)
            if (skills[i] is { Family: SkillFamilies.Gadget, IsEnabled: true } skill && skill.GetCurrentCharges() >= 1)
                return skill.FindsTargetsNow();
        return null;
    }

    /// <summary>
    /// Whether a finishing move that looks for a foe finds one within its reach; null when none of them can look now
    /// or none looks for anyone. When none finds one, what would give it one: turning to him, waiting for a foe in
    /// reach to be up again, getting up, or landing. Up in the
    /// air no hero's finisher starts, even one whose search would see the foe, as his jump or leap plays on.
    /// </summary>
    private (bool? Finds, OutOfReachWord Word) FinisherFindsAFoe()
    {
        if (_player?.CombatManager.ActiveSkills is not { } manager || !IsAFoeAbout(_player.Body.Position))
            return (null, OutOfReachWord.CloseIn);
        if (!_player.State.IsOnGround || manager.RunningSkill is { Family: SkillFamilies.Jump })
            return (false, OutOfReachWord.Land);
        // Knocked flat, or on his way up, he starts no finisher whoever is in reach: R is his again once he stands.
        if (_player.HasAnyAttribute(LyingAttributes))
            return (false, OutOfReachWord.GetUp);
        var (skills, isShort, turnWouldDo, foeIsDown) = (manager.AllSkills, false, false, false);
        for (var i = 0; i < skills.Count; i++)
            if (skills[i] is { Family: FatalityFamilyName, IsEnabled: true } skill)
                switch (skill.FindsTargetsNow())
                {
                    case true:
                        return (true, OutOfReachWord.CloseIn);
                    case false:
                        isShort = true;
                        turnWouldDo |= skill.FindsTargetsAllRound();
                        foeIsDown |= skill.PassesOverAFoeInReach();
                        break;
                }
        if (!isShort)
            return (null, OutOfReachWord.CloseIn);
        // Walking closer to a foe he already reaches would not help: one knocked down has to be up again first, and
        // one standing who cannot be hurt for now (the Baron roaring or leaping) has to be waited for.
        return (
            false,
            turnWouldDo ? OutOfReachWord.FaceAFoe
            : !foeIsDown ? OutOfReachWord.CloseIn
            : IsAFoeLyingBy(_player.Body.Position) ? OutOfReachWord.FoeDown
            : OutOfReachWord.FoeUntouchable
        );
    }

    /// <summary>From a foe's feet to the top of his head, in metres: the part of him the buttons must not hide.</summary>
    private const float FoeHeight = 1.9f;

    private void KeepFoesInSight()
    {
        var points = _inputViewModel.FoePoints;
        points.Clear();
        var alive = enemies.AliveEnemies;
        for (var i = 0; i < alive.Count; i++)
        {
            if (!alive[i].Body.Exists())
                continue;
            var feet = alive[i].Body.Position;
            points.Add(feet);
            points.Add(feet + Vector3.UnitY * (FoeHeight / 2));
            points.Add(feet + Vector3.UnitY * FoeHeight);
        }
    }

    // Foes stand elsewhere in the city too, round a street event not yet taken on: only one within about the
    // distance at which a foe sees him is near enough to ask him to close in on.
    private const float FoeAboutDistance = 30;

    /// <summary>Metres round him within which a foe on the ground is the one a finisher waits for.</summary>
    private const float LyingFoeNear = 4;

    private bool IsAFoeLyingBy(Vector3 hero)
    {
        var alive = enemies.AliveEnemies;
        for (var i = 0; i < alive.Count; i++)
            if (
                alive[i].Body.Exists()
                && alive[i].HasAnyAttribute(LyingAttributes)
                && Vector3.Distance(alive[i].Body.Position, hero) < LyingFoeNear
            )
                return true;
        return false;
    }

    private static readonly UnitAttribute[] LyingAttributes =
    [
        UnitAttributesUtility.Laying,
        UnitAttributesUtility.StandingUp,
    ];

    private bool IsAFoeAbout(Vector3 hero)
    {
        var alive = enemies.AliveEnemies;
        for (var i = 0; i < alive.Count; i++)
            if (Vector3.DistanceSquared(alive[i].Body.Position, hero) < FoeAboutDistance * FoeAboutDistance)
                return true;
        return false;
    }

    private static bool IsAnyEnabled(string family, IActiveSkillsManager? manager)
    {
        if (manager is null)
            return true;
        var skills = manager.AllSkills;
        for (var i = 0; i < skills.Count; i++)
            if (skills[i].Family == family && skills[i].IsEnabled)
                return true;
        return false;
    }

    private SkillInputViewModel? FindSkillInputModel(string family)
    {
        // Asked at every launch and every change of attack power: by index, as the list's own enumerator is boxed.
        var buttons = _inputViewModel.Skills;
        for (var i = 0; i < buttons.Count; i++)
            if (string.Equals(buttons[i].SkillFamily.Value, family))
                return buttons[i];
        return null;
    }

    // The refills read the skill itself: a delegate to its method, made at each launch, would be a launch's garbage.
    private void StartActiveSkillCharging(
        SkillInputViewModel button,
        IHasChargesSkill skill,
        int maxCharges,
        float chargeCooldown,
        bool treatChargesAsCooldown
    )
    {
        if (chargeCooldown <= 0)
            return;
        button.SetStartData.Execute(skill.GetCurrentCharges(), maxCharges);
        ContainerOf(_skillChargingRoutines, button)
            .Start(
                treatChargesAsCooldown
                    ? CooldownRoutine(button, skill, chargeCooldown)
                    : ChargingRoutine(button, skill, maxCharges)
            );
    }

    private void StartPassiveSkillCharging(
        SkillInputViewModel button,
        IChargesPassiveSkill skill,
        float chargeCooldown,
        bool isSkillEnabled
    )
    {
        if (chargeCooldown <= 0)
            return;
        button.SetStartData.Execute(skill.GetCurrentCharges(), skill.GetCurrentCharges());
        ContainerOf(_skillChargingRoutines, button)
            .Start(PassiveCooldownRoutine(button, skill, chargeCooldown, isSkillEnabled));
    }

    private void StartSkillImprovementCharging(
        SkillImprovementViewModel? badge,
        ISkillImprovement improvement,
        float chargeCooldown
    )
    {
        if (badge is null || chargeCooldown <= 0)
            return;
        ContainerOf(_improvementChargingRoutines, badge).Start(ImprovementRoutine(badge, improvement));
    }

    private static CoroutineContainer ContainerOf<T>(Dictionary<T, CoroutineContainer> routines, T key)
        where T : notnull
    {
        if (!routines.TryGetValue(key, out var container))
            routines[key] = container = new();
        return container;
    }

    private static IEnumerator<Wait> ChargingRoutine(
        SkillInputViewModel button,
        IHasChargesSkill skill,
        float maxCharges
    )
    {
        button.IsActiveCooldown.Value = true;
        var charges = skill.GetCurrentCharges();
        while (charges < maxCharges)
        {
            charges = skill.GetCurrentCharges();
            button.IsActive.Value = charges >= 1;
            button.SetCharges.Execute(charges / maxCharges, maxCharges);
            yield return Wait.NextFrame;
        }
        button.IsActive.Value = true;
        button.IsActiveCooldown.Value = false;
    }

    private static IEnumerator<Wait> CooldownRoutine(
        SkillInputViewModel button,
        IHasChargesSkill skill,
        float chargeCooldown
    )
    {
        button.IsActive.Value = false;
        button.IsActiveCooldown.Value = true;
        var charges = skill.GetCurrentCharges();
        while (charges < 1)
        {
            charges = skill.GetCurrentCharges();
            button.SetCooldown.Execute(charges, chargeCooldown);
            yield return Wait.NextFrame;
        }
        button.IsActive.Value = true;
        button.IsActiveCooldown.Value = false;
    }

    private static IEnumerator<Wait> PassiveCooldownRoutine(
        SkillInputViewModel button,
        IChargesPassiveSkill skill,
        float chargeCooldown,
        bool isSkillEnabled
    )
    {
        button.IsActive.Value = false;
        button.IsActiveCooldown.Value = true;
        if (!isSkillEnabled)
        {
            button.IsActive.Value = true;
            button.IsActiveCooldown.Value = false;
            yield break;
        }
        var cooldown = skill.GetCurrentCooldown();
        while (cooldown < chargeCooldown)
        {
            cooldown = skill.GetCurrentCooldown();
            button.SetCooldown.Execute(cooldown / chargeCooldown, chargeCooldown);
            yield return Wait.NextFrame;
        }
        button.SetStartData.Execute(skill.GetCurrentCharges(), skill.GetCurrentCooldown());
        button.IsActive.Value = true;
        button.IsActiveCooldown.Value = false;
    }

    private static IEnumerator<Wait> ImprovementRoutine(SkillImprovementViewModel badge, ISkillImprovement improvement)
    {
        badge.IsActive.Value = false;
        while (improvement.GetCurrentCharges() < 1)
            yield return Wait.NextFrame;
        badge.IsActive.Value = true;
    }

    private void HandleActiveSkillLaunchResponse(ActiveSkillLaunchedSignal signal)
    {
        var skill = signal.Skill;
        if (FindSkillInputModel(skill.Family) is not { } button)
            return;
        switch (signal.LaunchStatus)
        {
            case SkillLaunchStatus.Error:
                // Greyed without a refill until the family next launches.
                button.IsActive.Value = false;
                button.IsActiveCooldown.Value = false;
                break;
            case SkillLaunchStatus.Success or SkillLaunchStatus.Update or SkillLaunchStatus.Reset:
                if (skill is ISkillImprovement improvement)
                    StartSkillImprovementCharging(
                        button.ImprovementModel.Value,
                        improvement,
                        improvement.ChargeCooldown
                    );
                else
                {
                    RechargeImprovementOf(button);
                    RechargeSkill(button, skill);
                }
                break;
        }
    }

    // An improvement that is not a skill of its own is charged by its family's skill, so it follows that one's launches.
    private void RechargeImprovementOf(SkillInputViewModel button)
    {
        if (button.ImprovementModel.Value is { } badge && _improvements.TryGetValue(badge, out var improvement))
            StartSkillImprovementCharging(badge, improvement, improvement.ChargeCooldown);
    }

    private void RechargeSkill(SkillInputViewModel button, IActiveSkill skill)
    {
        if (skill.ChargeCooldown <= 0)
            // No refill will come to undo a refusal, so the launch itself gives the look back.
            button.IsActive.Value = IsSkillAvailable(skill);
        else
            StartActiveSkillCharging(
                button,
                skill,
                skill.MaxCharges,
                skill.ChargeCooldown,
                skill.TreatChargesAsCooldown
            );
    }

    private void HandlePassiveSkillLaunchResponse(PassiveSkillLaunchResponseSignal signal)
    {
        if (
            signal.LaunchStatus
            is not (SkillLaunchStatus.Success or SkillLaunchStatus.Update or SkillLaunchStatus.Reset)
        )
            return;
        var skill = signal.Skill;
        if (FindSkillInputModel(skill.Family) is not { } button)
            return;
        if (skill is ISkillImprovement improvement)
            StartSkillImprovementCharging(button.ImprovementModel.Value, improvement, improvement.ChargeCooldown);
        else
            StartPassiveSkillCharging(button, skill, skill.ChargeCooldown, isSkillEnabled: true);
    }

    private void AttackPowerChanged(float power)
    {
        if (FindSkillInputModel(FatalityFamilyName) is not { } button)
            return;
        var need = attackPower.AttackPowerForUltimate;
        button.SetFillProgress.Execute(power / need);
        button.IsActive.Value = power >= need;
        button.IsActiveCooldown.Value = false;
    }

    private void ActiveSkills_OnAddSkill(IActiveSkill skill) => SetSkillViewVisible(skill, true);

    private void ActiveSkills_OnRemoveSkill(IActiveSkill skill) => SetSkillViewVisible(skill, false);

    private void SetSkillViewVisible(IActiveSkill skill, bool isVisible) =>
        FindSkillInputModel(skill.Family)?.IsVisible.Value = isVisible;

    private void ClearListeners()
    {
        foreach (var listener in _listeners)
            listener.Dispose();
        _listeners.Clear();
    }

    private void ClearAllChargingRoutines()
    {
        foreach (var container in _skillChargingRoutines.Values)
            container.Stop();
        _skillChargingRoutines.Clear();
        foreach (var container in _improvementChargingRoutines.Values)
            container.Stop();
        _improvementChargingRoutines.Clear();
    }

    private void RepositionHeroSenseButton()
    {
        var position =
            features.IsHeroSenseButtonRepositionEnabled || (squad.IsInitialized && squad.IsHeroSquadLimitReached)
                ? settings.HeroSenseButtonAdditionalPosition
                : settings.HeroSenseButtonDefaultPosition;
        var place = _inputViewModel.HeroSenseButtonPosition;
        if (place.Value == position)
            place.ForceNotify();
        else
            place.Value = position;
    }

    private void HeroSenseButtonClick()
    {
        if (players.Player.OrNull()?.Object.GetInChildren<HeroSenseDetector>() is not { } detector)
            return;
        if (Camera.Main is { } camera)
            detector.HighlightObjectsOfInterest(camera);
        GlobalAudioPlayer.PlaySFX(CommonSounds.HeroSenseTriggered);
    }

    private void PlayHaptic()
    {
        if (heroSense.IsVibrationEnabled)
            HapticPlayback.Play((HapticPattern)heroSense.HapticPresetType);
    }

    private void HandleHighlightLaunchResponse(HighlightLaunchResponseSignal signal)
    {
        switch (signal.Response)
        {
            case HighlightType.OnHighlightIcon:
                _inputViewModel.FindObjectOfInterest.Execute(true);
                break;
            case HighlightType.PlayHighlightedAnimation:
                _inputViewModel.PlayHeroSenseButtonAnimation.Execute(true);
                break;
            case HighlightType.StopHighlightedAnimation:
                _inputViewModel.PlayHeroSenseButtonAnimation.Execute(false);
                break;
            case HighlightType.OffHighlightIcon:
                _inputViewModel.FindObjectOfInterest.Execute(false);
                break;
        }
    }

    // Fresh figures in every frame while they are shown; hidden, the line keeps its last text.
    private void ShowPerformance()
    {
        if (performance.IsPerformanceTrackingDataDisplayed.Value)
            _inputViewModel.PerformanceTrackingData.Value = performance
                .GetTracking(TrackerName.CampaignMissionTracker)
                .ToString();
    }

    private sealed record Hearing(
        Action<ActiveSkillLaunchedSignal> ActiveLaunch,
        Action<PassiveSkillLaunchResponseSignal> PassiveLaunch,
        Action<HighlightLaunchResponseSignal> Highlight,
        Action<float> AttackPower,
        Action<IActiveSkill> SkillAdded,
        Action<IActiveSkill> SkillRemoved
    );
}
