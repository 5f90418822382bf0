namespace Tidecast.Desktop.Tests.Support;

/// <summary>The clean-up of a test's temporary folder.</summary>
public static class TempFolder
{
    /// <summary>
    /// Deletes the folder; one the game was still writing its data into as the display went (a run cut
    /// short by a failed wait) is left behind rather than hiding the failure that cut it short.
    /// </summary>
    public static void Delete(DirectoryInfo dir)
    {
        ArgumentNullException.ThrowIfNull(dir);
        try
        {
            dir.Delete(recursive: true);
        }
        catch (IOException) { }
    }
}
