using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Player.Equipment;

namespace Tarsel.Content.Tests.Heroes;

/// <summary>Where the shipped heroes carry a parcel: on the back, not through the chest or out at arm's length.</summary>
public sealed class ParcelTests
{
    [Fact]
    public void Every_hero_straps_the_parcel_to_his_back()
    {
        using var game = new HeadlessGame();
        var straps = game.Resolve<EquipmentSetConfig>().Items.Where(item => item.Id == Deliveries.Evidence);

        Assert.All(
            Roster.Create().Select(hero => hero.Id.Value),
            hero =>
            {
                var strap = Assert.Single(straps, item => item.UnitId.Value == hero);
                Assert.Equal(HumanBone.Chest, strap.Bone);
                Assert.InRange(-strap.Position.Z, 0.2f, 0.6f);
                Assert.InRange(MathF.Abs(strap.Position.Y), 0, 0.2f);
            }
        );
    }
}
