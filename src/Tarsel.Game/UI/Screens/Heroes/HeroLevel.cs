using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>A hero's level on the Details tab, and the button that buys him the next.</summary>
public sealed class HeroLevelViewModel : ComponentViewModelBase
{
    /// <summary>Only for a hero of the player's.</summary>
    public ReactiveProperty<bool> IsShown { get; } = new();
    public ReactiveProperty<int> Level { get; } = new();

    /// <summary>The cash that the next level takes; nothing at the top level.</summary>
    public ReactiveProperty<int> Price { get; } = new();
    public ReactiveProperty<bool> IsTopLevel { get; } = new();
    public ReactiveProperty<bool> CanAfford { get; } = new();

    /// <summary>The health that the hero goes into a fight with now, and at the next level (0 at the top level).</summary>
    public ReactiveProperty<(int Now, int Next)> Health { get; } = new();
    public IActionCommand LevelUp { get; } = new ActionCommand();
}

/// <inheritdoc cref="HeroLevelViewModel"/>
public sealed class HeroLevelView : ComponentViewBase<HeroLevelViewModel>
{
    public required SceneObject Panel { get; init; }
    public required Label LevelLabel { get; init; }
    public required LocalizedLabel PriceLabel { get; init; }
    public required SceneObject PriceRoot { get; init; }
    public required Button LevelUpButton { get; init; }
    public required SceneObject TopLevelMark { get; init; }

    /// <summary>What a level gives: the health now, and what the next level makes of it.</summary>
    public required LocalizedLabel HealthLabel { get; init; }

    public const string HealthTerm = "Heroes/Level/Health";
    public const string TopHealthTerm = "Heroes/Level/HealthTop";

    protected override void BindMembers(HeroLevelViewModel model, ViewBinder bind)
    {
        bind.Active(model.IsShown, Panel);
        bind.Value(model.Level, level => LevelLabel.Text = level.ToString(CultureInfo.InvariantCulture));
        bind.Value(
            model.Price,
            price => PriceLabel.SetParameter("Param1", price.ToString(CultureInfo.InvariantCulture))
        );
        bind.Value(model.IsTopLevel, ShowTopLevel);
        bind.Value(model.Health, ShowHealth);
        bind.Value(model.CanAfford, canAfford => LevelUpButton.Interactable = canAfford);
        bind.Click(LevelUpButton, model.LevelUp);
    }

    private void ShowHealth((int Now, int Next) health)
    {
        HealthLabel.SetParameter("Param1", health.Now.ToString(CultureInfo.InvariantCulture));
        HealthLabel.SetParameter("Param2", health.Next.ToString(CultureInfo.InvariantCulture));
        HealthLabel.Term = health.Next > 0 ? HealthTerm : TopHealthTerm;
    }

    private void ShowTopLevel(bool isTopLevel)
    {
        LevelUpButton.Object.SetActive(!isTopLevel);
        PriceRoot.SetActive(!isTopLevel);
        TopLevelMark.SetActive(isTopLevel);
    }
}

/// <summary>
/// Fills the level of the hero picked on the hero screen and buys the next one when asked. While the screen is up it
/// watches the cash, which a skill bought on another tab spends.
/// </summary>
public sealed class HeroLevelViewMediator(
    IWindowModelsFactory windowModels,
    IViewCharacterSelectionProvider selection,
    ICharacterProvider heroes,
    ICharacterService characters,
    IInventoryService inventory,
    ICoroutineRunner runner
) : INeedInitialize
{
    private HeroLevelViewModel _model = null!;
    private IEnumerator<Wait>? _cashWatch;

    public void Initialize()
    {
        var screen = windowModels.Build<SkillsScreenViewModel>();
        _model = screen.HeroLevelViewModel;
        screen.Show.AddListener(_ => Enable());
        screen.Hide.AddListener(_ => Disable());
        selection.CharacterSelected += _ => Refresh();
        _model.LevelUp.AddListener(LevelUp);
    }

    private void Enable()
    {
        Refresh();
        if (_cashWatch is null)
            runner.StartCoroutine(_cashWatch = WatchCash());
    }

    private void Disable()
    {
        if (_cashWatch is not null && runner.IsExist)
            runner.StopCoroutine(_cashWatch);
        _cashWatch = null;
    }

    private IEnumerator<Wait> WatchCash()
    {
        var cash = inventory.GetCash().Amount;
        while (true)
        {
            yield return Wait.NextFrame;
            if (inventory.GetCash().Amount == cash)
                continue;
            cash = inventory.GetCash().Amount;
            Refresh();
        }
    }

    private void LevelUp()
    {
        var id = selection.SelectedCharacterId;
        if (string.IsNullOrEmpty(id.Value) || !characters.CanLevelUp(id))
            return;
        characters.LevelUp(id);
        Refresh();
    }

    private void Refresh()
    {
        var id = selection.SelectedCharacterId;
        if (string.IsNullOrEmpty(id.Value) || heroes.Get(id) is not { IsObtained: true } hero)
        {
            _model.IsShown.Value = false;
            return;
        }
        _model.Level.Value = hero.Level;
        _model.IsTopLevel.Value = hero.HasMaxLevel;
        _model.Price.Value = hero.LevelUpPrice is ResourcePrice price ? price.FindResource<Cash>()?.Amount ?? 0 : 0;
        _model.CanAfford.Value = characters.CanLevelUp(id);
        // A level's gift is in the hero's stats: say it, or a level bought seems to have given nothing.
        _model.Health.Value = (
            UnitHealth.From(hero.Stats, id),
            hero.HasMaxLevel ? 0 : UnitHealth.From(hero.GetStats(hero.Level + 1), id)
        );
        _model.IsShown.Value = true;
    }
}
