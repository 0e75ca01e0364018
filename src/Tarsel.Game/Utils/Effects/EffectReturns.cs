namespace Tarsel.Game.Utils.Effects;

/// <summary>
/// Sends effects back to their pools once their lifetimes are over. One watch serves them all, in the moment of the
/// frame at which routines resume, so that an effect shown costs no routine of its own.
/// </summary>
internal sealed class EffectReturns : Component
{
    // Absorbs the rounding of sums of frames, as routines' own waits do.
    private const double Slack = 1e-6;

    private readonly List<Due> _due = [];

    public static EffectReturns Instance =>
        GameWorld.Current.Find<EffectReturns>().OrNull() ?? GameWorld.Current.Set(CreateInstance());

    /// <summary>Returns the effect after the seconds, and never in this frame; a newer ticket of the effect cancels it.</summary>
    public void After(EffectPoolableElement effect, int ticket, float seconds, bool isRealTime)
    {
        var clock = GameWorld.Current.Clock;
        var deadline = (isRealTime ? clock.Unscaled : clock.Scaled) + seconds - Slack;
        _due.Add(new(effect, ticket, deadline, isRealTime, clock.Frame));
    }

    protected override void OnStart() => StartRoutine(Watch());

    private IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            var clock = GameWorld.Current.Clock;
            // Those shown meanwhile by a return are added at the end and wait for the next frame.
            for (int i = 0, count = _due.Count; i < count; i++)
            {
                var due = _due[i];
                if (!due.Effect.Holds(due.Ticket))
                    _due[i] = due with { Ticket = -1 };
                else if (clock.Frame > due.Frame && (due.IsRealTime ? clock.Unscaled : clock.Scaled) >= due.Deadline)
                {
                    _due[i] = due with { Ticket = -1 };
                    due.Effect.ReturnElement();
                }
            }
            _due.RemoveAll(static due => due.Ticket < 0);
        }
    }

    private static EffectReturns CreateInstance() =>
        new SceneObject("Effect returns") { SurvivesSceneLoads = true }.Add(new EffectReturns());

    private readonly record struct Due(
        EffectPoolableElement Effect,
        int Ticket,
        double Deadline,
        bool IsRealTime,
        int Frame
    );
}
