using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Notices;

/// <summary>Tells the player of trouble with the saved game.</summary>
public sealed class StorageNoticeViewModel : PopupViewModelBase
{
    public ReactiveProperty<string?> TitleTerm { get; } = new();
    public ReactiveProperty<string?> BodyTerm { get; } = new();

    /// <summary>What the body's "{Detail}" stands for: the folder and the system's reason, where the body names them.</summary>
    public ReactiveProperty<string> Detail { get; } = new("");
    public IActionCommand Close { get; } = new ActionCommand();
}

/// <inheritdoc cref="StorageNoticeViewModel"/>
public sealed class StorageNoticeView : PopupViewBase<StorageNoticeViewModel>
{
    public required LocalizedLabel Title { get; init; }
    public required LocalizedLabel Body { get; init; }
    public required Button Close { get; init; }

    protected override void BindMembers(StorageNoticeViewModel model, ViewBinder bind)
    {
        bind.Term(model.TitleTerm, Title);
        bind.Value(model.Detail, detail => Body.SetParameter("Detail", detail));
        bind.Term(model.BodyTerm, Body);
        bind.Click(Close, model.Close);
    }
}
