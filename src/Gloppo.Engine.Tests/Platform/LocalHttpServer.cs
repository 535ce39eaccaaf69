using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gloppo.Engine.Tests.Platform;

/// <summary>
/// A loopback server: "/echo" answers 200 with the method, content type and body it got,
/// "/fail" answers 500 with a short page.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();

    public LocalHttpServer()
    {
        BaseAddress = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    // The serving loop is not awaited: a listener closed just as the loop asks for the next request
    // can leave that call pending for good.
    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            bool fail = context.Request.Url!.AbsolutePath == "/fail";
            string answer = fail
                ? "<h1>server broke</h1>"
                : $"{context.Request.HttpMethod}|{context.Request.ContentType}|{body}";
            byte[] bytes = Encoding.UTF8.GetBytes(answer);
            context.Response.StatusCode = fail ? 500 : 200;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
