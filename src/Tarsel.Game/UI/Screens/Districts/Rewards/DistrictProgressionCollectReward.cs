/*
 * Presents a district reward once it has been collected, from choosing its texts and pictures to
 * laying out the popup. Notify opens the popup, fills its model according to the kind of reward
 * and puts a hero on the live stand where there is one to show; the view's bindings carry the
 * values to the screen. Order matters between the two: a change of Type runs SetType, which blanks
 * TitleText and resets the visible parts, so whatever must survive that is set after Type. The
 * notifier hands the same stand to each model, so Notify clears it before filling it. The buttons
 * only raise the model's commands, and the work behind those belongs to whoever subscribes.
 */
using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Districts.Rewards;

/// <summary>How a district reward is presented, in the collect popup and on the level-up screen.</summary>
public enum DistrictProgressionRewardViewType
{
    /// <summary>
    /// Zero, so a fresh model's Type is Cash already. Setting Cash on it then raises no change, and
    /// the title comes from the binding of CashAmount instead.
    /// </summary>
    Cash = 0,
    Character = 1,

    /// <summary>A skill in the collect popup; a choice of random skills on the level-up screen.</summary>
    Skill = 2,
    Gadget = 3,
    Skin = 4,
}

/// <summary>A district reward just collected, and the way on to the next one.</summary>
public sealed class DistrictProgressionCollectRewardViewModel : PopupViewModelBase
{
    public ReactiveProperty<DistrictProgressionRewardViewType> Type { get; } = new();

    /// <summary>The hero, skill, gadget or outfit shown, which Equip reads back.</summary>
    public ReactiveProperty<string> Id { get; } = new("");
    public ReactiveProperty<Sprite?> DistrictIcon { get; } = new();

    /// <summary>The portrait of the hero whom a skill, gadget or outfit belongs to.</summary>
    public ReactiveProperty<Sprite?> TitleImage { get; } = new();
    /// <summary>
    /// A term for the localized label, not finished text. SetType blanks it, so it has to be set
    /// after Type. Cash leaves it empty, because its title needs an amount and is written straight
    /// to the label.
    /// </summary>
    public ReactiveProperty<string?> TitleText { get; } = new();
    /// <summary>
    /// Set for cash only. The digits are formatted with the invariant culture, so 1500 is "1500"
    /// whatever the player's language.
    /// </summary>
    public ReactiveProperty<string?> CashAmount { get; } = new();
    /// <summary>
    /// Used by cash and gadgets. Skills go through SkillSprite and outfits through SkinImage, as
    /// each of those has its own image in the view.
    /// </summary>
    public ReactiveProperty<Sprite?> IconImage { get; } = new();
    public ReactiveProperty<Sprite?> SkillSprite { get; } = new();
    public ReactiveProperty<string?> SkillDescription { get; } = new();

    /// <summary>The input that sets a won skill off.</summary>
    public ReactiveProperty<IReadOnlyList<SkillComboViewModel>?> ComboViewModels { get; } = new();
    public ReactiveProperty<Sprite?> SkinImage { get; } = new();

    /// <summary>The stand that shows a hero or an outfit, live.</summary>
    public ReactiveProperty<HeroStand?> Stand { get; } = new();

    /// <summary>The district's next reward can be taken now, for a break.</summary>
    public ReactiveProperty<bool> IsNextRewardAds { get; } = new();
    public ProcessingButtonViewModel WatchAdButton { get; } = new();
    public IActionCommand Equip { get; } = new ActionCommand();
    public INotifyCommand<DistrictProgressionCollectRewardViewModel> TryGet { get; } =
        new NotifyCommand<DistrictProgressionCollectRewardViewModel>();
    public IActionCommand Close { get; } = new ActionCommand();
}

/// <summary>Shows a collected district reward in the collect popup.</summary>
public interface IDistrictProgressionCollectRewardNotifier
{
    /// <summary>
    /// The label key is read for outfits only, since the other kinds find their title from the
    /// content itself. A content type without a case of its own ends in a ConfigurationException.
    /// </summary>
    void Notify(
        IContent droppedRewardContent,
        string? droppedRewardLabelKey,
        bool isNextRewardAds,
        DistrictId districtId
    );
}

