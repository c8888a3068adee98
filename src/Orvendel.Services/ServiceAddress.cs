using System.Net;

namespace Orvendel.Services;

/// <summary>
/// The one rule for every address the game talks to: https anywhere, plain http only to this machine. An address
/// that breaks it is treated as no address at all, so nothing is sent in the clear to another host.
/// </summary>
public static class ServiceAddress
{
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }
        return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri);
    }

    private static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback && string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }

    /// <summary>The address when it is allowed, else null.</summary>
    public static string? Checked(string? address) => IsAllowed(address) ? address!.Trim() : null;

    /// <summary>Joins a base address and a path below it with exactly one "/" between them.</summary>
    public static string Join(string baseAddress, string path) => baseAddress.TrimEnd('/') + "/" + path.TrimStart('/');
}
