using System.Net.Http.Headers;
using System.Text;

namespace Gloppo.Engine.Platform;

/// <summary>
/// HTTP requests for game code. The transfer runs in the background; game code waits on the returned
/// task from the main loop. No call throws: every failure comes back as an <see cref="HttpReply"/>.
/// </summary>
public sealed class HttpExchange
{
    /// <summary>How long one request may take before it counts as failed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private static readonly HttpClient SharedClient = new() { Timeout = Timeout };

    private readonly HttpClient _client;

    /// <summary>Uses the one client shared by the whole game.</summary>
    public HttpExchange()
        : this(SharedClient)
    {
    }

    /// <summary>Uses a client of its own whose requests count as failed after <paramref name="timeout"/>.</summary>
    public HttpExchange(TimeSpan timeout)
        : this(new HttpClient { Timeout = timeout })
    {
    }

    internal HttpExchange(HttpClient client)
    {
        _client = client;
    }

    /// <summary>POSTs <paramref name="fields"/> as a form body (see <see cref="FormBody"/>).</summary>
    public Task<HttpReply> PostForm(
        string url, IEnumerable<KeyValuePair<string, string>> fields, CancellationToken ct = default)
    {
        var content = new ByteArrayContent(Encoding.ASCII.GetBytes(FormBody.Encode(fields)));
        content.Headers.ContentType = new MediaTypeHeaderValue(FormBody.ContentType);
        return Send(HttpMethod.Post, url, content, ct);
    }

    /// <summary>POSTs bytes as they are (application/octet-stream).</summary>
    public Task<HttpReply> PostBytes(string url, byte[] body, CancellationToken ct = default)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return Send(HttpMethod.Post, url, content, ct);
    }

    /// <summary>GETs <paramref name="url"/>.</summary>
    public Task<HttpReply> Get(string url, CancellationToken ct = default) => Send(HttpMethod.Get, url, null, ct);

    private async Task<HttpReply> Send(HttpMethod method, string url, HttpContent? content, CancellationToken ct)
    {
        try
        {
            using var request = new HttpRequestMessage(method, url) { Content = content };
            using HttpResponseMessage response = await _client.SendAsync(request, ct).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(ct).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string? error = response.IsSuccessStatusCode
                ? null
                : $"HTTP/{response.Version} {status} {response.ReasonPhrase}";
            return new HttpReply(status, body, error);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return new HttpReply(0, "", "Request cancelled");
        }
        catch (OperationCanceledException)
        {
            return new HttpReply(0, "", $"Request timed out after {_client.Timeout.TotalSeconds:0} s");
        }
        catch (Exception ex)
        {
            // Bad address, refused connection, broken transfer: the game only needs the description.
            return new HttpReply(0, "", ex.Message);
        }
        finally
        {
            content?.Dispose();
        }
    }
}
