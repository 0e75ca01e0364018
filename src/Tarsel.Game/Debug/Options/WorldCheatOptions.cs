using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Status;
using Tarsel.Game.Units.Enemy;

namespace Tarsel.Game.Debug.Options;

[Cheat("Enemy", CategoryOrder = 16)]
internal sealed class EnemyCheatOptions(IEnemyFeatures enemies) : ICheatOptions
{
    [Cheat(Order = 0, Label = "Show Attack Token Icon")]
    public bool IsAttackTokenIconActive
    {
        get => enemies.IsActiveAttackTokenIcon;
        set => enemies.IsActiveAttackTokenIcon = value;
    }
}

[Cheat("Sample ", CategoryOrder = 17)]
internal sealed class UserSampleCheatOptions(UserSampleService samples) : ICheatOptions
{
    [Cheat(Order = 0, Label = "Sample")]
    public int Sample
    {
        get => samples.Get().Value;
        set => samples.Set(new UserSampleId(value));
    }
}

/// <summary>The draw tier, and whether the screens and the popups are seen. This engine keeps one fixed frame and
/// no levels of detail, fog switch or physics switches, so those members of the category are not offered.</summary>
[Cheat("Quality Settings", CategoryOrder = 18)]
internal sealed class QualityCheatOptions(
    IPerformanceService performance,
    [Id(ScreenViewFactory.ParentId)] Transform screens,
    [Id(PopupViewFactory.ParentId)] Transform popups
) : ICheatOptions
{
    [Cheat(Order = 0, Label = "Quality")]
    public QualityLevel Quality
    {
        get => performance.CurrentQualityLevel;
        set => performance.SetQualityLevel(value);
    }

    [Cheat(Label = "Performance Score")]
    public float PerformanceScore => performance.PerformanceScore;

    [Cheat(Label = "Screens Canvas")]
    public bool ScreensCanvas
    {
        get => AlphaOf(screens.Object).Alpha > 0;
        set => AlphaOf(screens.Object).Alpha = value ? 1 : 0;
    }

    /// <summary>Every popup but this panel, which would otherwise hide itself with them.</summary>
    [Cheat(Label = "Popups Canvas")]
    public bool PopupsCanvas
    {
        get => Shown().All(popup => AlphaOf(popup).Alpha > 0);
        set
        {
            foreach (var popup in Shown())
                AlphaOf(popup).Alpha = value ? 1 : 0;
        }
    }

    private IEnumerable<SceneObject> Shown() =>
        popups.Children.Select(child => child.Object).Where(popup => popup.Get<DebugPanelPopupView>() is null);

    private static AlphaGroup AlphaOf(SceneObject part) => part.Get<AlphaGroup>() ?? part.Add(new AlphaGroup());
}

public enum GameLanguage
{
    English,
    French,
    Indonesian,
    Portuguese,
    Russian,
    Spanish,
}

/// <summary>The language of the texts, and a mode that shows each text's term in its place.</summary>
[Cheat("Language", CategoryOrder = 19)]
public sealed class LanguageCheatOptions : ICheatOptions
{
    /// <summary>The name of the key-showing mode: its table gives every term as its own text.</summary>
    public const string KeysLanguage = "Mongolian";

    private readonly UiCatalog _catalog;
    private GameLanguage _language = GameLanguage.English;
    private bool _isFirstOpen;

    public LanguageCheatOptions(IDebugOptionsPanel panel, IConfigProviderService configs)
    {
        _catalog = configs.Require<UiCatalog>();
        panel.VisibilityChanged += ReadLanguage;
    }

    [Cheat(Order = 0, Label = "Current Language")]
    public GameLanguage Language
    {
        get => _language;
        set
        {
            _language = value;
            Localization.Current.Language = value.ToString();
        }
    }

    [Cheat(Order = 1, Label = "Show Keys")]
    public void KeyShow()
    {
        if (_catalog.Texts.TryGetValue(Localization.FallbackLanguage, out var terms))
            Localization.Current.SetTable(KeysLanguage, terms.Keys.ToDictionary(term => term, term => term));
        Localization.Current.Language = KeysLanguage;
    }

    [Cheat(Order = 2, Label = "Hide Keys")]
    public void HideKey() => Localization.Current.Language = _language.ToString();

    // Our languages are named plainly ("English"): the whole name is taken when it holds no "(".
    private void ReadLanguage(bool isVisible)
    {
        if (!isVisible || _isFirstOpen)
            return;
        var name = Localization.Current.Language;
        var cut = name.IndexOf('(');
        _isFirstOpen = Enum.TryParse((cut < 0 ? name : name[..cut]).Trim(), out _language);
    }
}

[Cheat("FreePlayIndicator", CategoryOrder = 20)]
internal sealed class PlayerStatusIndicatorCheatOptions(IPopupProvider popups) : ICheatOptions
{
    private PlayerStatusViewModel? _viewModel;

    [Cheat(Order = 0, Label = "Enable")]
    public void Enable() => _viewModel = popups.Show<PlayerStatusViewModel>(asSingle: false);

    [Cheat(Order = 1, Label = "Disable")]
    public void Disable() => _viewModel?.Hide.Execute(null);
}
