using System.Net;
using System.Net.Sockets;

namespace Velquist.Tests;

/// <summary>A loopback port that nothing listens on just now: for a fake service to take, or to stand for a dead one.</summary>
public static class FreeLoopbackPort
{
    public static int Next()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
