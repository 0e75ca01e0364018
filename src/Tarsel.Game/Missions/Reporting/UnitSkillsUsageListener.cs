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
public sealed class UnitSkillsUsageListener(IGameSettingsConfiguration settings, IUnitFactory units) : IInitializable
{
    private readonly List<SkillActionState> _states = [];
    private IUnit? _unit;
    private ICombatManager? _combatManager;

    // Every switch of hero lets go of some sixty skills and follows as many: one handler serves them all.
    private Action<SkillActionState>? _report;

    private Action<SkillActionState> Reporter => _report ??= Report;

    public void Initialize() => units.OnSpawnPlayer += Follow;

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
        combat.OnBuildComplete += Rebuilt;
        foreach (var skill in combat.ActiveSkills.AllSkills)
            Add(skill);
        combat.ActiveSkills.OnAddSkill += Add;
        combat.ActiveSkills.OnRemoveSkill += Remove;
    }

    private void Rebuilt()
    {
        if (_unit is { } unit)
            Watch(unit.CombatManager);
    }

    // The measures stay subscribed to their skills, but report no more.
    private void Reset()
    {
        if (_combatManager is { } combat)
        {
            combat.OnBuildComplete -= Rebuilt;
            combat.ActiveSkills.OnAddSkill -= Add;
            combat.ActiveSkills.OnRemoveSkill -= Remove;
            _combatManager = null;
        }
        foreach (var state in _states)
            state.OnSkillComplete -= Reporter;
        _states.Clear();
    }

    private void Add(IActiveSkill skill)
    {
        if (Followed(skill.Key) is not null)
            return;
        var state = new SkillActionState(skill);
        state.OnSkillComplete += Reporter;
        _states.Add(state);
    }

    private void Remove(IActiveSkill skill)
    {
        if (Followed(skill.Key) is not { } state)
            return;
        state.OnSkillComplete -= Reporter;
        _states.Remove(state);
    }

    private SkillActionState? Followed(string key)
    {
        foreach (var state in _states)
            if (state.Key == key)
                return state;
        return null;
    }

    private void Report(SkillActionState state)
    {
        if (settings.PlayerSkillsAnalyticSkillKeys is [] || settings.PlayerSkillsAnalyticSkillKeys.Contains(state.Key))
            Analytics.Send("SkillUsed", ("Name", state.Key), ("Duration", state.DurationMs), ("Status", state.Status));
    }

    /// <summary>The last run of a skill, in whole milliseconds of real time.</summary>
    private sealed class SkillActionState
    {
        private readonly IActiveSkill _skill;
        private int _startMs;
        private int _completeMs;

        public SkillActionState(IActiveSkill skill)
        {
            _skill = skill;
            skill.SubscribeOnSetStatus(SetState);
        }

        public event Action<SkillActionState>? OnSkillComplete;

        public string Key => _skill.Key;
        public SkillStatus Status { get; private set; }

        public float DurationMs => _completeMs - _startMs;

        private static int NowMs => (int)Math.Round(Time.UnscaledNow * 1000d, MidpointRounding.ToEven);

        private void SetState(SkillStatus status)
        {
            if (status == SkillStatus.Running)
                (_startMs, Status) = (NowMs, status);
            else if (status is SkillStatus.Failed or SkillStatus.Success)
            {
                (_completeMs, Status) = (NowMs, status);
                OnSkillComplete?.Invoke(this);
            }
        }
    }
}
