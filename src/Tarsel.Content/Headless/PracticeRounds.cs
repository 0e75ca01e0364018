using Tarsel.Content.Enemies;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Content.Headless;

/// <summary>
/// The playground's fight, round after round: the group stands and waits until the hero makes the first move (steps
/// towards them or hurts one), so that nobody is hit while he is still finding the keys; when the last enemy falls or
/// the hero is knocked out, dispatch says so on the radio, and Enter brings a fresh group.
/// </summary>
internal sealed class PracticeRounds
{
    public const string Won = "Practice/Won";
    public const string KnockedOut = "Practice/KnockedOut";
    public const string Ready = "Practice/Ready";

    /// <summary>Metres round the group that cars keep off, as they do round a street event's fight.</summary>
    public const float StreetFightCarsKeptOut = 24;
    private const string Speaker = "Unit/Dispatcher/Name";
    private const float Distance = 9;
    private const float MessageSeconds = 12;

    /// <summary>Metres the hero goes from where a round put him before the group takes it as his first move.</summary>
    private const float FirstStep = 1.5f;

    private readonly Container _game;
    private readonly string _site;
    private readonly SignalBus _signals;
    private readonly IPlayerInputActivator _controls;
    private readonly KeyboardInputControl _again;

    public PracticeRounds(Container game, string site)
    {
        (_game, _site) = (game, site);
        (_signals, _controls) = (game.Signals, game.Resolve<IPlayerInputActivator>());
        _again = game.Resolve<IConfigProviderService>().Require<PlayerInputSettings>()[InputActions.Skip];
        Fight = Start();
    }

    public Fight Fight { get; private set; }

    /// <summary>The end of the round in hand, once it has one: <see cref="Won"/> or <see cref="KnockedOut"/>.</summary>
    public string? Result { get; private set; }

    public int Round { get; private set; } = 1;

    /// <summary>The group has seen the hero's first move of the round and fights.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Once a frame.</summary>
    public void Watch()
    {
        if (Result is null)
        {
            if (!IsOn)
                WaitForTheFirstMove();
            else if (Fight.IsWon)
                End(Won);
            else if (Fight.Hero.Health.CurrentHp <= 0)
                End(KnockedOut);
        }
        // Only once he is up again and nothing stands in front of the game, so that the press that closes a popup is
        // not taken for a new round as well.
        else if (_controls.IsInPlay && Fight.Hero.Health.CurrentHp > 0 && _again.WasPressed)
            Again();
    }

    private void WaitForTheFirstMove()
    {
        var hero = Fight.Hero;
        var hasStepped = Vector3.Distance(hero.Body.Position with { Y = 0 }, Fight.Center with { Y = 0 }) > FirstStep;
        var hasHurt = Fight.Enemies.Any(enemy => enemy.Health.CurrentHp < enemy.Health.MaxHp);
        if (!hasStepped && !hasHurt)
            return;
        IsOn = true;
        foreach (var enemy in Fight.Enemies.Where(enemy => enemy.Exists()))
            enemy.EnemyController!.EnableAI = true;
    }

    private void End(string result)
    {
        Result = result;
        _signals.Fire(new WalkieTalkieMessageSignal(Speaker, result, MessageSeconds));
    }

    private void Again()
    {
        foreach (var enemy in Fight.Enemies.Where(enemy => enemy.Exists()))
        {
            enemy.EnemyController!.EnableAI = false;
            enemy.CombatManager.Clear();
            enemy.Object.SetActive(false);
            enemy.Body.Destroy();
        }
        _game.Resolve<IBotsBrainProvider>().Remove(Fight.Brain.Id);
        (Fight, Result, IsOn) = (Start(), null, false);
        Round++;
    }

    private Fight Start()
    {
        var fight = new Fight(
            _game,
            new FightSetup
            {
                Site = _site,
                Distance = Distance,
                EnableAI = false,
                CarsKeptOut = StreetFightCarsKeptOut,
            },
            Group(_site)
        );
        _signals.Fire(new WalkieTalkieMessageSignal(Speaker, Ready, MessageSeconds));
        return fight;
    }

    /// <summary>
    /// Something to answer each of the hero's moves: a guard to launch, guns to yank, a bat to lose, and in the street a
    /// brute to dodge round.
    /// </summary>
    private static UnitPreset[] Group(string site) =>
        site == FightSetup.Roof
            ? [Thug.Preset(), Gunman.Preset(), ShieldBearer.Preset(), RocketMan.Preset(), BatWielder.Preset()]
            : [Thug.Preset(), Brute.Preset(), Gunman.Preset(), BatWielder.Preset(), ShieldBearer.Preset()];
}
