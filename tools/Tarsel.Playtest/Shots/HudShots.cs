using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.City;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Missions.Side;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Language;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.UI.Widgets.Badges;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Melee.Leaps;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Roads;
using Tarsel.Game.World.Tutorial;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>The HUD in the running game, in Latin and in Cyrillic letters: on the way, in a brawl and with all of it up at once.</summary>
internal sealed class HudShots : IShotSet
{
    public string Name => "hud";

    public void Take(Studio studio)
    {
        foreach (var (language, prefix) in studio.Languages(Language.English, Language.Russian))
        {
            using var game = studio.NewGame(
                new()
                {
                    Configure = Squads.WithRecruits,
                    Rebind = _ => LanguageController.SavedLanguage = (int)language,
                }
            );
            TakeAll(game, name => studio.Shoot($"{prefix}-{name}"));
        }
        if (studio.Wants("alert-under"))
            ShootAlertUnder(studio);
        if (studio.Wants("hero-bar"))
            ShootHeroBarByTheCash(studio);
    }

    /// <summary>
    /// The camera turned until the point of the hero's own bar over his head stands on the cash counter, as a close
    /// camera looking up at him puts it, and then until it stands just under the counter's row: under it the bar is
    /// hidden rather than drawn across the cash, and clear of it, it shows.
    /// </summary>
    private static void ShootHeroBarByTheCash(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var camera = Camera.Main!;
        camera.Object.Require<CameraDirector>().Enabled = false;
        var cash = Scenes.Find<BattleScreenView>()!.CashView.Node.ScreenRect;
        var point = hero.Animator.GetBone(HumanBone.Head)!.Position + Vector3.Up * 0.55f;
        foreach (
            var (name, pixel) in (ReadOnlySpan<(string, Vector2)>)
                [("under-cash", cash.Center), ("below-cash", cash.Center - new Vector2(0, cash.Height * 1.5f))]
        )
        {
            for (var turn = 0; turn < 4; turn++)
            {
                var ray = camera.ScreenToRay(pixel);
                var aim = Quaternion.FromTo(ray.Direction, (point - camera.Transform.Position).Normalized);
                camera.Transform.SetPose(camera.Transform.Position, aim * camera.Transform.Rotation);
            }
            game.Run(0.5f);
            studio.Shoot($"hero-bar-{name}");
        }
    }

    /// <summary>
    /// A foe's alert with him just under the picture's bottom, close in front of the camera: his alert's place over his
    /// head is in the picture, and the alert points down to him from the edge rather than standing there.
    /// </summary>
    private static void ShootAlertUnder(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(1);
        var foe = new SceneObject("Thug").Transform;
        game.Signals.Fire(new ShowAlertSignal("Thug", foe, null, IndicatorType.EnemyAlert));
        var camera = Camera.Main!;
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var raise = IndicatorLayouts.Looks.Get(IndicatorType.EnemyAlert)!.Offset.Y;
        foe.Position = Enumerable
            .Range(0, 60 * 40)
            .Select(step =>
                camera.Transform.Position + ahead * (0.3f + step % 60 / 10f) - Vector3.UnitY * (0.2f + step / 60 / 10f)
            )
            .First(point =>
                camera.WorldToViewport(point) is { Z: > 0, Y: < 0 }
                && camera.WorldToViewport(point + Vector3.UnitY * raise) is { Y: > 0.05f and < 0.95f }
            );
        game.Run(0.6f);
        studio.Shoot("alert-under");
    }

    private static void TakeAll(HeadlessGame game, Action<string> shoot)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        Mark(hero.Body.Position + hero.Body.Forward * 90 - hero.Transform.Right * 14, IndicatorType.ReachPoint);
        Mark(hero.Body.Position + hero.Transform.Right * 140, IndicatorType.Fight);
        Mark(hero.Body.Position - hero.Body.Forward * 60, IndicatorType.ChestLootBox);
        game.Signals.Fire(new UpdateDeliveryProgressSignal(2, 5));
        // No box lies in this street, so the loot button is asked for as its mediator would.
        var loot = game.Resolve<IWindowModelsFactory>().Build<LootBoxPopupViewModel>();
        loot.Show.Execute(null);
        loot.PlayerHeadPosition.Value = hero.Animator.GetBone(HumanBone.Head);
        loot.ShowOpenBoxButton.Execute(true, "common_button/ClaimReward");
        // A chest beside somebody to talk to: both buttons are up, each with its own key.
        var talk = game.Resolve<IWindowModelsFactory>().Build<InteractionsPopupViewModel>();
        talk.InteractionButtonLabel.Value = "interactions_screen/Talk";
        talk.SetActiveButton.Execute(true);
        game.Run(1);
        loot.OpenBox.Execute(150, (int)LootBoxType.Chest);
        game.Run(1.2f);
        shoot("roaming");
        loot.ShowOpenBoxButton.Execute(false, "");
        talk.SetActiveButton.Execute(false);

        // A chase: the fleeing car's marker, with its line to the button that webs it.
        var traffic = game.Resolve<ICarTrafficService>();
        var mission = traffic.TrafficCars[0].Configuration with { Type = CarType.Mission };
        var fleeing = traffic.SpawnCarClose(mission, hero.Body.Position + hero.Body.Forward * 40);
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(fleeing.Object.Transform, keepWorldPose: false);
        game.Container.AddComponent(handle, new WebHandle());
        game.Signals.Fire(new ShowMissionIndicatorSignal(MissionType.ChaseCar, default, IndicatorType.ChaseCar));
        game.Resolve<IMissionCarsRepository>().Add(fleeing, hidingFromChase: true);
        game.Run(0.6f);
        shoot("chase");
        game.Signals.Fire(new HideMissionIndicatorSignal(fleeing.Id));
        game.Resolve<IMissionCarsRepository>().Remove(fleeing);

