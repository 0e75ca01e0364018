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
/// The playground's fight, round after round: when the last enemy falls or the hero is knocked out, dispatch says so
/// on the radio, and Enter brings a fresh group.
/// </summary>
internal sealed class PracticeRounds
{
    public const string Won = "Practice/Won";
    public const string KnockedOut = "Practice/KnockedOut";
    private const string Speaker = "Unit/Dispatcher/Name";
    private const float Distance = 9;
    private const float MessageSeconds = 12;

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

    /// <summary>Once a frame.</summary>
    public void Watch()
    {
        if (Result is null)
        {
            if (Fight.IsWon)
                End(Won);
            else if (Fight.Hero.Health.CurrentHp <= 0)
                End(KnockedOut);
        }
        // Only once he is up again and nothing stands in front of the game, so that the press that closes a popup is
        // not taken for a new round as well.
        else if (_controls.IsInPlay && Fight.Hero.Health.CurrentHp > 0 && _again.WasPressed)
            Again();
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
        (Fight, Result) = (Start(), null);
        Round++;
    }

    private Fight Start() => new(_game, new FightSetup { Site = _site, Distance = Distance }, Group(_site));

    /// <summary>
    /// Something to answer each of the hero's moves: a guard to launch, guns to yank, a bat to lose, and in the street a
    /// brute to dodge round.
    /// </summary>
    private static UnitPreset[] Group(string site) =>
        site == FightSetup.Roof
            ? [Thug.Preset(), Gunman.Preset(), ShieldBearer.Preset(), RocketMan.Preset(), BatWielder.Preset()]
            : [Thug.Preset(), Brute.Preset(), Gunman.Preset(), BatWielder.Preset(), ShieldBearer.Preset()];
}
