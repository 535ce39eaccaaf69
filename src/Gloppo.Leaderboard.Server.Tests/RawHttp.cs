using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>Bytes on a bare socket to a server, for requests no HTTP client would send.</summary>
public static class RawHttp
{
    /// <summary>Sends the text and gives the answer's status code and body, read until the server stops sending.</summary>
    public static async Task<(int Status, string Body)> Send(string baseAddress, string request)
    {
        var uri = new Uri(baseAddress);
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, uri.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request.Replace("\n", "\r\n")));
        var answer = new MemoryStream();
        var buffer = new byte[4096];
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, limit.Token)) > 0)
            {
                answer.Write(buffer, 0, read);
                if (Complete(answer.ToArray())) break;
            }
        }
        catch (IOException)
        {
            // The server closed the connection hard after its answer.
        }
        var text = Encoding.UTF8.GetString(answer.ToArray());
        var head = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (!text.StartsWith("HTTP/1.1 ", StringComparison.Ordinal) || head < 0) return (0, text);
        return (int.Parse(text.AsSpan(9, 3), CultureInfo.InvariantCulture), text[(head + 4)..]);
    }

    // An answer with a declared length is whole once that many body bytes came.
    private static bool Complete(byte[] bytes)
    {
        var text = Encoding.ASCII.GetString(bytes);
        var head = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (head < 0) return false;
        var length = text[..head].Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        return length != null && bytes.Length - head - 4 >= int.Parse(length["Content-Length:".Length..].Trim(), CultureInfo.InvariantCulture);
    }
}
