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
                container.Signals.Subscribe<LoginCompleteSignal>(() => isLoggedIn = true);
                Display.FocusWindowOf(Environment.ProcessId);
                world.Loop.Add(FramePhase.LateUpdate, seen.Look);
                return Script(() => isLoggedIn ? container.Resolve<IPlayerProvider>() : null, seen);
            },
            playShows: () => playShowings.Add(Machine.Current.IsLoadingScreenUp)
        );
        profile.Delete(recursive: true);

        Assert.True(isFinished, $"The hero never got to walk; {seen}.");
        Assert.True(seen.Particles > 0, "No particle showed.");
        Assert.True(seen.HasCyrillic && seen.HasLatin, $"The screen's text lacks a script; {seen}.");
        Assert.Equal([false], playShowings);
    }

    /// <summary>Skips the opening, swings off the roof as the hints ask, and walks down the street.</summary>
    private static IEnumerable<Func<bool>> Script(Func<IPlayerProvider?> players, Sightings seen)
    {
        IUnit? hero = null;
        yield return () => (hero = players()?.Player) is { State.IsCinematicPlaying: true };
        var skin = hero!.Object.GetInChildren<SkinnedRenderer>();
        Assert.True(skin is { Enabled: true, CastsShadows: true, Palette: not null }, "The hero has no skin.");
        Assert.NotEqual(ShadowQuality.Off, Stage.Current.Quality.Shadows);

        seen.Step = "skipping";
        yield return WindowScript.After(3);
        Display.Do("key Return");
        seen.Step = "diving";
        yield return WindowScript.After(6);
        Display.Do("keydown shift");
        yield return WindowScript.After(2.5f);
        Display.Do("keyup shift");
        seen.Step = "landing";
        yield return () => hero.Body.IsGrounded && !hero.State.IsCinematicPlaying;
        yield return WindowScript.After(2);

        var (start, pose) = (hero.Transform.Position, skin.Palette.SkinMatrices.ToArray());
        seen.Step = "walking";
        Display.Do("keydown w");
        yield return WindowScript.After(2);
        Display.Do("keyup w");
        Assert.True(Vector3.Distance(start, hero.Transform.Position) > 2, "The hero did not walk.");
        Assert.False(skin.Palette.SkinMatrices.SequenceEqual(pose), "The hero walked without moving a limb.");
        Assert.True(seen.Shown(skin), "The hero was never drawn.");
    }

    /// <summary>What the window has had to draw so far.</summary>
    private sealed class Sightings
    {
        private readonly HashSet<Renderer> _drawn = [];
        private float _seconds;

        public string Step { get; set; } = "starting";
        public int Particles { get; private set; }
        public bool HasCyrillic { get; private set; }
        public bool HasLatin { get; private set; }

        public bool Shown(Renderer renderer) => _drawn.Contains(renderer);

        public void Look()
        {
            _seconds = Time.UnscaledNow;
            foreach (var renderer in Stage.Current.Renderers)
            {
                if (renderer is SkinnedRenderer)
                    _drawn.Add(renderer);
                if (renderer is ParticleEmitter emitter)
                    Particles = Math.Max(Particles, emitter.ParticleCount);
            }
            foreach (var item in UiScene.Current.Flatten())
            {
                if (item.Alpha <= 0 || item.Node.Object.Get<Label>() is not { Enabled: true, Text: var text })
                    continue;
                HasCyrillic |= text.Any(letter => letter is >= 'А' and <= 'я');
                HasLatin |= text.Any(char.IsAsciiLetter);
            }
        }

        public override string ToString() =>
            $"{Step} at {_seconds:0} s; {Particles} particles, Cyrillic {HasCyrillic}, Latin {HasLatin}, {_drawn.Count} skins drawn";
    }
}
