using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>
/// The hero's lowest health, his most, his knock-outs and who took how much, over a level; only the blows that land
/// while <paramref name="counts"/> holds, when it is given. It also keeps how soon after the player was handed the
/// controls the first blow of each spell of play landed.
/// </summary>
internal sealed class HeroHealthWatch
{
    private readonly Dictionary<string, float> _taken = [];

    // When the player was last handed the controls, and whether a blow has landed since then.
    private float _controlSince = float.NaN;
    private bool _struckSince;

    public HeroHealthWatch(CampaignPlay play, Func<bool>? counts = null)
    {
        play.Game.World.Loop.Add(
            FramePhase.EndOfFrame,
            () =>
            {
                var playable = play.HasControls;
                if (playable && float.IsNaN(_controlSince))
                    (_controlSince, _struckSince) = (Time.Now, false);
                else if (!playable)
                    _controlSince = float.NaN;
            }
        );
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
            if (!_struckSince && hurt.Sender is not null)
            {
                _struckSince = true;
                var since = float.IsNaN(_controlSince) ? 0 : Time.Now - _controlSince;
                if (since < SoonestBlow)
                    (SoonestBlow, SoonestStriker) = (since, who);
            }
        });
    }

    public float Lowest { get; private set; } = float.MaxValue;
    public float Full { get; private set; }
    public int Downs { get; private set; }

    /// <summary>The fewest seconds of control before a foe's first blow landed, over every spell of control.</summary>
    public float SoonestBlow { get; private set; } = float.MaxValue;

    public string SoonestStriker { get; private set; } = "";

    public override string ToString() =>
        $"knocked out {Downs} times, down to {MathF.Max(Lowest, 0):0} of {Full:0}, "
        + $"first blow {(SoonestBlow < float.MaxValue ? $"{SoonestBlow:0.0} s after control by {SoonestStriker}" : "none")}: "
        + string.Join(", ", _taken.Select(t => $"{t.Key} {t.Value}"));
}
