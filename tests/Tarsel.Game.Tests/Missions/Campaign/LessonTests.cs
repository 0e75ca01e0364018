using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Loop;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Screens.Tutorial;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>The fights of the first chapter teach as they go, and each lesson waits for the key that it names.</summary>
public sealed class LessonTests
{
    /// <summary>A profile that begins on the rooftop has missed the street fight, whose lessons come first.</summary>
    public static TheoryData<int, string[]> Levels =>
        new() { { 2, ["Strike Chain", "Evade"] }, { 3, ["Strike Chain", "Evade", "Launch Juggle", "Web"] } };

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_fight_teaches_its_skills_one_at_a_time_and_only_once(int level, string[] lessons)
    {
        using var play = new CampaignPlay(level);
        var tutorials = play.Game.Resolve<ITutorialService>();
        var shown = new List<string>();
        var slowed = new List<string>();
        var farthest = 0f;

        play.Until(
            () =>
            {
                var now = play.ShownHints;
                if (now.Count > 0)
                    farthest = Math.Max(farthest, NearestEnemy(play));
                if (now is [var hint] && (shown.Count == 0 || shown[^1] != hint.Name))
                    shown.Add(hint.Name);
                if (now is [{ SlowMotion: not null } slow] && Time.Scale < 1)
                    if (!slowed.Contains(slow.Name))
                        slowed.Add(slow.Name);
                Assert.True(now.Count <= 1, $"Two hints at once: {string.Join(", ", now)}");
                return play.Level > 0 && Taught(level).All(tutorials.IsSequenceCompleted);
            },
            seconds: 120
        );

        // Each lesson shows its steps in a row, and starts over when one is let drop; which lesson comes first
        // depends on who stands near.
        var steps = lessons.SelectMany(lesson => lesson.Split(' ')).ToList();
        Assert.Equal(steps.Order(), shown.Distinct().Order());
        foreach (var lesson in lessons)
            Assert.Contains(lesson, string.Join(' ', shown));
        Assert.Equal(
            Lessons
                .Hints.Where(hint => steps.Contains(hint.Name) && hint.SlowMotion is not null)
                .Select(hint => hint.Name)
                .Order(),
            slowed.Order()
        );
        play.Game.Run(0.5f);
        Assert.Empty(play.ShownHints);
        Assert.Equal(1, Time.Scale);
        // A hint is up only beside the enemies; the frame in which the hero leaves them may still show it.
        Assert.InRange(farthest, 0, Lessons.NearMetres + 0.5f);
    }

    /// <summary>
    /// A newcomer who strikes once a second, never chaining, keeps the hint that asks him to go on, rather than seeing
    /// the lesson start over at every blow; he has it done once he strikes on past its time.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_combo_let_drop_keeps_its_hint_rather_than_starting_the_lesson_over()
    {
        using var play = new CampaignPlay(2);
        var tutorials = play.Game.Resolve<ITutorialService>();
        var (starts, fails) = (0, 0);
        play.Game.World.Log.MinimumLevel = LogLevel.Info;
        play.Game.World.Log.Written += line =>
        {
            if (line.Message.StartsWith($"Run new tutorial sequence: {Lessons.Combo}:", StringComparison.Ordinal))
                starts++;
            if (line.Message.StartsWith($"Fail tutorial sequence: {Lessons.Combo}:", StringComparison.Ordinal))
                fails++;
        };
        play.Until(() => play.ShownHints is [{ Name: "Strike" }]);

        play.Bot.Pilot.LetGo();
        for (var blow = 0; blow < 8 && !tutorials.IsSequenceCompleted(Lessons.Combo); blow++)
        {
            play.Game.Tap(Key.MouseLeft);
            play.Game.Run(1);
        }

        Assert.True(tutorials.IsSequenceCompleted(Lessons.Combo));
        Assert.Equal((1, 0), (starts, fails));
    }

