using System.Security.Cryptography;
using System.Text;
using Gloppo.Content.ModePlay;
using Gloppo.Content.Modes;

namespace Gloppo.Content.Tests.Verification;

/// <summary>The launch works the rules version out on a pool thread while the play may ask for it on the main one.</summary>
public sealed class RulesVersionTests
{
    [Fact]
    public void Every_thread_gets_the_code_version_and_the_levels_files_hash()
    {
        var expected = PlayRules.CodeVersion + "-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ModeLevelsFile.Text)))[..8];
        var seen = new string[16];
        using var go = new Barrier(seen.Length);
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            go.SignalAndWait();
            seen[i] = PlayRules.Version;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(seen, v => Assert.Equal(expected, v));
        Assert.Matches("^[0-9]+-[0-9a-f]{8}$", expected);
    }
}
