using System.Diagnostics;
using System.Text.Json;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Missions;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Summons;
using static Tarsel.Playtest.Measuring.BenchVerb;

namespace Tarsel.Playtest.Measuring;

/// <summary>The scenes that the new heroes and the menus brought: their powers in a fight, the hero screen, the district screen.</summary>
internal static class Scenes
{
    private const float WarmUpSeconds = 5;
    private const float FightSeconds = 40;
    private const float DroneFightSeconds = 20;
    private const float MenuSeconds = 24;
    private const int FramesBetweenPowers = 50;
    private const int FramesBetweenSwitches = 480;
    private const int FramesBetweenTabs = 300;
    private const int FramesBetweenScrolls = 70;

    /// <summary>
    /// Twelve enemies against DeviZer, with three drones, and Zevi, who take turns: each uses his
    /// two powers as soon as they are ready, while a bot does the rest of the fighting.
    /// </summary>
    public static Figures Powers(Tiers? tiers, Photographer? photographer, AllocationSampler? sampler, Task preloading)
    {
        using var game = new HeadlessGame(BenchVerb.Crowd.Setup(new() { Configure = Squads.WithRecruits }));
        preloading.Wait();
        var squad = game.Resolve<IHeroesSquadService>();
        foreach (var kit in (HeroKit[])[AllyKits.Zevi, AllyKits.DeviZer])
        {
            game.Resolve<ICharacterService>().Unlock(kit.Id, ResourcePrice.Zero);
            squad.TryAddMember(kit.Id);
        }
        squad.TrySelectMember(AllyKits.DeviZer.Id);
        var players = game.Resolve<IPlayerProvider>();
        game.RunUntil(() => IsPlaying(players, AllyKits.DeviZer), seconds: 5);
        var fight = game.StartFight(BenchVerb.Crowd.Fighters());
        var upgraded = new HashSet<IUnit>();
        var bot = new FightBot(game.Container, game.Devices);
        using var meter = new FrameMeter(game, WarmUpSeconds, tiers, photographer, sampler) { Scene = "powers" };
        // The bot steers with the pad, so the powers and the switch are the pad's buttons too: a keyboard key between
        // its presses would make every button badge on the screen change device and back again, which no player does.
        var (nextHero, zip, web) = (
            PadKeyOf(InputActions.NextHero),
            PadKeyOf(SkillFamilies.WebZip),
            PadKeyOf(SkillFamilies.Web)
        );
        var frame = 0;
        game.TryRunUntil(
            () =>
            {
                frame++;
                if (players.Player is { } hero && IsPlaying(players, AllyKits.DeviZer) && upgraded.Add(hero))
                    hero.Stats.AddLastModifier(
                        new(new StatOperationModel(StatsUtility.GADGET_FIREFLY_DRONE_COUNT, 2, StatOperation.Plus))
                    );
                if (frame % FramesBetweenSwitches == 0)
                    game.Devices.Press(nextHero);
                else if (frame % FramesBetweenPowers == 0)
                    game.Devices.Press(frame / FramesBetweenPowers % 2 == 0 ? zip : web);
                else if (frame % FramesBetweenPowers == 1 || frame % FramesBetweenSwitches == 1)
                {
                    game.Devices.Release(nextHero);
                    game.Devices.Release(zip);
                    game.Devices.Release(web);
                }
                bot.Think();
                return fight.IsWon;
            },
            FightSeconds + WarmUpSeconds
        );
        bot.LetGo();
        return meter.Figures(Verdict.PrintErrors(game));
    }

    private static Key PadKeyOf(string action) => Controls.Settings[action].PadKey;

