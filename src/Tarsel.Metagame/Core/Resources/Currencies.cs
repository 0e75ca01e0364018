namespace Tarsel.Common.Metagame.Core.Resources;

/// <summary>The money earned in missions.</summary>
public sealed class Cash(int amount) : Currency<Cash>(amount)
{
    public Cash()
        : this(0) { }

    public override IResource Clone() => new Cash(Amount);
}

/// <summary>A token spent on heroes.</summary>
public sealed class HeroToken(int amount) : Currency<HeroToken>(amount)
{
    public HeroToken()
        : this(0) { }

    public override IResource Clone() => new HeroToken(Amount);
}

/// <summary>A token that stands in for watching an ad.</summary>
public sealed class AdToken(int amount) : Currency<AdToken>(amount)
{
    public AdToken()
        : this(0) { }

    public override IResource Clone() => new AdToken(Amount);
}
