namespace Quillmoor.Helpers;

/// <summary>
/// The back-key chain: in the frame the back key goes down, the handlers are tried from the lowest order until one
/// takes it. While any busy key is held, the back key does nothing.
/// </summary>
public sealed class EscapeInputHelper : SingletonBehaviour<EscapeInputHelper>
{
    /// <summary>The engine's name of the key the back key produces.</summary>
    public const string BackKey = "Escape";

    private List<PressBackData> handlers = [];
    private readonly List<string> busys = [];

    public IReadOnlyList<PressBackData> Handlers => handlers;

    public bool IsBusying => busys.Count > 0;

    /// <summary>Registers a handler, replacing an earlier registration of it; equal orders keep the order of registration.</summary>
    public void Append(PressBackEventHandler handler, int order, int guid)
    {
        Remove(handler);
        handlers.Add(new PressBackData(handler, order, guid));
        handlers = handlers.OrderBy(h => h.order).ToList();
    }

    /// <summary>Removes every registration of that handler (same target, same method).</summary>
    public void Remove(PressBackEventHandler handler) => handlers.RemoveAll(h => h.handler.Equals(handler));

    public void Remove(int guid) => handlers.RemoveAll(h => h.guid == guid);

    public void Clear() => handlers.Clear();

    public void AppendBusy(string key)
    {
        if (!busys.Contains(key))
        {
            busys.Add(key);
        }
    }

    public void RemoveBusy(string key) => busys.Remove(key);

    public void ClearBusy() => busys.Clear();

    protected override void Update()
    {
        if (IsBusying || !Engine.Input.GetKeyDown(BackKey))
        {
            return;
        }
        EscapeKeyDown();
    }

    /// <summary>Runs the chain now, busy keys or not.</summary>
    public void EscapeKeyDown()
    {
        foreach (var h in handlers.ToArray())
        {
            bool taken;
            try
            {
                taken = h.handler();
            }
            catch (Exception e)
            {
                Engine.ReportException(e, "back-key handler");
                continue;
            }
            if (taken)
            {
                return;
            }
        }
    }
}
