namespace Quillmoor.Helpers;

/// <summary>Switches all UI input off while any input-busy key is held.</summary>
public sealed class HandSystemHelper : SingletonBehaviour<HandSystemHelper>
{
    private readonly List<string> disable_busys = [];

    public bool IsBusying => disable_busys.Count > 0;

    public void AppendBusy(string key)
    {
        if (disable_busys.Contains(key))
        {
            return;
        }
        disable_busys.Add(key);
        UpdateSystem();
    }

    /// <summary>Re-evaluates whether or not the key was held.</summary>
    public void RemoveBusy(string key)
    {
        disable_busys.Remove(key);
        UpdateSystem();
    }

    public void ClearBusy()
    {
        disable_busys.Clear();
        UpdateSystem();
    }

    public void UpdateSystem() => Engine.Events.Enabled = disable_busys.Count == 0;
}
