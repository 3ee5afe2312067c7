using System.Net;

namespace Velquist.Tests;

/// <summary>
/// An HttpListener on a free loopback port. Tests run side by side, so a port found free can be taken (by another
/// fake, or as a client's own port) before the listener binds it: try another port then.
/// </summary>
public static class LoopbackHttpListener
{
    public static (HttpListener Listener, string BaseAddress) Start()
    {
        for (var attempt = 1; ; attempt++)
        {
            var address = $"http://127.0.0.1:{FreeLoopbackPort.Next()}";
            var listener = new HttpListener();
            listener.Prefixes.Add(address + "/");
            try
            {
                listener.Start();
                return (listener, address);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }
}
