using System.Runtime.Versioning;
using System.Security.AccessControl;
using System.Security.Principal;

namespace Orvendel.Desktop;

/// <summary>
/// The data folder on Windows is the user's alone, as mode 700 makes it elsewhere: its access list names only the
/// user, passes to everything made in it (the record, the log, the lock), and takes nothing from the folder above.
/// </summary>
[SupportedOSPlatform("windows")]
internal static class WindowsDataFolder
{
    /// <summary>Makes the folder the user's alone; what went wrong when it could not, else null.</summary>
    public static string? TryMakeOwnerOnly(string folder)
    {
        try
        {
            using var identity = WindowsIdentity.GetCurrent();
            var user = identity.User ?? throw new UnauthorizedAccessException("no user to own the data folder");
            var security = new DirectorySecurity();
            security.SetAccessRuleProtection(isProtected: true, preserveInheritance: false);
            security.AddAccessRule(new FileSystemAccessRule(user, FileSystemRights.FullControl,
                InheritanceFlags.ContainerInherit | InheritanceFlags.ObjectInherit, PropagationFlags.None, AccessControlType.Allow));
            new DirectoryInfo(folder).SetAccessControl(security);
            var others = Others(folder, user);
            return others.Length == 0 ? null : "others still have access: " + others;
        }
        catch (Exception e) when (e is SystemException)
        {
            return e.Message;
        }
    }

    /// <summary>Who besides the user may reach the folder, by the rules that allow anything; empty when no one.</summary>
    private static string Others(string folder, SecurityIdentifier user)
    {
        var rules = new DirectoryInfo(folder).GetAccessControl().GetAccessRules(true, true, typeof(SecurityIdentifier));
        return string.Join(", ", rules.Cast<FileSystemAccessRule>()
            .Where(r => r.AccessControlType == AccessControlType.Allow && !r.IdentityReference.Equals(user))
            .Select(r => $"{r.IdentityReference} ({r.FileSystemRights})"));
    }
}
