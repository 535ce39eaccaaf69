/*
 * Runs HttpExchange against a loopback server that echoes requests or fails on demand, and checks
 * how FormBody escapes form fields. Nothing here expects an exception from a failed call: a
 * refused connection, a malformed address and a 500 answer must all come back as an HttpReply
 * whose IsSuccess is false.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class HttpExchangeTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly HttpExchange _http = new();

    public void Dispose() => _server.Dispose();

    private static KeyValuePair<string, string> Field(string name, string value) => new(name, value);

    /// <summary>
    /// Escapes are lower-case hex, one per UTF-8 byte, so the Cyrillic letter in the third case
    /// gives two, %d0%a1. A space becomes %20, not a plus sign.
    /// </summary>
    [Theory]
    [InlineData("Ann Lee", "Ann%20Lee")]
    [InlineData("O'Neil+1", "O%27Neil%2b1")]
    [InlineData("С", "%d0%a1")]
    [InlineData("a&b=c", "a%26b%3dc")]
    [InlineData("!\"#$%,/:;<>?@[\\]^`{|}", "%21%22%23%24%25%2c%2f%3a%3b%3c%3e%3f%40%5b%5c%5d%5e%60%7b%7c%7d")]
    [InlineData("Az09()*-._~", "Az09()*-._~")]
    [InlineData("tab\there\n", "tab%09here%0a")]
    public void Form_values_are_escaped_byte_by_byte(string value, string expected)
    {
        Assert.Equal("name=" + expected, FormBody.Encode([Field("name", value)]));
    }

    [Fact]
    public async Task Post_form_sends_the_fields_in_order_and_returns_the_answer()
    {
        HttpReply reply = await _http.PostForm(
            _server.BaseAddress + "echo",
            [Field("vexil_id", "9f3c"), Field("name", "Ann Lee"), Field("type", "32"), Field("time", "205"), Field("coins", "0")]);

        Assert.True(reply.IsSuccess, reply.Error);
        Assert.Equal(200, reply.Status);
        // The server's echo is method, content type and body joined by bars, so this one string
        // shows what was really sent.
        Assert.Equal(
            "POST|application/x-www-form-urlencoded|vexil_id=9f3c&name=Ann%20Lee&type=32&time=205&coins=0",
            reply.Body);
    }

    [Fact]
    public async Task Server_error_is_a_failure_that_keeps_status_and_body()
    {
        HttpReply reply = await _http.PostForm(_server.BaseAddress + "fail", [Field("type", "41"), Field("qt", "20")]);

        Assert.False(reply.IsSuccess);
        Assert.Equal(500, reply.Status);
        Assert.Equal("<h1>server broke</h1>", reply.Body);
        Assert.Contains("500", reply.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Unreachable_or_malformed_address_comes_back_as_an_error(bool refused)
    {
        // FreePort releases the port before returning it, so nothing should be listening there.
        string url = refused ? $"http://127.0.0.1:{LocalHttpServer.FreePort()}/gloppo/getresults.php" : "not a url";

        HttpReply reply = await _http.Get(url);

        Assert.False(reply.IsSuccess);
        // Status 0 means that no HTTP answer arrived, unlike the 500 above.
        Assert.Equal(0, reply.Status);
        Assert.Equal("", reply.Body);
        Assert.False(string.IsNullOrEmpty(reply.Error));
    }
}
