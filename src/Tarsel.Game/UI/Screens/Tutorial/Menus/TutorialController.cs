using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Heroes;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.Heroes.Gadgets;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Tutorial;
using Tarsel.Game.World.Tutorial.Menus;
using static Tarsel.Game.World.Tutorial.Menus.MetaTutorialConfiguration;

namespace Tarsel.Game.UI.Screens.Tutorial.Menus;

/// <summary>
/// Walks the lessons of the menus. It looks again whenever a window comes or goes (through the navigator or by itself), the cash changes, or the player gains a
/// skill, a gadget, an outfit, a hero, a district level or a district's reward, or picks a hero or a gadget: the first lesson not yet done whose activation holds is the active
/// one, and its current step is what the pointer shows. A lesson whose completion holds is saved as done.
/// </summary>
public sealed class TutorialController : INeedInitialize, IDisposable
{
    private readonly ITutorialService _tutorials;
    private readonly IGameStateStorage _storage;
    private readonly IConfigProviderService _configs;
    private readonly Container _container;
    private readonly IUINavigator _navigator;
    private readonly IViewNavigationTrackingService _tracking;
    private readonly ISignalObservable _signals;
    private readonly ICoroutineRunner _runner;
    private readonly ICharacterUpgradeService _upgrades;
    private readonly IHeroesSquadService _squad;
    private readonly IViewCharacterSelectionProvider _heroSelection;
    private readonly IViewGadgetSelectionProvider _gadgetSelection;
    private readonly IWindowModelsFactory _windowModels;
    private readonly HeroLooks _heroLooks;
    private readonly IPlayerProvider _players;
    private SkillTreeViewModel[] _skillTrees = [];
    private readonly Dictionary<TutorialTargetObjectTag, SceneObject> _tutorialObjects = [];
    private IEnumerator<Wait>? _cashWatch;
    private CinematicFadePopupModel? _fade;
    private TutorialSequence? _currentTutorialSequence;
    private TutorialStep? _currentTutorialStep;

    public TutorialController(
        ITutorialService tutorials,
        IGameStateStorage storage,
        IConfigProviderService configs,
        Container container,
        IUINavigator navigator,
        ISignalObservable signals,
        ICoroutineRunner runner,
        ICharacterUpgradeService upgrades,
        IHeroesSquadService squad,
        IViewCharacterSelectionProvider heroSelection,
        IViewGadgetSelectionProvider gadgetSelection,
        IWindowModelsFactory windowModels,
        HeroLooks heroLooks,
        IViewNavigationTrackingService tracking,
        IPlayerProvider players
    )
    {
        _tracking = tracking;
        _players = players;
        _heroLooks = heroLooks;
        (_tutorials, _storage, _configs, _container) = (tutorials, storage, configs, container);
        (_navigator, _signals, _runner) = (navigator, signals, runner);
        (_upgrades, _squad, _heroSelection, _gadgetSelection) = (upgrades, squad, heroSelection, gadgetSelection);
        _windowModels = windowModels;
    }

    /// <summary>Raised with the step that became current, or null when none is.</summary>
    public event Action<TutorialStep?>? StepUpdate;

    public TutorialSequence? CurrentSequence => _currentTutorialSequence;
    public TutorialStep? CurrentStep => _currentTutorialStep;

    public void Initialize()
    {
        _signals.Subscribe<CharacterSkillObtainedSignal>(Update);
        _signals.Subscribe<GadgetSkillObtainedSignal>(Update);
        _signals.Subscribe<GadgetEquippedSignal>(Update);
        _signals.Subscribe<CharacterSkinSelectedSignal>(Update);
        _signals.Subscribe<DistrictProgressionLevelChangedSignal>(Update);
        _signals.Subscribe<DistrictProgressionRewardCollectedSignal>(Update);
        _signals.Subscribe<TutorialForceUpdateSignal>(Update);
        _navigator.OnShowScreen += OnWindowChanged;
        _navigator.OnHideScreen += OnWindowChanged;
        // Popups that their own mediators bring up, such as the knock-out's and the offers, come and go as well.
        _tracking.CurrentViewChanged += OnViewChanged;
        _upgrades.OnNextCharacterUnlocked += OnNextCharacterUnlocked;
        _squad.CharacterSelected += OnCharacterSelected;
        _heroSelection.CharacterSelected += OnCharacterSelected;
        _gadgetSelection.GadgetSelected += OnGadgetSelected;
        // A fade that covers play closes the doors into the menus, and its lifting opens them again.
        _fade = _windowModels.Build<CinematicFadePopupModel>();
        _fade.Show.AddListener(OnFadeChanged);
        _fade.Hide.AddListener(OnFadeChanged);
        var screen = _windowModels.Build<SkillsScreenViewModel>();
        // The gadget's upgrade tree too, whose lesson waits for a skill to be picked as well.
        _skillTrees =
        [
            screen.CharacterSkillTreeViewModel,
            screen.GadgetSelectViewModel.GadgetUpgradeViewModel.SkillTreeViewModel,
        ];
        foreach (var tree in _skillTrees)
            tree.SelectSkillSlot.AddListener(OnSkillSlotSelected);
        PrepareConditions();
        _runner.StartCoroutine(_cashWatch = WatchCash());
    }

