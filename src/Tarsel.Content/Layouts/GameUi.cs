using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Text;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Content.Layouts;

/// <summary>The game's whole UI. Mediators are initialized in the order of the features here.</summary>
public static class GameUi
{
    public static UiCatalog Catalog()
    {
        var ui = new UiCatalog(TermTables.ByLanguage);
        CoverLayouts.AddTo(ui);
        SettingsLayouts.AddTo(ui);
        BattleLayouts.AddTo(ui);
        HealthLayouts.AddTo(ui);
        IndicatorLayouts.AddTo(ui);
        MeterLayouts.AddTo(ui);
        CashLayouts.AddTo(ui);
        InstantMoneyLayouts.AddTo(ui);
        ControlLayouts.AddTo(ui);
        LessonLayouts.AddTo(ui);
        TutorialLayouts.AddTo(ui);
        RespawnLayouts.AddTo(ui);
        // The buttons to talk and to open a box lie under the cutscenes' fade, which must never leave them alone on the dark.
        InteractionLayouts.AddTo(ui);
        LootLayouts.AddTo(ui);
        CinematicLayouts.AddTo(ui);
        QuickTimeLayouts.AddTo(ui);
        PortalLayouts.AddTo(ui);
        DistrictLayouts.AddTo(ui);
        DistrictScreenLayouts.AddTo(ui);
        RadioLayouts.AddTo(ui);
        ShopLayouts.AddTo(ui);
        HeroLayouts.AddTo(ui);
        UnlockLayouts.AddTo(ui);
        BreakLayouts.AddTo(ui);
        SupporterGiftLayouts.AddTo(ui);
        OfferLayouts.AddTo(ui);
        HintLayouts.AddTo(ui);
        ConversationLayouts.AddTo(ui);
        ResultLayouts.AddTo(ui);
        SideMissionLayouts.AddTo(ui);
        NoticeLayouts.AddTo(ui);
        DebugPanelLayouts.AddTo(ui);
        SharedWidgets.AddTo(ui);
        NavigationRules.AddTo(ui);
        return ui;
    }
}