    /// <summary>
    /// DeviZer against twelve enemies that no blow fells, while a bot fights: with his three drones and their
    /// rockets, or with the drones' gadget taken from him. Nobody falls, so the two fights draw the same scene but for
    /// the drones, their lasers and their shots.
    /// </summary>
    public static (Figures Figures, IReadOnlyList<double> SameFrameShares, double LeftOut) DroneFight(
        bool hasDrones,
        Tiers? tiers,
        Photographer? photographer,
        AllocationSampler? sampler,
        Task preloading
    )
    {
        using var game = new HeadlessGame(BenchVerb.Crowd.Setup(new() { Configure = Squads.WithRecruits }));
        preloading.Wait();
        game.Resolve<ICharacterService>().Unlock(AllyKits.DeviZer.Id, ResourcePrice.Zero);
        var squad = game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(AllyKits.DeviZer.Id);
        squad.TrySelectMember(AllyKits.DeviZer.Id);
        var players = game.Resolve<IPlayerProvider>();
        game.RunUntil(() => IsPlaying(players, AllyKits.DeviZer), seconds: 5);
        var hero = players.Player!;
        if (hasDrones)
        {
            hero.Stats.AddLastModifier(
                new(new StatOperationModel(StatsUtility.GADGET_FIREFLY_DRONE_COUNT, 2, StatOperation.Plus))
            );
            hero.Stats.AddLastModifier(
                new(new StatOperationModel(StatsUtility.GADGET_FIREFLY_DRONE_ROCKET_SHOT, 1, StatOperation.Plus))
            );
        }
        else
            hero.CombatManager.PassiveSkills.Remove(DeviZerDrones.Gadget);
        var fight = game.StartFight(BenchVerb.Crowd.Fighters());
        foreach (var enemy in fight.Enemies)
        {
            enemy.State.InitHealthLimit(1_000_000);
            enemy.State.SetHealth(1_000_000);
        }
        using var meter = new FrameMeter(game, WarmUpSeconds, tiers, photographer, sampler)
        {
            Scene = hasDrones ? "drones" : "no-drones",
            LeftOut = hasDrones ? DroneRenderers : null,
        };
        game.FightUntil(() => false, DroneFightSeconds + WarmUpSeconds);
        var drones = game.Resolve<ISummonsManager>().Summons.OfType<FireflyDrone>().Count();
        if (drones != (hasDrones ? 3 : 0))
            Console.Error.WriteLine(
                $"The fight {(hasDrones ? "with" : "without")} drones ended with {drones} of them."
            );
        return (meter.Figures(Verdict.PrintErrors(game)), meter.ShareWithLeftOut, meter.MeanLeftOut);
    }

    /// <summary>
    /// What the drones add to a picture: themselves with their lasers, and their shots in flight. Their rockets come
    /// from DeviZer's own pool and cannot be told from his, so they are drawn either way.
    /// </summary>
    private static List<Renderer> DroneRenderers()
    {
        var renderers = new List<Renderer>();
        foreach (var drone in Tarsel.Engine.Objects.Scenes.FindAll<FireflyDrone>())
            drone.Object.GetAllInChildren(results: renderers);
        foreach (var thing in Tarsel.Engine.Objects.Scenes.ActiveObjects())
            if (thing.Name == DeviZerDrones.ShotPool)
                thing.GetAllInChildren(results: renderers);
        return renderers;
    }

    /// <summary>The hero screen, turning between the hero on his stand and a skill's details with its clip playing.</summary>
    public static Figures HeroScreen(
        Tiers? tiers,
        Photographer? photographer,
        AllocationSampler? sampler,
        Task preloading
    )
    {
        using var game = new HeadlessGame();
        preloading.Wait();
        var wallet = game.Resolve<IInventoryService>();
        wallet.AddCash(new(Math.Max(0, 600 - wallet.GetCash().Amount)));
        game.Resolve<IInventoryDecorator>().Reset();
        game.Run(0.6f);
        game.Tap(Key.H);
        game.Run(0.6f);
        var screen = game.Resolve<IWindowModelsFactory>().Build<SkillsScreenViewModel>();
        using var meter = new FrameMeter(game, WarmUpSeconds, tiers, photographer, sampler) { Scene = "heroes" };
        for (var frame = 0; frame < FramesIn(MenuSeconds + WarmUpSeconds); frame++)
        {
            if (frame % (2 * FramesBetweenTabs) == 0)
                screen.SelectTab.Execute(TabButtonView.TabType.Details);
            else if (frame % (2 * FramesBetweenTabs) == FramesBetweenTabs)
            {
                screen.SelectTab.Execute(TabButtonView.TabType.Skills);
                var skills = screen.CharacterSkillTreeViewModel.Skills;
                skills[frame / (2 * FramesBetweenTabs) % skills.Count].Click.Execute();
            }
            game.Step();
        }
        return meter.Figures(Verdict.PrintErrors(game));
    }

