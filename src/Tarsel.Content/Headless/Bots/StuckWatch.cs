using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Watches a game for the ways in which a player could find it broken: a hero whose place is not a number, who is under
/// the ground or inside a building, or a game that has not answered the controls, or whose clock has stood, for ten
/// seconds with nothing on the screen to say why.
/// </summary>
public sealed class StuckWatch
{
    private const float PatienceSeconds = 10;
    private const float BelowGround = -1;
    private const float ChestHeight = 1;
    private const float ProbeRadius = 0.05f;

    /// <summary>Frames that a hero may pass inside a wall, as in a step that a skill takes through a corner.</summary>
    private const int FramesInsideAllowed = 30;

    private static readonly LayerMask Buildings = LayerMask.Of(GameLayers.Environment);

    private readonly HeadlessGame _game;
    private readonly Dictionary<string, int> _since = [];
    private readonly HashSet<string> _reported = [];
    private TutorialState _lesson = TutorialState.Complete;

    public StuckWatch(HeadlessGame game)
    {
        _game = game;
        Listen();
    }

    /// <summary>Raised once when a problem begins, with what it is. It is raised again only after it has cleared.</summary>
    public event Action<string>? Stuck;

    /// <summary>Looks at the frame that has just run.</summary>
    public void Look()
    {
        var hero = _game.Resolve<IPlayerProvider>().Player;
        var position = hero is { IsActive: true } ? hero.Body.Position : (Vector3?)null;

        Report("the hero's place is not a number", position is { } p && !float.IsFinite(p.X + p.Y + p.Z));
        Report("the hero is under the ground", position is { Y: < BelowGround });
        Report(
            "the hero is inside a building",
            Lasted(
                "inside",
                position is { } at
                    && Physics.CheckSphere(at + Vector3.UnitY * ChestHeight, ProbeRadius, Buildings, Triggers.Ignore),
                FramesInsideAllowed
            )
        );

        var isExplained = IsExplained(hero);
        Report("the clock has stood still", Lasted("clock", Time.Scale == 0 && !isExplained, Seconds(PatienceSeconds)));
        Report(
            "the game does not answer the controls",
            Lasted("controls", !isExplained && !IsAnswering(hero), Seconds(PatienceSeconds))
        );
    }

    /// <summary>Forgets what it saw, after the game was started again.</summary>
    public void Forget()
    {
        _since.Clear();
        _reported.Clear();
        _lesson = TutorialState.Complete;
        Listen();
    }

    // The swing lesson slows the clock down to a standstill and waits, with its hint up, for the button.
    private void Listen()
    {
        _game.Signals.Subscribe<WebSwingTutorialSignal>(step => _lesson = step.State);
        _game.Signals.Subscribe<CampaignStateChangedSignal>(state =>
            _lesson = state.State == BattleLoopState.Ended ? TutorialState.Complete : _lesson
        );
    }

    private static int Seconds(float seconds) => (int)MathF.Round(seconds / GameClock.FrameLength);

    // A window, a cutscene, a fade or a dead hero each tell the player why the game does not play.
    private bool IsExplained(Game.Units.Core.IUnit? hero) =>
        _game.Resolve<IViewInfoProvider>().GetCurrentViewName() != nameof(BattleScreenViewMediator)
        || _game.Resolve<ICameraManager>().CurrentCamera == CameraType.CutsceneCamera
        || hero is null or { IsActive: false } or { Health.CurrentHp: <= 0 } or { State.IsCinematicPlaying: true }
        || Scenes.Find<FadePopupView>() is { Object.IsActiveInHierarchy: true }
        || Scenes.Find<CinematicFadePopupView>() is { Object.IsActiveInHierarchy: true }
        || _lesson != TutorialState.Complete;

    private bool IsAnswering(Game.Units.Core.IUnit? hero) =>
        _game.Resolve<IPlayerInputActivator>().IsInPlay
        && hero is { State: { DisableMovementInput: false, DisableSkillInput: false } }
        && Time.Scale > 0;

    private bool Lasted(string what, bool holds, int frames)
    {
        if (!holds)
        {
            _since.Remove(what);
            return false;
        }

        _since.TryAdd(what, Time.Frame);
        return Time.Frame - _since[what] >= frames;
    }

    private void Report(string problem, bool holds)
    {
        if (!holds)
            _reported.Remove(problem);
        else if (_reported.Add(problem))
            Stuck?.Invoke(problem);
    }
}
