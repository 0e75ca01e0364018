/*
 * Shows a district's new level with the reward waiting there: cash, a hero, a choice of random
 * skills, a gadget or an outfit. The notifier opens the screen and writes the view model, the view
 * redraws from those properties, and the mediator holds the pause and drives the stand's player.
 * In each reward branch the type is published last, because the view then swaps its visible parts
 * and may start cycling skills. Preview clips reach the player through the model's VideoClip,
 * written by the notifier and by the view's cycle. The notifier dresses a stand that the hero
 * screen also uses, so the mediator puts it back when the screen goes.
 */
using System.Globalization;
using R3;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Districts.Rewards;

/// <summary>A district's new level and the reward that waits at it.</summary>
public sealed class DistrictProgressionLevelUpViewModel : ScreenViewModelBase
{
    /// <summary>The district whose level rose; the district screen opens on it.</summary>
    public string DistrictId { get; set; } = "";
    public ReactiveProperty<Sprite?> DistrictIcon { get; } = new();
    public ReactiveProperty<Sprite?> LevelBg { get; } = new();
    public ReactiveProperty<string?> LevelText { get; } = new();
    public ReactiveProperty<string?> TitleText { get; } = new();
    public ReactiveProperty<string?> CashAmount { get; } = new();
    public ReactiveProperty<Sprite?> IconImage { get; } = new();
    public ReactiveProperty<DistrictProgressionRewardViewType> Type { get; } = new();
    public ReactiveProperty<Sprite?> SkinImage { get; } = new();

    /// <summary>The stand that shows a hero or an outfit, live, or plays a gadget's or a skill's preview.</summary>
    public ReactiveProperty<HeroStand?> Stand { get; } = new();

    /// <summary>The preview that the stand plays: the gadget's, or the skill selected among those offered.</summary>
    public ReactiveProperty<PreviewClip?> VideoClip { get; } = new();

    /// <summary>The view's slots for a choice of random skills, which the notifier writes into.</summary>
    public ObservableList<DistrictProgressionSkillRewardView> SkillSlots { get; } = [];
    /// <summary>
    /// Claim raises this. It collects nothing by itself: the mediator answers by leading to the
    /// district screen.
    /// </summary>
    public IActionCommand Close { get; } = new ActionCommand();

    /// <summary>Back to play with the reward left waiting on the district's track, as Escape does.</summary>
    public IActionCommand Later { get; } = new ActionCommand();
}

/// <summary>One of the skills that a random-skill level may give, which the level-up screen cycles through.</summary>
public sealed class DistrictProgressionSkillRewardView : UiComponent
{
    public required Button Button { get; init; }
    public required Image IconImage { get; init; }
    public required SceneObject ActiveImage { get; init; }
    public required SceneObject ActiveFrame { get; init; }
    public required SceneObject Arrow { get; init; }

    /// <summary>
    /// Set by the level-up view while it is bound and null otherwise, in which case a click does
    /// nothing.
    /// </summary>
    public Action<DistrictProgressionSkillRewardView>? OnClickAction { get; set; }
    public string? TitleKey { get; private set; }

    /// <summary>The skill's preview.</summary>
    public PreviewClip? Clip { get; private set; }
    /// <summary>
    /// Read from the frame itself, so the selection has no second copy that could drift from what
    /// is drawn.
    /// </summary>
    public bool IsSelected => ActiveFrame.IsActiveSelf;

    /// <summary>
    /// Hooked to the button once and looked up at click time, so the view can set or clear
    /// OnClickAction without touching the button.
    /// </summary>
    protected override void OnAwake() => Button.Clicked += () => OnClickAction?.Invoke(this);

    /// <summary>
    /// Only stores and draws the skill. Whether the slot is visible is decided by its Object, and
    /// whether it is selected by SetActive.
    /// </summary>
    public void SetData(Sprite? icon, PreviewClip? clip, string? titleKey)
    {
        IconImage.Sprite = icon;
        Clip = clip;
        TitleKey = titleKey;
    }

