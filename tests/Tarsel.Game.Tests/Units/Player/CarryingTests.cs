using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Equipment;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>A parcel goes on whichever hero is in play, strapped where his build puts it.</summary>
public sealed class CarryingTests
{
    public static TheoryData<string> Heroes => ["Skeener", .. AllyKits.All.Select(kit => kit.Name)];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Heroes))]
    public void He_carries_the_parcel_on_his_back(string name)
    {
        using var game =
            name == "Skeener" ? new TestGame() : HeroInPlay.Playing(AllyKits.All.Single(kit => kit.Name == name));
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var chest = hero.Animator.GetBone(HumanBone.Chest);
        var before = chest.Children.Count;

        hero.Equipment.Equip(Deliveries.Evidence);
        game.Step();

        Assert.Contains(Deliveries.Evidence, hero.Equipment.GetEquipment());
        Assert.Equal(before + 1, chest.Children.Count);
        // Strapped where his own entry in the equipment puts it on his chest; that it is his back is the content's.
        var strap = game.Resolve<EquipmentSetConfig>()
            .Items.Single(item => item.Id == Deliveries.Evidence && item.UnitId == hero.Stats.Preset.Id);
        Assert.Equal(HumanBone.Chest, strap.Bone);
        Assert.InRange(Vector3.Distance(chest.Children[^1].Position, chest.TransformPoint(strap.Position)), 0, 0.01f);
    }
}
