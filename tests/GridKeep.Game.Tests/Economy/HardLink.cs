using System.Runtime.InteropServices;

namespace GridKeep.Game.Tests.Economy;

/// <summary>A second name for a file (the C library's link), which the runtime has no call for.</summary>
internal static class HardLink
{
    /// <summary>0 when <paramref name="newPath"/> now names <paramref name="existing"/>'s file.</summary>
    public static int Make(string existing, string newPath) => link(existing, newPath);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
}
