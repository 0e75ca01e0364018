/*
 * Checks how equipment entries are chosen, in two ways that differ. The lookup on a shared,
 * read-only set goes by item, hero and, where several entries match, skin, while the service run
 * in a live game goes by item id alone. A further test covers finding unit presets by id, where
 * the first of two equals wins and an unknown id throws.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Equipment;
using Tarsel.Game.Units.Player.Spawning;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>Which entry puts an item on a hero: a parcel with one entry for Skeener, a satchel with one per skin.</summary>
public sealed class EquipmentLookupTests
{
    private static readonly Template Prop = Template.Of("Prop", root => root.Transform);

    /// <summary>
    /// The counts per item and hero drive the cases below: Parcel has one entry for Courier and
    /// none for Kevora, Satchel has two for Courier and one without a skin for Kevora.
    /// </summary>
    private static readonly EquipmentSetConfig Set = new(
        Item("Parcel", "Courier", skin: "Courier_Winter"),
        Item("Satchel", "Courier", skin: "Courier_Default"),
        Item("Satchel", "Courier", skin: "Courier_Winter"),
        Item("Satchel", "Kevora", skin: null)
    );

    [Theory]
    [InlineData("Parcel", "Courier", "Courier_Default", "Parcel/Courier_Winter")] // the only entry, whatever the skin
    [InlineData("Satchel", "Courier", "Courier_Winter", "Satchel/Courier_Winter")]
    [InlineData("Satchel", "Courier", "Courier_Night", null)] // several entries, none for this skin
    [InlineData("Parcel", "Kevora", "Kevora_Default", null)]
    [InlineData("Satchel", "Kevora", "", "Satchel/")]
    public void An_item_with_one_entry_for_a_hero_fits_all_his_skins_and_with_several_it_goes_by_the_skin(
        string item,
        string hero,
        string skin,
        string? entry
    )
    {
        var found = Set.GetEquipmentItemConfig(new(item), new(hero), new(skin));
        // A missing entry gives null, while an entry without a skin gives "Satchel/", so the two
        // outcomes can't be confused.
        Assert.Equal(entry, found is null ? null : $"{found.Id.Value}/{found.SkinId?.Value}");
    }

    [Fact]
    public void A_lookup_needs_an_item_and_a_hero_and_a_preset_is_the_first_of_its_id()
    {
        var error = Assert.Throws<ArgumentException>(() =>
            Set.GetEquipmentItemConfig(new(""), new("Courier"), new("Courier_Default"))
        );
        Assert.Equal("Argument 'equipmentId' can't be empty. (Parameter 'equipmentId')", error.Message);
        // The skin is empty here too, but the Satchel/Kevora case above accepts an empty skin, so
        // it is the empty hero that throws.
        Assert.Throws<ArgumentException>(() => Set.GetEquipmentItemConfig(new("Parcel"), new(""), new("")));

        var (first, second) = (new UnitPreset { Id = new("Courier") }, new UnitPreset { Id = new("Courier") });
        var presets = new AllUnitsDatabase(first, second);
        Assert.Same(first, presets.Get(new("Courier")));
        Assert.Equal(
            "The unit preset with id Nobody is not found",
            Assert.Throws<InvalidOperationException>(() => presets.Get(new("Nobody"))).Message
        );
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_stateless_service_puts_on_the_first_entry_of_an_item_whoever_it_was_made_for_and_takes_nothing_off()
    {
        using var game = new TestGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        // The first Parcel is Courier's, on the spine; the second is the hero's own, on the head.
        // Choosing by hero would leave the spine without a new child and fail the check below.
        var service = new EquipmentService(
            new(
                Item("Parcel", "Courier", skin: "Courier_Winter") with
                {
                    Position = new(0, 0.2f, 0),
                    Rotation = new(0, 90, 0),
                    Scale = new(2, 2, 2),
                },
                Item("Parcel", hero.Stats.Preset.Id.Value, skin: null) with
                {
                    Bone = HumanBone.Head,
                }
            )
        );
        var spine = hero.Animator.GetBone(HumanBone.Spine);
        var before = spine.Children.Count;

        service.Equip(hero, new("Parcel"));
        service.Equip(hero, new("Nothing"));
        service.Remove(hero, new("Parcel"));

        // Counted after Remove, so the one new child shows both that the prop stayed on and that
        // the unknown id added nothing to the spine.
        var worn = Assert.Single(spine.Children.Skip(before));
        Assert.Equal("Prop(Clone)", worn.Object.Name);
        Assert.Equal(new Vector3(0, 0.2f, 0), worn.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), worn.LocalScale);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // about 1.6 degrees of error.
        Assert.True(Quaternion.Dot(Quaternion.Euler(0, 90, 0), worn.LocalRotation) > 0.9999f);
    }

    private static EquipmentItemConfig Item(string id, string hero, string? skin) =>
        new(new(id), new(hero), Prop, HumanBone.Spine) { SkinId = skin is null ? null : new(skin) };
}