    /// <summary>The district screen with four levels reached, its reward track gliding from end to end.</summary>
    public static Figures DistrictScreen(
        Tiers? tiers,
        Photographer? photographer,
        AllocationSampler? sampler,
        Task preloading
    )
    {
        using var game = new HeadlessGame(
            new()
            {
                Rebind = container =>
                {
                    container.Unbind<FreePlayStatusConfig>();
                    container.BindInstance(Campaign.FreePlay with { FreePlayScenes = [] });
                },
            }
        );
        preloading.Wait();
        var state = game.Resolve<IGameStateStorage>().Get();
        state.CampaignProgress.CurrentLevel = 7;
        state.DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!.Experience = 2800;
        state.DistrictProgressionSet.Districts.ForEach(d => d.ProgressionScreenShown = true);
        // Seen before, the track came in by its first scroll, whose end the game marks.
        state.TutorialProgress.CompletedEvents.Add(TutorialEventId.ShowBusinessProgressionRewardsTutorial);
        game.Run(0.6f);
        game.Tap(Key.G);
        game.Run(2.4f);
        var rewards = game.Resolve<IWindowProvider>().GetScreen<DistrictProgressionViewModel>().RewardsViewModel;
        using var meter = new FrameMeter(game, WarmUpSeconds, tiers, photographer, sampler) { Scene = "districts" };
        for (var frame = 0; frame < FramesIn(MenuSeconds + WarmUpSeconds); frame++)
        {
            if (frame % FramesBetweenScrolls == 0)
                rewards.SnapToCurrentElement.Execute(
                    frame / FramesBetweenScrolls % 2 == 0 ? rewards.Items.Count - 1 : 0
                );
            game.Step();
        }
        return meter.Figures(Verdict.PrintErrors(game));
    }

    private static bool IsPlaying(IPlayerProvider players, HeroKit kit) =>
        players.Player?.Stats.Preset.Id.Value == kit.Name;

    private static int FramesIn(float seconds) => (int)MathF.Round(seconds / GameClock.FrameLength);
}

/// <summary>The two tiers that the bench draws in: Medium, and the one that the game picks for this machine by itself.</summary>
internal sealed record Tiers(Quality Medium, Quality Picked, string PickedName)
{
    public static Tiers Of(Photographer photographer)
    {
        using var game = new HeadlessGame();
        var machine = photographer.DescribeMachine();
        var level = game.Resolve<IQualitySettingsService>()
            .GetQualityLevel(PerformanceService.Score(machine, Screen.Width * Screen.Height), machine.MemoryMb);
        var presets = game.Resolve<IQualitySettingsConfiguration>();
        return new(
            PerformanceService.QualityOf(presets.GetPerformanceSettings(QualityLevel.Medium)),
            PerformanceService.QualityOf(presets.GetPerformanceSettings(level)),
            level.ToString()
        );
    }
}

/// <summary>What the bare pass printed: the least that a step and a picture can cost on this machine now.</summary>
internal sealed record Floor(double StepMs, double DrawMs)
{
    /// <exception cref="InvalidOperationException">The bare pass failed or printed nothing that it should.</exception>
    public static Floor Run(string project)
    {
        var start = new ProcessStartInfo("dotnet", ["run", "-c", "Release", "--project", project])
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The bare pass did not start.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(line => line.TrimStart().StartsWith('{'));
        if (process.ExitCode != 0 || line is null)
            throw new InvalidOperationException($"The bare pass ended with {process.ExitCode}: {output}");
        return JsonSerializer.Deserialize<Floor>(line, JsonSerializerOptions.Web)
            ?? throw new InvalidOperationException($"The bare pass printed {line}");
    }
}

/// <summary>A scene's figures, and beside them the times of a step and a picture as multiples of the bare pass's.</summary>
internal static class Ratios
{
    public static object? Of(Figures? scene, Floor? floor) =>
        scene is null ? null
        : floor is null ? scene
        : new
        {
            figures = scene,
            stepX = Ratio(scene.SimMedianMs, floor.StepMs),
            stepP99X = Ratio(scene.SimP99Ms, floor.StepMs),
            drawX = Ratio(scene.DrawMs, floor.DrawMs),
            drawPickedX = Ratio(scene.DrawPickedMs, floor.DrawMs),
        };

    private static double? Ratio(float? milliseconds, double floor) =>
        milliseconds is { } value ? Math.Round(value / floor, 2) : null;
}