    /// <summary>
    /// Marks the slot as the selected one or not; it does not show or hide the slot as a whole.
    /// </summary>
    public void SetActive(bool isActive)
    {
        ActiveImage.SetActive(isActive);
        ActiveFrame.SetActive(isActive);
        Arrow.SetActive(isActive);
    }
}

/// <summary>Shows the level-up screen for a district that has just gained a level.</summary>
public interface IDistrictProgressionLevelUpNotifier
{
    void Notify(DistrictId districtId);
}

/// <inheritdoc cref="IDistrictProgressionLevelUpNotifier"/>
public sealed class DistrictProgressionLevelUpNotifier(
    IUINavigator navigator,
    IAssetDatabase assets,
    IGadgetFactory gadgets,
    ICharacterSkinConfiguration skinConfiguration,
    IDistrictProgressionService service,
    IDistrictProgressionProvider progressions,
    DistrictRewardPictures pictures,
    UnitStand stand,
    StandedHeroes standed,
    Common.Metagame.Services.Heroes.ICharacterProvider characters
) : IDistrictProgressionLevelUpNotifier
{
    /// <summary>
    /// How many skills are asked of the service. The screen may show fewer, since filling stops at
    /// the shorter of the drawn skills and the view's slots.
    /// </summary>
    public const int RandomSkillCount = 3;

    /// <summary>Where the hero stands on the level-up screen's plainer stand, a little raised, and how large.</summary>
    public static readonly Vector3 CharacterPosition = new(0, 0.325f, 0);

    /// <summary>
    /// Applied with the position by PutOnStand. The mediator sets both back, to a scale of one and
    /// a position of zero, when the screen is disabled.
    /// </summary>
    public static readonly Vector3 CharacterScale = new(0.7f);

    /// <summary>
    /// Null until the first Notify, and set again by each later one.
    /// </summary>
    public DistrictProgressionLevelUpViewModel? ViewModel { get; private set; }

    /// <summary>
    /// Shows the screen, fills in the district's part, then lets the kind of reward decide the
    /// rest. Each branch writes its pictures, title and stand before it publishes the type.
    /// </summary>
    public void Notify(DistrictId districtId)
    {
        var progression = progressions.GetProgression(districtId);
        // The model comes from Show, so the screen is already requested when the values below are
        // written, and the view picks them up through its bindings.
        var model = ViewModel = navigator.Show<DistrictProgressionLevelUpViewModel>();
        model.DistrictId = districtId.Value;
        model.DistrictIcon.Value = assets.GetSprite(progression.DistrictInfo.ActiveIconId);
        model.LevelBg.Value = assets.GetSprite(progression.ViewInfo.LevelSpriteId);
        model.LevelText.Value = progression.LevelInfo.Level.ToString(CultureInfo.InvariantCulture);
        var reward = service.GetLastAvailableReward(districtId);
        var content = reward.RewardContent.Content;
        // Clears what the last level-up left. A ReactiveProperty does not publish a value equal to
        // its current one, so going through null also lets the same clip start again.
        model.VideoClip.Value = null;
        // Null means that this reward has not taken the stand, as with cash. The mediator checks
        // it before it resets the stand.
        model.Stand.Value = null;
        switch (content)
        {
            case ResourceContent { Resource: Cash cash }:
                model.CashAmount.Value = cash.Amount.ToString(CultureInfo.InvariantCulture);
                model.IconImage.Value = pictures.Of(content);
                // OnNext publishes even when the type equals the last one, which setting Value
                // would not. Two cash levels in a row therefore still reset the view's parts.
                model.Type.OnNext(DistrictProgressionRewardViewType.Cash);
                break;
            case CharacterContent hero:
                var standing = standed.Of(hero.CharacterId);
                PutOnStand(model, standing);
                model.TitleText.Value = standing.Preset.Name?.Value;
                // A hero has a set of clips to go through, so they go straight to the player
                // instead of through VideoClip, which holds one. This must follow the clearing of
                // VideoClip above, because publishing null empties the player.
                stand.Player.PlayCycle(standed.Clips(hero.CharacterId));
                model.Type.OnNext(DistrictProgressionRewardViewType.Character);
                break;
            case CharacterRandomSkillContent:
                // This content names no particular skill, so the candidates are drawn from the
                // service instead.
                ShowRandomSkills(model);
                break;
            case GadgetContent gadget:
                model.IconImage.Value = pictures.Of(content);
                var shot = gadgets.Create(gadget.GadgetId).FirstDefaultSkill;
                model.TitleText.Value = shot?.LocalizedNameKey.Value;
                // A preview needs both a first skill and a hero who owns the gadget. Without
                // either, Stand and VideoClip stay null and the gadget is shown by its icon and
                // title alone.
                if (characters.Find(gadget.GadgetId) is { } owner && shot is not null)
                    Preview(model, owner.Id, standed.Clip(shot.VideoClipId));
                model.Type.OnNext(DistrictProgressionRewardViewType.Gadget);
                break;
            case CharacterSkinProgressionRewardContent outfit:
                _ = skinConfiguration.GetCharacter(outfit.CharacterSkinId);
                PutOnStand(model, standed.Of(outfit.CharacterSkinId));
                model.SkinImage.Value = pictures.Of(content);
                model.TitleText.Value = reward.LocalizedRewardLabelKey.Value;
                model.Type.OnNext(DistrictProgressionRewardViewType.Skin);
                break;
            default:
                // Also reached by a ResourceContent that holds anything but Cash, since the first
                // case matches on the resource too. A new kind of reward needs a case here and, if
                // it brings a new view type, one in the view's SetType.
                throw new ConfigurationException($"The content type {content.GetType().Name} is not supported");
        }
    }

    private void PutOnStand(
        DistrictProgressionLevelUpViewModel model,
        (Units.Core.UnitPreset Preset, Units.Core.Animators.Skin Skin) hero
    )
    {
        // Unlike Preview, this also changes the stand's preset, position and scale, which the
        // mediator's Disable must undo. The model gets the stand only once it is fully dressed.
        stand.SetCharacter(hero.Preset, hero.Skin);
        stand.SetActive(true);
        stand.SetCharacterVisibility(true);
        stand.SetProgressionPreset(true);
        stand.SetCharacterPosition(CharacterPosition);
        stand.SetCharacterScale(CharacterScale);
        model.Stand.Value = stand;
    }

    /// <summary>The hero who has the gadget or the skills plays its preview on the stand, pedestal and all.</summary>
    private void Preview(DistrictProgressionLevelUpViewModel model, CharacterId hero, PreviewClip? clip)
    {
        // Only the character is changed here; preset, position and scale stay as they are. Setting
        // VideoClip then makes the mediator play the clip, so it comes after the hero is in place.
        var (preset, skin) = standed.Of(hero);
        stand.SetCharacter(preset, skin);
        stand.SetActive(true);
        stand.SetCharacterVisibility(true);
        model.Stand.Value = stand;
        model.VideoClip.Value = clip;
    }

    /// <summary>
    /// Hides every slot, fills as many as there are skills, selects the first and puts its owner on
    /// the stand. The view's cycle takes over once the type is published.
    /// </summary>
    private void ShowRandomSkills(DistrictProgressionLevelUpViewModel model)
    {
        var skills = service.GetRandomSkills(RandomSkillCount).Shuffle(RandomServiceProvider.GetDefault());
        // The view adds its slots to the model when it binds. Turning each off first keeps a slot
        // from a previous, fuller draw from staying visible.
        foreach (var slot in model.SkillSlots)
        {
            slot.SetActive(false);
            slot.Object.SetActive(false);
        }
        // Stops at the shorter list. With 2 skills and 3 slots, slots 0 and 1 are filled and shown
        // while slot 2 stays hidden.
        for (var i = 0; i < skills.Count && i < model.SkillSlots.Count; i++)
        {
            var slot = model.SkillSlots[i];
            slot.SetData(
                pictures.OfSkill(skills[i].IconId),
                standed.Clip(skills[i].VideoClipId),
                skills[i].LocalizedNameKey.Value
            );
            slot.Object.SetActive(true);
        }
        if (model.SkillSlots is [var first, ..])
        {
            model.TitleText.Value = first.TitleKey;
            first.SetActive(true);
        }
        // Slots are filled in order, so slot 0 holds the clip of skills[0]. That skill's owner
        // stands for the whole choice: later selections change the clip, not the hero. The view
        // must have bound its slots by now, as slot 0 is read directly.
        if (skills.Count > 0 && characters.Find(skills[0].Id) is { } owner)
            Preview(model, owner.Id, model.SkillSlots[0].Clip);
        // Published after the slots are filled, because the view answers by starting the cycle,
        // which reads each slot's clip and title.
        model.Type.OnNext(DistrictProgressionRewardViewType.Skill);
    }
}

