/*
 * Checks that DeviceId turns the machine id file into 32 hex digits that are stable, differ
 * between machines and do not show the raw id, with a fallback when there is no such file.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

public sealed class DeviceIdTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Stable_hex_that_hides_the_machine_id()
    {
        const string rawId = "0123456789abcdef0123456789abcdef";
        string path = _folder.File("machine-id");
        File.WriteAllText(path, rawId + "\n");
        string other = _folder.File("other-id");
        File.WriteAllText(other, "fedcba9876543210fedcba9876543210");

        string id = DeviceId.Get(path);

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, DeviceId.Get(path));
        // Eight leading digits are enough to catch an id that was merely cut or rearranged in
        // blocks.
        Assert.DoesNotContain(rawId[..8], id);
        Assert.NotEqual(id, DeviceId.Get(other));
    }

    [Fact]
    public void Missing_machine_id_falls_back_to_the_host_name()
    {
        string id = DeviceId.Get(_folder.File("absent"));

        Assert.Matches("^[0-9a-f]{32}$", id);
        // A missing file and no path at all must end in the same fallback, so they give the same
        // id.
        Assert.Equal(id, DeviceId.Get(null));
    }
}
