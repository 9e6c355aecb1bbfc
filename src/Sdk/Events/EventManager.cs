namespace KivSDK;

/// <summary>The client event bus: listeners by event type, called last registered first.</summary>
public sealed class EventManager : GlobalObject<EventManager>
{
    readonly Dictionary<ClientEventType, List<IClientEventListener>> _clientEventListener = new();

    public void RegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (!_clientEventListener.TryGetValue(type, out var list))
        {
            _clientEventListener[type] = new List<IClientEventListener> { listener };
            return;
        }
        if (list.Contains(listener))
        {
            Log.Info(string.Format("The listener({0}) has been registered for Client Event({1}).", listener, type));
            return;
        }
        list.Add(listener);
    }

    public void UnRegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (_clientEventListener.TryGetValue(type, out var list)) list.Remove(listener);
    }

    public void DispatchClientEvent(ClientEventType type, params object[] param)
    {
        if (!_clientEventListener.TryGetValue(type, out var list)) return;
        // Listeners may (un)register while being called: walk a copy, and skip the ones removed meanwhile.
        var snapshot = list.ToArray();
        for (int i = snapshot.Length - 1; i >= 0; i--)
            if (list.Contains(snapshot[i])) snapshot[i].OnClientEventHandler(type, param);
    }
}
