namespace Desktop;

/// <summary>The folder for preferences, saved files and the log: made when missing, and checked for writing once.</summary>
internal static class DataFolder
{
    /// <summary>Creates <paramref name="path"/> when missing; false with the reason when that cannot be done.</summary>
    public static bool TryCreate(string path, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>True when a file can be made in <paramref name="path"/>; the probe leaves nothing behind.</summary>
    public static bool IsWritable(string path)
    {
        var probe = Path.Combine(path, ".write-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
