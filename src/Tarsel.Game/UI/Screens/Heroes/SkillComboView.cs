using System.Globalization;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>One step of the input that sets a skill off: a tap, a hold or a move made before a zip, with its key.</summary>
public sealed class SkillComboViewModel : ComponentViewModelBase
{
    /// <summary>The skill asks for no input of its own: it is always on.</summary>
    public bool IsPassive { get; init; }

    /// <summary>"Tap", "Hold" or "BeforeZip".</summary>
    public string TextType { get; init; } = "";
    public Sprite? Icon { get; init; }
    public int Count { get; init; }

    /// <summary>One icon with "x3" next to it, instead of three icons.</summary>
    public bool UseCounter { get; init; }
}

/// <summary>A step of a skill's combo: what to do, in words, and the key's picture once or as many times as it is pressed.</summary>
public sealed class SkillComboView : ComponentViewBase<SkillComboViewModel>
{
    public const string PassiveTerm = "Heroes/Combo/Passive";
    public const string TapTerm = "Heroes/Combo/Tap";
    public const string HoldTerm = "Heroes/Combo/Hold";
    public const string BeforeZipTerm = "Heroes/Combo/BeforeZip";

    public required LocalizedLabel Label { get; init; }

    /// <summary>Makes one icon item under the parent and gives back the item and the image in it.</summary>
    public required Func<RectNode, (SceneObject Item, Image Icon)> CreateIcon { get; init; }
    public required RectNode IconsParent { get; init; }
    public required Label Counter { get; init; }
    public string CounterFormat { get; init; } = "x{0}";

    private readonly List<Image> _icons = [];
    private readonly List<SceneObject> _items = [];

    /// <summary>The icon items shown now.</summary>
    public IReadOnlyList<Image> Icons => _icons;

    protected override void BindMembers(SkillComboViewModel model, ViewBinder bind) => CreateIcons();

    private void CreateIcons()
    {
        // The whole item goes, its key's plate with its picture.
        foreach (var item in _items)
            item.Destroy();
        _items.Clear();
        _icons.Clear();
        var model = ViewModel;
        if (model.IsPassive)
        {
            Label.Term = PassiveTerm;
            Counter.Object.SetActive(false);
            return;
        }
        Counter.Object.SetActive(true);
        Label.Term = model.TextType switch
        {
            "Tap" => TapTerm,
            "Hold" => HoldTerm,
            "BeforeZip" => BeforeZipTerm,
            _ => null,
        };
        if (model.UseCounter)
        {
            AddIcon();
            Counter.Text = string.Format(CultureInfo.InvariantCulture, CounterFormat, model.Count);
        }
        else
        {
            Counter.Text = "";
            for (var i = 0; i < model.Count; i++)
                AddIcon();
        }
    }

    private void AddIcon()
    {
        var (item, image) = CreateIcon(IconsParent);
        image.Sprite = ViewModel.Icon;
        _items.Add(item);
        _icons.Add(image);
    }
}

/// <summary>The combo items of a details panel, made again for every skill shown.</summary>
public sealed class SkillComboList
{
    public required RectNode Parent { get; init; }
    public required Func<RectNode, SkillComboView> CreateCombo { get; init; }

    private readonly List<SkillComboView> _views = [];

    public IReadOnlyList<SkillComboView> Views => _views;

    public void ShowCombo(IReadOnlyList<SkillComboViewModel>? combo)
    {
        foreach (var view in _views)
        {
            view.Unbind();
            view.Object.Destroy();
        }
        _views.Clear();
        if (combo is null)
            return;
        foreach (var model in combo)
        {
            var view = CreateCombo(Parent);
            view.Bind(model);
            _views.Add(view);
        }
    }
}