    // A condition takes its services at its first check, by reflection: some 100 KB at once, in the middle of a fight,
    // at the first pickup that takes the lessons that far. They take them here instead, while the game loads.
    private void PrepareConditions()
    {
        foreach (var sequence in _configs.Require<TutorialConfiguration>().Meta.TutorialSequences)
        {
            Prepare(sequence.ActivationConditions);
            Prepare(sequence.CompletionConditions);
            foreach (var step in sequence.Steps)
            {
                Prepare(step.ActivationConditions);
                Prepare(step.CompletionConditions);
            }
        }
    }

    private void Prepare(IReadOnlyList<ITutorialCondition> conditions)
    {
        foreach (var condition in conditions)
        {
            switch (condition)
            {
                case TutorialCondition own:
                    own.Prepare(_container);
                    break;
                case AndCondition all:
                    Prepare(all.Conditions);
                    break;
                case OrCondition any:
                    Prepare(any.Conditions);
                    break;
            }
        }
    }

    public void Dispose()
    {
        _signals.TryUnsubscribe<CharacterSkillObtainedSignal>(Update);
        _signals.TryUnsubscribe<GadgetSkillObtainedSignal>(Update);
        _signals.TryUnsubscribe<GadgetEquippedSignal>(Update);
        _signals.TryUnsubscribe<CharacterSkinSelectedSignal>(Update);
        _signals.TryUnsubscribe<DistrictProgressionLevelChangedSignal>(Update);
        _signals.TryUnsubscribe<DistrictProgressionRewardCollectedSignal>(Update);
        _signals.TryUnsubscribe<TutorialForceUpdateSignal>(Update);
        _navigator.OnShowScreen -= OnWindowChanged;
        _navigator.OnHideScreen -= OnWindowChanged;
        _tracking.CurrentViewChanged -= OnViewChanged;
        _upgrades.OnNextCharacterUnlocked -= OnNextCharacterUnlocked;
        _squad.CharacterSelected -= OnCharacterSelected;
        _heroSelection.CharacterSelected -= OnCharacterSelected;
        _gadgetSelection.GadgetSelected -= OnGadgetSelected;
        foreach (var tree in _skillTrees)
            tree.SelectSkillSlot.RemoveListener(OnSkillSlotSelected);
        _skillTrees = [];
        _fade?.Show.RemoveListener(OnFadeChanged);
        _fade?.Hide.RemoveListener(OnFadeChanged);
        if (_cashWatch is not null && _runner.IsExist)
            _runner.StopCoroutine(_cashWatch);
        _cashWatch = null;
    }

    /// <summary>A second registration under a tag replaces the first.</summary>
    public void RegisterTutorialObject(TutorialTargetObjectTag tag, SceneObject target) =>
        _tutorialObjects[tag] = target;

    public SceneObject? GetObjectByTag(TutorialTargetObjectTag tag) =>
        _tutorialObjects.TryGetValue(tag, out var found) && !found.IsDestroyed ? found : null;

