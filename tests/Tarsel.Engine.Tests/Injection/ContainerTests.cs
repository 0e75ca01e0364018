using Tarsel.Engine.Injection;

namespace Tarsel.Engine.Tests.Injection;

public class ContainerTests
{
    private interface IPower;

    [Fact]
    public void Roles_run_in_binding_order()
    {
        using var world = new GameWorld();
        var story = new List<string>();
        var container = new Container();
        container.BindAll<Service>().Cached().WithArguments(story, "a");
        container.BindAll<Service>().Cached().WithArguments(story, "b");

        container.Start();
        world.Step();
        container.Dispose();
        world.Step();

        Assert.Equal(["a init", "b init", "a tick", "b tick", "a dispose", "b dispose"], story);
    }

    [Fact]
    public void Scopes_ids_lists_and_children_give_the_right_instances()
    {
        var container = new Container();
        container.Bind<IPower, Battery>();
        container.Bind<Battery>();
        container.Bind<IPower, Battery>().PerRequest().WithId("spare");
        var child = container.CreateChild();
        var own = new Battery();
        child.BindInstance<IPower>(own);

        Assert.Same(container.Resolve<Battery>(), container.Resolve<Lamp>().Power);
        Assert.NotSame(container.Resolve<IPower>("spare"), container.Resolve<IPower>("spare"));
        Assert.Same(own, child.Resolve<Lamp>().Power);
        Assert.Same(own, child.Resolve<Lazy<IPower>>().Value);
        Assert.Equal([own, container.Resolve<IPower>()], child.Resolve<List<IPower>>());
    }

    [Fact]
    public void A_missing_binding_or_a_cycle_names_its_chain()
    {
        var container = new Container();
        Assert.Contains(
            "Dynamo > Lamp > IPower",
            Assert.Throws<InjectionException>(() => container.Resolve<Dynamo>()).Message
        );

        container.Bind<IPower, Dynamo>();
        Assert.Contains(
            "Lamp > Dynamo > Lamp",
            Assert.Throws<InjectionException>(() => container.Resolve<Lamp>()).Message
        );
    }

