using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Tests.UI;

public sealed class CombatMessageTests
{
    private static readonly MessageViewSettings Plain = Style("Plain");
    private static readonly MessageViewSettings Hard = Style("Hard");
    private static readonly MessageViewSettings Missed = Style("Missed");

    [Theory]
    [InlineData(CombatMessageType.Damage, UnitType.Enemy, "Hard")]
    [InlineData(CombatMessageType.CriticalDamage, UnitType.Enemy, "Hard")]
    [InlineData(CombatMessageType.Damage, UnitType.Player, "Plain")]
    [InlineData(CombatMessageType.Heal, UnitType.Enemy, "Plain")]
    [InlineData(CombatMessageType.Miss, UnitType.Enemy, null)]
    public void A_style_is_the_first_stored_one_that_covers_every_flag_of_the_message_for_its_receiver(
        CombatMessageType type,
        UnitType receiver,
        string? style
    )
    {
        var settings = new CombatMessagesViewSettings
        {
            AvailableTypes = ~CombatMessageType.Miss,
            DefaultView = Plain,
            ViewSettingsMap =
            [
                (new(CombatMessageType.Damage | CombatMessageType.CriticalDamage, UnitType.Enemy), Hard),
                (new(CombatMessageType.Damage, UnitType.Enemy), Plain),
                (new(CombatMessageType.Miss, UnitType.Enemy), Missed),
            ],
        };

        Assert.Equal(style, settings.GetViewSettings(new(type, receiver))?.MessageString);
        Assert.Null(
            new CombatMessagesViewSettings
            {
                AvailableTypes = ~CombatMessageType.None,
                DefaultView = Plain,
                ViewSettingsMap = [(new(CombatMessageType.Damage, UnitType.Enemy), Hard)],
            }.FindSettings(new(CombatMessageType.Damage | CombatMessageType.CriticalDamage, UnitType.Enemy))
        );
    }

    // One rule a mark, naming Block then Miss: + passes, - fails, p passes but the hit pierces.
    [Theory]
    [InlineData("", CombatMessageType.Damage)]
    [InlineData("++", CombatMessageType.Block)]
    [InlineData("-+", CombatMessageType.Miss)]
    [InlineData("p+", CombatMessageType.Miss)]
    [InlineData("--", CombatMessageType.Damage)]
    public void A_hit_is_labelled_by_the_first_rule_that_passes_and_else_as_plain_damage(
        string rules,
        CombatMessageType type
    )
    {
        IDamageAttributeCondition passes = new DamageAttributesAndCondition();
        IDamageAttributeCondition fails = new DamageAttributesOrCondition();
        CombatMessageType[] kinds = [CombatMessageType.Block, CombatMessageType.Miss];
        var decoder = new CombatMessageTypeDecoder([
            .. rules.Select(
                (mark, i) =>
                    (
                        new CounterReactionLaunchCondition(
                            When.Always,
                            mark == '-' ? fails : passes,
                            mark == 'p' ? passes : null
                        ),
                        kinds[i]
                    )
            ),
        ]);
        Assert.Equal(type, decoder.Decode([], null!));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Labels_live_their_time_then_wait_for_the_next_blows_and_more_are_made_only_when_none_is_free()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        var receiver = game.Resolve<ICombatMessagesReceiver>();
        game.Run(0.5f);
        var prepared = Labels().Count;
        Assert.True(prepared > 0, "labels are made ahead");
        Assert.All(Labels(), label => Assert.True(label.ViewModel.IsPooled.Value));
        // Made ahead, they wait off until their first blow, as they do between blows.
        Assert.All(Labels(), label => Assert.False(label.Object.IsActiveSelf));

        for (var blow = 0; blow < prepared + 2; blow++)
            receiver.BuildMessage(fight.Enemy, CombatMessageType.Damage, 40 + blow, fight.Hero);
        game.Step();
        Assert.Equal(prepared + 2, Labels().Count);
        Assert.Contains($"{40 + prepared + 1}", Labels().Select(label => label.Text!.Text));
        var first = Labels()[0];
        var start = first.Transform.Position;
        game.Run(0.4f);
        Assert.NotEqual(start, first.Transform.Position);

        game.Run(1);
        Assert.All(Labels(), label => Assert.True(label.ViewModel.IsPooled.Value));
        Assert.All(Labels(), label => Assert.False(label.Object.IsActiveSelf));

        receiver.BuildMessage(fight.Enemy, CombatMessageType.Miss, 0, fight.Enemy);
        game.Step();
        Assert.Equal(prepared + 2, Labels().Count);
        Assert.False(first.ViewModel.IsPooled.Value);
    }

    [Fact]
    public void A_prepared_label_has_its_numbers_place_made_before_its_first_number()
    {
        using var game = new TestGame();
        game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        game.Run(0.5f);
        var (label, at) = (Labels()[0], Camera.Main!.Transform.Position + Camera.Main.Transform.Forward * 6);
        // Another label's number first, so that the number's text and the style's term are known to the game.
        Labels()[1].Setup(Plain, 12, at, Vector3.UnitX);

        long Spent(int value)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            label.Setup(Plain, value, at, Vector3.UnitX);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var (first, second) = (Spent(12), Spent(13));

        // What the first may make more is the room that its characters take: its number's place (its entry and the
        // placeholder's text, about 200 bytes) is made with the label.
        Assert.True(first < second + 200, $"the first number made {first} bytes, the second {second}");
    }

