/*
 * Checks that the two nodes that create effects clear their output when they are given no effect.
 * A real effect is put into both outputs first, a graph of the two nodes in a row is run for one
 * game step, and both outputs must then be empty.
 */
using Tarsel.Content.Effects;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

/// <summary>The nodes that put effects on a unit.</summary>
[Trait("Speed", "Slow")]
public sealed class EffectNodeTests : IDisposable
{
    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Dizi);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_effect_node_given_no_effect_leaves_its_output_empty_not_as_the_last_use_left_it()
    {
        var hero = _game.StartSturdyDummies(6, Thug.Preset()).Hero;
        // Without a live effect in the outputs beforehand, the null checks at the end would pass
        // even if the nodes wrote nothing.
        var earlier = hero.Animator.CreateAndPlayEffect(Vfx.LightningHit.AtFeet());
        Assert.NotNull(earlier);
        var pooled = new EffectElementSharedVariable(earlier);
        var taken = new TransformSharedVariable(earlier.Transform);
        var graph = SkillGraphBuilder
            .Draw(
                "Effects",
                g =>
                    g.Start.Then(g.Add(new CreatePoolEffectTaskNode { Unit = new(hero), OutputEffect = pooled }))
                        .Then(g.Add(new CreateEffectTaskNode { Unit = new(hero), OutputEffect = taken }))
            )
            .Copy();
        graph.Build();
        // The graph is run by hand, not through a skill of the hero.
        new Game.Utils.Coroutines.CoroutineContainer().Start(graph.OnUpdate());
        _game.Step();

        Assert.Null(pooled.Value);
        Assert.Null(taken.Value);
    }
}
