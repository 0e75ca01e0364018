using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Audio;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Objects;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Messages;

namespace Tarsel.Game.Tests.World;

public sealed class MissionMessageTests
{
    [Fact]
    public void Messages_and_categories_are_found_by_id_the_first_of_an_id_winning_and_a_missing_one_failing_by_name()
    {
        var messages = new MissionMessageConfigurations(
            [new(new("Call"), "Boss", "First"), new(new("Call"), "Boss", "Second"), new(new("Other"), "Boss", "Third")],
            [new(new("Calls"), new MessageId("Call")), new(new("Nothing"))]
        );
        Assert.Equal("First", messages.GetMessage(new("Call")).Message);
        Assert.Equal("First", messages.GetRandom(new("Calls"), new Rng(7)).Message);

        foreach (
            var (lookUp, argument) in (ReadOnlySpan<(Action, string)>)
                [
                    (() => messages.GetMessage(null!), "messageId"),
                    (() => messages.GetMessage(new("Nobody")), "Mission message with Id:Nobody"),
                    (() => messages.GetRandom(null!, new Rng(7)), "categoryId"),
                    (() => messages.GetRandom(new("Nowhere"), new Rng(7)), "Category message with Id:Nowhere"),
                    // An empty category draws none.
                    (() => messages.GetRandom(new("Nothing"), new Rng(7)), "messageId"),
                ]
        )
        {
            var error = Assert.Throws<ArgumentNullException>(lookUp);
            Assert.Equal($"Argument '{argument}' can't be null. (Parameter '{argument}')", error.Message);
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_radio_speaks_for_eight_seconds_then_the_name_shows_for_five_and_a_later_call_takes_the_earlier_ones_place()
    {
        using var game = new TestGame();
        game.Run(12);
        var presenter = game.Resolve<IMissionMessagePresenter>();
        var (first, second) = (Campaign.Missions[1], Campaign.Missions[2]);
        var radio = game.Record<WalkieTalkieMessageSignal>();
        var names = game.Record<ShowMissionInJournalSignal>();

        presenter.TryShowMessage(new(first.Title.Id, first.RadioCategory.CategoryId));
        // The line carries its voice, which the radio sounds as it shows the text.
        Assert.Equal([new(first.Radio.Author, first.Radio.Message, 8, Voice: first.Radio.AudioMessage)], radio);
        game.Run(7.9f);
        Assert.Empty(names);
        game.Run(0.2f);
        Assert.Equal([new(first.Title.Message, 5)], names);

        // Three seconds into the first call another comes: only the second mission is named, once it is said.
        (radio, names) = (game.Record<WalkieTalkieMessageSignal>(), game.Record<ShowMissionInJournalSignal>());
        presenter.TryShowMessage(new(first.Title.Id, first.RadioCategory.CategoryId));
        game.Run(3);
        presenter.TryShowMessage(new(second.Title.Id, second.RadioCategory.CategoryId));
        game.Run(10);
        Assert.Equal([first.Radio.Message, second.Radio.Message], radio.Select(call => call.Message));
        Assert.Equal([new(second.Title.Message, 5)], names);

        // Without categories there is no call: only the name, at once.
        names = game.Record<ShowMissionInJournalSignal>();
        presenter.TryShowMessage(new MessageMissionNarrativeConfig(first.Title.Id));
        Assert.Equal([new(first.Title.Message, 5)], names);
    }

    [Fact]
    public void A_radio_line_reads_as_the_coloured_name_a_colon_and_the_line_and_follows_a_change_of_language_mid_fade()
    {
        using var game = new TestGame();
        game.Run(1);
        game.Signals.Fire(new WalkieTalkieMessageSignal(Dispatch.Speaker, CordonRadio.Warning, 6));
        game.Run(0.1f);
        var view = Scenes.Find<DialoguePopupView>()!;
        string Expected()
        {
            var texts = Localization.Current;
            return $"<color=#{view.AuthorColor.ToHex()}>{texts.Translate(Dispatch.Speaker)}</color>: "
                + texts.Translate(CordonRadio.Warning);
        }
        Assert.Equal(Expected(), view.MessageLabel.Text);
        var fading = view.MessagePanel.Alpha;
        Assert.InRange(fading, 0.01f, 0.99f);

        Localization.Current.Language = "Russian";
        Assert.Equal(Expected(), view.MessageLabel.Text);
        Assert.Contains(view.MessageLabel.Text, letter => letter is >= 'А' and <= 'я');
        game.Step();
        Assert.True(view.MessagePanel.Alpha > fading, "The change of language started the fade again.");
    }

    // A restart's fade: the radio that comes over the dark waits for the world, its last line only, with all its time.
    [Fact]
    public void A_radio_line_that_comes_while_the_fade_covers_play_waits_for_it_to_lift()
    {
        using var game = new TestGame();
        game.Run(1);
        var fade = game.Resolve<IWindowProvider>().GetPopup<CinematicFadePopupModel>();
        fade.Show.Execute(null);
        game.Signals.Fire(new WalkieTalkieMessageSignal(Dispatch.Speaker, "Respawn/Restart/Body", 2));
        game.Signals.Fire(
            new WalkieTalkieMessageSignal(Dispatch.Speaker, CordonRadio.Warning, 2, Voice: Sounds.Message)
        );
        game.Run(3);
        var view = Scenes.Find<DialoguePopupView>()!;
        Assert.False(view.MessagePanel.Object.IsActiveInHierarchy && view.MessagePanel.Alpha > 0);
        // Its voice waits with it: rung as the line came, it told of a line seconds before there was one to read.
        Assert.Equal(0, Voices(Sounds.Message));

        fade.Hide.Execute(null);
        game.Step();
        Assert.Equal(1, Voices(Sounds.Message));
        game.Run(1.5f);
        Assert.Equal((true, 1f), (view.MessagePanel.Object.IsActiveInHierarchy, view.MessagePanel.Alpha));
        Assert.EndsWith(Localization.Current.Translate(CordonRadio.Warning)!, view.MessageLabel.Text);
    }

    [Fact]
    public void A_radio_banner_fades_in_to_full_holds_and_fades_out_to_nothing_before_it_goes()
    {
        using var game = new TestGame();
        game.Run(1);
        game.Signals.Fire(new WalkieTalkieMessageSignal(Dispatch.Speaker, CordonRadio.Warning, 1));
        var view = Scenes.Find<DialoguePopupView>()!;
        var panel = view.MessagePanel;
        var shown = new List<float> { panel.Alpha };
        while (panel.Object.IsActiveSelf && shown.Count < 600)
        {
            game.Step();
            if (panel.Object.IsActiveSelf)
                shown.Add(panel.Alpha);
        }

        // Each fade shows its end for a frame before the next step: full before the hold, clear before the panel goes.
        var (reveal, hide) = (Frames(view.RevealDuration), Frames(view.HideDuration));
        Assert.Equal(0, shown[0]);
        Assert.Equal(1, shown[reveal]);
        Assert.Equal(1, shown[reveal + 1]);
        Assert.Equal(0, shown[^1]);
        Assert.Equal(1 / (float)hide, shown[^2], 1e-3f);
        Assert.Equal(reveal + 1 + Frames(1) + hide + 1, shown.Count);
    }

    // At a mission's start its name shows where a goal ahead has its marker: the marker goes round the name while it
    // shows, and has its place back once the name has faded.
    [Fact]
    public void A_marker_keeps_off_the_missions_name_while_it_shows_and_only_then()
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        game.Run(1);
        var popup = game.Resolve<IWindowProvider>().GetPopup<MissionsJournalPopupViewModel>();
        popup.ShowRecord.Execute(new(null, Color.White, "Toll Road", 1));
        game.Run(0.5f);
        var name = Scenes.Find<MissionsJournalPopupView>()!.MessagePanel.Node;
        var keepOuts = GameWorld.Current.Require<MarkerKeepOuts>();
        var half = new Vector2(32, 32);
        var screen = new Rect(Vector2.Zero, Screen.Size);
        var marker = keepOuts.Clear(name.ScreenRect.Center, Rect.Around(Vector2.Zero, 2 * half), screen);
        Assert.False(
            new Rect(marker - half, half * 2).Overlaps(name.ScreenRect),
            $"marker at {marker}, name {name.ScreenRect}"
        );

        // Screen y is up. Just under its middle the nearest way out is down; with the hero's head there, up.
        var low = name.ScreenRect.Center - new Vector2(0, 8);
        Assert.True(keepOuts.Clear(low, Rect.Around(Vector2.Zero, 2 * half), screen).Y < name.ScreenRect.Min.Y);
        var hero = new Rect(new Vector2(560, 0), new Vector2(160, name.ScreenRect.Min.Y));
        Assert.True(keepOuts.Clear(low, Rect.Around(Vector2.Zero, 2 * half), screen, hero).Y > name.ScreenRect.Max.Y);
        // Where every way out is on him, the nearest is still taken rather than none.
        Assert.True(keepOuts.Clear(low, Rect.Around(Vector2.Zero, 2 * half), screen, screen).Y < name.ScreenRect.Min.Y);

        game.RunUntil(() => !name.Object.IsActiveInHierarchy, seconds: 3);
        Assert.Equal(
            name.ScreenRect.Center,
            keepOuts.Clear(name.ScreenRect.Center, Rect.Around(Vector2.Zero, 2 * half), screen)
        );
    }

    // A box opened on the way to a mission says what it held over his head, just where the mission's name comes, and
    // a defused case's cash counts up under its words: whichever comes first, the name is never drawn over the words
    // or the count, and it is still shown whole once the words are done.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_missions_name_waits_for_a_boxs_words_over_the_hero_and_is_then_shown_whole(
        bool isNameFirst,
        bool isDefusedCase
    )
    {
        using var game = new TestGame(
            new GameSetup
            {
                Rebind = container =>
                {
                    container.Unbind<ICurrentMissionInfoProvider>();
                    container.BindInstance<ICurrentMissionInfoProvider>(new OnNow());
                },
            }
        );
        Screen.Resize(1280, 720);
        game.Run(1);
        var box = game.Resolve<IWindowProvider>().GetPopup<LootBoxPopupViewModel>();
        box.PlayerHeadPosition.Value = game.Resolve<IPlayerProvider>().Player!.Animator.GetBone(HumanBone.Head);
        void Name() => game.Signals.Fire(new ShowMissionInJournalSignal("Fragile", 3));
        void Held()
        {
            if (!isDefusedCase)
            {
                box.ShowHeld.Execute(LootBoxPopupViewMediator.HeldHeroTerm, "Kevora");
                return;
            }
            box.OpenBox.Execute(150, 0);
            box.ShowHeld.Execute(LootBoxPopupViewMediator.DefusedTerm, null);
        }
        (isNameFirst ? (Action)Name : Held)();
        game.Run(0.5f);
        (isNameFirst ? (Action)Held : Name)();

        var popup = Scenes.Find<LootBoxPopupView>()!;
        var name = Scenes.Find<MissionsJournalPopupView>()!.MessagePanel;
        var (words, count) = (RectNode.Of(popup.Held.Object), RectNode.Of(popup.Cash.Object));
        var wholeFrames = 0;
        for (var frame = 0; frame < Frames(12); frame++)
        {
            game.Step();
            if (!name.Object.IsActiveInHierarchy || name.Alpha <= 0)
                continue;
            if (name.Alpha >= 1)
                wholeFrames++;
            foreach (var (part, what) in new[] { (words, "the box's words"), (count, "the count") })
                Assert.False(
                    part.Object.IsActiveInHierarchy && name.Node.ScreenRect.Overlaps(part.ScreenRect),
                    $"The name at {name.Node.ScreenRect} lies over {what} at {part.ScreenRect}."
                );
        }
        Assert.True(wholeFrames >= Frames(3), $"The name showed whole for {wholeFrames} frames only.");
    }

