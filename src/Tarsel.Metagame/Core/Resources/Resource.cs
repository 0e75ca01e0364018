using R3;

namespace Tarsel.Common.Metagame.Core.Resources;

/// <summary>Holds a resource's amount, and does arithmetic on resources of one kind.</summary>
public abstract class Resource(int amount) : IResource
{
    private readonly ReactiveProperty<int> _amount = new(amount);

    public int Amount
    {
        get => _amount.Value;
        private set => _amount.Value = value;
    }

    public static IResource Add(IResource a, IResource b)
    {
        RequireMatch(a, b, "added");
        return Create(a, Saturated((long)a.Amount + b.Amount));
    }

    /// <summary>May go below zero: whoever must not, compares first.</summary>
    public static IResource Subtract(IResource a, IResource b)
    {
        RequireMatch(a, b, "subtracted");
        return Create(a, Saturated((long)a.Amount - b.Amount));
    }

    /// <summary>A sum or difference stops at the counter's end: an amount past it would come back with the other sign.</summary>
    public static int Saturated(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);

    /// <summary>What the player holds after a change: never less than nothing, never past the counter's end.</summary>
    public static int Held(long amount) => (int)Math.Clamp(amount, 0, int.MaxValue);

    public static IResource Create(IResource resourcePrototype, int amount)
    {
        var copy = (Resource)AssertUtils.NotNull(resourcePrototype).Clone();
        copy.SetAmount(amount);
        return copy;
    }

    public static int Compare(IResource? a, IResource? b)
    {
        RequireMatch(AssertUtils.NotNull(a), AssertUtils.NotNull(b), "compared");
        return a.Amount.CompareTo(b.Amount);
    }

    public abstract bool IsMatch(IResource? other);

    public abstract IResource Clone();

    /// <summary>Every kind hashes by its amount; the counted ones are still equal only to themselves.</summary>
    public override int GetHashCode() => Amount;

    public Observable<int> AsObservable() => _amount;

    public IDisposable Subscribe(Action<int> onAmount) => _amount.Subscribe(onAmount);

    protected internal void SetAmount(int value) => Amount = value;

    private protected static void RequireMatch(IResource a, IResource b, string verb)
    {
        if (!AssertUtils.NotNull(a).IsMatch(AssertUtils.NotNull(b)))
            throw new ArgumentException($"Only matchable resources can be {verb}.");
    }
}

/// <summary>A resource that changes in place by another of its own class.</summary>
public abstract class Resource<TSelf>(int amount) : Resource(amount)
    where TSelf : Resource<TSelf>
{
    /// <summary>Changes a held amount, which stays within nothing and the counter's end.</summary>
    public void Add(TSelf other)
    {
        RequireMatch(this, other, "added");
        SetAmount(Held((long)Amount + other.Amount));
    }

    /// <inheritdoc cref="Add"/>
    public void Subtract(TSelf other)
    {
        RequireMatch(this, other, "subtracted");
        SetAmount(Held((long)Amount - other.Amount));
    }

    public int Compare(TSelf other) => Compare(this, other);
}