    /// <summary>Looks once at the lessons: saves those done, finds the active one and its current step.</summary>
    public void Update()
    {
        var sequences = _configs.Require<TutorialConfiguration>().Meta.TutorialSequences;
        TutorialSequence? active;
        TutorialStep? step = null;
        // Completing a lesson only marks it in the save, so the heroes that the conditions ask about hold for all of
        // them, and for the lesson's steps too while no lesson starts: only a starting lesson's actions change things.
        using (_heroLooks.Hold())
        {
            for (var i = 0; i < sequences.Count; i++)
            {
                var sequence = sequences[i];
                if (_tutorials.IsSequenceCompleted(sequence.Id))
                    continue;
                if (AllHold(sequence.CompletionConditions, sequence, "Check CompleteConditions for {0}"))
                {
                    if (sequence.Log)
                        Log(sequence, $"COMPLETE Sequence for {sequence.Id}");
                    _tutorials.CompleteSequence(sequence.Id);
                }
            }
            active = FirstActive(sequences);
            if (active is not null && active == _currentTutorialSequence)
                step = FindCurrentStep(active);
        }

        if (active != _currentTutorialSequence)
        {
            _currentTutorialSequence = active;
            if (active is not null)
            {
                if (active.Log)
                    Log(active, $"Run Actions for {active.Id}");
                Run(active.ActivateActions);
                step = FindCurrentStep(active);
            }
        }

        if (step == _currentTutorialStep)
            return;
        _currentTutorialStep = step;
        if (step is not null)
            Run(step.ActivateActions);
        StepUpdate?.Invoke(step);
    }

    // Looked at whenever the cash changes, which in a fight is nearly every frame: loops, and lines only for a logged sequence.
    private TutorialSequence? FirstActive(IReadOnlyList<TutorialSequence> sequences)
    {
        using var looks = _heroLooks.Hold();
        for (var i = 0; i < sequences.Count; i++)
            if (
                !_tutorials.IsSequenceCompleted(sequences[i].Id)
                && AllHold(sequences[i].ActivationConditions, sequences[i], "Check Activation for {0} : {1}")
            )
                return sequences[i];
        return null;
    }

    private TutorialStep? FindCurrentStep(TutorialSequence sequence)
    {
        using var looks = _heroLooks.Hold();
        TutorialStep? current = null;
        for (var i = 0; i < sequence.Steps.Count; i++)
        {
            var step = sequence.Steps[i];
            if (sequence.Log)
                Log(sequence, $"Try Get Last Active Step for : {sequence.Id}");
            var isCurrent =
                AllHold(step.ActivationConditions, sequence, null) && AnyOpen(step.CompletionConditions, sequence);
            if (sequence.Log)
                Log(sequence, $"Last Step : {step.Name}; result : {isCurrent}");
            if (isCurrent)
                current = step;
        }
        return current;
    }

    private bool AnyOpen(IReadOnlyList<ITutorialCondition> conditions, TutorialSequence sequence)
    {
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].Check(_container, sequence.Log))
                return true;
        return false;
    }

    private bool AllHold(IReadOnlyList<ITutorialCondition> conditions, TutorialSequence sequence, string? line)
    {
        // Conditions only look, so the heroes that they ask about are built once for all of them.
        using var looks = _heroLooks.Hold();
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (line is not null && sequence.Log)
                Log(sequence, string.Format(line, sequence.Id, condition.GetType().Name));
            if (!condition.Check(_container, sequence.Log))
                return false;
        }
        return true;
    }

    private void Run(IReadOnlyList<ITutorialAction> actions)
    {
        foreach (var action in actions)
            action.Execute(_container);
    }

    private static void Log(TutorialSequence sequence, string line)
    {
        if (sequence.Log)
            DevLogs.Log($"TutorialLogs: {line}");
    }

    private void OnWindowChanged(object _) => Update();

    private void OnViewChanged(string shown, string before) => Update();

    private void OnFadeChanged(Action? _) => Update();

    private void OnNextCharacterUnlocked(CharacterUpgradeResponse _) => Update();

    private void OnCharacterSelected(CharacterId _) => Update();

    private void OnGadgetSelected(GadgetId? _) => Update();

    private void OnSkillSlotSelected(SkillViewModel _) => Update();

    /// <summary>
    /// The wallet says nothing when it changes, nor the hero when a fight starts or ends, nor a job's clock when it
    /// starts or stops, so all three are compared once a frame; a change looks again.
    /// </summary>
    private IEnumerator<Wait> WatchCash()
    {
        int? seen = null;
        var (wasFighting, wasTimed) = (false, false);
        var clock = _windowModels.Build<TimerPopupViewModel>();
        while (true)
        {
            // Straight from the saved state: a wallet's view is made anew at each reading, and this runs every frame.
            var cash = _storage.Get().Inventory.Cash.Amount;
            var isFighting = _players.IsPlayerExist && _players.Player.State.InBattle.CurrentValue;
            var isTimed = clock.Time.Value is not null;
            if (cash != seen || isFighting != wasFighting || isTimed != wasTimed)
            {
                (seen, wasFighting, wasTimed) = (cash, isFighting, isTimed);
                Update();
            }
            yield return Wait.NextFrame;
        }
    }
}
