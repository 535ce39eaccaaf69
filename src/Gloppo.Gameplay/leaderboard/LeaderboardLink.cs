using Gloppo.Engine;
using Gloppo.Engine.Platform;

namespace Gloppo.Gameplay.Leaderboard;

/// <summary>
/// How the results screen reaches the leaderboard server: its base address (set at launch, or the game's own
/// server started the first time it is asked for), the HTTP exchange and this device's identifier. Lives for the
/// whole run on an object kept across scenes.
/// </summary>
public sealed class LeaderboardLink : Component
{
    /// <summary>A request that has not answered after this long counts as failed.</summary>
    public static readonly TimeSpan RequestLimit = TimeSpan.FromSeconds(10);

    private Func<Task<string>>? _start;
    private Task<string>? _address;
    private Func<string> _deviceIdSource = () => "";
    private string? _deviceId;
    private readonly List<Task<HttpReply>> _underWay = new();

    private static readonly HttpExchange SharedExchange = new(RequestLimit);

    public HttpExchange Exchange { get; private set; } = SharedExchange;

    /// <summary>This device's identifier, sent with every save; worked out at its first use.</summary>
    public string DeviceId => _deviceId ??= _deviceIdSource();

    /// <summary>Puts the link on the host. <paramref name="start"/> runs on a worker thread at the first <see cref="Address"/>.</summary>
    public static LeaderboardLink Install(Host host, Func<Task<string>> start, Func<string> deviceId, HttpExchange? exchange = null)
    {
        var o = host.Scene.Create("Leaderboard Link");
        o.KeepAcrossScenes = true;
        return o.Add<LeaderboardLink>(l =>
        {
            l._start = start;
            l._deviceIdSource = deviceId;
            if (exchange != null) l.Exchange = exchange;
        });
    }

    /// <summary>A link to a server whose address is known at launch.</summary>
    public static LeaderboardLink Install(Host host, string baseAddress, Func<string> deviceId, HttpExchange? exchange = null) =>
        Install(host, () => Task.FromResult(baseAddress), deviceId, exchange);

    /// <summary>Posts a form to the server; the answer is awaited on the main loop by the caller's sequence.</summary>
    public Task<HttpReply> Post(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        // Even the synchronous start of a transfer (the client's first use above all) stays off the main loop.
        var form = fields.ToArray();
        var reply = Task.Run(() => Exchange.PostForm(url, form));
        lock (_underWay) _underWay.Add(reply);
        reply.ContinueWith(t => { lock (_underWay) _underWay.Remove(t); }, TaskScheduler.Default);
        return reply;
    }

    /// <summary>Posts bytes (a recording) to the server, off the main loop like <see cref="Post"/>.</summary>
    public Task<HttpReply> PostBytes(string url, byte[] body)
    {
        var reply = Task.Run(() => Exchange.PostBytes(url, body));
        lock (_underWay) _underWay.Add(reply);
        reply.ContinueWith(t => { lock (_underWay) _underWay.Remove(t); }, TaskScheduler.Default);
        return reply;
    }

    /// <summary>The transfers not yet answered, and the start of the server while it is under way.</summary>
    public IReadOnlyList<Task> UnderWay
    {
        get
        {
            lock (_underWay)
            {
                // A finished transfer may wait a moment for its removal; it is not under way any more.
                var all = _underWay.Where(t => !t.IsCompleted).ToList<Task>();
                if (_address is { IsCompleted: false } starting) all.Add(starting);
                return all;
            }
        }
    }

    /// <summary>The base address, ending in a slash; the first call starts the server off the main loop.</summary>
    public Task<string> Address()
    {
        var start = _start ?? (() => Task.FromException<string>(new InvalidOperationException("no leaderboard server is set")));
        return _address ??= Task.Run(() =>
        {
            WarmUp();
            _ = DeviceId;
            return start();
        });
    }

    // The first table answer is read on the main loop; reading a sample here first keeps that frame short.
    private static void WarmUp()
    {
        var sample = ResultsManager.JsonHelper.FromJson<Record>(
            "{\"Items\":[{\"id\":1,\"vexil_id\":\"v\",\"name\":\"n\",\"type\":31,\"time\":\"1\",\"coins\":0}]}");
        _ = FormBody.Encode([new("type", sample[0].type.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
    }

    /// <summary>
    /// The base address for a setting: an absolute http or https URL, given a final slash when it lacks one;
    /// null for anything else.
    /// </summary>
    public static string? NormaliseAddress(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0) return null;
        var address = uri.GetLeftPart(UriPartial.Path);
        return address.EndsWith('/') ? address : address + "/";
    }
}
