using R3;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Loot;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>One radio line. Author and message are terms; the message's "{Param1}" and "{Param2}" are filled.</summary>
public sealed record MessageDetails(
    string Author,
    string Message,
    float Duration,
    string? Param1 = null,
    string? Param2 = null,
    SoundKey? Voice = null
);

/// <summary>The banner that names a mission. The name is a term.</summary>
public sealed record MissionJournalRecordDetails(
    Sprite? MissionIcon,
    Color IconColor,
    string Name,
    float VisibilityDuration
);

public sealed class DialoguePopupViewModel : PopupViewModelBase
{
    public INotifyCommand<MessageDetails> ShowMessage { get; } = new NotifyCommand<MessageDetails>();

    /// <summary>The language changed: the line on show is written again in it.</summary>
    public IActionCommand ChangeLocalization { get; } = new ActionCommand();

    /// <summary>The line on show no longer holds: it fades out now rather than at its end.</summary>
    public IActionCommand HideMessage { get; } = new ActionCommand();
}

public sealed class MissionsJournalPopupViewModel : PopupViewModelBase
{
    public INotifyCommand<MissionJournalRecordDetails> ShowRecord { get; } =
        new NotifyCommand<MissionJournalRecordDetails>();

    /// <summary>Takes the name down at once, wherever its fade stands.</summary>
    public IActionCommand Withdraw { get; } = new ActionCommand();

    /// <summary>Written by the view: a name is on show, or waits for the HUD to show it.</summary>
    public ReactiveProperty<bool> IsShowing { get; } = new();
}

/// <summary>Fades a banner in, holds it and fades it out. A new line starts again from nothing.</summary>
public abstract class BannerPopupView<T> : PopupViewBase<T>
    where T : IPopupViewModelBase
{
    public required AlphaGroup MessagePanel { get; init; }
    public float RevealDuration { get; init; } = 0.3f;
    public float HideDuration { get; init; } = 0.4f;

    private float? _waiting;
    private Action<float>? _fadeIn;
    private Action<float>? _fadeOut;

    /// <summary>A line that comes while the HUD is away, during a load for one, waits for it.</summary>
    protected void Reveal(float duration)
    {
        StopAllRoutines();
        if (Object.IsActiveInHierarchy)
            StartRoutine(RevealMessage(duration));
        else
            _waiting = duration;
    }

    /// <summary>Fades out from where the banner stands now; one that is not up, or only waits, is simply let go.</summary>
    protected void Conceal()
    {
        var waited = _waiting is not null;
        _waiting = null;
        if (!MessagePanel.Object.IsActiveSelf)
        {
            if (waited)
                OnGone();
            return;
        }
        StopAllRoutines();
        if (Object.IsActiveInHierarchy)
            StartRoutine(HideMessage(MessagePanel.Alpha));
        else
        {
            MessagePanel.Alpha = 0;
            MessagePanel.Object.SetActive(false);
            OnGone();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_waiting is { } duration)
        {
            _waiting = null;
            StartRoutine(RevealMessage(duration));
        }
        else
        {
            MessagePanel.Object.SetActive(false);
            OnGone();
        }
    }

    /// <summary>The banner has gone, faded out, taken down or cut by a menu, or a line that waited was let go.</summary>
    protected virtual void OnGone() { }

    /// <summary>Takes the banner down at once, and forgets a line that waits for the HUD.</summary>
    protected void TakeDown()
    {
        StopAllRoutines();
        _waiting = null;
        MessagePanel.Alpha = 0;
        MessagePanel.Object.SetActive(false);
        OnGone();
    }

    // A menu that hides the HUD stops the banner, which must not come back frozen in mid-fade.
    protected override void OnDisable()
    {
        base.OnDisable();
        MessagePanel.Alpha = 0;
    }

    // Each fade is a lerp: its last frame shows the end alpha, and the next step follows a frame later.
    private IEnumerator<Wait> RevealMessage(float duration)
    {
        MessagePanel.Alpha = 0;
        MessagePanel.Object.SetActive(true);
        yield return Wait.For(CoroutineExtensions.StartLerp(RevealDuration, _fadeIn ??= t => MessagePanel.Alpha = t));
        yield return Wait.Seconds(duration);
        yield return Wait.For(
            CoroutineExtensions.StartLerp(HideDuration, _fadeOut ??= t => MessagePanel.Alpha = 1 - t)
        );
        MessagePanel.Alpha = 0;
        MessagePanel.Object.SetActive(false);
        OnGone();
    }

    private IEnumerator<Wait> HideMessage(float from)
    {
        yield return Wait.For(
            CoroutineExtensions.StartLerp(HideDuration * from, t => MessagePanel.Alpha = from * (1 - t))
        );
        MessagePanel.Alpha = 0;
        MessagePanel.Object.SetActive(false);
        OnGone();
    }
}

