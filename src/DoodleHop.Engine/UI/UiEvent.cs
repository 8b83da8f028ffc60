namespace DoodleHop.Engine;

/// <summary>
/// A list of listeners called in the order they were added. A listener takes no argument or the pointer event;
/// one that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Delegate> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void AddListener(Action<PointerEventData> listener) => _listeners.Add(listener);

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener) => Remove(listener);

    public void RemoveListener(Action<PointerEventData> listener) => Remove(listener);

    public void RemoveAll() => _listeners.Clear();

    /// <summary>Calls every listener; listeners added or removed meanwhile take effect from the next call.</summary>
    public void Invoke(PointerEventData data, EngineLog log)
    {
        if (_listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                switch (listener)
                {
                    case Action plain:
                        plain();
                        break;
                    case Action<PointerEventData> withData:
                        withData(data);
                        break;
                }
            }
            catch (Exception e)
            {
                log.Exception($"UI event listener {listener.Method.Name}", e);
            }
        }
    }

    private void Remove(Delegate listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }
}
