using System.Runtime.InteropServices;

namespace MergeDefense.Platform.Settings;

/// <summary>
/// Gives a finished file its final name in one step that fails when the name is taken, so two programs creating
/// the same file at once end with one whole file, never one written over the other. On a file system without
/// hard links it falls back to a move that does not replace, which checks the name first.
/// </summary>
internal static class NewFile
{
    private const int NameTaken = 17; // EEXIST

    /// <summary>True when <paramref name="finished"/> now also has the name <paramref name="path"/>; false when another file had it.</summary>
    public static bool TryPublish(string finished, string path)
    {
        // Windows' move without replacing is one step already; elsewhere a hard link is, where the file system has them.
        if (!OperatingSystem.IsWindows())
        {
            if (link(finished, path) == 0)
                return true;
            if (Marshal.GetLastPInvokeError() == NameTaken)
                return false;
        }
        try
        {
            File.Move(finished, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