/// <summary>Who is on the radio, and what they say: the speaker's name in its colour, a colon and the line.</summary>
public sealed class DialoguePopupView : BannerPopupView<DialoguePopupViewModel>
{
    private string _authorTerm = "";
    private string _messageTerm = "";
    private (string? First, string? Second) _params;

    public required Label MessageLabel { get; init; }
    public Color AuthorColor { get; init; } = Color.White;

    /// <summary>The speaker's face beside the line, looked up by the term of his name.</summary>
    public Image? Face { get; init; }
    public IReadOnlyDictionary<string, Sprite> Faces { get; init; } = new Dictionary<string, Sprite>();

    /// <summary>Shown for a speaker who has no face of his own.</summary>
    public Sprite? Faceless { get; init; }

    protected override void BindMembers(DialoguePopupViewModel model, ViewBinder bind)
    {
        bind.Command(model.ShowMessage, ShowMessage);
        bind.Command(model.ChangeLocalization, Write);
        bind.Command(model.HideMessage, Conceal);
    }

    private void ShowMessage(MessageDetails details)
    {
        (_authorTerm, _messageTerm) = (details.Author, details.Message);
        _params = (details.Param1, details.Param2);
        Write();
        Face?.Sprite = Faces.GetValueOrDefault(details.Author) ?? Faceless;
        Reveal(details.Duration);
    }

    // Also on a change of language, which leaves the fade where it is.
    private void Write()
    {
        var texts = Localization.Current;
        var line = texts.Translate(_messageTerm) ?? _messageTerm;
        if (_params.First is { } first)
            line = line.Replace("{Param1}", first, StringComparison.Ordinal);
        if (_params.Second is { } second)
            line = line.Replace("{Param2}", second, StringComparison.Ordinal);
        MessageLabel.Text =
            $"<color=#{AuthorColor.ToHex()}>{texts.Translate(_authorTerm) ?? _authorTerm}</color>: " + line;
    }
}

/// <summary>The mission's name under its marker's icon.</summary>
public sealed class MissionsJournalPopupView : BannerPopupView<MissionsJournalPopupViewModel>
{
    /// <summary>Layout units left between the name and a part of the HUD that it stands below.</summary>
    public const float DropGap = 12;

    /// <summary>How quickly the name follows the place clear of the hero, as a share of the way each second.</summary>
    private const float FollowRate = 10;

    // How far below its own place the name stands for the HUD's parts, and how far up or down for the hero, in layout
    // units, and where that place is.
    private float _drop;
    private float _lift;
    private float? _restY;
    private IPlayerProvider? _players;

    public required Image MissionIcon { get; init; }
    public required LocalizedLabel Message { get; init; }

    public void Construct(IPlayerProvider players) => _players = players;

