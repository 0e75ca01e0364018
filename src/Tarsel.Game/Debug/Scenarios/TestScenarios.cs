using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Storage;
using Tarsel.Game.Debug.Options;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils;
using Tarsel.Game.World.Scenery;

namespace Tarsel.Game.Debug.Scenarios;

/// <summary>Which scripted scenario a test-loop start asks for, and where its results go.</summary>
/// <param name="Number">None for an ordinary start.</param>
public sealed record TestLoopRequest(int? Number);

/// <summary>The test loop's side of a start: whether a scenario was asked for, its number, and its results log.</summary>
internal interface ITestLoop
{
    bool IsTestLoopRequested { get; }
    int ScenarioNumber { get; }
    void AppendResult(string text);
}

/// <summary>The results go to "test-loop.log" in the profile's folder, and to memory for a profile without one.</summary>
internal sealed class TestLoop(TestLoopRequest request) : ITestLoop
{
    public const string FileName = "test-loop.log";

    private readonly List<string> _written = [];

    public bool IsTestLoopRequested => request.Number is not null;
    public int ScenarioNumber => request.Number ?? 0;
    public IReadOnlyList<string> Written => _written;

    public void AppendResult(string text)
    {
        _written.Add(text);
        if (Preferences.Profile.Folder is { } folder)
            File.AppendAllText(Path.Combine(folder, FileName), text);
    }
}

public enum TestScenarioRunState
{
    NotStarted,
    Running,
    Completed,
    Cancelled,
    Failed,
}

/// <summary>How the one run of a test-loop start ended; the desktop ends the process with it.</summary>
public sealed record TestScenarioOutcome(TestScenarioRunState State);

/// <summary>A scripted run through the game without a person.</summary>
internal interface ITestScenario
{
    int UniqueNumber { get; }
    TimeSpan Timeout => TimeSpan.Zero;
    bool HasTimeout => Timeout > TimeSpan.Zero;
    Task Run(CancellationToken token);
}

internal interface ITestScenarioFactory
{
    ITestScenario GetScenario(int number);
}

/// <inheritdoc/>
internal sealed class TestScenarioFactory(ITestScenario[] scenarios) : ITestScenarioFactory
{
    public ITestScenario GetScenario(int number) =>
        scenarios.FirstOrDefault(scenario => scenario.UniqueNumber == number)
        ?? throw new InvalidOperationException($"Can't find test scenario with number {number}");
}

internal interface ITestScenarioService
{
    bool CanRunTestScenario { get; }
    Task RunTestScenario();
}

/// <summary>Runs the scenario that the start asked for, and reports each step of it to the log and the results.</summary>
internal sealed class TestScenarioService(
    ITestLoop testLoop,
    ITestScenarioFactory factory,
    IPerformanceTrackingMonitor tracking
) : ITestScenarioService
{
    public bool CanRunTestScenario => testLoop.IsTestLoopRequested;

    public TestScenarioRunState State { get; private set; }

    public async Task RunTestScenario()
    {
        if (!CanRunTestScenario)
            throw new InvalidOperationException("Can't run test scenario now.");
        await HandleTestScenario(testLoop.ScenarioNumber);
        GameWorld.Current.Set(new TestScenarioOutcome(State));
    }

    private async Task HandleTestScenario(int number)
    {
        Write($"Handling test scenario {number}");
        using var cancellation = new CancellationTokenSource();
        State = TestScenarioRunState.NotStarted;
        try
        {
            var scenario = factory.GetScenario(number);
            Write($"Running test scenario {number}");
            State = TestScenarioRunState.Running;
            tracking.StartTracking(TrackerName.TestScenarioTracker);
            await RunWithin(scenario, cancellation);
            State = TestScenarioRunState.Completed;
        }
        // Only the run's own limit ends it as cancelled; a cancellation from anywhere else is a failure like any other.
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            State = TestScenarioRunState.Cancelled;
            Write($"Test scenario {number} was cancelled by timeout");
        }
        catch (Exception failure)
        {
            State = TestScenarioRunState.Failed;
            DevLogs.LogException(failure);
            testLoop.AppendResult(
                $"[{nameof(TestScenarioService)}] [Exception] Message: {failure.Message} InnerException.Message: {failure.InnerException?.Message ?? ""}\r\n"
            );
        }
    }

    // The limit is counted on the clock that no slow-down or pause holds back, as a lab's watch would be.
    private static async Task RunWithin(ITestScenario scenario, CancellationTokenSource cancellation)
    {
        if (scenario.HasTimeout)
            CancelAfter(scenario.Timeout, cancellation).Forget();
        await scenario.Run(cancellation.Token);
    }

    private static async Task CancelAfter(TimeSpan limit, CancellationTokenSource cancellation)
    {
        try
        {
            await Frames.RealDelay((float)limit.TotalSeconds, cancellation.Token);
            await cancellation.CancelAsync();
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
    }

    private void Write(string text)
    {
        var line = $"[{nameof(TestScenarioService)}] {text}";
        DevLogs.Log(line);
        testLoop.AppendResult(line + "\r\n");
    }
}

