/*
 * Plays loot boxes through a running headless game: chests and graffiti tags are found in the
 * scene, claimed and paid for. The walking tests share one path: NearestOpen picks a box, WalkTo
 * brings the hero to it, the T key claims it and SitOutTheBreak waits for the payment, after which
 * cash is compared with the amount read beforehand. The tests about order, districts and burning
 * skip the walk and hand boxes straight to ILootBoxService. Box objects are looked up again by Id
 * after a Restart, since the state under test there is what the reloaded scene shows.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.Tests.World;

[Trait("Speed", "Slow")]
public sealed class LootBoxTests
{
    /// <summary>
    /// Both rewards are checked as a difference from the cash held before the claim, so the
    /// starting balance does not matter. A payment made twice would show as 160 more instead of 80.
    /// </summary>
    private const int ChestReward = 80;
    private const int TagReward = 50;

    [Fact]
    public void A_chest_walked_up_to_opens_on_the_key_pays_once_and_is_gone_for_good()
    {
        using var game = new TestGame();
        var reports = new HeardReports();
        var cash = game.Resolve<IInventoryService>();
        var shown = game.Resolve<IInventoryDecorator>();
        var chest = NearestOpen<ChestLootBox>(game);
        var before = cash.GetCash().Amount;

        WalkTo(game, chest);
        game.RunUntil(() => game.Texts.Contains("Claim reward"), 2);
        // Sensed, it tells that it was found, and where.
        game.Tap(Key.V);
        game.Run(1);
        Assert.Contains($"LocationLootboxMarked {chest.Id} Business", reports);
        game.Tap(Key.T);
        SitOutTheBreak(game);

        Assert.Equal(before + ChestReward, cash.GetCash().Amount);
        Assert.Equal(ChestLootBox.OpenTrigger, chest.Animator.Current?.Clip.Name);
        Assert.Contains($"LocationLootboxOpened {chest.Id} 1 Business", reports);
        Assert.DoesNotContain("Claim reward", game.Texts);

        // It burns away, and then it is gone.
        game.Run(ChestTimingSeconds / 2);
        Assert.InRange(chest.Renderers[0].Properties.GetFloat(MaterialProperties.Dissolve), 0.01f, 0.99f);
        game.RunUntil(() => !chest.Object.IsActiveInHierarchy, ChestTimingSeconds);
        // The displayed cash is a separate value from the inventory's and may take a while to
        // reach it, so the test waits for the two to agree. Only then does it press T again where
        // the chest stood, which must pay nothing.
        game.RunUntil(() => shown.Cash.CurrentValue == cash.GetCash().Amount, 6);
        game.Tap(Key.T);
        game.Run(1);
        Assert.Equal(before + ChestReward, cash.GetCash().Amount);

        game.Restart();
        var again = Opener<ChestLootBox>(game).LootBoxes.Single(box => box.Id == chest.Id);
        Assert.True(again.IsCollected);
        Assert.False(again.Object.IsActiveInHierarchy);
        // The hero goes back to the spot because an empty offer would prove nothing if he were
        // merely out of reach.
        WalkTo(game, again);
        game.Run(1);
        Assert.Null(game.Resolve<ILootBoxService>().FirstAvailableLootBox.CurrentValue);
        Assert.DoesNotContain("Claim reward", game.Texts);
    }

    /// <summary>A player saw chests give no button as he walked up to them with a hero of the squad other than Skeener.</summary>
    [Theory]
    [InlineData("Zevi")]
    [InlineData("DeviZer")]
    public void A_chest_walked_up_to_by_another_hero_of_the_squad_opens_on_the_key(string hero)
    {
        using var game = new TestGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        var (squad, players) = (game.Resolve<IHeroesSquadService>(), game.Resolve<IPlayerProvider>());
        var member = squad.Members.Single(member => member.CharacterId.Value == hero);
        // The digit keys follow the order of the members who are not selected: the first of them
        // is on 1, the next on 2. With others [Zevi, DeviZer], Zevi has index 0 and gets Digit1,
        // DeviZer index 1 and Digit2. The hero asked for must not be the selected one already, as
        // his index would be -1 and fall to Digit2.
        var key =
            squad.Members.Where(other => !other.IsSelected).ToList().IndexOf(member) == 0 ? Key.Digit1 : Key.Digit2;
        game.Tap(key);
        // The switch must be complete before the chest is chosen, since NearestOpen measures from
        // the hero in play.
        game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == hero, seconds: 1);
        var cash = game.Resolve<IInventoryService>();
        var before = cash.GetCash().Amount;
        var chest = NearestOpen<ChestLootBox>(game);

        WalkTo(game, chest);
        game.RunUntil(() => game.Texts.Contains("Claim reward"), 2);
        game.Tap(Key.T);
        SitOutTheBreak(game);

        Assert.Equal(before + ChestReward, cash.GetCash().Amount);
    }

    [Fact]
    public void A_tag_is_sprayed_on_the_key_and_keeps_its_painted_look_after_a_restart()
    {
        using var game = new TestGame();
        var reports = new HeardReports();
        var cash = game.Resolve<IInventoryService>();
        var tag = NearestOpen<GraffitiLootBox>(game);
        var before = cash.GetCash().Amount;
        Assert.True(tag.NotCollectedLook[0].IsActiveSelf);
        Assert.False(tag.CollectedLook[0].IsActiveSelf);

        WalkTo(game, tag);
        game.RunUntil(() => game.Texts.Contains("Complete graffiti"), 2);
        game.Tap(Key.T);
        SitOutTheBreak(game);
        Assert.Equal(before + TagReward, cash.GetCash().Amount);
        // The space after the 1 ends that field, so 10 would not match; whatever follows it in the
        // report is left unchecked.
        Assert.Contains(reports, report => report.StartsWith($"LocationGraffitiCompleted {tag.Id} 1 "));
        // The can hisses and paint drifts off the wall while the tag is sprayed, and both stop with it.
        Assert.True(tag.Spraying!.IsActiveInHierarchy);
        Assert.NotNull(tag.Spraying.GetInChildren<Tarsel.Engine.Audio.AudioSource>());
        // The cash is in before the painted look appears, so the swap of looks gets its own wait
        // of up to three seconds.
        game.RunUntil(() => tag.CollectedLook[0].IsActiveSelf, 3);
        Assert.False(tag.NotCollectedLook[0].IsActiveSelf);
        Assert.False(tag.Spraying.IsActiveSelf);

        game.Restart();
        var again = Opener<GraffitiLootBox>(game).LootBoxes.Single(box => box.Id == tag.Id);
        Assert.True(again.IsCollected);
        Assert.True(again.CollectedLook[0].IsActiveSelf);
        Assert.False(again.NotCollectedLook[0].IsActiveSelf);
    }

    /// <summary>
    /// A player walked past the chest by the plaza's locker three times and saw no key: he pressed T four and a half
    /// metres from it, where it was not yet offered. From where he stood it is; a good way further off it is not.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(6.5f, false)]
    public void A_chest_is_offered_to_a_hero_walking_past_a_few_steps_from_it(float metres, bool isOffered)
    {
        using var game = new TestGame();
        var chest = Opener<ChestLootBox>(game).LootBoxes.Single(box => box.Id == 6);
        var stood = new Vector3(56.1f, 0.03f, -388.5f);
        // Height is dropped before normalizing, so the metres are measured along the ground. At
        // 4.5 the hero is set 4.5 metres from the chest, on the line towards the place in stood
        // and at that place's height.
        var away = Vector3.Normalize((stood - chest.Transform.Position) with { Y = 0 });
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.Transform.SetPose((chest.Transform.Position + away * metres) with { Y = stood.Y }, Quaternion.Yaw(0));
        game.Run(0.5f);

        Assert.Equal(isOffered, game.Texts.Contains("Claim reward"));
        Assert.Equal(isOffered, game.Resolve<ILootBoxService>().FirstAvailableLootBox.CurrentValue == chest);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(7, true)]
    public void A_chest_behind_the_cordon_is_offered_only_once_its_district_is_open(int level, bool isOffered)
    {
        using var game = new TestGame(new() { FirstLevel = level });
        var boxes = game.Resolve<ILootBoxService>();
        // Relies on the opener's list ending with a chest in a district closed at level 1 and open
        // at level 7; reordering the list could change what is tested.
        var chest = Opener<ChestLootBox>(game).LootBoxes.Last();

        // Adding the chest directly takes the hero's reach out of it, so the level alone decides
        // the outcome.
        boxes.AddLootBox(chest);

        Assert.Equal(isOffered, boxes.FirstAvailableLootBox.CurrentValue == chest);
    }

    [Fact]
    public void Boxes_in_reach_are_offered_highest_type_first_and_otherwise_in_the_order_they_came()
    {
        using var game = new TestGame();
        var boxes = game.Resolve<ILootBoxService>();
        var (first, second) = (Opener<ChestLootBox>(game).LootBoxes[0], Opener<ChestLootBox>(game).LootBoxes[1]);
        var tag = Opener<GraffitiLootBox>(game).LootBoxes[0];

        boxes.AddLootBox(first);
        boxes.AddLootBox(second);
        Assert.Same(first, boxes.FirstAvailableLootBox.CurrentValue);
        // The tag comes last yet goes to the front, which shows that type outranks order of
        // arrival; the two chests before it show that order decides within a type.
        boxes.AddLootBox(tag);
        Assert.Same(tag, boxes.FirstAvailableLootBox.CurrentValue);

        // A box that leaves the world leaves the offer, as our physics sends no exit for it.
        tag.Object.SetActive(false);
        Assert.Same(first, boxes.FirstAvailableLootBox.CurrentValue);
        boxes.RemoveLootBox(first);
        Assert.Same(second, boxes.FirstAvailableLootBox.CurrentValue);
    }

    [Fact]
    public void A_burning_chest_counts_the_time_of_each_frame_it_has_drawn_so_a_pause_holds_it_a_frame_later()
    {
        using var game = new TestGame();
        var boxes = game.Resolve<ILootBoxService>();
        var chest = NearestOpen<ChestLootBox>(game);
        boxes.AddLootBox(chest);
        boxes.OpenLootBox(LootBoxType.Chest);
        // Waits until the burn is under way, so that the next frames measure its progress and not
        // its start.
        game.RunUntil(() => Burnt(chest) > 0, ChestTimingSeconds);

        var before = Burnt(chest);
        game.Resolve<ITimeScaleService>().SetTimeScale(0);
        // The first frame after the pause still adds the time of the frame before it, 1/60 of a
        // second as a share of TimeToDisappear: were that 2 seconds, the dissolve would grow by
        // about 0.0083. The three frames after it must add nothing.
        game.Step();
        var held = Burnt(chest);
        game.Step(3);

        Assert.Equal(1 / 60f / chest.LootBoxConfig.TimeToDisappear, held - before, 1e-5f);
        Assert.Equal(held, Burnt(chest));
    }

    private static float Burnt(ChestLootBox chest) =>
        chest.Renderers[0].Properties.GetFloat(MaterialProperties.Dissolve);

    /// <summary>
    /// An upper limit for waiting, not the exact length of the burn.
    /// </summary>
    private static float ChestTimingSeconds => 4;

    private static LootBoxOpener<T> Opener<T>(TestGame game)
        where T : BaseLootBoxObject => Scenes.Find<LootBoxOpener<T>>() ?? throw new InvalidOperationException();

    private static T NearestOpen<T>(TestGame game)
        where T : BaseLootBoxObject
    {
        var hero = new Pilot(game).Position;
        // Collected boxes are passed over, and so are chests at a height of 1 or more, while tags
        // count at any height. If nothing is left, the result is null despite the annotation.
        return Opener<T>(game)
            .LootBoxes.Where(box => !box.IsCollected && (box is GraffitiLootBox || box.Transform.Position.Y < 1))
            .MinBy(box => Vector3.Distance(box.Transform.Position, hero))!;
    }

    private static void WalkTo(TestGame game, BaseLootBoxObject box)
    {
        var pilot = new Pilot(game);
        // A tag is high on its wall: stand on the pavement below it.
        var target = box is GraffitiLootBox ? box.Transform.Position + box.Transform.Forward : box.Transform.Position;
        target = target with { Y = 0 };
        // Arrival within 1.5 metres counts. Failing here by the box's name keeps a blocked route
        // from looking like a missing offer.
        Assert.True(new Traveller(pilot).TravelTo(target, radius: 1.5f, seconds: 120), $"Could not reach {box}.");
        pilot.LetGo();
    }

    /// <summary>The loot's bonus is paid for with the short break that stands in for an ad: nothing before it ends.</summary>
    private static void SitOutTheBreak(TestGame game)
    {
        // Call this straight after the key is tapped, with no frame between: it takes the first
        // step itself and checks that the break has opened with the cash unchanged.
        var cash = game.Resolve<IInventoryService>().GetCash().Amount;
        game.Step();
        Assert.Equal(nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), game.CurrentView);
        Assert.Equal(cash, game.Resolve<IInventoryService>().GetCash().Amount);
        game.RunUntil(() => game.CurrentView != nameof(Tarsel.Game.UI.Popups.Break.RewardedBreakProvider), 16);
        // One more frame after the break closes, before callers read the cash.
        game.Step();
    }
}
