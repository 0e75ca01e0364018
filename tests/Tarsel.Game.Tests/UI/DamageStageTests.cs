using Tarsel.Common.Metagame.Configuration;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Game.Tests.UI;

public sealed class DamageStageTests
{
    // Out of order on purpose: the last entry in the list that the share has reached wins, not the highest.
    private static readonly UnitDamageRendererSetConfig Stages = new(
        (0, UnitDamageStage.Stage0),
        (0.5f, UnitDamageStage.Stage2),
        (0.25f, UnitDamageStage.Stage1)
    );

    [Theory]
    [InlineData(0.6f, UnitDamageStage.Stage1)]
    [InlineData(0.3f, UnitDamageStage.Stage1)]
    [InlineData(0, UnitDamageStage.Stage0)]
    public void The_last_entry_reached_in_list_order_gives_the_stage(float damage, UnitDamageStage stage) =>
        Assert.Equal(stage, Stages.GetDamageStage(damage));

    [Fact]
    public void A_share_below_every_entry_is_a_fault_of_the_configuration() =>
        Assert.Throws<ConfigurationException>(() =>
            new UnitDamageRendererSetConfig((0.2f, UnitDamageStage.Stage1)).GetDamageStage(0.1f)
        );
}
