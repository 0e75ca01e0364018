using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Utils.Effects;

/// <summary>Makes an effect look as strong as what causes it.</summary>
public interface IEffectElementModifier
{
    void SetPower(float power);
}

/// <summary>The root of a visual effect, which goes back to its pool when its lifetime is over.</summary>
public class EffectPoolableElement : AbstractPoolableElement
{
    private float _ownLifetime;

    // Changes at every retrieval and return, so that a lifetime still running for an earlier showing ends nothing.
    private int _ticket;

    /// <summary>Seconds; negative for an effect that its user returns.</summary>
    public new float Lifetime { get; set; }
    public bool UseRealTime { get; set; }
    public IReadOnlyList<IEffectElementModifier> Modifiers { get; init; } = [];

    public void SetPower(float power)
    {
        for (var i = 0; i < Modifiers.Count; i++)
            Modifiers[i].SetPower(power);
    }

    public override void OnRetrieved()
    {
        _ticket++;
        if (Lifetime >= 0)
            EffectReturns.Instance.After(this, _ticket, Lifetime, UseRealTime);
    }

    public override void OnReturned()
    {
        _ticket++;
        (Lifetime, UseRealTime) = (_ownLifetime, false);
    }

    /// <summary>Whether the showing of this ticket is still on.</summary>
    internal bool Holds(int ticket) => ticket == _ticket && !IsDestroyed;

    protected override void OnAwake() => _ownLifetime = Lifetime;

    protected override void OnDestroy() => _ticket++;
}
