using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>
/// The hero's lowest health, his most, his knock-outs and who took how much, over a level; only the blows that land
/// while <paramref name="counts"/> holds, when it is given.
/// </summary>
internal sealed class HeroHealthWatch
{
    private readonly Dictionary<string, float> _taken = [];

    public HeroHealthWatch(CampaignPlay play, Func<bool>? counts = null) =>
        play.Game.Signals.Subscribe<SubtractUnitHealthSignal>(hurt =>
        {
            if (hurt.Unit != play.Hero || counts?.Invoke() == false)
                return;
            Full = MathF.Max(Full, play.Hero.Health.MaxHp);
            var who = hurt.Sender?.Object.Name ?? "?";
            _taken[who] = _taken.GetValueOrDefault(who) + hurt.SubtractedHealth;
            Lowest = MathF.Min(Lowest, play.Hero.Health.CurrentHp);
            if (play.Hero.Health.CurrentHp <= 0)
                Downs++;
        });

    public float Lowest { get; private set; } = float.MaxValue;
    public float Full { get; private set; }
    public int Downs { get; private set; }

    public override string ToString() =>
        $"knocked out {Downs} times, down to {MathF.Max(Lowest, 0):0} of {Full:0}: "
        + string.Join(", ", _taken.Select(t => $"{t.Key} {t.Value}"));
}