    [Fact]
    public void A_given_argument_fills_the_first_need_it_fits_and_a_build_costs_little_more_than_its_object()
    {
        var container = new Container();
        container.Bind<IPower, Battery>();
        var given = new Battery();

        var pair = container.Create<Pair>(given);
        Assert.Same(given, pair.First);
        Assert.Same(container.Resolve<IPower>(), pair.Second);

        container.Bind<IPower, Dynamo>().WithId("twin");
        container.Bind<IPower, Battery>().WithId("twin");
        Assert.Contains(
            "IPower has 2 bindings",
            Assert.Throws<InjectionException>(() => container.Resolve<IPower>("twin")).Message
        );

        // The pair (32 bytes) and the call's given arguments (32): the constructor's are laid in a rented array, and
        // finding the bindings, matching the given ones and watching for cycles makes nothing.
        container.Create<Pair>(given);
        var before = GC.GetAllocatedBytesForCurrentThread();
        container.Create<Pair>(given);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 64);
    }

    [Fact]
    public void A_class_learnt_beforehand_is_built_the_first_time_without_reading_it()
    {
        var container = new Container();
        container.Bind<IPower, Battery>();
        Container.Learn(typeof(Learnt));
        // A first build of the same shape reads the battery both builds need and warms the pool their arguments are
        // laid in, so that only the measured class's own plan can differ; the table of known classes grows while a
        // class joins it, and after this nothing joins it in the learnt build's measure.
        Container.Learn(typeof(Warm));
        container.Create<Warm>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        container.Create<Learnt>();
        var learnt = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        container.Create<Unlearnt>();
        var unlearnt = GC.GetAllocatedBytesForCurrentThread() - before;

        // The learnt build costs its object and little more; the unlearnt one also reads its class (about 2 KB here).
        Assert.True(unlearnt - learnt > 1_000, $"learnt {learnt} B, unlearnt {unlearnt} B");
    }

    [Fact]
    public void Learning_a_class_reads_only_its_constructors_and_construct_methods()
    {
        // The plan is kept for the program's life, and with it whatever of its class's reflection was read: a class
        // with two dozen more methods than another must cost no more to learn. The table of known classes is shared
        // with tests running beside this one, and it grows on whichever thread adds the class that fills it, so each
        // is measured on three fresh classes of its shape and the least is kept.
        Container.Learn(typeof(Bare<byte>));
        long lean = long.MaxValue,
            busy = long.MaxValue;
        foreach (
            var (leanOne, busyOne) in new[]
            {
                (typeof(Lean<int>), typeof(Busy<int>)),
                (typeof(Lean<long>), typeof(Busy<long>)),
                (typeof(Lean<short>), typeof(Busy<short>)),
            }
        )
        {
            lean = Math.Min(lean, AllocatedLearning(leanOne));
            busy = Math.Min(busy, AllocatedLearning(busyOne));
        }

        Assert.True(busy - lean < 500, $"lean {lean} B, busy {busy} B");

        static long AllocatedLearning(Type type)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Container.Learn(type);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void Once_started_an_injection_makes_nothing_but_what_its_object_asks_for()
    {
        using var world = new GameWorld();
        var container = new Container();
        container.Bind<IPower, Battery>();
        container.Start();
        var (plain, wired) = (new Battery(), new Wired());
        // The first reads both classes and makes the battery; the runtime compiles a call of Construct after a few.
        for (var i = 0; i < 100; i++)
        {
            container.Inject(plain);
            container.Inject(wired);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            container.Inject(plain);
            container.Inject(wired);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(container.Resolve<IPower>(), wired.Power);
    }

    [Fact]
    public void Signals_nest_and_survive_changes_of_subscribers_in_delivery()
    {
        using var world = new GameWorld();
        var bus = new Container().Signals.Declare<int>();
        var heard = new List<string>();
        void Dropped(int signal) => heard.Add($"dropped {signal}");
        bus.Subscribe<int>(signal =>
        {
            if (signal != 1)
                return;
            bus.Unsubscribe<int>(Dropped);
            bus.Subscribe<int>(late => heard.Add($"late {late}"));
            bus.Fire(2);
        });
        bus.Subscribe<int>(Dropped);
        bus.Subscribe<int>(signal => heard.Add($"steady {signal}"));

        bus.Fire(1);

        Assert.Equal(["steady 2", "late 2", "steady 1"], heard);
    }

    [Fact]
    public void A_signal_declared_in_a_child_is_private_to_it()
    {
        using var world = new GameWorld();
        var game = new Container();
        var unit = game.CreateChild();
        game.Signals.Declare<int>().Declare<string>();
        unit.Signals.Declare<int>();
        var heard = new List<object>();
        game.Signals.Subscribe<int>(signal => heard.Add(signal));
        game.Signals.Subscribe<string>(heard.Add);

        unit.Signals.Fire(1);
        unit.Signals.Fire("shared");

        Assert.Equal(["shared"], heard);
        Assert.Throws<InvalidOperationException>(() => unit.Signals.Fire(1.5));
    }

    private sealed class Battery : IPower;

    private sealed class Wired
    {
        public IPower? Power { get; private set; }

        public void Construct(IPower power) => Power = power;
    }

    private sealed record Lamp(IPower Power);

    private sealed record Pair(IPower First, IPower Second);

    // Three of a kind, each built in one test only: the classes that the container has read are known to the process.
    private sealed record Learnt(IPower Power, Battery Spare);

    private sealed record Unlearnt(IPower Power, Battery Spare);

    private sealed record Warm(IPower Power, Battery Spare);

    // Learnt in one test only, each with one constructor and one Construct; the busy one has 24 methods more.
    private sealed class Bare<T>(IPower power)
    {
        public IPower Power => power;

        public void Construct(Battery spare) => _ = spare;
    }

    private sealed class Lean<T>(IPower power)
    {
        public IPower Power => power;

        public void Construct(Battery spare) => _ = spare;
    }

    private sealed class Busy<T>(IPower power)
    {
        public IPower Power => power;
        public int A { get; set; }
        public int B { get; set; }
        public int C { get; set; }
        public int D { get; set; }
        public int E { get; set; }
        public int F { get; set; }
        public int G { get; set; }
        public int H { get; set; }
        public int I { get; set; }
        public int J { get; set; }
        public int K { get; set; }
        public int L { get; set; }

        public void Construct(Battery spare) => _ = spare;
    }

    private sealed record Dynamo(Lamp Lamp) : IPower;

    private sealed class Service(List<string> story, string name) : IInitializable, ITickable, IDisposable
    {
        public void Initialize() => story.Add($"{name} init");

        public void Tick() => story.Add($"{name} tick");

        public void Dispose() => story.Add($"{name} dispose");
    }
}
