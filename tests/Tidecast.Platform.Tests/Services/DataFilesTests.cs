/*
 * Pins which names DataFiles accepts and how it writes and reads, using temporary folders. The
 * static IsUsableName judges a name by itself, while IsUsable on a folder also knows the names
 * given to Reserve. A refused name brings false or null, not an exception.
 */
using Tidecast.Platform.Services;
using Tidecast.Platform.Tests.Settings;

namespace Tidecast.Platform.Tests.Services;

public class DataFilesTests
{
    // "{temp}" stands for the test's own folder: an absolute name a fault would write to stays in it.
    public static TheoryData<string> Refused =>
    [
        "", ".", "..", "../x", "a/b", "a\\b", "{temp}/outside", "nul\u0000", "tab\there", ".hidden", "con", "NUL.txt", "a:b",
        "settings.json", "Settings.JSON.tmp", new string('x', 300), new string('é', 130),
    ];

    /// <summary>
    /// The row of 130 é is 260 bytes in UTF-8, so a length limit counted in characters could let it
    /// through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_name_that_could_leave_the_folder_or_that_a_file_cannot_have_is_never_used(string name)
    {
        using var temp = new TempFolder();
        name = name.Replace("{temp}", temp.Path, StringComparison.Ordinal);
        var inner = Path.Combine(temp.Path, "data");
        var folder = new DataFiles(inner);
        Assert.False(DataFiles.IsUsableName(name));
        Assert.False(folder.Write(name, [1, 2, 3]));
        Assert.Null(folder.Read(name, 100));
        Assert.False(folder.Exists(name));
        // Searches from the parent of the data folder, so a file that got out through "../x" is
        // found too.
        Assert.Empty(Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("reef rally")]
    [InlineData("ünïcödé fish")]
    [InlineData("a.b.c")]
    public void A_plain_name_is_written_whole_and_read_back(string name)
    {
        using var temp = new TempFolder();
        // Neither folder exists yet, so they must be made on the way to the first write.
        var folder = new DataFiles(Path.Combine(temp.Path, "new", "data"));
        Assert.True(folder.Write(name, [1, 2, 3]));
        // Shorter than the first write: a leftover third byte would show in the read.
        Assert.True(folder.Write(name, [4, 5]));
        Assert.Equal([4, 5], folder.Read(name, 100));
        // Two bytes over a limit of one give null, not a shortened file.
        Assert.Null(folder.Read(name, 1));
        Assert.Equal([name], Directory.GetFiles(folder.Path!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("window.json")]
    [InlineData("Window.JSON")]
    [InlineData("window.json.tmp")]
    public void A_name_that_another_part_of_the_program_keeps_in_the_folder_is_never_used(string name)
    {
        using var temp = new TempFolder();
        var folder = new DataFiles(temp.Path);
        folder.Reserve("window.json");
        // Written around DataFiles, so that Read has a real file to refuse.
        File.WriteAllText(temp["window.json"], "{}");
        Assert.False(folder.IsUsable(name));
        Assert.False(folder.Write(name, [1]));
        Assert.Null(folder.Read(name, 100));
        Assert.Equal("{}", File.ReadAllText(temp["window.json"]));
        Assert.True(folder.IsUsable("windows"));
    }

    [Fact]
    public void A_run_without_a_folder_has_no_files()
    {
        Assert.False(DataFiles.None.Write("x", [1]));
        Assert.Null(DataFiles.None.Read("x", 10));
    }
}