/// <inheritdoc cref="IDistrictProgressionCollectRewardNotifier"/>
public sealed class DistrictProgressionCollectRewardNotifier(
    IPopupProvider popups,
    ICharacterProvider characters,
    IAssetDatabase assets,
    IGadgetFactory gadgets,
    ICharacterSkinConfiguration skinConfiguration,
    DistrictRewardPictures pictures,
    IDistrictProgressionProvider progressions,
    CharacterStandProgression stand,
    StandedHeroes standed
) : IDistrictProgressionCollectRewardNotifier
{
    /// <summary>
    /// Null until the first Notify, then the model of the latest popup. Only Notify replaces it, so
    /// holding a model here does not mean that the popup is still open.
    /// </summary>
    public DistrictProgressionCollectRewardViewModel? ViewModel { get; private set; }

    public void Notify(
        IContent droppedRewardContent,
        string? droppedRewardLabelKey,
        bool isNextRewardAds,
        DistrictId districtId
    )
    {
        var progression = progressions.GetProgression(districtId);
        var model = ViewModel = popups.Show<DistrictProgressionCollectRewardViewModel>();
        model.DistrictIcon.Value = assets.GetSprite(progression.DistrictInfo.ActiveIconId);
        model.IsNextRewardAds.Value = isNextRewardAds;
        // The same stand serves one popup after another and may still carry the last reward's hero
        // and clip. It is emptied and switched off before the switch, and only the cases that have
        // something to show turn it on again.
        model.Stand.Value = stand;
        // A cash reward leaves the stand off; a hero, a skill, a gadget or an outfit puts its hero up.
        stand.Player.Clip = null;
        stand.SetActive(false);
        switch (droppedRewardContent)
        {
            // The amount is set before Type, so that SetType finds it when it writes the cash
            // title.
            case ResourceContent { Resource: Cash cash }:
                model.CashAmount.Value = cash.Amount.ToString(CultureInfo.InvariantCulture);
                model.IconImage.Value = pictures.Of(droppedRewardContent);
                model.Type.Value = DistrictProgressionRewardViewType.Cash;
                break;
            case CharacterContent hero:
                var standing = standed.Of(hero.CharacterId);
                PutOnStand(standing);
                // A won hero runs through a cycle of clips, where a skill or gadget repeats the
                // single clip that shows it.
                stand.Player.PlayCycle(standed.Clips(hero.CharacterId));
                model.Type.Value = DistrictProgressionRewardViewType.Character;
                model.Id.Value = hero.CharacterId.Value;
                model.TitleText.OnNext(standing.Preset.Name?.Value);
                break;
            // Takes exactly SkillContent. A type derived from it fails the guard and falls through
            // to the later cases, ending in the exception if none of them matches.
            case SkillContent skill when droppedRewardContent.GetType() == typeof(SkillContent):
                ShowSkill(model, skill.SkillId);
                break;
            case GadgetContent gadget:
                ShowGadget(model, gadget.GadgetId);
                break;
            case CharacterSkinProgressionRewardContent outfit:
                // The portrait beside the title shows the owner in the outfit worn now, while the
                // stand shows the owner in the outfit just won.
                var owner = characters.Get(skinConfiguration.GetCharacter(outfit.CharacterSkinId));
                PutOnStand(standed.Of(outfit.CharacterSkinId));
                model.Type.Value = DistrictProgressionRewardViewType.Skin;
                model.Id.Value = outfit.CharacterSkinId.Value;
                model.TitleImage.OnNext(Portrait(owner.CurrentSkin.CharactersListIconId));
                model.TitleText.OnNext(droppedRewardLabelKey);
                model.SkinImage.Value = pictures.Of(outfit);
                break;
            default:
                // A new kind of reward needs a case here, a value in
                // DistrictProgressionRewardViewType and a case in the view's SetType.
                throw new ConfigurationException(
                    $"The content type {droppedRewardContent.GetType().Name} is not supported"
                );
        }
    }

    private void PutOnStand((Units.Core.UnitPreset Preset, Units.Core.Animators.Skin Skin) hero)
    {
        // The hero is changed before the stand is switched on, so that it does not come up with
        // the hero from an earlier reward.
        stand.SetCharacter(hero.Preset, hero.Skin);
        stand.SetActive(true);
        stand.SetCharacterVisibility(true);
    }

    /// <summary>The hero who has the skill shows it on the stand, over and over.</summary>
    private void PlayOnStand(CharacterId hero, VideoClipAssetId clipId)
    {
        // Without a clip this returns before touching the stand, which stays off as Notify left
        // it: the popup then shows the skill without a hero.
        if (standed.Clip(clipId) is not { } clip)
            return;
        PutOnStand(standed.Of(hero));
        stand.Player.Clip = clip;
        stand.Player.IsLooping = true;
        stand.Player.Play();
    }

    private void ShowSkill(DistrictProgressionCollectRewardViewModel model, SkillId skillId)
    {
        // The skill's details are reached through the hero who has it. If no hero is found, or the
        // hero's list lacks the id, the popup still opens as a skill and keeps the id for Equip,
        // but its title, description, picture and combo are null.
        var owner = characters.Find(skillId);
        var skill = owner?.Skills.FirstOrDefault(each => each.Id == skillId);
        model.SkillSprite.Value = skill is null ? null : pictures.OfSkill(skill.IconId);
        if (owner is not null && skill is not null)
            PlayOnStand(owner.Id, skill.VideoClipId);
        model.Type.Value = DistrictProgressionRewardViewType.Skill;
        model.Id.Value = skillId.Value;
        model.TitleImage.Value = owner is null ? null : Portrait(owner.CurrentSkin.CharactersListIconId);
        model.TitleText.OnNext(skill?.LocalizedNameKey.Value);
        // OnNext notifies even when the value is unchanged. That matters for null: Type has just
        // switched the skill parts on, and a null assigned over a null through Value would raise
        // nothing, so the label would not be hidden again.
        model.SkillDescription.OnNext(skill?.LocalizedDescriptionKey.Value);
        model.ComboViewModels.Value = skill is null
            ? null
            : CharacterSkillTreeViewMediator.GetComboViewModels(assets, skill.ComboSequence);
    }

    private void ShowGadget(DistrictProgressionCollectRewardViewModel model, GadgetId gadgetId)
    {
        // A gadget is described by its first default skill, which gives the title, the description
        // and the clip. Without one the texts are null and the stand stays off, while the icon,
        // looked up by the gadget's id, is still set.
        var gadget = gadgets.Create(gadgetId);
        model.IconImage.Value = pictures.Of(new GadgetContent(gadgetId));
        model.Type.Value = DistrictProgressionRewardViewType.Gadget;
        model.Id.Value = gadgetId.Value;
        model.TitleText.OnNext(gadget.FirstDefaultSkill?.LocalizedNameKey.Value);
        model.SkillDescription.OnNext(gadget.FirstDefaultSkill?.LocalizedDescriptionKey.Value);
        model.TitleImage.Value = characters.Find(gadgetId) is { } owner
            ? Portrait(owner.CurrentSkin.CharactersListIconId)
            : null;
        // The clip needs both a hero to perform it and a skill to name it; with either missing,
        // the stand is left off.
        if (characters.Find(gadgetId) is { } hero && gadget.FirstDefaultSkill is { } shot)
            PlayOnStand(hero.Id, shot.VideoClipId);
    }

    /// <summary>
    /// A missing portrait gives null rather than an error, and the view answers null by hiding the
    /// portrait's wrapper.
    /// </summary>
    private Sprite? Portrait(SpriteAssetId id) => assets.TryGetSprite(id, out var sprite) ? sprite : null;
}

