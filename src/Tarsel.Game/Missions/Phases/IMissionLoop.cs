using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.Missions.Phases;

/// <summary>A running mission: await <see cref="Prepare"/>, play it, hear it complete, read its state, clear it.</summary>
public interface IMissionLoop
{
    event Action? OnComplete;

    MissionState State { get; }

    /// <summary>In unscaled seconds.</summary>
    float LevelStartTime { get; }
    MissionType MissionType { get; }

    /// <summary>One record for each tracked phase, up to the first that has not succeeded.</summary>
    IReadOnlyList<object> StagesInfo { get; }

    /// <summary>Also ends when the loop is cleared meanwhile.</summary>
    Task Prepare();

    /// <summary>At any moment. A mission that had not run to its end gives back the screens, the hero and time.</summary>
    Task Clear();
    void Play();

    /// <summary>Ends it now, as a success.</summary>
    void Complete();
    void RestartTimer();

    /// <summary>Abandons the current phase, and tells nobody.</summary>
    void CompleteWithoutPostBattleScreen();

    /// <summary>Makes it ready to be prepared and played again.</summary>
    Task Reset();
}
