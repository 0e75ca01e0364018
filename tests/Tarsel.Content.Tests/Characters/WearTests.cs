/*
 * Checks that damage shows on a hero in a pattern of his own, first in the roster's data and then
 * on the figure built from it.
 */
using Tarsel.Content.Heroes;
using Tarsel.Content.Skins;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Content.Tests.Characters;

public sealed class WearTests
{
    [Fact]
    public void Each_hero_wears_in_his_own_way_and_in_every_look_of_his()
    {
        var masks = Roster.Rows.Select(row => row.Looks.Select(look => look!.Wear).Distinct().ToArray()).ToArray();

        // One distinct wear per hero means that his looks agree; as many distinct first wears as
        // heroes means that no two heroes share one.
        Assert.All(masks, mine => Assert.Single(mine));
        Assert.Equal(masks.Length, masks.Select(mine => mine[0]).Distinct().Count());
    }

    [Fact]
    public void A_hero_figure_carries_his_masks_and_the_stage_picks_one()
    {
        using var world = new GameWorld(1);
        var zevi = Roster.Rows.Single(row => row.Id.Value == "Zevi").Looks[0]!;
        var figure = UnitSkins.Hero(zevi).Model.SampleObject;
        var body = figure.GetAllInChildren<SkinnedRenderer>().Single(renderer => renderer.Material.Surface is not null);

        // The stage is set on the sample object itself, without spawning it. The third stage must
        // light the third component of the selector, hence (0, 0, 1, 0).
        figure.GetAllInChildren<IUnitDamageRenderer>().Single().SetDamageStage(UnitDamageStage.Stage3);

        Assert.True(body.Properties.TryGet(WearMask.PatternProperty, out var pattern, out _));
        Assert.Equal((float)zevi.Wear.Pattern, pattern.X);
        Assert.True(body.Properties.TryGet(UnitDamageRenderer.MaskVariant, out var selector, out _));
        Assert.Equal(new Vector4(0, 0, 1, 0), selector);
    }
}