/// <inheritdoc cref="DistrictProgressionLevelUpViewModel"/>
public sealed class DistrictProgressionLevelUpView : ScreenViewBase<DistrictProgressionLevelUpViewModel>
{
    /// <summary>
    /// The parameter of the cash title that receives the amount, so the term in CashTitleString has
    /// to use this name.
    /// </summary>
    private const string AmountParameter = "Param1";

    private readonly CoroutineContainer _changeSelectedSkill = new();
    /// <summary>
    /// Stays within the slots: it is set to 0, to the index of a clicked slot, or wrapped after the
    /// last one.
    /// </summary>
    private int _skillSlotIndex;

    public required Image DistrictIconImage { get; init; }
    public required Image LevelBgImage { get; init; }
    public required Button ClaimButton { get; init; }
    public required Button LaterButton { get; init; }

    /// <summary>Shown behind a cash, skill or gadget reward.</summary>
    public required SceneObject Background { get; init; }
    public required Image IconImageView { get; init; }
    public required Label LevelNumber { get; init; }
    public required LocalizedLabel TitleTextLabel { get; init; }
    public required IReadOnlyList<SceneObject> CashObjects { get; init; }
    public required string CashTitleString { get; init; }
    public required IReadOnlyList<SceneObject> CharacterObjects { get; init; }
    public required IReadOnlyList<SceneObject> SkillObjects { get; init; }
    public required Sprite SkillSprite { get; init; }
    public required IReadOnlyList<DistrictProgressionSkillRewardView> SkillSlots { get; init; }