/// <inheritdoc cref="DistrictProgressionCollectRewardViewModel"/>
public sealed class DistrictProgressionCollectRewardView : PopupViewBase<DistrictProgressionCollectRewardViewModel>
{
    private const string AmountParameter = "Param1";

    /// <summary>
    /// Outside the enum on purpose: zero would read as Cash, so -1 keeps ShownType from naming a
    /// kind before SetType has run.
    /// </summary>
    private DistrictProgressionRewardViewType _type = (DistrictProgressionRewardViewType)(-1);

    public required Image DistrictIconImage { get; init; }
    public required Image IconImageView { get; init; }
    public required Image TitleImageView { get; init; }
    public required LocalizedLabel TitleTextLabel { get; init; }
    public required Button ExitButton { get; init; }
    public required Button EquipButton { get; init; }
    public required LocalizedLabel EquipButtonTitle { get; init; }
    public required Button NextButton { get; init; }
    public required SceneObject NextButtonAdsIcon { get; init; }
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }
    public required IReadOnlyList<SceneObject> CashObjects { get; init; }
    public required string CashTitleString { get; init; }
    public required IReadOnlyList<SceneObject> CharacterObjects { get; init; }
    public required string CharacterButtonString { get; init; }
    public required IReadOnlyList<SceneObject> SkillObjects { get; init; }
    public required Image SkillIcon { get; init; }
    public required SceneObject SkillIconWrapper { get; init; }
    public required LocalizedLabel SkillDescriptionLabel { get; init; }

    /// <summary>Where a skill's combo items go, among the skill kind's objects.</summary>
    public required SkillComboList Combo { get; init; }
    public required IReadOnlyList<SceneObject> GadgetObjects { get; init; }
    public required string GadgetButtonString { get; init; }
    public required IReadOnlyList<SceneObject> SkinObjects { get; init; }
    public required Image SkinIcon { get; init; }
    public required AspectRatioFitter SkinFitter { get; init; }
    public required string SkinButtonString { get; init; }
    public required IReadOnlyList<SceneObject> ElementsToReset { get; init; }

    /// <summary>Where a hero or an outfit stands, live.</summary>
    public required StandPicture StandView { get; init; }

    public DistrictProgressionRewardViewType ShownType => _type;

    protected override void BindMembers(DistrictProgressionCollectRewardViewModel model, ViewBinder bind)
    {
        bind.Child(WatchAdProcessingButton, model.WatchAdButton);
        bind.Click(EquipButton, model.Equip);
        bind.Click(NextButton, () => model.TryGet.Execute(model));
        bind.Click(ExitButton, model.Close);
        bind.Value(model.Type, SetType);
        bind.Sprite(model.DistrictIcon, DistrictIconImage);
        bind.Value(
            model.TitleImage,
            sprite =>
            {
                // Despite its name, the wrapper follows the portrait in TitleImage, not
                // SkillSprite. With no portrait it is hidden, and the image keeps its old sprite
                // unseen.
                SkillIconWrapper.SetActive(sprite is not null);
                if (sprite is not null)
                    TitleImageView.Sprite = sprite;
            }
        );
        bind.Term(model.TitleText, TitleTextLabel);
        // The amount is bound here as well as read in SetType, so the cash title is written
        // whichever of the two changes last.
        bind.Value(model.CashAmount, ShowCashTitle);
        // A null keeps the picture already there instead of emptying the image; the skill icon
        // below does the same.
        bind.Value(model.IconImage, sprite => IconImageView.Sprite = sprite ?? IconImageView.Sprite);
        bind.Value(model.ComboViewModels, Combo.ShowCombo);
        bind.Value(model.SkillSprite, sprite => SkillIcon.Sprite = sprite ?? SkillIcon.Sprite);
        bind.Value(
            model.SkillDescription,
            text =>
            {
                // Only hides. The label comes back on through the object lists in SetType, which
                // is why the description is set after Type: the other way round, SetType could
                // show an empty label.
                if (string.IsNullOrEmpty(text))
                    SkillDescriptionLabel.Object.SetActive(false);
                SkillDescriptionLabel.Term = text;
            }
        );
        bind.Value(
            model.SkinImage,
            sprite =>
            {
                if (sprite is not null)
                    SkinIconFitting.Fit(SkinIcon, SkinFitter, sprite);
            }
        );
        bind.Value(model.Stand, stand => StandView.Stand = stand);
        // A free next reward is taken with Next alone: the way out shows only while the next one asks for a break.
        bind.Value(
            model.IsNextRewardAds,
            isAds =>
            {
                NextButtonAdsIcon.SetActive(isAds);
                ExitButton.Object.SetActive(isAds);
            }
        );
    }

    private void ShowCashTitle(string? amount)
    {
        // Rewards other than cash set no amount, and this check keeps a null from writing the cash
        // title over theirs.
        if (string.IsNullOrEmpty(amount))
            return;
        // For 1500 collected, Param1 stands for "1500" in the phrase that CashTitleString names.
        // The parameter goes in first, so the term is set with its amount in place.
        TitleTextLabel.SetParameter(AmountParameter, amount);
        TitleTextLabel.Term = CashTitleString;
    }

    private void SetType(DistrictProgressionRewardViewType type)
    {
        _type = type;
        // The view writes to the model here, to drop the title of the kind shown before. A title
        // set ahead of Type is lost by this, and so the Cash case writes its own again after it.
        ViewModel.TitleText.Value = "";
        // All the resettable parts go off before the new kind's go on. In the opposite order, a
        // part that stands in both lists would end up hidden.
        foreach (var part in ElementsToReset)
            part.SetActive(false);
        switch (type)
        {
            case DistrictProgressionRewardViewType.Cash:
                Show(CashObjects);
                ShowCashTitle(ViewModel.CashAmount.Value);
                break;
            case DistrictProgressionRewardViewType.Character:
                EquipButtonTitle.Term = CharacterButtonString;
                Show(CharacterObjects);
                break;
            case DistrictProgressionRewardViewType.Skill:
                Show(SkillObjects);
                break;
            case DistrictProgressionRewardViewType.Gadget:
                EquipButtonTitle.Term = GadgetButtonString;
                Show(GadgetObjects);
                break;
            case DistrictProgressionRewardViewType.Skin:
                EquipButtonTitle.Term = SkinButtonString;
                Show(SkinObjects);
                break;
            default:
                // Reached by a value with no case above, so a kind added to the enum fails here
                // until it has its own list of objects to show.
                throw new ArgumentOutOfRangeException("value", type, null);
        }
    }

    private static void Show(IReadOnlyList<SceneObject> parts)
    {
        foreach (var part in parts)
            part.SetActive(true);
    }
}
