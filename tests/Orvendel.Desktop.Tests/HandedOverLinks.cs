namespace Orvendel.Desktop.Tests;

/// <summary>The links a running copy is handed by later starts, as they arrive on its listening thread.</summary>
internal sealed class HandedOverLinks
{
    private readonly List<string> links = [];

    public HandedOverLinks(SingleInstance running) => running.Listen(l =>
    {
        lock (links)
        {
            links.Add(l);
        }
    });

    public List<string> Now()
    {
        lock (links)
        {
            return [.. links];
        }
    }

    /// <summary>Whether the links came to hold what is asked, within the time given.</summary>
    public bool WaitFor(Func<List<string>, bool> condition, int milliseconds = 3000) =>
        SpinWait.SpinUntil(() => condition(Now()), milliseconds);
}
