/*
 * Plays stuns, web cocoons and poison on a thug in a headless game and checks how long they last,
 * what they show and what they leave behind. Each test starts its own fight, hands records to the
 * thug's ReactionManager through TryStart and advances the game by frames or seconds. It then
 * reads the reaction's status, the thug's attributes and the material properties of his web or
 * skin. Stun lengths are counted in frames times GameClock.FrameLength and may run over by up to
 * two frames.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Core.Reactions;

[Trait("Speed", "Slow")]
public sealed class DisablingReactionTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The stun of 4 s loses the resisted share: 4 × (1 - 0.25) = 3 s, and a resistance of 1 leaves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 0f)]
    public void Stun_resistance_takes_its_share_off_the_stun(float resistance, float expectedSeconds)
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        _game.Run(0.2f);
        thug.Stats.AddLastModifier(
            new(new StatOperationModel(StatsUtility.STUN_RESISTANCE_FACTOR, resistance, StatOperation.Plus))
        );
        var stun = thug.CombatManager.ReactionManager.GetReaction<StunReaction>();

        thug.CombatManager.ReactionManager.TryStart(new StunReactionData(4, default));
        // The attribute is there as soon as TryStart returns, before a frame has run, even when
        // the resistance is full.
        Assert.True(thug.HasAttribute(Stunned));
        var frames = 0;
        // The cap of 600 frames keeps a stun that doesn't end from hanging the test; the status
        // check after the loop then fails instead.
        while (stun.Status == SkillStatus.Running && frames < 600)
        {
            _game.Step();
            frames++;
        }

        Assert.Equal(SkillStatus.Success, stun.Status);
        Assert.False(thug.HasAttribute(Stunned));
        // A stun with nothing left of it still ends on the first frame after it starts.
        Assert.InRange(frames * GameClock.FrameLength, expectedSeconds, expectedSeconds + 2 * GameClock.FrameLength);
    }

    [Fact]
    public void A_stun_given_again_lasts_its_own_length_whether_the_last_one_has_ended_or_not()
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        _game.Run(0.2f);
        var reactions = thug.CombatManager.ReactionManager;
        var stun = reactions.GetReaction<StunReaction>();
        // Counts only from the moment it is called, so game time run before that is not part of
        // the result.
        float SecondsToTheEnd()
        {
            var frames = 0;
            while (stun.Status == SkillStatus.Running && frames < 600)
            {
                _game.Step();
                frames++;
            }
            Assert.Equal(SkillStatus.Success, stun.Status);
            return frames * GameClock.FrameLength;
        }

        reactions.TryStart(new StunReactionData(2, default));
        _game.Run(1);
        // The first stun still has a second to go. The new one takes its place, so the end comes 2
        // s from here and not after 1 s or 3 s.
        reactions.TryStart(new StunReactionData(2, default));
        Assert.InRange(SecondsToTheEnd(), 2f, 2f + 2 * GameClock.FrameLength);
        // The earlier stun is over by now. The same reaction object starts again and must take the
        // new length, with nothing left from the 2 s before.
        reactions.TryStart(new StunReactionData(1, default));
        Assert.InRange(SecondsToTheEnd(), 1f, 1f + 2 * GameClock.FrameLength);
        Assert.False(thug.HasAttribute(Stunned));
    }

    [Fact]
    public void A_cocoon_broken_off_clears_its_web_at_once_and_completes_before_it_fails()
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        _game.Run(0.2f);
        var reactions = thug.CombatManager.ReactionManager;
        var cocoon = reactions.GetReaction<WebDisableReaction>();
        var web = thug.Animator.GetElementContainer(AvatarMeshElement.Web)!;
        // The fallback of -1 tells a property that was not set from an opacity that really is 0.
        float Opacity() => web.Mesh.Properties.GetFloat(MaterialProperties.Alpha, fallback: -1);
        var wrapped = new WebDisableReactionData
        {
            DisableDuration = 4,
            StunInfo = Moves.CocoonWrap,
            IdleInfo = Moves.Cocooned,
            IdleExitInfo = Moves.CocoonBreak,
            AvatarMeshElement = AvatarMeshElement.Web,
        };
        reactions.TryStart(wrapped, new StunReactionData(2, default));
        _game.Run(0.5f);
        Assert.Equal(1, Opacity());
        var heard = new List<SkillStatus>();
        // Subscribed after the start, so the list holds what the interruption raises and not the
        // Running before it.
        reactions.ReactionSwitchState += (reaction, status) => heard.Add(status);

        // No frame runs between this call and the checks, so the clearing and both status changes
        // must happen inside it.
        cocoon.Interrupt();

        // It completes, which would start a record queued behind it, then fails. The stun given with it was
        // dropped as it began, so nothing follows.
        Assert.Equal(0, Opacity());
        Assert.Equal([SkillStatus.Success, SkillStatus.Failed], heard);
        Assert.False(thug.HasAttribute(Stunned));
        Assert.False(reactions.HasActive);
    }

    [Fact]
    public void A_cocoon_with_nothing_to_play_breaks_free_as_it_starts()
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        _game.Run(0.2f);
        var reactions = thug.CombatManager.ReactionManager;
        var web = thug.Animator.GetElementContainer(AvatarMeshElement.Web)!;

        // No wrapping, no struggle and a breaking free of no length: the web goes with no fade, there and then.
        reactions.TryStart(
            new WebDisableReactionData
            {
                IdleInfo = default,
                IdleExitInfo = default,
                AvatarMeshElement = AvatarMeshElement.Web,
            }
        );

        // Read without running a frame: the reaction has to go from its start to its success
        // inside TryStart.
        Assert.Equal(SkillStatus.Success, reactions.GetReaction<WebDisableReaction>().Status);
        // The animator says that it has no such clip, and plays none.
        Assert.All(_game.TakeErrors(), error => Assert.Contains("not inited in animator preset", error.Message));
        Assert.Equal(0, web.Mesh.Properties.GetFloat(MaterialProperties.Alpha, fallback: -1));
        // Zero opacity is not enough; the web's object has to be switched off too.
        Assert.False(web.Element.Object.IsActiveSelf);
        Assert.False(thug.HasAttribute(Stunned));
    }

    [Fact]
    public void Poison_tints_the_skin_to_its_colour_over_the_first_half_and_back_to_white_over_the_second()
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        _game.Run(0.2f);
        var skin = thug.Animator.SelectedSkin!;
        var green = new Color(0.2f, 0.9f, 0.1f);
        Color Toward(Color from, Color to, float share) => Color.LerpUnclamped(from, to, share);

        thug.CombatManager.ReactionManager.TryStart(new PoisonHitReactionData(2, green));
        // The 2 s split into halves of 1 s. At 0.9 s the tint is 0.9 of the way to green, and at
        // 1.5 s it is 0.5 of the way back to white.
        var cases = new (float At, Color Tint)[]
        {
            (0.9f, Toward(Color.White, green, 0.9f)),
            (1.0f, green),
            (1.5f, Toward(green, Color.White, 0.5f)),
        };
        var elapsed = 0f;
        foreach (var (at, tint) in cases)
        {
            // The times count from the start of the poison, so only the difference is run: 0.9,
            // then 0.1, then 0.5 s.
            _game.Run(at - elapsed);
            elapsed = at;
            var shown = skin.Properties.GetColor(MaterialProperties.Tint);
            // The game moves in whole frames and may not stop exactly at the time asked for, so
            // the colour gets a small margin.
            Assert.True(Vector4.Distance(tint.Vector, shown.Vector) < 0.04f, $"at {at} s: {shown}, not {tint}");
        }

        // 1.5 + 0.7 = 2.2 s, just past the end of the 2 s poison.
        _game.Run(0.7f);
        Assert.False(thug.CombatManager.ReactionManager.HasActive);
        Assert.Equal(Color.White, skin.Properties.GetColor(MaterialProperties.Tint));
    }
}
