/*
 * Checks which conversation lines and speaker portraits are returned and when the wait for a
 * conversation ends. The first test builds a Conversation and its database by hand and needs no
 * running game; the other two start a TestGame, resolve the services from it and dispose it when
 * they finish. Expected portraits are fetched by sprite name from the asset database and compared
 * by reference with what the info provider gives.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Missions.Story;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Conversations;

namespace Tarsel.Game.Tests.World;

public sealed class ConversationLookupTests
{
    [Fact]
    public void Lines_come_in_the_conversations_order_and_an_unknown_conversation_is_refused_by_its_id()
    {
        var conversation = new Conversation(
            new("Talk"),
            [new("a", UnitType.Player, "A"), new("b", UnitType.Neutral, "B"), new("c", UnitType.Player, "C")],
            ["a"]
        );
        // Asked for c, nobody, a, it answers a, c: the conversation's own order wins over the
        // order of the request, and an id with no line is skipped without an error.
        Assert.Equal(["a", "c"], conversation.GetUnitResponses(["c", "nobody", "a"]).Select(line => line.Id));

        var database = new ConversationDatabaseConfiguration(new(conversation));
        Assert.Same(conversation, database.GetConversation(new("Talk")));
        var missing = Assert.Throws<ConfigurationException>(() => database.GetConversation(new("Gossip")));
        Assert.Equal("Can't find Conversation with id Gossip", missing.Message);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_missing_portrait_falls_back_to_the_usual_face_then_to_a_strangers_and_the_hero_is_whoever_plays()
    {
        using var game = new TestGame();
        var speakers = game.Resolve<IConversationInfoProvider>();
        var assets = game.Resolve<IAssetDatabase>();
        var sergeant = Friends.SergeantId;
        var hero = game.Resolve<IPlayerProvider>().Player!.Stats.Preset;

        // The second row relies on the sergeant having no Furious sprite. The player row passes no
        // unit id, so its face must come from the current player's preset.
        foreach (
            var (type, unit, emotion, face) in (ReadOnlySpan<(UnitType, UnitId?, string, string)>)
                [
                    (UnitType.Neutral, sergeant, "Default", $"{sergeant.Value}Default"),
                    (UnitType.Neutral, sergeant, "Furious", $"{sergeant.Value}Default"),
                    (UnitType.Neutral, new UnitId("Nobody"), "Furious", "NPCDefault"),
                    (UnitType.Player, null, "Furious", $"{hero.Id.Value}Default"),
                ]
        )
        {
            // The sprite must exist before the comparison, or two missing ones could pass as the
            // same; the face name tells which row failed.
            Assert.True(assets.TryGetSprite(new(face), out var expected), face);
            Assert.Same(expected, speakers.GetUnitIcon(type, unit, new EmotionId(emotion)));
        }
        Assert.Equal(hero.Name!.Value, speakers.GetUnitName(UnitType.Player, null));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Hiding_the_conversation_screen_by_any_means_ends_the_wait_for_it()
    {
        using var game = new TestGame();
        var talk = game.Resolve<IConversationService>().ShowConversation(FirstPost.AtTheStall.ConversationId);
        game.Run(0.5f);
        // Still pending after half a second, so the completion below comes from showing another
        // screen.
        Assert.False(talk.IsCompleted);
        Assert.Equal(FirstPost.AtTheStall.ConversationId, game.Resolve<IConversationProvider>().CurrentConversationId);

        game.Resolve<IUINavigator>().Show<BattleScreenViewModel>();
        game.Step(2);
        Assert.True(talk.IsCompletedSuccessfully);
        // A view that is gone and one that is merely inactive both give null here; "up" serves
        // only to make a failure readable.
        Assert.Null(Scenes.Find<ConversationScreenView>() is { Object.IsActiveInHierarchy: true } ? "up" : null);
    }
}