    /// <summary>Seconds that each offered skill stays selected; more than nothing, so that each holds a frame.</summary>
    public required float SkillChangeDuration { get; init; }
    public required IReadOnlyList<SceneObject> GadgetObjects { get; init; }
    public required IReadOnlyList<SceneObject> SkinObjects { get; init; }
    public required Image SkinIcon { get; init; }
    public required AspectRatioFitter SkinFitter { get; init; }
    public required IReadOnlyList<SceneObject> ElementsToReset { get; init; }

    /// <summary>Where a hero or an outfit stands, live.</summary>
    public required StandPicture StandView { get; init; }

    public int SelectedSlot => _skillSlotIndex;

    protected override void BindMembers(DistrictProgressionLevelUpViewModel model, ViewBinder bind)
    {
        foreach (var slot in SkillSlots)
            slot.OnClickAction = SkillClicked;
        // Added only to an empty list, so binding the same model again does not double the slots,
        // turning 3 into 6.
        if (model.SkillSlots.Count == 0)
            foreach (var slot in SkillSlots)
                model.SkillSlots.Add(slot);
        bind.Click(ClaimButton, model.Close);
        bind.Click(LaterButton, model.Later);
        bind.Sprite(model.DistrictIcon, DistrictIconImage);
        bind.Sprite(model.LevelBg, LevelBgImage);
        bind.Text(model.LevelText, LevelNumber);
        bind.Term(model.TitleText, TitleTextLabel);
        bind.Value(
            model.CashAmount,
            amount =>
            {
                // Rewards without cash leave this null, and going on would replace their title
                // with the cash one.
                if (string.IsNullOrEmpty(amount))
                    return;
                TitleTextLabel.SetParameter(AmountParameter, amount);
                TitleTextLabel.Term = CashTitleString;
            }
        );
        // A null sprite keeps the current picture instead of blanking it.
        bind.Value(model.IconImage, sprite => IconImageView.Sprite = sprite ?? IconImageView.Sprite);
        bind.Value(model.Type, SetType);
        bind.Value(
            model.SkinImage,
            sprite =>
            {
                if (sprite is not null)
                    SkinIconFitting.Fit(SkinIcon, SkinFitter, sprite);
            }
        );
        bind.Value(model.Stand, stand => StandView.Stand = stand);
    }

