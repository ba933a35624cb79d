using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Settings;

/// <summary>
/// Holds a data folder for one running program: an exclusive lock on <c>.lock</c> in the folder, which the
/// system drops when the program ends, however it ends. A second program on the same folder is refused.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // The error number of a lock held elsewhere (EWOULDBLOCK on Linux), which .NET puts in the exception's HResult.
    private const int HeldElsewhere = 11;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderInUseException"/> when another program holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult == HeldElsewhere)
        {
            throw InUse(folder, ex);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return AcquireReadOnly(folder, path);
        }
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>
    /// A folder this program cannot write to: an existing lock file is still taken; without one the folder is
    /// left unlocked, as nothing of this run can be stored in it.
    /// </summary>
    private static DataFolderLock AcquireReadOnly(string folder, string path)
    {
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult == HeldElsewhere)
        {
            throw InUse(folder, ex);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            Log.Info($"Data folder {folder} cannot be written to, so it is not locked for this run.");
            return new DataFolderLock(null);
        }
    }

    private static DataFolderInUseException InUse(string folder, IOException ex) =>
        new($"The data folder '{folder}' is in use by another MergeDefense; close that one first, or start this one with another --data-dir.", ex);
}