/// <summary>Plays the first level's swing lesson by itself: it holds the swing button between the two slow-downs.</summary>
internal sealed class TestScenarioFirstLevel(IPlayerProvider players, ICampaignMissionCheatOptions campaign)
    : ITestScenario
{
    private const string SwingButton = "SkillWebSwing";

    public int UniqueNumber => 2;

    public async Task Run(CancellationToken token)
    {
        campaign.SetCampaignLevel(1);
        await Frames.Until(() => players.Player is not null, token);
        await Frames.Until(() => Has(UnitAttributesUtility.CinematicPlaying), token);
        await Frames.Delay(players.Player!.Animator.GetDuration(new AnimatorTriggerInfo("Tutorial", 1)), token);
        await Frames.Until(IsSlowed, token);

        // The button lies in the slot of that name, which may still be hidden when the slow-down begins.
        var button =
            Scenes.FindAll<SkillInputButton>(includeInactive: true).FirstOrDefault(found => IsInSlot(found.Object))
            ?? throw new InvalidOperationException($"There is no {SwingButton} button to hold.");
        while (IsSlowed())
        {
            button.OnPointerDown(new(button.Node.ScreenRect.Center));
            await Frames.Next(token);
        }
        await Frames.Until(IsSlowed, token);
        while (IsSlowed())
        {
            button.OnPointerUp(new(button.Node.ScreenRect.Center));
            await Frames.Next(token);
        }
        await Frames.While(() => Has(UnitAttributesUtility.CinematicPlaying), token);
        await Frames.While(() => Has(UnitAttributesUtility.InAir), token);
    }

    private static bool IsSlowed() => Time.Scale < 1;

    private static bool IsInSlot(SceneObject? part) =>
        part is not null && (part.Name == SwingButton || IsInSlot(part.Transform.Parent?.Object));

    private bool Has(UnitAttribute attribute) => players.Player?.HasAttribute(attribute) ?? false;
}

/// <summary>A fly-through of the city on a camera cutscene, after level 4's opening cinematic.</summary>
internal abstract class TestScenarioPerformanceCutsceneBase(
    ICutsceneManager cutscenes,
    ICampaignMissionCheatOptions campaign,
    IPlayerProvider players
) : ITestScenario
{
    public abstract int UniqueNumber { get; }
    public TimeSpan Timeout => TimeSpan.FromSeconds(130);
    protected virtual int PerformanceCutsceneCampaignLevel => 17;
    protected virtual SceneObjectAssetId PerformanceCutsceneId => new("timeline_performance");

    public async Task Run(CancellationToken token)
    {
        await OnBeforeRun(token);
        campaign.SetCampaignLevel(PerformanceCutsceneCampaignLevel);
        await Frames.Delay(1, token);
        cutscenes.PrepareCutscene(PerformanceCutsceneId);

        var hero = players.Player ?? throw new InvalidOperationException("There is no hero to fly.");
        hero.IsActive = false;
        var camera =
            cutscenes.CutsceneObject?.GetInChildren<Engine.Cameras.VirtualCamera>(includeInactive: true)?.Transform
            ?? throw new InvalidOperationException("The fly-through holds no camera.");
        // The traffic and the crowd stream around the hero, so he rides with the camera.
        hero.Body.Transform.SetParent(camera, keepWorldPose: false);
        hero.Body.Transform.LocalPosition = Vector3.Zero;
        hero.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        await cutscenes.PlayCutscene(cameraResetRequired: true, token);
        hero.IsActive = true;
        hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
    }

    protected virtual Task OnBeforeRun(CancellationToken token) => Task.CompletedTask;

    /// <summary>Level 4 and its opening cinematic, then a second.</summary>
    protected async Task LeadIn(CancellationToken token)
    {
        campaign.SetCampaignLevel(4);
        await CutsceneWaiting(token);
        await Frames.Delay(1, token);
    }

    private async Task CutsceneWaiting(CancellationToken token)
    {
        await Frames.Until(() => players.Player?.HasAttribute(UnitAttributesUtility.CinematicPlaying) ?? false, token);
        await Frames.Next(token);
        await Frames.While(() => players.Player?.HasAttribute(UnitAttributesUtility.CinematicPlaying) ?? false, token);
    }
}

/// <inheritdoc/>
internal sealed class TestScenarioPerformanceCutscene(
    ICutsceneManager cutscenes,
    ICampaignMissionCheatOptions campaign,
    IPlayerProvider players
) : TestScenarioPerformanceCutsceneBase(cutscenes, campaign, players)
{
    public override int UniqueNumber => 1;

    protected override Task OnBeforeRun(CancellationToken token) => LeadIn(token);
}

/// <summary>The same fly-through by night.</summary>
internal sealed class TestScenarioPerformanceCutsceneNight(
    ICutsceneManager cutscenes,
    ICampaignMissionCheatOptions campaign,
    IPlayerProvider players,
    IEnvironmentService environment
) : TestScenarioPerformanceCutsceneBase(cutscenes, campaign, players)
{
    public override int UniqueNumber => 3;

    protected override Task OnBeforeRun(CancellationToken token)
    {
        environment.RequestNextTimeMode();
        // Days and nights take turns by scene load, and this city is one scene: a run that turned up the day asks
        // once more, so that the night run is by night.
        if (environment.CurrentTimeMode != TimeMode.Night)
            environment.RequestNextTimeMode();
        return LeadIn(token);
    }
}
