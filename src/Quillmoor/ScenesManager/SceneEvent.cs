using Orvendel.Engine;

namespace Quillmoor.ScenesManager;

/// <summary>The state changes of a scene: the state's name and the scene. A listener that throws does not silence the others.</summary>
public sealed class SceneEvent
{
    private readonly List<Action<string, BaseScene>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<string, BaseScene>? listener)
    {
        if (listener is not null)
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(Action<string, BaseScene>? listener)
    {
        if (listener is not null)
        {
            listeners.Remove(listener);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(string state, BaseScene scene)
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l(state, scene);
            }
            catch (Exception e)
            {
                GameEngine.Current.ReportException(e, $"scene listener of {scene.GetType().Name} at {state}");
            }
        }
    }
}
