namespace Tarsel.Engine.Collisions.Simulation;

/// <summary>Calls the listening components of an object. A listener may cause further messages; one that throws stops no other.</summary>
internal sealed class Messenger
{
    private readonly List<Component> _listeners = [];

    public void Send<TListener, TMessage>(SceneObject target, TMessage message, Action<TListener, TMessage> deliver)
        where TListener : class
    {
        // Most of what is touched hears nothing, and the city's collider groups are too large to look through.
        if (target.Get<TListener>() is null)
            return;
        var first = _listeners.Count;
        for (var i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is TListener)
                _listeners.Add(target.Components[i]);
        }

        for (var i = first; i < _listeners.Count; i++)
        {
            try
            {
                if (_listeners[i].Exists() && _listeners[i] is TListener listener)
                    deliver(listener, message);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        _listeners.RemoveRange(first, _listeners.Count - first);
    }
}
