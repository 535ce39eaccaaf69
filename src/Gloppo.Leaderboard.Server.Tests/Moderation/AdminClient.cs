using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Gloppo.Leaderboard.Server.Moderation;

namespace Gloppo.Leaderboard.Server.Tests.Moderation;

/// <summary>A moderator talking to a running server's admin endpoints with the token.</summary>
public sealed class AdminClient(HttpClient client, string token)
{
    public const string Token = "test-admin-token-0123456789";

    /// <summary>Settings of a server with the admin token and no table cache, so every read sees the last change.</summary>
    public static ServerSettings Settings => new() { AdminToken = new AdminToken(Token), CacheLifetime = TimeSpan.Zero };

    public static AdminClient For(RunningServer s) => new(s.Client, Token);

    public async Task<(HttpStatusCode Status, string Text)> Post(string action, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "admin/" + action)
        {
            Content = new StringContent(body, null, "application/x-www-form-urlencoded"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await client.SendAsync(request);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>Posts an action that must be carried out.</summary>
    public async Task Do(string action, string body)
    {
        var (status, text) = await Post(action, body);
        Assert.True(status == HttpStatusCode.OK && text == "done\n", $"{action}: {(int)status} {text}");
    }

    public async Task<List<JsonElement>> Get(string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "admin/" + path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await client.SendAsync(request);
        var text = await answer.Content.ReadAsStringAsync();
        Assert.True(answer.IsSuccessStatusCode, $"{(int)answer.StatusCode} {text}");
        return JsonSerializer.Deserialize<List<JsonElement>>(text)!;
    }
}
