/*
 * Holds the Listeners list to the behaviour of a plain multicast delegate, and to making no
 * garbage once it is warm. Play runs one fixed script of joins, leaves and calls through the
 * operations it is given, so the list and the delegate get the same treatment and their records
 * can be compared. CallList is how a list is called here: take the listeners of the moment with
 * Now, call each in turn, then dispose what Now gave.
 */
using Tarsel.Engine.Signals;

namespace Tarsel.Engine.Tests.Signals;

public class ListenersTests
{
    /// <summary>The same joins, leaves and calls, played on the list and on a plain delegate, are heard alike.</summary>
    [Fact]
    public void The_list_is_heard_as_a_delegate_would_be_even_when_listeners_join_and_leave_during_a_call()
    {
        var (fromList, fromDelegate) = (new List<string>(), new List<string>());
        var list = new Listeners<Action<string>>();
        Action<string>? plain = null;
        Play(fromList, list.Add, list.Remove, call => CallList(list, call));
        Play(fromDelegate, add => plain += add, remove => plain -= remove, call => plain?.Invoke(call));

        Assert.Equal(fromDelegate, fromList);
        // Call 2 finds a, a, leaver, a, a and plays them all, though leaver takes itself and the
        // last a out and adds joiner meanwhile. Call 3 therefore finds a, a, a, joiner, and three
        // removals leave joiner alone for call 4.
        Assert.Equal(
            ["1:a", "1:b", "1:a", "2:a", "2:a", "2:leaver", "2:a", "2:a", "3:a", "3:a", "3:a", "3:joiner", "4:joiner"],
            fromList
        );
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void Joining_leaving_and_calling_again_make_no_garbage()
    {
        var list = new Listeners<Action<string>>();
        var heard = 0;
        Action<string> one = _ => heard++;
        Action<string> two = _ => heard += 10;
        // Warm-up: whatever is allocated on first use falls before the measurement. These 3 rounds
        // still count in heard, so the total is 103 rounds of 1 + 10.
        for (var round = 0; round < 3; round++)
            JoinCallLeave();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 100; round++)
            JoinCallLeave();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(103 * 11, heard);
        Assert.Equal(0, list.Count);

        // A list that only ever has one listener, as most have, costs no more than its own object.
        before = GC.GetAllocatedBytesForCurrentThread();
        var lone = new Listeners<Action<string>>();
        lone.Add(two);
        CallList(lone, "");
        lone.Remove(two);
        lone.Add(one);
        CallList(lone, "");
        // On a 64-bit runtime 32 bytes are the 16 of an object's header and two fields of 8, which
        // leaves no room for an array.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 32);
        Assert.Equal((103 * 11 + 11, 1), (heard, lone.Count));

        void JoinCallLeave()
        {
            list.Add(one);
            list.Add(two);
            CallList(list, "");
            list.Remove(one);
            list.Remove(two);
        }
    }

    private static void CallList(Listeners<Action<string>> list, string call)
    {
        using var listeners = list.Now();
        foreach (var listener in listeners.Span)
            listener(call);
    }

    private static void Play(
        List<string> heard,
        Action<Action<string>> add,
        Action<Action<string>> remove,
        Action<string> call
    )
    {
        Action<string> a = what => heard.Add($"{what}:a");
        Action<string> b = what => heard.Add($"{what}:b");
        Action<string> joiner = what => heard.Add($"{what}:joiner");
        Action<string>? leaver = null;
        leaver = what =>
        {
            heard.Add($"{what}:leaver");
            // Whoever joins or leaves during a call changes the next call, not this one.
            remove(leaver!);
            remove(a);
            add(joiner);
        };

        add(a);
        add(b);
        add(a);
        call("1");
        remove(b);
        remove(null!);
        add(leaver);
        add(a);
        add(a);
        call("2");
        call("3");
        remove(a);
        remove(a);
        remove(a);
        call("4");
    }
}
