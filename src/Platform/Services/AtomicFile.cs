using MergeDefense.Platform.Storage;

namespace MergeDefense.Platform.Services;

/// <summary>
/// Replaces a file whole: the new bytes go to a temporary file (readable by its owner alone), reach the disk, then take
/// the old name; a failure removes the temporary file.
/// </summary>
internal static class AtomicFile
{
    public static void Write(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = PrivateFile.Open(temporary, FileMode.Create))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // A failed write (a full disk) leaves no partial file behind.
            File.Delete(temporary);
            throw;
        }
    }
}