    /// <summary>
    /// The hint stands at the side, clear of the middle of the screen where the camera keeps the fight. A hero who
    /// runs from the fight as it comes up leaves it behind; it comes back beside the enemies.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hint_is_given_beside_the_enemies_and_the_fight_in_sight()
    {
        using var play = new CampaignPlay(2);
        play.Until(() => play.ShownHints is [{ Name: "Strike" }]);
        play.Bot.Pilot.LetGo();
        var card = RectNode.Of(
            play.Game.Resolve<ITutorialTargetObjectRegistry>().FindTargetObjects(Lessons.Strike.Tag).Single()
        );
        var middle = Rect.Between(new(Screen.Width / 3f, 0), new(Screen.Width * 2 / 3f, Screen.Height));
        Assert.False(card.ScreenRect.Overlaps(middle), $"The hint at {card.ScreenRect} covers the fight.");

        var game = play.Game;
        var far = game.TryRunUntil(
            () =>
            {
                var enemy = play.Enemies.MinBy(enemy => (enemy.Body.Position - play.Hero.Body.Position).Length())!;
                var away = play.Hero.Body.Position * 2 - enemy.Body.Position;
                var camera = game.Resolve<ICameraManager>().PlayerCamera.Forward;
                var way = (away - play.Hero.Body.Position).XZ.Normalized;
                game.Devices.LeftStick = new(way.X * camera.Y - way.Y * camera.X, Vector2.Dot(way, camera));
                return NearestEnemy(play) > Lessons.NearMetres + 2;
            },
            seconds: 20
        );
        game.Devices.LeftStick = Vector2.Zero;
        Assert.True(far, $"The hero got only {NearestEnemy(play):F1} m from the enemies.");
        game.Step(2);
        Assert.Empty(play.ShownHints);

        play.Until(() => play.ShownHints is [{ Name: "Strike" }], seconds: 30);
        Assert.InRange(NearestEnemy(play), 0, Lessons.NearMetres);
    }

    /// <summary>
    /// The dodge card comes up as a foe's blow is on its way at the hero, not merely with a foe at hand, so that its C,
    /// pressed while the card slows the game, takes him out of that blow.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_dodge_card_comes_as_a_blow_is_on_its_way_and_its_key_slips_that_blow()
    {
        using var play = new CampaignPlay(2);
        play.Until(() => play.ShownHints is [{ Name: "Evade" }], seconds: 120);
        var coming = play.Enemies.Where(enemy => enemy.State.Threat > 0).ToList();
        Assert.True(
            coming.Count > 0,
            $"The dodge card came with no blow on its way: threats {string.Join(", ", play.Enemies.Select(enemy => enemy.State.Threat))}"
        );

        play.Bot.Pilot.LetGo();
        var health = play.Hero.Health.CurrentHp;
        play.Game.Tap(Key.C);
        play.Game.RunUntil(() => !play.Hero.HasAttribute(UnitAttributesUtility.Evading), seconds: 3);
        Assert.Equal(health, play.Hero.Health.CurrentHp);
        Assert.True(play.Game.Resolve<ITutorialService>().IsSequenceCompleted(Lessons.Dodge));
    }

    /// <summary>
    /// The dodge's card slows the fight while it is up, and a newcomer who let it drop saw it four or five times in half
    /// a minute. Let drop once, here by running from the fight as it comes up, it comes again at the next blow; let drop
    /// a second time, it stays away for a while after he is back among the blows.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_dodge_card_let_drop_twice_stays_away_a_while_after_the_hero_is_back_in_the_fight()
    {
        using var play = new CampaignPlay(2);
        play.Until(() => play.ShownHints is [{ Name: "Evade" }], seconds: 120);
        play.Bot.Pilot.LetGo();
        var game = play.Game;
        var droppedAt = LetDrop(play);
        Steer(play, away: false, until: () => NearestEnemy(play) < 2.5f || play.ShownHints is [{ Name: "Evade" }]);
        Assert.True(
            game.TryRunUntil(() => play.ShownHints is [{ Name: "Evade" }], seconds: 10),
            "The card let drop once did not come again."
        );
        Assert.InRange(Time.UnscaledNow - droppedAt, 0, Lessons.SecondsAfterDodgeLetDrop);

        droppedAt = LetDrop(play);
        Steer(play, away: false, until: () => NearestEnemy(play) < 2.5f);
        var back = new List<string>();
        while (Time.UnscaledNow - droppedAt < Lessons.SecondsAfterDodgeLetDrop - 1)
        {
            game.Tap(Key.MouseLeft);
            for (var frame = 0; frame < 27; frame++)
            {
                game.Step();
                if (play.ShownHints is [{ Name: "Evade" }])
                    back.Add($"{Time.UnscaledNow - droppedAt:0.0} s");
            }
        }
        Assert.Empty(back);
    }

    private static float LetDrop(CampaignPlay play)
    {
        Steer(play, away: true, until: () => NearestEnemy(play) > Lessons.NearMetres + 2);
        play.Game.Step(2);
        Assert.Empty(play.ShownHints);
        return Time.UnscaledNow;
    }

