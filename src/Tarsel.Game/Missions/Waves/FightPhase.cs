using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.Waves;

/// <summary>A phase of waves under one brain. Its progress is the share of their health that has been taken.</summary>
internal abstract class FightPhase<TConfig>(TConfig config, FightStage stage) : AbstractPhase<TConfig>(config)
    where TConfig : IFightPhaseConfig
{
    private readonly List<WaveController> _waves = [];
    private bool _isFirstBlowStruck;

    public override float ImpactToProgress => 1;

    protected override bool TrackDetails => true;
    protected FightStage Stage => stage;
    protected IReadOnlyList<WaveController> Waves => _waves;
    protected int HealthTaken { get; private set; }
    protected int MaxHealth { get; private set; }

    /// <summary>How many enemies' health changed since the last frame.</summary>
    protected int HealthChanges { get; private set; }

    /// <summary>Runs in every frame of the fight, once the progress is up to date.</summary>
    protected abstract void Advance();

    protected virtual void OnOpened() { }

    protected sealed override IEnumerator<Wait> OnPrepare()
    {
        if (IsPrepared)
            yield break;
        stage.Open(Config);
        OnOpened();
    }

    protected override void OnClear()
    {
        RemoveEnemies();
        _waves.Clear();
        stage.Close();
    }

    protected override IReadOnlyDictionary<string, object> GetPhaseDetails() =>
        new Dictionary<string, object> { ["Attacks"] = stage.TotalAttacks };

    protected WaveController AddWave(WaveConfig wave)
    {
        _waves.Add(stage.Spawn(wave, Config));
        return _waves[^1];
    }

    protected void RemoveEnemies() => _waves.ForEach(wave => wave.Clear());

    // Whole points are compared, since shares that should be equal can differ in their last digit.
    protected bool IsTaken(float share, int ofHealth) => HealthTaken >= MathF.Ceiling(share * ofHealth - 0.01f);

    protected IEnumerator<Wait> FollowFight()
    {
        while (State == MissionState.InProgress)
        {
            UpdateProgress();
            if (_waves.Count > 0 && MaxHealth == 0)
            {
                // Nobody came, so there was no fight: neither a win nor a defeat, whose reward would move the campaign
                // on. The mission stays open, to be played again once its enemies can be brought in.
                DevLogs.LogError(
                    $"The fight of {Config.GetType().Name} has no enemies, so the mission is left unfinished."
                );
                stage.SayNobodyCame();
                yield break;
            }
            Advance();
            yield return Wait.NextFrame;
        }
    }

    private void UpdateProgress()
    {
        (HealthTaken, MaxHealth, HealthChanges) = (0, 0, 0);
        foreach (var wave in _waves)
        {
            HealthChanges += wave.PollHealth();
            HealthTaken += wave.MaxHealth - wave.CurrentHealth;
            MaxHealth += wave.MaxHealth;
        }
        SetProgress(MaxHealth == 0 ? 0 : (float)HealthTaken / MaxHealth);

        // The way to a fight does not count towards its duration. Only the first run's: a fight played again, as a camp
        // is, counts from its entry.
        if (!_isFirstBlowStruck && HealthTaken > 0)
        {
            _isFirstBlowStruck = true;
            RestartClock();
        }
    }
}
