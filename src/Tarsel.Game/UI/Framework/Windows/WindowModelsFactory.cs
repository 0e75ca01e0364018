using Tarsel.Engine.Injection;

namespace Tarsel.Game.UI.Framework.Windows;

/// <summary>Makes windows' view models. Once a type has a single instance, every request gets that one.</summary>
public interface IWindowModelsFactory
{
    TModel Build<TModel>(bool asSingle = true)
        where TModel : IWindowViewModelBase;
}

/// <inheritdoc/>
internal sealed class WindowModelsFactory(Container container) : IWindowModelsFactory
{
    private readonly Dictionary<Type, IWindowViewModelBase> _windowModels = [];

    public TModel Build<TModel>(bool asSingle = true)
        where TModel : IWindowViewModelBase
    {
        if (_windowModels.TryGetValue(typeof(TModel), out var single))
            return (TModel)single;
        var model = container.Create<TModel>();
        if (asSingle)
            _windowModels[typeof(TModel)] = model;
        return model;
    }
}

/// <summary>The factory gave no view model for a window.</summary>
internal sealed class ViewModelNotFoundException(Type type) : Exception($"ViewModel of type ({type.Name}) not found");
