using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Utils.Effects;

/// <summary>Makes an effect look as strong as what causes it.</summary>
public interface IEffectElementModificator
{
    void SetPower(float power);
}

/// <summary>The root of a visual effect, which goes back to its pool when its lifetime is over.</summary>
public class EffectPoolableElement : AbstractPoolableElement
{
    private readonly CoroutineContainer _routineContainer = new();
    private float _ownLifetime;

    /// <summary>Seconds; negative for an effect that its user returns.</summary>
    public new float Lifetime { get; set; }
    public bool UseRealTime { get; set; }
    public IReadOnlyList<IEffectElementModificator> Modificators { get; init; } = [];

    public void SetPower(float power)
    {
        for (var i = 0; i < Modificators.Count; i++)
            Modificators[i].SetPower(power);
    }

    public override void OnRetrieved()
    {
        if (Lifetime >= 0)
            _routineContainer.Start(ReturnInTime());
    }

    public override void OnReturned()
    {
        _routineContainer.Stop();
        (Lifetime, UseRealTime) = (_ownLifetime, false);
    }

    protected override void OnAwake() => _ownLifetime = Lifetime;

    protected override void OnDestroy() => _routineContainer.Stop();

    private IEnumerator<Wait> ReturnInTime()
    {
        yield return UseRealTime ? Wait.RealSeconds(Lifetime) : Wait.Seconds(Lifetime);
        ReturnElement();
    }
}
