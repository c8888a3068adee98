/// <summary>
/// Runs steps one after another, each handed the continuation that starts the next. A step that never calls it
/// ends the chain; steps appended while the chain runs are run in turn.
/// </summary>
public sealed class MyRunningHelper
{
    private readonly List<RunningMethod> running_methods = [];

    public int Count => running_methods.Count;

    public void AppendRunning(RunningMethod method) => running_methods.Add(method);

    public void StartRunning()
    {
        if (running_methods.Count == 0)
        {
            return;
        }
        var step = running_methods[0];
        running_methods.RemoveAt(0);
        step(StartRunning);
    }
}