        var fight = game.StartFight(new FightSetup { Distance = 3 }, [.. Bestiary.All().Take(4)]);
        game.Signals.Fire<ClearDeliveryProgressSignal>();
        game.Signals.Fire<PrepareCameraSignal>();
        for (var blow = 0; blow < 14; blow++)
        {
            game.Tap(Key.MouseLeft);
            game.Run(0.22f);
        }
        shoot("brawl");

        fight.Add(Boss.Preset(), fight.Center + new Vector3(2, 0, 8)).Health.Normalize = 0.7f;
        game.EnlistRecruits();
        hero.Health.Normalize = 0.22f;
        hero.State.ReceiveAttackPower(100);
        game.Resolve<IInventoryService>().AddCash(new(250));
        game.Devices.RightStick = Vector2.Up / 4;
        game.Run(0.8f);
        // A chain of strikes from its start, so that its marks light from the end and its figure has popped.
        for (var jump = 0; jump < 3; jump++)
        {
            game.Signals.Fire(new ShowHitsDamageSignal(jump, 5, 1 + 0.25f * jump));
            game.Run(0.2f);
        }
        game.Resolve<ITutorialTargetObjectRegistry>()
            .FindTargetObjects(ControlLayouts.HoldSwingPanel)[0]
            .SetActive(true);
        // The boss's mission named as it opens, below his bar.
        game.Resolve<IWindowProvider>()
            .GetPopup<MissionsJournalPopupViewModel>()
            .ShowRecord.Execute(new(Glyph.Skull, Color.White, "Mission/PostageDue/Name", 5));
        game.Run(0.3f);
        shoot("everything");

        // A reserve hero fallen, whose portrait greys and shows his shards, and an outfit won by the kills, which
        // stars the heroes button beside its count of upgrades.
        var squad = game.Resolve<IHeroesSquadService>();
        squad.Members.First(member => !member.IsSelected).HealthNormalized.Value = 0;
        var metrics = game.Resolve<IGameMetricWriter>();
        for (var kill = 0; kill < 100; kill++)
            metrics.WriteMetric(new KillEnemyMetric(DistrictId.Business));
        game.Resolve<IInventoryService>().AddCash(new(1_500));
        game.Run(0.5f);
        shoot("badges");
        // The count of upgrades at the height of its nudge, swollen and tilted.
        var nudge = Scenes.Find<AnimatedVisualNotificationView>()!.Animation!;
        game.RunUntil(() => nudge.Current is { NormalizedTime: > 0.05f and < 0.08f }, seconds: 3);
        shoot("badges-nudge");

        // The bars and the red edges have to read over the lit city as well.
        Stage.Current.Atmosphere = CityLighting.Night;
        game.Run(0.2f);
        shoot("everything-night");

        game.Resolve<IUINavigator>().Show<MissionCompleteViewModel>();
        game.Run(0.9f);
        shoot("result");
        game.Run(2);

        // No giver stands in this street, so the offer is laid out as its mediator would.
        var offer = game.Resolve<IWindowProvider>().GetPopup<SideMissionSelectionViewModel>();
        offer.Items.Clear();
        offer.Items.Add(
            Card(
                "Unit/Dispatcher/Name",
                "Respawn/Restart/Body",
                "2/5",
                SideMissionCartType.Continue,
                Picture.DispatcherPortrait
            )
        );
        offer.Items.Add(
            Card("Unit/Boss/Name", "Respawn/Continue/Body", "", SideMissionCartType.Replay, Picture.BossPortrait)
        );
        offer.Items.Add(
            Card("Respawn/Title", "Respawn/SelectAliveCharacter/Body", "1/3", SideMissionCartType.Base, Picture.HeroBox)
        );
        offer.Show.Execute(null);
        game.Run(0.5f);
        shoot("offer");
        offer.Hide.Execute(null);

        // The knock-out box as it comes in a fight, with a key of the fight still held and a swap tapped at it: it
        // has chosen nothing for him.
        game.Run(0.5f);
        hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        game.Devices.Press(Key.LeftShift);
        game.RunUntil(() => Tarsel.Engine.Loop.Time.Scale == 0, seconds: 10);
        game.Tap(Key.Digit1);
        game.Run(0.4f);
        shoot("knocked-out");
        game.Devices.Release(Key.LeftShift);

        SideMissionViewModel Card(
            string name,
            string description,
            string progress,
            SideMissionCartType type,
            Sprite picture
        )
        {
            var card = new SideMissionViewModel();
            card.ChainSprite.Value = picture;
            card.ChainName.Value = name;
            card.ChainDescription.Value = description;
            card.CurrentProgress.Value = progress;
            card.CardType.Value = type;
            card.ChainTypeNSprite.Value = game.Resolve<IAssetDatabase>()
                .GetSprite(SideChain.TypePicture(ChainType.Finite));
            return card;
        }

        void Mark(Vector3 place, IndicatorType type)
        {
            var target = new SceneObject($"{type}").Transform;
            target.Position = place;
            game.Signals.Fire(new ShowInteractableObjectHighlightSignal(target, $"{type}", type));
        }
    }
}
