using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Loot;
using Throwable = Tarsel.Game.World.Loot.Throwable;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// What stands beside play: the side jobs coming up over a new district level's card, with the HUD beside them, and a
/// radio line that comes while a defused case's words stand over the hero's head.
/// </summary>
internal sealed class AsideShots : IShotSet
{
    public string Name => "asides";

    public void Take(Studio studio)
    {
        if (studio.Wants("side-jobs-after-level"))
            SideJobsAfterLevel(studio);
        if (studio.Wants("radio-after-case"))
            RadioAfterCase(studio);
    }

    private static void SideJobsAfterLevel(Studio studio)
    {
        using var game = DistrictShots.OnTheBusinessTrack(studio, campaignLevel: 2, experience: 2800);
        game.Run(1);
        game.Resolve<IDistrictProgressionLevelUpNotifier>().Notify(DistrictId.Business);
        game.Run(0.7f);
        studio.Shoot("side-jobs-after-level-card");
        game.Resolve<IUINavigator>().Show<SideMissionSelectionViewModel>(asSingle: true);
        game.Run(1);
        studio.Shoot("side-jobs-after-level");
    }

    private static void RadioAfterCase(Studio studio)
    {
        using var game = studio.NewGame(
            new()
            {
                Configure = config =>
                {
                    foreach (var info in config.GameConfig.SuitcaseConfig)
                        info.KilledEnemiesForChanceDrop = 1000;
                    var common = config.GameConfig.GetSuitcaseConfig(Rarity.Common);
                    (common.BlowTimerSeconds, common.IsBlowEnabled) = (3, false);
                    return config;
                },
            }
        );
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.Transform.SetPose(new(46.2f, 0.05f, -583.5f), Quaternion.Yaw(0));
        game.Run(1.5f);
        // One case down the street, left to run out, and one at his feet, defused.
        Drop(hero.Body.Position + new Vector3(0, 0, 12));
        Drop(hero.Body.Position);
        game.Run(1.3f);
        game.Tap(Key.T);
        game.Run(1.9f);
        studio.Shoot("radio-after-case-words");
        game.Run(3.4f);
        studio.Shoot("radio-after-case-line");
    }

    private static void Drop(Vector3 at) => SpawnLootManager.Instance!.SpawnThrowable<Throwable>("CommonSuitcase", at);
}
