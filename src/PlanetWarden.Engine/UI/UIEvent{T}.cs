namespace PlanetWarden.Engine.UI;

/// <summary>A widget's event with a value (a toggle's state, a scroll position); the same rules as <see cref="UIEvent"/>.</summary>
[Serializable]
public sealed class UIEvent<T>
{
    private Action<T>? actions;

    public void AddListener(Action<T> action) => actions += action;
    public void RemoveListener(Action<T> action) => actions -= action;
    public void RemoveAllListeners() => actions = null;
    public void Invoke(T value) => actions?.Invoke(value);
}
