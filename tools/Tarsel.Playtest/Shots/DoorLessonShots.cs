using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Services.Wallet;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The arrow at the heroes' door once the courier has the price of a skill, and the same street with a job's clock
/// running, which the arrow waits out.
/// </summary>
internal sealed class DoorLessonShots : IShotSet
{
    public string Name => "door-lesson";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var wallet = game.Resolve<IInventoryService>();
        wallet.AddCash(new(300 - wallet.GetCash().Amount));
        game.Resolve<IInventoryDecorator>().Reset();
        game.Run(1.5f);
        studio.Shoot("pointed");
        game.Signals.Fire(new SetActiveTimerPopupSignal(true, 167));
        game.Run(1.5f);
        studio.Shoot("against-the-clock");
    }
}