    /// <summary>
    /// A boss's bar, or the defended thing's panel, in the band under the radio keeps the name below it for as long as
    /// both show; the parts below the name make room for it themselves. Across the middle of the screen it stood over
    /// his head and shoulders as he ran up a wall at a level's start: where his figure lies under it, it goes the
    /// nearer way clear of him, over his head or under his feet, wherever it stays whole on the screen and off the
    /// HUD's parts; where neither is clear, it stays.
    /// </summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        var banner = MessagePanel.Node;
        if (!banner.Object.IsActiveSelf || banner.Size.Y <= 0)
        {
            // Back to the place without the lift, so that the next name works out its first frame from there.
            _lift = 0;
            if (_restY is { } restY)
                banner.AnchoredPosition = banner.AnchoredPosition with { Y = restY - _drop };
            return;
        }
        _restY ??= banner.AnchoredPosition.Y;
        var shown = banner.ScreenRect;
        var pixelsPerUnit = shown.Height / banner.Size.Y;
        var atRest = new Rect(shown.Min + new Vector2(0, (_drop - _lift) * pixelsPerUnit), shown.Size);
        _drop = WantedDrop(atRest, pixelsPerUnit);
        var placed = new Rect(atRest.Min - new Vector2(0, _drop * pixelsPerUnit), atRest.Size);
        var wanted = WantedLift(banner, placed) / pixelsPerUnit;
        _lift += (wanted - _lift) * MathF.Min(1, Time.UnscaledDelta * FollowRate);
        banner.AnchoredPosition = banner.AnchoredPosition with { Y = _restY.Value - _drop + _lift };
    }

    private static float WantedDrop(Rect atRest, float pixelsPerUnit)
    {
        if (GameWorld.Current.Find<MarkerKeepOuts>() is not { Count: > 0 } parts)
            return 0;
        var wanted = 0f;
        foreach (var part in parts)
        {
            var area = part.Node.ScreenRect;
            if (part.HoldsNamesBelow && area.Overlaps(atRest))
                wanted = MathF.Max(wanted, (atRest.Max.Y - area.Min.Y) / pixelsPerUnit + DropGap);
        }
        return wanted;
    }

    // In screen pixels, up positive: nothing when he is not under the name, or when no way off him is clear.
    private float WantedLift(RectNode banner, Rect placed)
    {
        if (
            Camera.Main is not { } camera
            || _players?.Player is not { IsActive: true } hero
            || HeroSight.OnScreen(hero, camera) is not { } him
            || !him.Overlaps(placed)
            || banner.Parent is not { } canvas
        )
            return 0;
        var gap = DropGap * placed.Height / banner.Size.Y;
        var up = him.Max.Y + gap - placed.Min.Y;
        var down = him.Min.Y - gap - placed.Max.Y;
        var (first, second) = up <= -down ? (up, down) : (down, up);
        foreach (var lift in (ReadOnlySpan<float>)[first, second])
            if (IsClear(banner, new Rect(placed.Min + new Vector2(0, lift), placed.Size), canvas.ScreenRect))
                return lift;
        return 0;
    }

    private static bool IsClear(RectNode banner, Rect place, Rect screen)
    {
        if (place.Min.Y < screen.Min.Y || place.Max.Y > screen.Max.Y)
            return false;
        if (GameWorld.Current.Find<MarkerKeepOuts>() is { } parts)
            foreach (var part in parts)
                if (part.Node != banner && part.Node.Object.IsActiveInHierarchy && part.Node.ScreenRect.Overlaps(place))
                    return false;
        return true;
    }

    protected override void BindMembers(MissionsJournalPopupViewModel model, ViewBinder bind)
    {
        bind.Command(model.ShowRecord, ShowRecord);
        bind.Command(model.Withdraw, TakeDown);
    }

    protected override void OnGone() => ViewModel?.IsShowing.Value = false;

    private void ShowRecord(MissionJournalRecordDetails details)
    {
        ViewModel.IsShowing.Value = true;
        Message.Term = details.Name;
        (MissionIcon.Sprite, MissionIcon.Color) = (details.MissionIcon, details.IconColor);
        Reveal(details.VisibilityDuration);
    }
}

