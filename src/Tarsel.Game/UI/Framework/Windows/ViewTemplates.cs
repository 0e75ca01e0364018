namespace Tarsel.Game.UI.Framework.Windows;

/// <summary>Templates that are known by the view on their root.</summary>
public abstract class ViewTemplates(IReadOnlyList<Template> templates)
{
    public IReadOnlyList<Template> Templates => templates;

    /// <summary>The first template whose view was made for exactly this view model.</summary>
    /// <exception cref="NotSupportedException">None is: the game has no view of that view model.</exception>
    public Template Find<TModel>()
        where TModel : IViewModel =>
        TryFind<TModel>() ?? throw new NotSupportedException($"Prefab for {typeof(TModel).Name} model not found");

    /// <inheritdoc cref="Find"/>
    public Template? TryFind<TModel>()
        where TModel : IViewModel =>
        templates.FirstOrDefault(template =>
            template.GetType().GenericTypeArguments[0].IsAssignableTo(typeof(IView<TModel>))
        );
}

/// <summary>The templates of the screens.</summary>
public sealed class ScreensConfig(IReadOnlyList<Template> screens) : ViewTemplates(screens);

/// <summary>The templates of the popups, in the order in which they are drawn.</summary>
public sealed class PopupsConfig(IReadOnlyList<Template> popups) : ViewTemplates(popups);

/// <summary>The templates of the widgets.</summary>
public sealed class ComponentsConfig(IReadOnlyList<Template> components) : ViewTemplates(components);
