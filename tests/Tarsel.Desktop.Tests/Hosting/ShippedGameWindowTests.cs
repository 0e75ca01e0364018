/*
 * Runs the whole game in its real window and checks what a player would see and be able to do.
 * WindowScript.Play calls a lambda that boots the game on the new world and returns steps, which
 * it then asks one a frame until the last holds or the time is up. Sightings.Look runs in each
 * LateUpdate beside those steps and gathers what was on show, so that the asserts after the run
 * can use it when the world has quit. Keys go in through Display as outside events, and each test
 * gives the game a profile directory of its own, deleted afterwards.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Content;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;

namespace Tarsel.Desktop.Tests.Hosting;

/// <summary>The game as it ships, in the real window, played with real keys.</summary>
public sealed class ShippedGameWindowTests
{
    /// <summary>
    /// Measured on the game's unscaled clock, booting included. Once it is passed Play quits and
    /// returns false, which the tests report with the last step reached.
    /// </summary>
    private const float GiveUpAfterSeconds = 100;

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_hero_in_Russian_is_posed_and_drawn_with_particles_and_walks_on_a_held_key()
    {
        Display.Require(withInput: true);
        var profile = Directory.CreateTempSubdirectory("tarsel-");
        var seen = new Sightings();
        // Whether the loading screen stood each time the host told that play shows.
        List<bool> playShowings = [];
        var isFinished = WindowScript.Play(
            new(profile.FullName, new(640, 360), IsFullscreen: false, Seed: 2),
            GiveUpAfterSeconds,
            world =>
            {
                LanguageController.SavedLanguage = (int)SystemLanguage.Russian;
                var container = ShippedGame.Boot(world);
                var isLoggedIn = false;
                // The player provider is resolved from the container after this signal. Until then
                // the script's function gives null and its first step goes on waiting.
                container.Signals.Subscribe<LoginCompleteSignal>(() => isLoggedIn = true);
                world.Loop.Add(FramePhase.LateUpdate, seen.Look);
                // Script is an iterator, so none of its body runs before the focus step has held:
                // keys sent earlier could go to another window.
                return Script(() => isLoggedIn ? container.Resolve<IPlayerProvider>() : null, seen)
                    .Prepend(WindowScript.Focused());
            },
            playShows: () => playShowings.Add(Machine.Current.IsLoadingScreenUp)
        );
        profile.Delete(recursive: true);

        Assert.True(isFinished, $"The hero never got to walk; {seen}.");
        Assert.True(seen.Particles > 0, "No particle showed.");
        Assert.True(seen.HasCyrillic && seen.HasLatin, $"The screen's text lacks a script; {seen}.");
        // A list rather than a flag, so that it proves two things: the host told of play exactly
        // once, and the loading screen was down by then.
        Assert.Equal([false], playShowings);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public async Task The_window_shows_with_its_first_picture_drawn_in_it()
    {
        Display.Require(withInput: true);
        var profile = Directory.CreateTempSubdirectory("tarsel-");
        // Set inside the lambda that Play calls, and awaited after the window has closed.
        Task<IReadOnlySet<nuint>>? colours = null;
        var isFinished = WindowScript.Play(
            new(profile.FullName, new(640, 360), IsFullscreen: false, Seed: 3),
            GiveUpAfterSeconds,
            world =>
            {
                // Boots the game without waiting for the login or sending a key, as the test ends
                // with the first picture.
                ShippedGame.Boot(world);
                // Looked for from a thread of its own, as the game's thread is busy putting the game together. The
                // picture is read a moment after the window shows: a window that shows empty stays so for longer.
                colours = Task.Run(() =>
                {
                    string? window;
                    // Polls every 10 ms until this process has a window on show; the name found is
                    // then used to read its pixels.
                    while ((window = Display.ShownWindowOf(Environment.ProcessId)) is null)
                        Thread.Sleep(10);
                    Thread.Sleep(100);
                    return Display.ColoursIn(window, 640, 360);
                });
                // The only step. IsCompleted also holds for a task that failed, so the script
                // still ends, and the await below then throws the task's own error.
                return [() => colours.IsCompleted];
            }
        );
        profile.Delete(recursive: true);

        Assert.True(isFinished, "The window never showed.");
        // The loading screen, or the ink that play fades in from where the game was put together in a moment; an
        // empty window shows black.
        Assert.True((await colours!).Any(colour => colour != 0), "The window showed black: nothing drawn in it yet.");
    }

    /// <summary>Skips the opening, swings off the roof as the hints ask, and walks down the street.</summary>
    private static IEnumerable<Func<bool>> Script(Func<IPlayerProvider?> players, Sightings seen)
    {
        IUnit? hero = null;
        // The step itself assigns hero each time it is asked, so the lines after it may use hero
        // without a null check. It holds once the player exists and the opening is playing, which
        // is what the Return key below skips.
        yield return () => (hero = players()?.Player) is { State.IsCinematicPlaying: true };
        var skin = hero!.Object.GetInChildren<SkinnedRenderer>();
        Assert.True(skin is { Enabled: true, CastsShadows: true, Palette: not null }, "The hero has no skin.");
        Assert.NotEqual(ShadowQuality.Off, Stage.Current.Quality.Shadows);

        seen.Step = "skipping";
        yield return WindowScript.After(3);
        Display.Do("key Return");
        seen.Step = "diving";
        yield return WindowScript.After(6);
        // Held over several frames rather than tapped. The wait's clock starts when it is first
        // asked, a frame after the key goes down.
        Display.Do("keydown shift");
        yield return WindowScript.After(2.5f);
        Display.Do("keyup shift");
        seen.Step = "landing";
        // Both are needed: the hero may touch the ground while a cinematic still has control, and
        // a walk started then would not count.
        yield return () => hero.Body.IsGrounded && !hero.State.IsCinematicPlaying;
        yield return WindowScript.After(2);

        // ToArray takes a copy of the matrices. Without it the later comparison would set the live
        // palette against itself and find no change.
        var (start, pose) = (hero.Transform.Position, skin.Palette.SkinMatrices.ToArray());
        seen.Step = "walking";
        Display.Do("keydown w");
        yield return WindowScript.After(2);
        Display.Do("keyup w");
        // Two units in the two seconds that W is held is a low bar, meant to tell walking from
        // settling or sliding a little.
        Assert.True(Vector3.Distance(start, hero.Transform.Position) > 2, "The hero did not walk.");
        Assert.False(skin.Palette.SkinMatrices.SequenceEqual(pose), "The hero walked without moving a limb.");
        Assert.True(seen.Shown(skin), "The hero was never drawn.");
    }

    /// <summary>What the window has had to draw so far.</summary>
    private sealed class Sightings
    {
        /// <summary>
        /// Holds the skinned renderers met in any frame so far; none is taken out, so Shown answers
        /// for the whole run.
        /// </summary>
        private readonly HashSet<Renderer> _drawn = [];
        private float _seconds;

        public string Step { get; set; } = "starting";
        public int Particles { get; private set; }
        public bool HasCyrillic { get; private set; }
        public bool HasLatin { get; private set; }

        public bool Shown(Renderer renderer) => _drawn.Contains(renderer);

        public void Look()
        {
            // Kept in a field so that ToString can tell the time of the last frame looked at, even
            // after the run is over.
            _seconds = Time.UnscaledNow;
            foreach (var renderer in Stage.Current.Renderers)
            {
                if (renderer is SkinnedRenderer)
                    _drawn.Add(renderer);
                // The highest count of any single emitter in any frame, not a sum: emitters with 5
                // and 8 particles give 8.
                if (renderer is ParticleEmitter emitter)
                    Particles = Math.Max(Particles, emitter.ParticleCount);
            }
            foreach (var item in UiScene.Current.Flatten())
            {
                // Passes over items that are fully transparent, have no label or have a disabled
                // one, as their text can't be read on the screen.
                if (item.Alpha <= 0 || item.Node.Object.Get<Label>() is not { Enabled: true, Text: var text })
                    continue;
                // Once true, both flags stay true, so the two scripts may show in different labels
                // and frames. The range runs from А to я and leaves out Ё and ё, which lie outside
                // it in Unicode.
                HasCyrillic |= text.Any(letter => letter is >= 'А' and <= 'я');
                HasLatin |= text.Any(char.IsAsciiLetter);
            }
        }

        public override string ToString() =>
            $"{Step} at {_seconds:0} s; {Particles} particles, Cyrillic {HasCyrillic}, Latin {HasLatin}, {_drawn.Count} skins drawn";
    }
}
