using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Messages;

namespace Tarsel.Game.Missions.SideMissions;

/// <summary>
/// Between two chapters the story waits on the side jobs. Turned down, they stay a key away, and dispatch says so and
/// which key, since nothing else in the streets points the way on.
/// </summary>
internal sealed class SideJobsOnCall(SignalBus signals, SideMissionOffer offer, ISideMissionProgressProvider progress)
    : IInitializable,
        IDisposable
{
    public const string WhatNext = "SideMission/WhatNext";

    /// <summary>Long enough to read twice over.</summary>
    public const float WhatNextSeconds = 12;

    public void Initialize() => signals.Subscribe<SideJobsAskedSignal>(OnAsked);

    public void Dispose() => signals.Unsubscribe<SideJobsAskedSignal>(OnAsked);

    /// <summary>Said as the side jobs are turned down.</summary>
    public static void SayWhatNext(SignalBus signals) => signals.Say(WhatNext, WhatNextSeconds);

    // A chain already taken has its giver in the streets, and its marker shows the way.
    private void OnAsked(SideJobsAskedSignal _)
    {
        if (progress.Get().CurrentChainId is null)
            offer.TryOffer();
    }
}