    protected override void OnUnbind()
    {
        // Drops the slots' references to this view, so a click after unbinding does not start the
        // cycle again.
        foreach (var slot in SkillSlots)
            slot.OnClickAction = null;
        _changeSelectedSkill.Stop();
    }

    /// <summary>
    /// The cycle has no end of its own while there are slots, so it is stopped here even if the
    /// view stays bound.
    /// </summary>
    protected override void OnDisable() => _changeSelectedSkill.Stop();

    private void SkillClicked(DistrictProgressionSkillRewardView slot)
    {
        // Only slots from this list are given this handler, so First finds a match. A click on the
        // third slot gives index 2.
        _skillSlotIndex = SkillSlots.Select((each, index) => (each, index)).First(pair => pair.each == slot).index;
        // The cycle begins by selecting the slot at the index, so the clicked skill gets a full
        // turn and the rotation goes on from there.
        _changeSelectedSkill.Start(ChangeSelectedSkill());
    }

    private void SetType(DistrictProgressionRewardViewType type)
    {
        // Stopped before anything else, or a cycle left from a skill reward would go on writing
        // its titles and clips over the new reward.
        _changeSelectedSkill.Stop();
        // Everything is hidden first and the branch below shows its own group. A part that some
        // type shows but this list lacks would stay visible under the next reward.
        foreach (var part in ElementsToReset)
            part.SetActive(false);
        Background.SetActive(
            type is not (DistrictProgressionRewardViewType.Character or DistrictProgressionRewardViewType.Skin)
        );
        switch (type)
        {
            case DistrictProgressionRewardViewType.Cash:
                Show(CashObjects);
                // Set here as well as in the amount's binding: an amount equal to the last one is
                // not published again, and the label may hold another reward's title.
                TitleTextLabel.Term = CashTitleString;
                break;
            case DistrictProgressionRewardViewType.Character:
                Show(CharacterObjects);
                break;
            case DistrictProgressionRewardViewType.Skill:
                // The notifier writes no IconImage for random skills, so the shared picture is set
                // here to replace an earlier reward's.
                IconImageView.Sprite = SkillSprite;
                Show(SkillObjects);
                _skillSlotIndex = 0;
                _changeSelectedSkill.Start(ChangeSelectedSkill());
                break;
            case DistrictProgressionRewardViewType.Gadget:
                Show(GadgetObjects);
                break;
            case DistrictProgressionRewardViewType.Skin:
                Show(SkinObjects);
                break;
            default:
                throw new ArgumentOutOfRangeException("value", type, null);
        }
    }

