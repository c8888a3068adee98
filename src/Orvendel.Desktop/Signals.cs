using System.Runtime.InteropServices;
using Orvendel.Engine.Platform;

namespace Orvendel.Desktop;

/// <summary>SIGTERM and SIGINT end the game like closing its window: the quit hooks run and the exit code is 0.</summary>
internal sealed class Signals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];

    public static Signals Install(SdlHost host)
    {
        var s = new Signals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            s.registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
            {
                ctx.Cancel = true;
                host.Inject(new HostEvent(HostEventKind.Quit));
            }));
        }
        return s;
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
    }
}
