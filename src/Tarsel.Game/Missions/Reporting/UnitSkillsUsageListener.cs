using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Missions.Reporting;

/// <summary>
/// Reports how long each of the hero's skills ran, and how it ended. It follows the hero from spawn to spawn and his
/// skills as they are added, removed or rebuilt; one measure serves all skills of a key.
/// </summary>
internal sealed class UnitSkillsUsageListener(IGameSettingsConfiguration settings, IUnitFactory units)
    : IInitializable,
        IDisposable
{
    private readonly List<SkillActionState> _states = [];

    // Every switch of hero lets go of some sixty skills and follows as many: the measures are kept for the next. One
    // let go in this frame may still hear its last skill, whose call began before, so it waits for a later frame.
    private readonly Queue<(SkillActionState State, int Frame)> _spare = [];
    private IUnit? _unit;
    private ICombatManager? _combatManager;

    // Each hero's skills are heard through the same three.
    private Action? _rebuilt;
    private Action<IActiveSkill>? _add;
    private Action<IActiveSkill>? _remove;

    public void Initialize() => units.OnSpawnPlayer += Follow;

    // The last hero's skills stay heard.
    public void Dispose() => units.OnSpawnPlayer -= Follow;

    private void Follow(IUnit hero)
    {
        if (!settings.CollectPlayerSkillsAnalytic)
            return;
        Reset();
        _unit = hero;
        Watch(hero.CombatManager);
    }

    private void Watch(ICombatManager combat)
    {
        Reset();
        _combatManager = combat;
        combat.OnBuildComplete += _rebuilt ??= Rebuilt;
        foreach (var skill in combat.ActiveSkills.AllSkills)
            Add(skill);
        combat.ActiveSkills.OnAddSkill += _add ??= Add;
        combat.ActiveSkills.OnRemoveSkill += _remove ??= Remove;
    }

    private void Rebuilt()
    {
        if (_unit is { } unit)
            Watch(unit.CombatManager);
    }

    private void Reset()
    {
        if (_combatManager is { } combat)
        {
            combat.OnBuildComplete -= _rebuilt;
            combat.ActiveSkills.OnAddSkill -= _add;
            combat.ActiveSkills.OnRemoveSkill -= _remove;
            _combatManager = null;
        }
        foreach (var state in _states)
            _spare.Enqueue((state.LetGo(), Time.Frame));
        _states.Clear();
    }

    private void Add(IActiveSkill skill)
    {
        if (Followed(skill.Key) is not null)
            return;
        var state =
            _spare.TryPeek(out var spare) && spare.Frame < Time.Frame
                ? _spare.Dequeue().State
                : new SkillActionState(Report);
        _states.Add(state.Follow(skill));
    }

    private void Remove(IActiveSkill skill)
    {
        if (Followed(skill.Key) is not { } state)
            return;
        _states.Remove(state);
        _spare.Enqueue((state.LetGo(), Time.Frame));
    }

    private SkillActionState? Followed(string key)
    {
        foreach (var state in _states)
            if (state.Key == key)
                return state;
        return null;
    }

    // One of the hero's skills ends about once a second in a fight: its duration and status are boxed for the report
    // only when something would keep it.
    private void Report(SkillActionState state)
    {
        if (!Analytics.IsHeard)
            return;
        if (settings.PlayerSkillsAnalyticSkillKeys is [] || settings.PlayerSkillsAnalyticSkillKeys.Contains(state.Key))
            Analytics.Send("SkillUsed", ("Name", state.Key), ("Duration", state.DurationMs), ("Status", state.Status));
    }

    /// <summary>The last run of a skill, in whole milliseconds of real time.</summary>
    private sealed class SkillActionState
    {
        private readonly Action<SkillActionState> _report;
        private readonly Action<SkillStatus> _onStatus;
        private IActiveSkill? _skill;
        private int _startMs;
        private int _completeMs;

        public SkillActionState(Action<SkillActionState> report) => (_report, _onStatus) = (report, SetState);

        public string Key => _skill?.Key ?? "";
        public SkillStatus Status { get; private set; }

        public float DurationMs => _completeMs - _startMs;

        private static int NowMs => (int)Math.Round(Time.UnscaledNow * 1000d, MidpointRounding.ToEven);

        public SkillActionState Follow(IActiveSkill skill)
        {
            (_skill, _startMs, _completeMs, Status) = (skill, 0, 0, SkillStatus.Inactive);
            skill.SubscribeOnSetStatus(_onStatus);
            return this;
        }

        /// <summary>The skill reports through this measure no more, and the measure can follow another.</summary>
        public SkillActionState LetGo()
        {
            _skill?.UnSubscribeOnSetStatus(_onStatus);
            _skill = null;
            return this;
        }

        private void SetState(SkillStatus status)
        {
            if (_skill is null)
                return;
            if (status == SkillStatus.Running)
                (_startMs, Status) = (NowMs, status);
            else if (status is SkillStatus.Failed or SkillStatus.Success)
            {
                (_completeMs, Status) = (NowMs, status);
                _report(this);
            }
        }
    }
}