    // Every slot takes part, also one hidden because fewer skills were drawn: it shows what it holds.
    private IEnumerator<Wait> ChangeSelectedSkill()
    {
        while (true)
        {
            // Leaves before the slot list is indexed, as index 0 does not exist in an empty list.
            if (SkillSlots.Count == 0)
                yield break;
            foreach (var slot in SkillSlots)
                slot.SetActive(false);
            var selected = SkillSlots[_skillSlotIndex];
            // The mediator plays whatever is written here. If the clip equals the current one,
            // nothing is published and the running preview goes on without a restart.
            ViewModel.VideoClip.Value = selected.Clip;
            ViewModel.TitleText.Value = selected.TitleKey;
            selected.SetActive(true);
            // Counted in unscaled time because the mediator pauses the game under this screen.
            // With a duration of 1 and frames of 0.4 seconds, it reaches 0.4, 0.8 and 1.2, and the
            // next skill comes after the third frame.
            var waited = 0f;
            while (waited < SkillChangeDuration)
            {
                yield return Wait.NextFrame;
                waited += Time.UnscaledDelta;
            }
            _skillSlotIndex++;
            // Wraps round: three slots are selected as 0, 1, 2, 0.
            if (_skillSlotIndex >= SkillSlots.Count)
                _skillSlotIndex = 0;
        }
    }

    private static void Show(IReadOnlyList<SceneObject> parts)
    {
        foreach (var part in parts)
            part.SetActive(true);
    }
}

/// <summary>
/// Pauses the game under the level-up screen; Claim goes back and opens the district screen on that district, and
/// Later only goes back.
/// </summary>
public sealed class DistrictProgressionLevelUpViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    ITimeScaleService timeScale,
    IViewNavigationTrackingService tracking,
    IWindowProvider windows,
    IAdsService ads,
    UnitStand stand
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    public const string ProgressionLevelUpPlacement = DistrictProgressionViewModel.FromLevelUp;

    /// <summary>
    /// Taken in Enable and released in Disable; the two must stay paired or play would remain
    /// paused.
    /// </summary>
    private readonly PauseHold _pause = new(timeScale);
    private DistrictProgressionLevelUpViewModel _viewModel = null!;

    public void Initialize()
    {
        _viewModel = windowModels.Build<DistrictProgressionLevelUpViewModel>().DrivenBy(this);
        _viewModel.Close.AddListener(Close);
        _viewModel.Later.AddListener(() => navigator.Back());
        // The one link from the model to the player: both the notifier's preview and the view's
        // cycle are played by writing VideoClip.
        _viewModel.VideoClip.Subscribe(Play);
    }

    /// <summary>
    /// Also runs with null, which empties the player. Looping keeps a preview going until another
    /// clip replaces it.
    /// </summary>
    private void Play(PreviewClip? clip)
    {
        stand.Player.Clip = clip;
        stand.Player.IsLooping = true;
        stand.Player.Play();
    }

    public override void Enable()
    {
        base.Enable();
        ads.ThrottleInterstitial(ThrottleReason.ThrottleByRewardedScreen);
        _pause.Take();
        _viewModel.Show.Execute(null);
    }

    /// <summary>However the screen goes, it gives back its pause once.</summary>
    public override void Disable()
    {
        base.Disable();
        _pause.Release();
        // Empties the player and makes the next preview count as a change, even if it is the same
        // clip.
        _viewModel.VideoClip.Value = null;
        // A reward that put nobody on the stand, such as cash, leaves it alone here too.
        if (_viewModel.Stand.Value is not null)
        {
            // Needed besides clearing VideoClip, because a hero's cycle was started on the player
            // directly.
            stand.Player.Clip = null;
            // The hero screen gets its stand back as it was.
            stand.SetActive(false);
            // Undoes what PutOnStand set. It also runs after Preview, which did not change these
            // three.
            stand.SetProgressionPreset(false);
            stand.SetCharacterPosition(Vector3.Zero);
            stand.SetCharacterScale(Vector3.One);
        }
    }

    private void Close()
    {
        // Leaves this screen first, so the district screen is not opened on top of it. The
        // district's id is still in the model afterwards.
        navigator.Back();
        navigator.ShowDistrictScreen(windows, _viewModel.DistrictId, ProgressionLevelUpPlacement);
    }
}
