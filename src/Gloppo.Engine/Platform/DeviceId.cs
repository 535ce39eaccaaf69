using System.Security.Cryptography;
using System.Text;

namespace Gloppo.Engine.Platform;

/// <summary>An identifier of this player on this machine that is stable and reveals no machine secret.</summary>
public static class DeviceId
{
    private const string Salt = "gloppo-device-v1";

    /// <summary>
    /// 32 lowercase hex characters hashed from the machine id (the host name when it cannot be read),
    /// the user name and an app salt. Computed on each call; it does not change between calls.
    /// </summary>
    public static string Get(string? machineIdPath = "/etc/machine-id")
    {
        string machine = ReadMachineId(machineIdPath) ?? Environment.MachineName;
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{machine}\n{Environment.UserName}\n{Salt}"));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private static string? ReadMachineId(string? path)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            string id = File.ReadAllText(path).Trim();
            return id.Length > 0 ? id : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