/// <summary>Puts the radio's lines in the dialogue popup, and a new hero's word that he has joined the squad.</summary>
public sealed class DialoguePopupViewMediator(
    IWindowProvider windows,
    ISignalObservable signals,
    IHeroesSquadService squad,
    IViewInfoProvider views,
    IViewNavigationTrackingService tracking,
    ILootBoxService lootBoxes,
    ICutsceneManager cutscenes
) : INeedInitialize, IDisposable
{
    /// <summary>What a hero won in play says on the radio, under his own name: that he is in, and where his card is.</summary>
    public const string JoinedTerm = "Squad/Joined";

    /// <summary>The same from a hero out of a box: the box shows nothing of its own as it opens, so he says it.</summary>
    public const string JoinedFromBoxTerm = "Squad/JoinedFromBox";

    public const float JoinedSeconds = 6;

    private DialoguePopupViewModel _popup = null!;
    private LootBoxPopupViewModel _box = null!;
    private CinematicFadePopupModel? _fade;
    private Localization? _texts;

    /// <summary>A banner's fade in and out, with a breath before the next line.</summary>
    private const float FadesSeconds = 1;

    // The last line that came while the fade covered play or a box's words were said over the hero's head.
    private MessageDetails? _held;
    private IDisposable? _boxWords;

    // When the line on show has run out, on the unscaled clock.
    private float _quietAt;

    // The line last shown, and the one that the shop cut short, to be shown again when play is back.
    private MessageDetails? _shown;
    private MessageDetails? _cut;
    private bool _isAwayForShop;

    public void Initialize()
    {
        _popup = windows.GetPopup<DialoguePopupViewModel>();
        _box = windows.GetPopup<LootBoxPopupViewModel>();
        _popup.TryShow.AddListener(_popup.Show.Execute);
        signals.Subscribe<WalkieTalkieMessageSignal>(OnMessage);
        signals.Subscribe<WalkieTalkieLineOverSignal>(OnLineOver);
        signals.Subscribe<CharacterObtainedSignal>(OnHeroObtained);
        _texts = Localization.Current;
        _texts.Changed += _popup.ChangeLocalization.Execute;
        _fade = windows.GetPopup<CinematicFadePopupModel>();
        _fade.Hide.AddListener(OnFadeLifted);
        _boxWords = _box.AreHeldWordsUp.Subscribe(areUp =>
        {
            if (!areUp && _fade is not { IsCovering: true })
                ShowHeld();
        });
        tracking.CurrentViewChanged += OnViewChanged;
    }

    public void Dispose()
    {
        signals.Unsubscribe<WalkieTalkieMessageSignal>(OnMessage);
        signals.Unsubscribe<WalkieTalkieLineOverSignal>(OnLineOver);
        signals.Unsubscribe<CharacterObtainedSignal>(OnHeroObtained);
        _texts?.Changed -= _popup.ChangeLocalization.Execute;
        _fade?.Hide.RemoveListener(OnFadeLifted);
        _boxWords?.Dispose();
        tracking.CurrentViewChanged -= OnViewChanged;
    }

    // Over the dark a line would tell of a place that the player cannot see, and run out unseen: it waits for the
    // fade to lift, and a later one takes its place. So it does while a box's words are up over the hero's head ("Case
    // defused!"), which ride with his head into the radio's band whenever the camera looks up at him: shown together,
    // each lay across the other, half read. They are up for under five seconds, and only with play in front, never
    // over the phone's call. A later line takes the held one's place, as it would have taken it on the screen had
    // both been shown as they came: the radio shows one line, the newest.
    private void OnMessage(WalkieTalkieMessageSignal message)
    {
        var line = new MessageDetails(
            message.Author,
            message.Message,
            message.Duration,
            message.Param1,
            message.Param2,
            message.Voice
        );
        _cut = null;
        if (_fade is { IsCovering: true } || _box.AreHeldWordsUp.Value)
            _held = line;
        else
        {
            // The phone's call leaves play for the empty screen, with the HUD and the radio put away; what is said on
            // it is the call's whole point, so the radio comes up over it.
            if (views.GetCurrentViewName() == nameof(EmptyScreenMediator))
                _popup.Show.Execute(null);
            Show(line);
        }
    }

    // Whether on show, waiting for the fade to lift or cut short by the shop, a line that no longer holds goes.
    private void OnLineOver(WalkieTalkieLineOverSignal over)
    {
        if (_held is { } held && Is(held))
            _held = null;
        if (_cut is { } cut && Is(cut))
            _cut = null;
        if (_shown is { } shown && Is(shown) && Time.UnscaledNow < _quietAt)
        {
            _quietAt = Time.UnscaledNow + FadesSeconds / 2;
            _popup.HideMessage.Execute();
        }

        bool Is(MessageDetails line) => line.Author == over.Author && line.Message == over.Message;
    }

    private void Show(MessageDetails line)
    {
        _shown = line;
        _quietAt = Time.UnscaledNow + line.Duration + FadesSeconds;
        _popup.ShowMessage.Execute(line);
        // Its voice with its text: sounded as it came, it rang out seconds before a held line showed.
        if (line.Voice is { Key.Length: > 0 } voice)
            GlobalAudioPlayer.PlaySFX(voice);
    }

    /// <summary>
    /// A hero box, a break on the hero screen, a track's reward or the story: however a hero comes, once the squad has
    /// taken him in he says so, after the frame in which the squad hears of him. The hero of a new game has nobody to
    /// tell. He waits for play to be in front: a box is paid for with a break, and the side jobs' card or a new
    /// level's card may come up as it ends; said under them, his word ran out unseen and his card simply appeared.
    /// Out of a box, he waits too for the box's words over the head to be said: they name him first, and his line,
    /// shown with them, lay across them at the top of the picture, each half read.
    /// </summary>
    private void OnHeroObtained(CharacterObtainedSignal obtained) => SayJoined(obtained.CharacterId).Forget();

    private async Task SayJoined(CharacterId hero)
    {
        await Frames.Count(1);
        if (
            squad.Members.Count < 2
            || squad.Members.FirstOrDefault(each => each.CharacterId == hero) is not { IsSelected: false }
        )
            return;
        var isFromBox = lootBoxes.LastHeroOpened == hero;
        var term = isFromBox ? JoinedFromBoxTerm : JoinedTerm;
        var joined = new WalkieTalkieMessageSignal($"Hero/{hero}/Name", term, JoinedSeconds);
        while (true)
        {
            // After the line on the radio, rather than in its place: a dispatcher's word of where to go comes first.
            await Frames.Until(() =>
                _held is null
                && Time.UnscaledNow >= _quietAt
                && IsPlayInFront
                && !(isFromBox && _box.IsSayingHeld.Value)
            );
            OnMessage(joined);
            if (_held is not null)
                return;
            // Covered before it has run out, it is said again once play is back.
            var end = _quietAt - FadesSeconds;
            await Frames.Until(() => !IsPlayInFront || Time.UnscaledNow >= end);
            if (IsPlayInFront)
                return;
        }
    }

    // A scene over play is not play: its own lines and pictures hold the eye, and the word went by under them.
    private bool IsPlayInFront =>
        views.GetCurrentViewName() == nameof(BattleScreenViewMediator) && !cutscenes.IsPlaying;

    /// <summary>
    /// The shop opens over play rather than leaving it, so the battle screen's companions stay there under its veil;
    /// but the radio is drawn with the counters and the coins, over every menu, and its line stood over the shop's
    /// title. It is put away while the shop is up, and the line that it cut short is said again when play is back.
    /// </summary>
    private void OnViewChanged(string current, string previous)
    {
        if (current == nameof(ShopPopupViewMediator) && previous == nameof(BattleScreenViewMediator))
        {
            _isAwayForShop = true;
            _cut = Time.UnscaledNow < _quietAt ? _shown : null;
            _popup.Hide.Execute(null);
        }
        else if (_isAwayForShop && previous == nameof(ShopPopupViewMediator))
        {
            _isAwayForShop = false;
            if (current != nameof(BattleScreenViewMediator))
                return;
            _popup.Show.Execute(null);
            // Said again, without the voice that rang as it first came.
            if (_cut is { } line)
                Show(line with { Voice = null });
            _cut = null;
        }
    }

    private void OnFadeLifted(Action? _)
    {
        if (!_box.AreHeldWordsUp.Value)
            ShowHeld();
    }

    private void ShowHeld()
    {
        if (_held is not { } line)
            return;
        _held = null;
        Show(line);
    }
}

