namespace Gloppo.Engine;

/// <summary>The click listeners of a button, called in the order they were added.</summary>
public sealed class ButtonClick
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
