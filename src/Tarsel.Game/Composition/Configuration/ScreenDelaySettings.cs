using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Composition.Configuration;

/// <summary>How long the level's end waits before it offers the next level, in seconds; tunable from outside.</summary>
internal sealed class LevelCompleteScreenSettings : FirebaseSettings
{
    public float ShowNexLevelDelay { get; set; } = 3;
}

/// <summary>How long a knock-out waits before the revive screen shows, in seconds; tunable from outside.</summary>
internal sealed class ReviveSettings : FirebaseSettings
{
    public float ShowScreenDelay { get; set; } = 1.5f;

    public override string GetSettings()
    {
        var settings = base.GetSettings();
        DevLogs.LogWarning($"ReviveScreen\n{settings}");
        return settings;
    }
}