    // The shipped spares are counted for a dozen, two labels an enemy (a killing blow shows its number twice) and a
    // spark for each of the dozen that one sweep strikes at once: a larger crowd has them topped up in proportion as it
    // comes into play, so that its blows find labels and sparks ready. A smaller one leaves them as they were.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(3, 24, 12)]
    [InlineData(24, 48, 24)]
    public void A_crowd_past_a_dozen_has_more_labels_and_sparks_made_as_it_comes_into_play(
        int enemies,
        int labels,
        int sparks
    )
    {
        using var game = new TestGame();
        game.StartFight(
            new FightSetup { Distance = 3, EnableAI = false },
            [.. Enumerable.Repeat(Thug.Preset(), enemies)]
        );
        game.Run(0.5f);

        Assert.Equal(labels, Labels().Count);
        Assert.All(Labels(), label => Assert.True(label.ViewModel.IsPooled.Value));
        var hitSparks = Scenes
            .FindAll<EffectPoolableElement>(includeInactive: true)
            .Count(spark => spark.Transform.Parent?.Object.Name == "Pool.hitEffect");
        Assert.Equal(sparks, hitSparks);
    }

    // A point behind the camera projects through onto the screen, mirrored: its label would float over nothing.
    [Fact]
    public void A_label_over_a_point_behind_the_camera_is_hidden_where_its_mirror_would_be_on_screen()
    {
        using var game = new TestGame();
        game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        game.Run(0.5f);
        var camera = Camera.Main!;
        var (eye, ahead) = (camera.Transform.Position, camera.Transform.Forward);
        var label = Labels()[0];

        var behind = eye - ahead * 6 + Vector3.UnitY * 0.5f;
        var mirror = camera.WorldToScreen(behind);
        Assert.True(mirror.Z < 0);
        Assert.InRange(mirror.X, 0, Screen.Size.X);
        Assert.InRange(mirror.Y, 0, Screen.Size.Y);
        label.Setup(Plain, 12, behind, Vector3.UnitX);
        label.Object.SetActive(true);
        game.Step();
        Assert.Equal(0f, label.Object.Get<AlphaGroup>()!.Alpha);

        // Off to the side, since straight ahead it lies over the hero, who shows through it.
        label.Setup(Plain, 12, eye + ahead * 6 + camera.Transform.Right * 3, Vector3.UnitX);
        label.ViewModel.Move.Execute();
        game.Step();
        Assert.Equal(1f, label.Object.Get<AlphaGroup>()!.Alpha);
    }

    // A blow's number starts at the chest of the one it struck: on the hero himself, or on a foe before him.
    [Fact]
    public void A_label_over_the_heros_figure_lets_him_show_through_and_one_beside_him_is_whole()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        game.Run(0.5f);
        game.Resolve<ICombatMessagesReceiver>().BuildMessage(fight.Hero, CombatMessageType.Damage, 40, fight.Enemy);
        game.Step();
        var label = Labels().Single(label => !label.ViewModel.IsPooled.Value);
        var alpha = label.Object.Get<AlphaGroup>()!;
        var camera = Camera.Main!;
        Assert.Equal(CombatMessageView.OverTheHero, alpha.Alpha);
        // As the playtest's count judges it: thinned so, it leaves him whole.
        Assert.False(label.HidesPartOf(fight.Hero, camera));

        var beside = fight.Hero.Body.Position + camera.Transform.Right * 3 + Vector3.UnitY;
        label.Setup(Plain, 12, beside, Vector3.UnitX);
        label.ViewModel.Move.Execute();
        game.Step();
        Assert.Equal(1f, alpha.Alpha);

        label.Setup(Plain, 12, fight.Hero.Body.Position + Vector3.UnitY, Vector3.UnitX);
        label.ViewModel.Move.Execute();
        game.Step();
        Assert.Equal(CombatMessageView.OverTheHero, alpha.Alpha);

        // The cameras take their step after every update: a turn that brings him under a plain label thins it that frame.
        label.Setup(Plain, 12, beside, Vector3.UnitX);
        label.ViewModel.Move.Execute();
        game.Step();
        Assert.Equal(1f, alpha.Alpha);
        using (game.World.Loop.Add(FramePhase.Cameras, () => camera.Transform.Position -= camera.Transform.Right * 3))
            game.Step();
        Assert.Equal(CombatMessageView.OverTheHero, alpha.Alpha);
        Assert.False(label.HidesPartOf(fight.Hero, camera));
    }

    private static MessageViewSettings Style(string term) =>
        new() { TextColor = new(Color.White, Color.White), MessageString = term };

    private static List<CombatMessageView> Labels() =>
        Scenes
            .Find<BattleScreenView>(includeInactive: true)!
            .Node.RootCanvas!.Object.GetAllInChildren<CombatMessageView>(includeInactive: true);
}