/// <summary>Announces the mission in hand, in the colour of its marker.</summary>
public sealed class MissionsJournalPopupViewMediator(
    IWindowProvider windows,
    ISignalObservable signals,
    ICurrentMissionInfoProvider missions,
    IConfigProviderService configs,
    IAssetDatabase assets,
    IGameFeaturesConfiguration features,
    DistrictProgressionExperienceNotificationViewMediator districtCard
) : INeedInitialize, IDisposable
{
    /// <summary>The sprite of a kind of mission on its name's line.</summary>
    public const string IconFormat = "MissionsJournal_{0}_icon";

    private readonly IndicatorsConfig _looks = configs.Require<IndicatorsConfig>();
    private MissionsJournalPopupViewModel _popup = null!;
    private LootBoxPopupViewModel _box = null!;

    // Counts the names asked for: a later one takes the place of one that still waits or shows.
    private int _names;

    public void Initialize()
    {
        _popup = windows.GetPopup<MissionsJournalPopupViewModel>();
        _box = windows.GetPopup<LootBoxPopupViewModel>();
        _popup.TryShow.AddListener(_popup.Show.Execute);
        signals.Subscribe<ShowMissionInJournalSignal>(OnName);
    }

    public void Dispose() => signals.Unsubscribe<ShowMissionInJournalSignal>(OnName);

    private void OnName(ShowMissionInJournalSignal name) => ShowWhenClear(name).Forget();

    /// <summary>
    /// A district's card that is still up after the mission before holds the middle of the screen, where the name
    /// goes: the name waits for it to go, and then stays its whole time. So do a box's words over the hero's head,
    /// which stand in the same band, often opened on the way to the mission: the name waits for them to be said, and
    /// if they come while it shows it is taken down and shown again whole once they are done. Pushed below them it lay
    /// over the box's cash count instead, and rode up and down with his head.
    /// </summary>
    private async Task ShowWhenClear(ShowMissionInJournalSignal name)
    {
        if (!features.IsMissionDescriptionEnabled)
            return;
        var call = ++_names;
        while (true)
        {
            await Frames.Until(() => !districtCard.IsShowing && !_box.IsSayingHeld.Value);
            // The name comes seconds after the radio; by then the mission may be gone, or another named.
            if (call != _names || missions.CurrentMissionInfo is not { } mission)
                return;
            var kind = mission.IndicatorType;
            var look = _looks.IndicatorSettingsList.First(entry => entry.Type == kind);
            var icon = assets.GetSprite(new SpriteAssetId(string.Format(IconFormat, kind)));
            _popup.ShowRecord.Execute(new(icon, look.IconColor, name.Name, name.ShowDuration));
            await Frames.Until(() => call != _names || !_popup.IsShowing.Value || _box.IsSayingHeld.Value);
            if (call != _names || !_popup.IsShowing.Value)
                return;
            _popup.Withdraw.Execute();
        }
    }
}
