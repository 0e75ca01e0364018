using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Audio;
using Tarsel.Content.Headless;
using Tarsel.Engine.Audio;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Results;

namespace Tarsel.Game.Tests.UI;

public sealed class ResultBannerTests
{
    [Fact]
    public void A_lost_mission_ends_on_the_failed_banner_which_plays_once_hides_and_gives_the_battle_screen_back()
    {
        using var game = new TestGame(
            new GameSetup
            {
                Rebind = container =>
                {
                    container.Unbind<ICurrentMissionLoopProvider>();
                    container.BindInstance<ICurrentMissionLoopProvider>(new Finished(MissionState.CompleteWithFail));
                },
            }
        );
        var battle = Scenes.Find<BattleScreenView>(includeInactive: true)!;

        for (var showing = 0; showing < 2; showing++)
        {
            game.Resolve<IUINavigator>().Show<MissionCompleteViewModel>();
            game.Step();
            var banner = Scenes.Find<MissionCompleteView>(includeInactive: true)!;

            Assert.True(banner.IsActiveAndEnabled);
            Assert.False(battle.IsActiveAndEnabled);
            Assert.Contains("Mission failed", game.Texts);
            Assert.Same(banner.Background.FailedMaterial, banner.Background.BackgroundImage.Sprite);
            Assert.Equal(0, Voices(Sounds.MissionComplete));

            game.RunUntil(() => !banner.IsActiveAndEnabled, ResultBannerSeconds + 0.2f);
            Assert.True(game.TryRunUntil(() => battle.IsActiveAndEnabled, 0.2f));
            game.Run(0.5f);
            Assert.False(banner.IsActiveAndEnabled);
        }
    }

    [Fact]
    public void A_mission_still_running_counts_as_completed_and_sounds_its_fanfare()
    {
        using var game = new TestGame();

        game.Resolve<IUINavigator>().Show<MissionCompleteViewModel>();
        game.Step();
        var banner = Scenes.Find<MissionCompleteView>(includeInactive: true)!;

        Assert.Contains("Mission complete", game.Texts);
        Assert.Same(banner.Background.CompletedMaterial, banner.Background.BackgroundImage.Sprite);
        Assert.Equal(1, Voices(Sounds.MissionComplete));
    }

    private static float ResultBannerSeconds => Content.Layouts.ResultLayouts.Banner.Length;

    private static int Voices(Sound sound) =>
        Soundscape.Current.Playing.Count(source => sound.Clips.Contains(source.Clip));

    /// <summary>A mission that has already ended, as its result screen finds it.</summary>
    private sealed class Finished(MissionState state) : ICurrentMissionLoopProvider, IMissionLoop
    {
        public IMissionLoop CurrentMissionLoop => this;

        public event Action? OnComplete
        {
            add { }
            remove { }
        }

        public MissionState State => state;
        public float LevelStartTime => 0;
        public MissionType MissionType => MissionType.Fight;
        public IReadOnlyList<object> StagesInfo => [];

        public Task Prepare() => Task.CompletedTask;

        public Task Clear() => Task.CompletedTask;

        public void Play() { }

        public void Complete() { }

        public void RestartTimer() { }

        public void CompleteWithoutPostBattleScreen() { }

        public Task Reset() => Task.CompletedTask;
    }
}
