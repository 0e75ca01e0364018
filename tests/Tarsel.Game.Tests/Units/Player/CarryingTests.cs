using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>A parcel goes on whichever hero is in play, strapped to his back whatever his build.</summary>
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
        var parcel = chest.Children[^1].Position - hero.Body.Position;
        var ahead = Vector3.Dot(parcel, hero.Transform.Forward);
        Assert.InRange(ahead, -0.6f, -0.2f);
        Assert.InRange(parcel.Y, 0.8f, 1.7f);
    }
}
