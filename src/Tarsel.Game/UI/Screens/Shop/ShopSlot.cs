/*
 * Draws one shop card from its view model and passes presses on its ad button back through the
 * model's TryShowAds command. Init binds the slot and fills in the parts shared by all cards, then
 * goes on to the ad parts only for an ad card. From then on the mediator changes the model and
 * runs its UpdateAdsWrapper command to have the ad state redrawn. OnDisable undoes the binding, so
 * a slot that has been disabled needs Init again before it can react.
 */
using System.Globalization;
using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Shop;

/// <summary>One card. The ad card shows a chest to take by watching, or the cash it paid and the time until the next.</summary>
public sealed class ShopSlot : UiComponent
{
    /// <summary>
    /// The sticky note appears only if the layout has both this and PromoText and the product has a
    /// key for it.
    /// </summary>
    public SceneObject? Promo { get; init; }
    public LocalizedLabel? PromoText { get; init; }
    public required Image Frame { get; init; }
    public required Image Background { get; init; }
    public required Image Preview { get; init; }
    public Image? PriceRect { get; init; }
    public required LocalizedLabel LabelLocalize { get; init; }
    public required SceneObject DescriptionRoot { get; init; }
    public required Label Description { get; init; }
    public required LocalizedLabel DescriptionLocalize { get; init; }
    public required SceneObject AdsRoot { get; init; }
    public required Button AdsButton { get; init; }

    /// <summary>The cash that the ad card pays, shown while it waits to be taken.</summary>
    public Label? AdsAmount { get; init; }

    /// <summary>The row of the ad card's cash, its sign and amount: it goes for a card that pays nothing.</summary>
    public SceneObject? AdsAmountRow { get; init; }
    public required SceneObject AdsNotCollected { get; init; }
    public required SceneObject AdsCollected { get; init; }
    public required Label AdsTimer { get; init; }
    public required Color CollectedFrameColor { get; init; }
    public required Color NotCollectedFrameColor { get; init; }
    public required Sprite AdsCollectedSprite { get; init; }
    public required Sprite AdsNotCollectedSprite { get; init; }
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }

    private readonly CompositeDisposable _disposables = [];
    /// <summary>
    /// Null while the slot is unbound: before Init, for a product whose slot is hidden, and after
    /// OnDisable.
    /// </summary>
    private ShopProductViewModel? _viewModel;

    public void Init(ShopProductViewModel product)
    {
        if (product.NeedToHideSlot)
        {
            Object.SetActive(false);
            return;
        }
        _viewModel = product;
        product.UpdateAdsWrapper.AddListener(UpdateAdsWrapper);

        // From here on, a missing sprite, an empty key or an amount of 0 leaves the layout's own
        // content in place. An amount of 1500 is written as "1500", with no group separator.
        Frame.Color = product.FrameColor;
        if (product.BackgroundSprite is { } background)
            Background.Sprite = background;
        if (product.ContentPreview is { } preview)
            Preview.Sprite = preview;
        if (product.PriceButtonSprite is { } price && PriceRect is not null)
            PriceRect.Sprite = price;
        if (product.LocalizedLabelKey.Length > 0)
            LabelLocalize.Term = product.LocalizedLabelKey;
        if (product.LocalizedOfferDescriptionKey.Length > 0)
            DescriptionLocalize.Term = product.LocalizedOfferDescriptionKey;
        if (product.ResourceAmount > 0)
            Description.Text = product.ResourceAmount.ToString(CultureInfo.InvariantCulture);
        if (product.LocalizedStickyNoteKey.Length > 0 && Promo is not null && PromoText is not null)
        {
            Promo.SetActive(true);
            PromoText.Term = product.LocalizedStickyNoteKey;
        }

        AdsRoot.SetActive(product.Type == ShopProductType.Ads);
        if (product.Type != ShopProductType.Ads)
            return;
        DescriptionRoot.SetActive(false);
        if (AdsAmount is not null)
            AdsAmount.Text = product.ResourceAmount.ToString(CultureInfo.InvariantCulture);
        AdsAmountRow?.SetActive(product.ResourceAmount > 0);
        // Called directly because the mediator ran the command while building the card, before
        // this slot was listening. It also replaces the catalogue's frame colour and background
        // set above with the ad card's own.
        UpdateAdsWrapper(product);
        AdsButton.Clicked += TryShowAds;
        WatchAdProcessingButton.Bind(product.WatchAdButton);
        product.WatchAdButton.ViewTransform.Value = AdsButton.Transform;
    }

    public void UpdateAdsWrapper(ShopProductViewModel product)
    {
        if (product.Type != ShopProductType.Ads)
            return;
        if (product.ContentPreview is { } preview)
            Preview.Sprite = preview;
        LabelLocalize.Object.SetActive(!product.IsCollected);
        AdsRoot.SetActive(true);
        Background.Sprite = product.IsCollected ? AdsCollectedSprite : AdsNotCollectedSprite;
        Frame.Color = product.IsCollected ? CollectedFrameColor : NotCollectedFrameColor;
        // The old subscription goes first, so repeated redraws leave at most one. Subscribing
        // hands over the timer's current text at once, so the label need not wait for the next
        // tick; a card ready to be taken follows no timer.
        _disposables.Clear();
        if (product.IsCollected)
            _disposables.Add(product.AdsTimer.Subscribe(text => AdsTimer.Text = text ?? ""));
        AdsCollected.SetActive(product.IsCollected);
        AdsNotCollected.SetActive(!product.IsCollected);
    }

    public void TryShowAds()
    {
        // The model passes itself as the argument, which tells the mediator's shared handler which
        // card was pressed.
        if (_viewModel is { } model)
            model.TryShowAds.Execute(model);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Detached before the check for a model, which does no harm on a card that never attached
        // it: removing an absent handler does nothing in C#.
        AdsButton.Clicked -= TryShowAds;
        _disposables.Clear();
        if (_viewModel is null)
            return;
        // Without this, a model that outlives the slot would go on redrawing it. Clearing
        // _viewModel afterwards makes a repeated disable stop at the check above.
        _viewModel.UpdateAdsWrapper.RemoveListener(UpdateAdsWrapper);
        WatchAdProcessingButton.Unbind();
        _viewModel = null;
    }
}
