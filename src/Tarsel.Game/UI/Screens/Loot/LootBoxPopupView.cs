using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Settings;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Hints;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.UI.Screens.Loot;

/// <summary>The open button, which its own key presses too, and the count of an opened box's cash over the hero's head.</summary>
public sealed class LootBoxPopupView : PopupViewBase<LootBoxPopupViewModel>
{
    private KeyboardInputControl _control = null!;
    private IViewNavigationTrackingService _views = null!;
    private IPlayerProvider _players = null!;
    private IUIHintService _hints = null!;
    private ICutsceneManager _cutscenes = null!;
    private float _hintedAt = float.NegativeInfinity;
    private bool _wasInPlay;
    private bool _cashFollowPlayer;
    private int _openedLootBoxType;

    public required OpenBoxInputView OpenLootBoxButton { get; init; }
    public required KeyBadge Badge { get; init; }
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }
    public required IncomeView Cash { get; init; }

    /// <summary>Carries the count, and keeps it over the head.</summary>
    public required HeadFollower CashRoot { get; init; }

    /// <summary>What an opened box held, in words over the count: a case defused, or the hero out of a hero box.</summary>
    public required AlphaGroup Held { get; init; }
    public required LocalizedLabel HeldLabel { get; init; }

    /// <summary>Carries the words, and keeps them over the head.</summary>
    public required HeadFollower HeldRoot { get; init; }

    /// <summary>Over the ticking case in sight, which its marker leaves bare: the key that defuses it and its countdown.</summary>
    public required HeadFollower CaseClock { get; init; }
    public required Label CaseClockText { get; init; }
    public required KeyBadge CaseKey { get; init; }

    /// <summary>Real seconds the words stay whole, between their fades.</summary>
    public float HeldSeconds { get; init; } = 4;

    /// <summary>
    /// Real seconds between two words to get to the case: as long as one lives on the hints' layer, so that one is up
    /// at a time. At half its life, T pressed every two to four seconds still stacked two copies.
    /// </summary>
    private const float HintEverySeconds = UIHintView.DefaultLifeSeconds;

    private const float HeldFadeIn = 0.25f;
    private const float HeldFadeOut = 0.5f;

    /// <summary>The case clock's hundredths beside its seconds: their size in hundredths of it, and their opacity.</summary>
    private const int HundredthsScale = 60;
    private const int HundredthsAlpha = 0xB0;

    /// <summary>Where over a case its clock is seen from: over its lid, clear of the street it lies on.</summary>
    private static readonly Vector3 CaseTop = new(0, 0.6f, 0);
    private bool _heldWaits;
    private Routine? _held;

    /// <summary>Said when a case's key is pressed away from it.</summary>
    public const string GetToTheCaseTerm = "Loot/Hint/GetToTheCase";

    public void Construct(
        IConfigProviderService configs,
        IViewNavigationTrackingService views,
        IPlayerProvider players,
        IUIHintService hints,
        ICutsceneManager cutscenes
    )
    {
        (_control, _views, _players, _hints, _cutscenes) = (
            configs.Require<PlayerInputSettings>()[InputActions.OpenLootBox],
            views,
            players,
            hints,
            cutscenes
        );
        (Badge.Key, Badge.PadKey) = (_control.Key, _control.PadKey);
        (CaseKey.Key, CaseKey.PadKey) = (_control.Key, _control.PadKey);
    }

    protected override void BindMembers(LootBoxPopupViewModel model, ViewBinder bind)
    {
        bind.Command(
            model.ShowOpenBoxButton,
            (isVisible, label) => OpenLootBoxButton.Show(isVisible, label, model.BoxAtHand is SuitcaseLootBox)
        );
        bind.Value(model.BreakSeconds, OpenLootBoxButton.ShowCost);
        bind.Command(model.OpenBox, OpenBox);
        bind.Command(model.ShowHeld, ShowHeld);
        bind.Value(model.PlayerHeadPosition, head => CashRoot.Head = head);
        bind.Child(WatchAdProcessingButton, model.WatchAdButton);
        model.CashSpawnAnchor.Value = Cash.Transform;
        model.BonusRewardTransform.Value = OpenLootBoxButton.Transform;
        Cash.PlayCollectEffect += OnPlayCollectEffect;
    }

    protected override void OnUnbind() => Cash.PlayCollectEffect -= OnPlayCollectEffect;

    // Before anything is bound, so that a box already at hand when the popup first shows keeps its button.
    protected override void OnAwake()
    {
        OpenLootBoxButton.IsVisible = false;
        Cash.IsVisible = false;
        Held.Object.SetActive(false);
        CaseClock.Object.SetActive(false);
        OpenLootBoxButton.Button.Clicked += Open;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OpenLootBoxButton.Button.Clicked -= Open;
    }

    protected override void Update()
    {
        // Not while the settings are up, nor with the key that closed them.
        var isInPlay = _views.CurrentViewName != nameof(SettingsPopupViewMediator);
        if (isInPlay && _wasInPlay && _control.WasPressed)
        {
            if (OpenLootBoxButton.IsVisible)
                Open();
            else if (IsACaseTicking() && HasHeroInHand())
                SayGetToTheCase();
        }
        _wasInPlay = isInPlay;
    }

    protected override void LateUpdate()
    {
        var shown = CaseInSight();
        CaseClock.Head = shown?.Transform;
        CaseClock.Object.SetActive(shown is not null);
        if (shown is null)
            return;
        CaseClock.Snap();
        CaseClockText.Text = ClockFace(shown.TimerText);
        PlaceClock();
    }

    /// <summary>
    /// The case's countdown as its clock face shows it: the whole seconds large, the hundredths after them small and
    /// faint, as a stopwatch shows them. Read at one size, "11:64" was taken for a broken time of day.
    /// </summary>
    public static string ClockFace(string timerText) =>
        timerText.IndexOf(':') is var colon and > 0
            ? $"{timerText[..colon]}<size={HundredthsScale}%><alpha=#{HundredthsAlpha:X2}>{timerText[colon..]}</alpha></size>"
            : timerText;

    /// <summary>
    /// A case a step beyond him, as one dropped in a fight lies, has its clock over his hood: the clock goes to the
    /// nearest place beside him, clear of the HUD's parts, and stays over the case wherever it can. His column up to
    /// over his health bar is kept clear with his figure, as the goal markers keep it: set just over his hood, the
    /// clock hid his bar. With the column's top behind the camera, close over him, his figure alone is kept clear.
    /// Whatever else, the plate stays whole on the screen: a case at the picture's edge had its clock cut to "T 27:".
    /// </summary>
    private void PlaceClock()
    {
        if (
            Camera.Main is not { } camera
            || CaseClockText.Node.Parent is not { } plate
            || CaseClock.Node.Parent is not { } canvas
        )
            return;
        var drawn = plate.ScreenRect;
        var center = drawn.Center;
        var footprint = new Rect(drawn.Min - center, drawn.Size);
        var screen = canvas.ScreenRect;
        var clear =
            HeroOnScreen(camera) is { } him && drawn.Overlaps(him)
                ? GameWorld
                    .Current.Get<MarkerKeepOuts>()
                    .Clear(center, footprint, screen, Rect.Between(him.Min - footprint.Max, him.Max - footprint.Min))
                : KeptOnScreen(center, footprint, screen);
        CaseClock.Node.AnchoredPosition += canvas.ScreenToLocal(clear) - canvas.ScreenToLocal(center);
    }

    // His figure, with his column up to over his health bar where it is before the camera.
    private Rect? HeroOnScreen(Camera camera)
    {
        if (_players.Player is not { IsActive: true } hero || HeroSight.OnScreen(hero, camera) is not { } figure)
            return null;
        return IndicatorView.HeroColumnOnScreen(hero.Body.Position, camera) is { } column
            ? Rect.Between(Vector2.Min(figure.Min, column.Min), Vector2.Max(figure.Max, column.Max))
            : figure;
    }

    /// <summary>The centre nearest <paramref name="center"/> at which the whole footprint lies on the screen.</summary>
    private static Vector2 KeptOnScreen(Vector2 center, Rect footprint, Rect screen)
    {
        var room = Rect.Between(screen.Min - footprint.Min, screen.Max - footprint.Max);
        return room.Size.X >= 0 && room.Size.Y >= 0 ? Vector2.Clamp(center, room.Min, room.Max) : center;
    }

    /// <summary>
    /// The nearest ticking case before the camera, whose marker is hidden while it is in sight. The one at hand has
    /// the button: its clock would stand on the hero.
    /// </summary>
    private SuitcaseLootBox? CaseInSight()
    {
        if (Camera.Main is not { } camera)
            return null;
        SuitcaseLootBox? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var suitcase in ViewModel.TickingCases)
        {
            if (!suitcase.Exists() || !suitcase.Object.IsActiveInHierarchy || suitcase == ViewModel.BoxAtHand)
                continue;
            var viewport = camera.WorldToViewport(suitcase.Transform.Position);
            if (viewport.Z <= 0 || viewport.X is < 0 or > 1 || viewport.Y is < 0 or > 1)
                continue;
            var distance = Vector3.DistanceSquared(camera.Transform.Position, suitcase.Transform.Position);
            if (distance >= best)
                continue;
            // Behind a building the case is out of sight, and its clock would stand on the wall.
            if (GameMasks.IsBehindCity(camera.Transform.Position, suitcase.Transform.Position + CaseTop))
                continue;
            (nearest, best) = (suitcase, distance);
        }
        return nearest;
    }

    private void Open() => ViewModel.OnOpenBoxButtonClick.Execute();

    // Play in front and the hero his own to walk: over a cutscene the words lay across the scene, telling him to go
    // where he could not.
    private bool HasHeroInHand() =>
        IsPlayInFront()
        && !_cutscenes.IsPlaying
        && _players.Player is { IsActive: true, State.IsCinematicPlaying: false };

    private bool IsACaseTicking()
    {
        foreach (var suitcase in ViewModel.TickingCases)
            if (suitcase.Exists() && suitcase.Object.IsActiveInHierarchy)
                return true;
        return false;
    }

    /// <summary>
    /// The key pressed with a case ticking out of reach: a newcomer pressed it where he stood, nothing happened, and
    /// the case ran out. The words rise over his feet, in the middle of the picture's foot, at the height of the button
    /// that comes up once the case is at hand: from the clock, which may stand high over him, they rose into the radio's
    /// line, and from the button's own place, as wide as the words are, into the action buttons beside it. Longer in
    /// some languages than his stride, they step aside from any part of the HUD their rise would cross.
    /// </summary>
    private void SayGetToTheCase()
    {
        // Pressed again and again, once while the words are up: a stack of them read as none.
        if (Time.UnscaledNow < _hintedAt + HintEverySeconds || CaseClock.Node.Parent is not { } canvas)
            return;
        _hintedAt = Time.UnscaledNow;
        var feet = OpenLootBoxButton.Transform.Position with { X = canvas.ScreenRect.Center.X };
        _hints.ShowClearOfHud(feet, GetToTheCaseTerm);
    }

    // A screen over play switches the HUD off with the words half said, and their routine with it: they are said
    // again whole once play is back, as when the popup itself was hidden.
    protected override void OnDisable()
    {
        if (!Held.Object.IsActiveSelf)
            return;
        (_heldWaits, Held.Alpha) = (true, 0);
        PutHeldWords(up: false);
    }

    protected override void OnEnable()
    {
        if (_heldWaits && _held is not { IsRunning: true })
            _held = StartRoutine(SayHeld());
    }

    public override void Show(Action? completeAction)
    {
        var wasShown = Object.IsActiveInHierarchy;
        base.Show(completeAction);
        if (!wasShown && _heldWaits && _held is not { IsRunning: true })
            _held = StartRoutine(SayHeld());
        if (wasShown || !_cashFollowPlayer)
            return;
        Cash.IsVisible = true;
        Cash.PlayAnimationAfterHide();
    }

    public override void Hide(Action? completeAction)
    {
        var wasShown = Object.IsActiveInHierarchy;
        base.Hide(completeAction);
        if (!wasShown)
            return;
        Cash.IsVisible = false;
        // Covered before they have run out, the words are said again, whole, once play is back.
        if (_held is { IsRunning: true } held)
        {
            held.Stop();
            (_heldWaits, Held.Alpha) = (true, 0);
            PutHeldWords(up: false);
        }
    }

    private void OpenBox(int cash, int lootBoxType)
    {
        _openedLootBoxType = lootBoxType;
        _cashFollowPlayer = CashRoot.IsFollowing = true;
        Cash.IsVisible = true;
        Cash.PlayCashAnimation(cash, onComplete: null, moveResource: null);
    }

    // The box opens as its break ends, often before play is back in front: the words wait for the HUD to show them.
    private void ShowHeld(string term, string? hero)
    {
        if (hero is not null)
            HeldLabel.SetParameter("Param1", Localization.Current.Translate(hero) ?? hero);
        HeldLabel.Term = term;
        (HeldRoot.Head, HeldRoot.IsFollowing) = (ViewModel.PlayerHeadPosition.Value, true);
        HeldRoot.Snap();
        _held?.Stop();
        _heldWaits = ViewModel.IsSayingHeld.Value = true;
        if (Object.IsActiveInHierarchy)
            _held = StartRoutine(SayHeld());
    }

    // The words wait for play to be in front, and are said again whole if another view comes over them. The side jobs'
    // card, which often comes back as a box's break ends, counts as play: it stands at the left and leaves the HUD and
    // the hero's head in sight, and words held back until it closed left the end of the break saying nothing.
    private IEnumerator<Wait> SayHeld()
    {
        _heldWaits = false;
        var whole = HeldFadeIn + HeldSeconds + HeldFadeOut;
        for (var said = 0f; said < whole; )
        {
            PutHeldWords(up: false);
            yield return Wait.Until(IsPlayInFront);
            HeldRoot.Snap();
            Held.Alpha = 0;
            PutHeldWords(up: true);
            for (said = 0; said < whole && IsPlayInFront(); said += Time.UnscaledDelta)
            {
                Held.Alpha = MathF.Min(1, MathF.Min(said / HeldFadeIn, (whole - said) / HeldFadeOut));
                yield return Wait.NextFrame;
            }
        }
        PutHeldWords(up: false);
        ViewModel.IsSayingHeld.Value = false;
    }

    private void PutHeldWords(bool up)
    {
        Held.Object.SetActive(up);
        ViewModel.AreHeldWordsUp.Value = up;
    }

    private bool IsPlayInFront() =>
        _views.CurrentViewName is nameof(BattleScreenViewMediator) or nameof(SideMissionSelectionViewMediator);

    private void OnPlayCollectEffect()
    {
        _cashFollowPlayer = CashRoot.IsFollowing = false;
        ViewModel.PlayCollectEffect.Execute(_openedLootBoxType);
    }
}
