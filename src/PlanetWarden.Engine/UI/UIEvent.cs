namespace PlanetWarden.Engine.UI;

/// <summary>
/// A widget's event whose actions code can replace wholesale (remove all, then add the ones the state calls for).
/// Invoking runs the actions registered when the invoke began, so an action may rewire the event safely. A copy of a
/// widget starts with no actions.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    private Action? actions;

    public void AddListener(Action action) => actions += action;
    public void RemoveListener(Action action) => actions -= action;
    public void RemoveAllListeners() => actions = null;
    public void Invoke() => actions?.Invoke();
}
