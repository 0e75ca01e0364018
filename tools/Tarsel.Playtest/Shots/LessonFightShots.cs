using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;

namespace Tarsel.Playtest.Shots;

/// <summary>The heroes' door, with the cash for the first skill: its arrow before a fight, and none in one.</summary>
internal sealed class LessonFightShots : IShotSet
{
    public string Name => "lesson-fight";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var wallet = game.Resolve<IInventoryService>();
        wallet.AddCash(new(300 - wallet.GetCash().Amount));
        game.Run(1);
        studio.Shoot("door-before");
        game.StartFight(new FightSetup { Distance = 3 }, Thug.Preset(), Thug.Preset());
        game.Run(1.5f);
        studio.Shoot("door-in-the-fight");
    }
}
