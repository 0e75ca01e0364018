using Tarsel.Engine.Injection;
using Tarsel.Engine.Storage;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Composition.Startup;

namespace Tarsel.Content.Headless;

/// <summary>How a headless game differs from a first start of the shipped one.</summary>
public sealed record GameSetup
{
    public int Seed { get; init; } = 1;

    /// <summary>Most tests want the city to themselves, so the campaign has to be asked for.</summary>
    public GameMode Mode { get; init; } = GameMode.FreeRoam;

    /// <summary>The campaign level at which a new profile begins.</summary>
    public int FirstLevel { get; init; } = 1;

    /// <summary>Saves and preferences; by default an empty profile in memory.</summary>
    public Profile? Profile { get; init; }

    /// <summary>Changes the shipped content, as in <c>config => config with { Units = config.Units with { PlayerPower = new(1) } }</c>.</summary>
    public Func<ConfigData, ConfigData>? Configure { get; init; }

    /// <summary>Adds or replaces bindings after the installers have run.</summary>
    public Action<Container>? Rebind { get; init; }

    /// <summary>The debug panel's keys and button, as a start with cheats has them.</summary>
    public bool Cheats { get; init; }

    /// <summary>Without this, no frame has run yet when the game is handed over.</summary>
    public bool WaitsForStartUp { get; init; } = true;

    /// <summary>
    /// A start-up state that the game is handed over just before, with start-up standing still there until
    /// <see cref="HeadlessGame.GoOnWithStartUp"/>; start-up otherwise runs through in the frame that boots it.
    /// </summary>
    public Type? StopsBefore { get; init; }

    /// <summary>Handed over before start-up, so that a bot sees the mission begin.</summary>
    public static GameSetup CampaignFrom(int level) =>
        new()
        {
            Mode = GameMode.Campaign,
            FirstLevel = level,
            WaitsForStartUp = false,
        };
}