    private static void Steer(CampaignPlay play, bool away, Func<bool> until)
    {
        var game = play.Game;
        var reached = game.TryRunUntil(
            () =>
            {
                var enemy = play.Enemies.MinBy(enemy => (enemy.Body.Position - play.Hero.Body.Position).Length())!;
                var goal = away ? play.Hero.Body.Position * 2 - enemy.Body.Position : enemy.Body.Position;
                var camera = game.Resolve<ICameraManager>().PlayerCamera.Forward;
                var way = (goal - play.Hero.Body.Position).XZ.Normalized;
                game.Devices.LeftStick = new(way.X * camera.Y - way.Y * camera.X, Vector2.Dot(way, camera));
                return until();
            },
            seconds: 20
        );
        game.Devices.LeftStick = Vector2.Zero;
        Assert.True(reached, $"The hero stood {NearestEnemy(play):F1} m from the nearest enemy.");
    }

    private static TutorialSequenceId[] Taught(int level) =>
        level == 2
            ? [Lessons.Combo, Lessons.Dodge]
            : [Lessons.Combo, Lessons.Dodge, TutorialSequenceId.AirComboSkill, Lessons.Webs];

    private static float NearestEnemy(CampaignPlay play) =>
        play.Enemies.Count == 0
            ? float.PositiveInfinity
            : play.Enemies.Min(enemy => (enemy.Body.Position - play.Hero.Body.Position).Length());

    /// <summary>A save whose lead is the stonemason comes to the street fight: he is taught with his own fists.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_fight_teaches_with_the_skills_of_the_hero_in_the_lead()
    {
        using var folder = new TempFolder();
        using (var before = new TestGame(new() { FirstLevel = 2, Profile = Profile.Open(folder.Path) }))
        {
            before.Resolve<ICharacterService>().Unlock(AllySheets.Zevi.Id, ResourcePrice.Zero);
            var squad = before.Resolve<IHeroesSquadService>();
            squad.TryAddMember(AllySheets.Zevi.Id);
            squad.TrySelectMember(AllySheets.Zevi.Id);
            before.Run(0.5f);
        }

        using var play = new CampaignPlay(2, profile: Profile.Open(folder.Path));
        var tutorials = play.Game.Resolve<ITutorialService>();
        var shown = new List<string>();
        var leads = new HashSet<string>();
        play.Until(
            () =>
            {
                if (play.Game.IsLoggedIn)
                    leads.Add(play.Game.Resolve<IHeroesSquadService>().SelectedMember.CharacterId.Value);
                if (play.ShownHints is [var hint] && (shown.Count == 0 || shown[^1] != hint.Name))
                    shown.Add(hint.Name);
                return tutorials.IsSequenceCompleted(Lessons.Combo) && tutorials.IsSequenceCompleted(Lessons.Dodge);
            },
            seconds: 120
        );

        Assert.Equal(2, play.Level);
        Assert.Equal([AllySheets.Zevi.Id.Value], leads);
        Assert.Equal(["Chain", "Evade", "Strike"], shown.Distinct().Order());
        Assert.Contains("Strike Chain", string.Join(' ', shown));
    }

    /// <summary>The stonemason, brought in mid-lesson, has no web to strike with: the web's card goes with the hero.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_card_for_a_skill_that_the_hero_brought_in_lacks_goes_at_the_switch()
    {
        using var folder = new TempFolder();
        var setup = new GameSetup
        {
            FirstLevel = 3,
            Profile = Profile.Open(folder.Path),
            Configure = Squads.WithRecruits,
        };
        using (var before = new TestGame(setup))
        {
            before.EnlistRecruits();
            before.Run(0.5f);
        }

        using var play = new CampaignPlay(3, Squads.WithRecruits, Profile.Open(folder.Path));
        play.Until(() => play.ShownHints.Contains(Lessons.Web), seconds: 180);
        var squad = play.Game.Resolve<IHeroesSquadService>();
        // The switch waits for a move under way to end, as a player's press would.
        for (var tries = 0; tries < 20 && squad.SelectedMember.CharacterId != AllySheets.Zevi.Id; tries++)
        {
            play.Game.Tap(Key.Digit2);
            play.Game.Run(0.25f);
        }
        play.Game.Run(0.5f);

        Assert.Equal(AllySheets.Zevi.Id, squad.SelectedMember.CharacterId);
        Assert.DoesNotContain(Lessons.Web, play.ShownHints);
    }
}
