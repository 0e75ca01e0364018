/*
 * Follows pooled scene elements as they are taken out, go back and are handed out again. Most
 * tests open a GameWorld, describe ids and templates in a PoolableElementsStorage, and give it
 * either to a PoolsManager spawned into the scene and reached through its static Instance, or to
 * an EffectsPoolsManager built directly. Stepping the world then runs the elements' own hide times
 * at 60 frames a second. Reuse is judged by object identity: the same object means it came from
 * the pool, another one means the pool had to grow.
 */
using Tarsel.Content.City.Life;
using Tarsel.Content.Loot;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Loot;

namespace Tarsel.Game.Tests.Utils;

public class PoolTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void An_element_is_placed_while_off_comes_back_by_itself_and_is_reused()
    {
        using var world = new GameWorld();
        var storage = new PoolableElementsStorage([new("shot", Template.Of("Shot", root => root.Add(new Shot())))]);
        // The manager has to be spawned before the static Instance is read below, since nothing
        // here sets it by hand.
        Started().Spawn(Template.Of("Pools", root => root.Add(new PoolsManager { Storage = storage })));
        var pools = PoolsManager.Instance!;

        // The callback runs while the element is still switched off, so it can be placed before it
        // is seen; that is the "placed off" which opens the story.
        var shot = pools.RetrieveElement<Shot>("shot", element => element.Tell("placed"))!;
        world.Step(31);
        // After 31 frames the shot has already gone back by itself. This second return must add
        // nothing, so "unsubscribed" and "returned" stand in the story once each.
        shot.ReturnElement();

        Assert.Equal(["placed off", "subscribed on", "retrieved on", "unsubscribed on", "returned on"], shot.Story);
        Assert.Equal("pool.shot/Shot", shot.Transform.ToString());
        Assert.Same(shot, pools.RetrieveElement<Shot>("shot"));
        // The line above took the only waiting shot out again, so this request has to make
        // another.
        Assert.NotSame(shot, pools.RetrieveElement<Shot>("shot"));
        // An id is answered only for the right class: asking for the base class gives null
        // although a Shot is one. The next line shows that ids also tell capitals apart.
        Assert.Null(pools.RetrieveElement<ProgressivePoolObject>("shot"));
        Assert.Null(pools.RetrieveElement<Shot>("Shot"));
    }

    [Fact]
    public void In_the_game_only_effects_follow_the_quality_preset()
    {
        using var game = new TestGame();
        game.Run(0.2f);
        // The coin comes from the general pools and the blast from the effects pools; only the
        // blast is expected to carry the component that follows the quality preset.
        var coin = PoolsManager.Instance!.RetrieveElement<WorldLoot>(LootPieces.Coin)!;
        var blast = game.Resolve<EffectsPoolsManager>().ShowAt(Cars.Traffic.Cars[0].ExplosionEffect, Vector3.Zero)!;

        Assert.Null(coin.Object.Get<PerformanceDependantRenderer>());
        Assert.NotNull(blast.Object.Get<PerformanceDependantRenderer>());
    }

    [Fact]
    public void A_pool_lists_what_it_handed_out_in_order_and_an_element_of_another_class_as_none()
    {
        using var world = new GameWorld();
        var pool = new PoolContainer("pool.shot", Started());
        // A container used without a manager needs its template before the first element can be
        // asked for.
        pool.AddElementPrefab(Template.Of("Shot", root => root.Add(new Shot())));
        Shot first = pool.RetrieveElement<Shot>(),
            second = pool.RetrieveElement<Shot>();

        // Both shots fit the base class and come in the order they were handed out. For a class
        // they do not fit, the list keeps its length and holds null for each.
        Assert.Equal([first, second], pool.GetActiveElements<ProgressivePoolObject>());
        Assert.Equal([null, null], pool.GetActiveElements<EffectPoolableElement>());
    }

    [Fact]
    public void A_marker_that_hid_itself_and_is_then_sent_back_again_is_handed_out_once()
    {
        using var world = new GameWorld();
        // A hide time of 0.1 seconds is 6 frames, so the 30 stepped below are well past it.
        var marker = Template.Of("Marker", root => root.Add(new ProgressivePoolObject { HideTime = 0.1f }));
        var storage = new PoolableElementsStorage([new("mark", marker)]);
        Started().Spawn(Template.Of("Pools", root => root.Add(new PoolsManager { Storage = storage })));
        var pools = PoolsManager.Instance!;

        var first = pools.RetrieveElement<ProgressivePoolObject>("mark")!;
        world.Step(30);
        Assert.False(first.Object.IsActiveSelf);
        // What it marked has landed too, and sends it back as well.
        first.ReturnElement();

        // Had the second return put the marker among the waiting ones twice, both requests would
        // get the same object.
        Assert.NotSame(
            pools.RetrieveElement<ProgressivePoolObject>("mark"),
            pools.RetrieveElement<ProgressivePoolObject>("mark")
        );
    }

    [Fact]
    public void A_shot_shown_again_stays_its_whole_time_whether_the_last_showing_ended_early_or_by_itself()
    {
        using var world = new GameWorld();
        var storage = new PoolableElementsStorage([new("shot", Template.Of("Shot", root => root.Add(new Shot())))]);
        Started().Spawn(Template.Of("Pools", root => root.Add(new PoolsManager { Storage = storage })));
        var pools = PoolsManager.Instance!;

        // Sent back early and taken out again in the same frame, while the last showing's wait is still due.
        var shot = pools.RetrieveElement<Shot>("shot")!;
        // A shot stays 30 frames, so 20 of the first showing are still to come when it is sent
        // back here.
        world.Step(10);
        shot.ReturnElement();
        Assert.Same(shot, pools.RetrieveElement<Shot>("shot"));
        // This makes 39 frames since the first showing began. If its wait still counted, the shot
        // would have gone off 20 frames into the second one.
        world.Step(29);
        Assert.True(shot.Object.IsActiveSelf);
        world.Step(1);
        Assert.False(shot.Object.IsActiveSelf);

        // Gone back by itself, and shown again: as long again, and once back it is handed out once.
        Assert.Same(shot, pools.RetrieveElement<Shot>("shot"));
        world.Step(29);
        Assert.True(shot.Object.IsActiveSelf);
        world.Step(1);
        Assert.False(shot.Object.IsActiveSelf);
        // Two requests in a row must differ, which fails if the shot was put back twice by its two
        // endings.
        Assert.NotSame(pools.RetrieveElement<Shot>("shot"), pools.RetrieveElement<Shot>("shot"));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Effects_keep_their_own_clock_and_one_that_died_with_its_host_is_replaced()
    {
        using var world = new GameWorld();
        var spark = Template.Of("Spark", root => root.Add(new EffectPoolableElement { Lifetime = 0.1f }));
        var pools = new EffectsPoolsManager(new([new("spark", spark)]), Started());
        var host = new SceneObject("Host");
        // With time almost stopped, the 30 frames below are half a second of real time but only
        // 0.0005 seconds of game time, so a lifetime of 0.1 ends only on the real clock.
        Time.Scale = 0.001f;

        var slow = Play(_ => { });
        // This one runs on real time and is back after about 6 frames, which is why it is missing
        // from the active list below.
        Play(effect => effect.UseRealTime = true);
        // A negative lifetime has no end, even on the real clock.
        var endless = Play(effect => (effect.Lifetime, effect.UseRealTime) = (-1, true));
        // Hung under the host, it is destroyed along with it while the pool still counts it as
        // handed out.
        var doomed = Play(effect => effect.Transform.SetParent(host.Transform));
        host.Destroy();
        world.Step(30);
        // Returning an element that is already destroyed has to pass without an error and without
        // making it available again.
        doomed.ReturnElement();

        Assert.Equal([slow, endless], pools.GetActiveElements<EffectPoolableElement>("spark"));
        // Two are taken because the real-time effect is waiting as well: a dead element kept among
        // the spares would turn up in one of the two.
        Assert.True(Play(_ => { }).Exists() && Play(_ => { }).Exists());
        Assert.Empty(world.Log.Errors);

        EffectPoolableElement Play(Action<EffectPoolableElement> place) => pools.RetrieveElement("spark", place)!;
    }

    [Fact]
    public void An_effect_goes_back_on_the_frame_its_lifetime_ends_and_an_earlier_showing_never_ends_a_later_one()
    {
        using var world = new GameWorld();
        var spark = Template.Of("Spark", root => root.Add(new EffectPoolableElement { Lifetime = 0.5f }));
        var pools = new EffectsPoolsManager(new([new("spark", spark)]), Started());

        var first = pools.ShowAt("spark", Vector3.One)!;
        // A lifetime of 0.5 seconds is 30 frames: still shown after 29, gone on the next.
        world.Step(29);
        Assert.True(first.Object.IsActiveSelf);
        world.Step(1);
        Assert.False(first.Object.IsActiveSelf);

        // Sent back early and shown again, it stays for its new lifetime, not the rest of the first one.
        var again = pools.ShowAt("spark", Vector3.One)!;
        world.Step(10);
        again.ReturnElement();
        Assert.Same(again, pools.ShowAt("spark", new Vector3(2, 0, 0)));
        // Now 35 frames after the early showing began and 25 into the new one. The old lifetime
        // would have ended 20 frames into this one; 5 more complete the new 30.
        world.Step(25);
        Assert.True(again.Object.IsActiveSelf);
        Assert.Equal(new Vector3(2, 0, 0), again.Transform.Position);
        world.Step(5);
        Assert.False(again.Object.IsActiveSelf);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void An_icon_that_switched_itself_off_is_listed_once_and_reused()
    {
        using var world = new GameWorld();
        var template = Template.Of("Icon", root => root.Add(new OldPoolObject()));
        var pool = new SceneObject("Pool").Add(new ProgressivePool { TemplateObject = template });

        var icon = pool.Spawn();
        // The list holds only icons waiting to be reused, so it is empty while this one is out.
        Assert.Empty(pool.Pool);
        world.Step(31);
        // The icon has switched itself off by now, and sending it back as well must not list it a
        // second time.
        pool.Despawn(icon);

        Assert.Equal([icon], pool.Pool);
        Assert.Same(icon, pool.Spawn());
    }

    [Fact]
    public void Spares_are_made_switched_off_as_the_game_starts_and_a_fight_that_wants_no_more_makes_none()
    {
        using var world = new GameWorld();
        var shot = Template.Of("Shot", root => root.Add(new Shot()));
        var spark = Template.Of("Spark", root => root.Add(new EffectPoolableElement { Lifetime = 1 }));
        Started()
            .Spawn(
                Template.Of(
                    "Pools",
                    root => root.Add(new PoolsManager { Storage = new([new("shot", shot, Spares: 2)]) })
                )
            );
        // These pools get their spares from Initialize, whereas the manager above has made its two
        // by the time the elements are counted.
        var effects = new EffectsPoolsManager(new([new("spark", spark) { Spares = 3 }]), Started());
        effects.Initialize();
        var (shots, sparks) = (Made<Shot>(), Made<EffectPoolableElement>());
        Assert.Equal(2, shots.Count);
        Assert.Equal(3, sparks.Count);
        Assert.All<Component>([.. shots, .. sparks], element => Assert.False(element.Object.IsActiveSelf));

        // As many at once as there are spares: all of them are the ones made before.
        var shown = Enumerable.Range(0, 3).Select(_ => effects.ShowAt("spark", Vector3.Zero)!).ToList();
        var fired = Enumerable.Range(0, 2).Select(_ => PoolsManager.Instance!.RetrieveElement<Shot>("shot")!).ToList();
        // Compared as sets, because the order in which spares are handed out does not matter.
        Assert.Equal(sparks.ToHashSet(), shown.ToHashSet());
        Assert.Equal(shots.ToHashSet(), fired.ToHashSet());
        Assert.All<Component>([.. shown, .. fired], element => Assert.True(element.Object.IsActiveSelf));
        // One more than that grows the pool as before.
        Assert.DoesNotContain(effects.ShowAt("spark", Vector3.Zero), sparks);
        // Asked again, nothing more is made.
        effects.MakeSpares();
        // Three spares and the one grown on demand make four; a second call that topped up again
        // would show here.
        Assert.Equal(4, Made<EffectPoolableElement>().Count);

        // Spares are switched off, so a search that skipped inactive objects would count none.
        static List<T> Made<T>()
            where T : class => Scenes.FindAll<T>(includeInactive: true);
    }

    /// <summary>
    /// Each call starts a fresh container, so pools built in one test share nothing through it.
    /// </summary>
    private static Container Started()
    {
        var container = new Container();
        container.Start();
        return container;
    }

    /// <summary>
    /// Records each hook together with whether the object was on at that moment, so one list proves
    /// both the order of the calls and the moment of switching. It sets no hide time of its own;
    /// the inherited one lasts 30 frames.
    /// </summary>
    private sealed class Shot : ProgressivePoolObject
    {
        public List<string> Story { get; } = [];

        public void Tell(string what) => Story.Add($"{what} {(Object.IsActiveSelf ? "on" : "off")}");

        public override void Subscribe() => Tell("subscribed");

        public override void OnRetrieved() => Tell("retrieved");

        public override void Unsubscribe() => Tell("unsubscribed");

        public override void OnReturned() => Tell("returned");
    }
}