    private sealed class OnNow : ICurrentMissionInfoProvider
    {
        public IMissionInfo? CurrentMissionInfo { get; } =
            new MissionOfKind(MissionType.Fight, IndicatorType.Portal, new("BusinessPlaza4"));
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60);

    /// <summary>
    /// The mission's name across the middle stood over his head and shoulders as he ran up a wall at a level's start,
    /// the view close under him looking up: the name goes clear of his figure, and back to its place once he is out
    /// from under it.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_missions_name_keeps_off_the_heros_figure_when_the_view_looks_up_at_him()
    {
        using var game = new TestGame();
        Screen.Resize(1280, 720);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        game.Resolve<IWindowProvider>()
            .GetPopup<MissionsJournalPopupViewModel>()
            .ShowRecord.Execute(new(null, Color.White, "Toll Road", 60));
        game.Step(30);
        var name = Scenes.Find<MissionsJournalPopupView>()!.MessagePanel.Node;
        var rest = name.ScreenRect;
        var camera = Camera.Main!;
        var isUnder = true;
        using var under = game.World.Loop.Add(
            FramePhase.Cameras,
            () =>
            {
                if (!isUnder)
                    return;
                var feet = hero.Body.Position;
                camera.Transform.Position = feet - hero.Body.Forward * 3.2f - Vector3.Up * 0.6f;
                camera.Transform.Rotation = Quaternion.Look(feet - camera.Transform.Position);
            }
        );
        game.Step(2);
        var him = HeroSight.OnScreen(hero, camera)!.Value;
        Assert.True(him.Overlaps(rest), $"The fixture's view has him {him} clear of the name's place {rest}.");

        game.Run(1);
        him = HeroSight.OnScreen(hero, camera)!.Value;
        Assert.False(name.ScreenRect.Overlaps(him), $"The name {name.ScreenRect} covers him {him}.");

        isUnder = false;
        game.Run(1.5f);
        Assert.Equal(rest.Y, name.ScreenRect.Y, 1);
    }

    private static int Voices(Sound sound) =>
        Soundscape.Current.Playing.Count(source => sound.Clips.Contains(source.Clip));
}
