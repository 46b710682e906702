namespace Q207;

/// <summary>Files of the data folder written whole or not at all: a temporary file beside the target, flushed, then renamed over it.</summary>
public static class SaveFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through "path.tmp"; a kill or a failure leaves the
    /// old file (or none) and no temporary file once the next write runs. Throws what the file system throws.
    /// </summary>
    public static void writeAtomically(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        try
        {
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                f.Write(bytes);
                f.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
