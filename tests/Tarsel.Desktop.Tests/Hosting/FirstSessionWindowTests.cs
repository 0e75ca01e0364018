/*
 * Plays the shipped game twice on one temporary profile, so that the second run has to find what
 * the first one saved. Play boots the game inside WindowScript and gives it a script: an iterator
 * that yields conditions, sends keys and clicks through Display between them, and leaves its
 * findings in a Session. The test compares the two Sessions afterwards. A script has to wait for a
 * state before it acts on it, since its input reaches the game through another program.
 */
using Tarsel.Common.Metagame.State;
using Tarsel.Content;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Player;

namespace Tarsel.Desktop.Tests.Hosting;

/// <summary>A new player's first session in the real window, with real keys and clicks, and the second one.</summary>
public sealed class FirstSessionWindowTests : IDisposable
{
    private const float GiveUpAfterSeconds = 150;

    private readonly DirectoryInfo _profile = Directory.CreateTempSubdirectory("tarsel-");

    public void Dispose() => _profile.Delete(recursive: true);

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_new_player_learns_to_swing_pauses_resizes_quits_and_comes_back_to_the_same_game()
    {
        Display.Require(withInput: true);

        var first = Play(FirstSession);
        // A run that stops early leaves IsFinished false, and Step then names the stage it had
        // reached.
        Assert.True(first.IsFinished, $"The first session stopped {first.Step}.");
        Assert.False(first.Music, "Music stayed on after the click.");

        var second = Play(SecondSession);
        Assert.True(second.IsFinished, $"The second session stopped {second.Step}.");
        // A fresh save would differ in these, so equal values show that the second run loaded the
        // first one's game.
        Assert.Equal((first.DeviceId, first.CreatedAt), (second.DeviceId, second.CreatedAt));
        Assert.False(second.Music, "The music setting was forgotten.");
    }

    /// <summary>Skips the opening, swings as the hints ask, switches the music off in the settings, resizes and quits.</summary>
    private static IEnumerable<Func<bool>> FirstSession(Session session)
    {
        // The subscription keeps this local up to date, and the conditions below read it anew at
        // each check.
        var lesson = TutorialState.Start;
        session.Game.Signals.Subscribe<WebSwingTutorialSignal>(step => lesson = step.State);
        var players = session.Game.Resolve<IPlayerProvider>();

        session.Step = "waiting for the opening";
        yield return () => players.Player is { State.IsCinematicPlaying: true };
        yield return WindowScript.After(2);
        Display.Do("key Return");

        session.Step = "waiting for the first hint";
        yield return () => lesson == TutorialState.ShowHold;
        yield return WindowScript.After(0.5f);
        // The key stays down across the next waits, until the release hint has come and keyup lets
        // it go.
        Display.Do("keydown shift");
        session.Step = "swinging";
        yield return () => lesson == TutorialState.ShowRelease;
        yield return WindowScript.After(0.5f);
        Display.Do("keyup shift");
        yield return () => lesson == TutorialState.Complete;

        session.Step = "opening the settings";
        yield return WindowScript.After(1);
        // Escape both opens the settings and closes them, so the view is awaited after each press;
        // a second press sent too soon would undo the first.
        Display.Do("key Escape");
        yield return () => session.View == nameof(SettingsPopupViewMediator);
        yield return WindowScript.After(0.5f);
        session.Click("Settings/Music");
        yield return () => !MusicManager.Music;
        Display.Do("key Escape");
        yield return () => session.View == nameof(BattleScreenViewMediator);

        session.Step = "resizing";
        Display.Do($"windowsize --sync {session.Window} 960 540");
        yield return () => Screen.Size == new Vector2(960, 540);
        yield return WindowScript.After(1);

        session.Step = "quitting";
        Display.Do("key Escape");
        yield return () => session.View == nameof(SettingsPopupViewMediator);
        yield return WindowScript.After(0.5f);
        // Noted before the quit, while the game can still be asked, and after the music went off,
        // so Music is false here.
        session.Remember();
        session.Click("Settings/Quit");
        yield return WindowScript.After(0.5f);
        session.Click("Settings/QuitNow");
        // Set ahead of the last wait, whose condition never holds: the script cannot reach its own
        // end, and nothing placed after that wait would run.
        session.IsFinished = true;
        yield return () => false;
    }

    private static IEnumerable<Func<bool>> SecondSession(Session session)
    {
        session.Step = "waiting for play";
        yield return () => session.Game.Resolve<IPlayerProvider>().Player is not null;
        session.Remember();
        session.IsFinished = true;
    }

    private Session Play(Func<Session, IEnumerable<Func<bool>>> script)
    {
        var session = new Session();
        WindowScript.Play(
            new(_profile.FullName, new(1280, 720), IsFullscreen: false, Seed: 5),
            GiveUpAfterSeconds,
            world =>
            {
                var game = ShippedGame.Boot(world);
                var isLoggedIn = false;
                game.Signals.Subscribe<LoginCompleteSignal>(() => isLoggedIn = true);
                session.Game = game;
                // The later Prepend comes first: the window is focused and its id stored, then the
                // login is awaited, and only then does the script's body start, because an
                // iterator runs nothing until it is asked for its first item.
                return script(session)
                    .Prepend(() => isLoggedIn)
                    .Prepend(WindowScript.Focused(window => session.Window = window));
            }
        );
        return session;
    }

    /// <summary>One run of the game, what the script has done in it, and what it found.</summary>
    private sealed class Session
    {
        public Container Game { get; set; } = null!;
        public string Window { get; set; } = "";
        public string Step { get; set; } = "starting";
        public bool IsFinished { get; set; }
        public string? DeviceId { get; private set; }
        public DateTime CreatedAt { get; private set; }
        /// <summary>
        /// Starts true, so that a run which never reached Remember cannot pass for one with the
        /// music off.
        /// </summary>
        public bool Music { get; private set; } = true;

        public string View => Game.Resolve<IViewInfoProvider>().GetCurrentViewName();

        /// <summary>Notes what the saved game and the settings hold now.</summary>
        public void Remember()
        {
            var state = Game.Resolve<IGameStateStorage>().Get();
            (DeviceId, CreatedAt, Music) = (state.DeviceId, state.CreatedAt, MusicManager.Music);
        }

        /// <summary>Clicks a button with the real mouse, where the window shows it.</summary>
        public void Click(string buttonName)
        {
            // Takes the last match where several buttons share the name, and throws when there is
            // none, so the view that holds the button must be up before the call.
            var item = UiScene
                .Current.Flatten()
                .ToArray()
                .Last(item => item.Node.Object.Name == buttonName && item.Node.Object.Get<Button>() is not null);
            // In a window 540 high, a middle 100 up from the bottom is clicked 440 down from the
            // top.
            var middle = item.Node.ScreenRect.Center;
            // The UI counts pixels up from the lower left, the window down from the upper left.
            Display.Do($"mousemove --window {Window} {middle.X:0} {Screen.Height - middle.Y:0} click 1");
        }
    }
}
