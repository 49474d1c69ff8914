using System.Security.Cryptography;
using System.Text;
using TarvelMobileSDK.Outside.Device;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// A stable id for this machine and user: SHA-256 of a salt, the machine id and the user name.
/// The machine id itself never leaves this class: it identifies the machine to every program that
/// reads it, and the player did not agree to hand that out.
/// </summary>
internal sealed class DesktopDeviceIdentity : IDeviceIdentity
{
    private readonly string _id;

    public DesktopDeviceIdentity(OutsideOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string machine = ReadMachineId(options.MachineIdPath) ?? Environment.MachineName;
        string user = options.UserName ?? Environment.UserName;
        _id = Derive(options.DeviceIdSalt, machine, user);
    }

    /// <summary>32 lower-case hex digits of SHA-256(salt, machine id, user name), each part length-prefixed so no two inputs collide.</summary>
    public static string Derive(string salt, string machineId, string userName)
    {
        var text = new StringBuilder();
        foreach (string part in (ReadOnlySpan<string>)[salt, machineId, userName]) text.Append(part.Length).Append(':').Append(part).Append(';');
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    public string? GetDeviceIdSync() => _id;

    public void GetDeviceId(Action<string> onDeviceId)
    {
        ArgumentNullException.ThrowIfNull(onDeviceId);
        if (App.HasCurrent) App.Current.MainThread.Post(() => onDeviceId(_id));
        else onDeviceId(_id);
    }

    private static string? ReadMachineId(string path)
    {
        try
        {
            string id = File.ReadAllText(path).Trim();
            return id.Length > 0 ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
