/*
 * Puts a real named pipe where PictureCache, DataFiles and RegularFile expect a file, and checks
 * that they refuse it quickly, say what it is, and replace it when they write whole files. Pipe
 * makes the pipe through the C library, and calls that could block on it run under InTime, which
 * turns a hang into a failed test. Regular tells afterwards whether a file has taken the pipe's
 * place. The last test covers ordinary files reached through a link.
 */
using System.Runtime.InteropServices;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Files;
using Tidecast.Platform.Services;
using Tidecast.Platform.Tests.Settings;

namespace Tidecast.Platform.Tests.Files;

/// <summary>
/// A pipe where the game keeps a file (a cached picture, the promotion list, an output): nothing
/// waits on it for a writer or a reader, it is told as what it is, and a later write puts a file in its place.
/// </summary>
public sealed class PipeInPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and pipes do not
    /// meet.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Pipe(string path)
    {
        // The C function reads up to a zero byte, so one is added to the path. The mode is octal
        // 666, read and write for all before the process's mask applies. Any result but 0 fails
        // the test here.
        Assert.Equal(0, MakePipe(System.Text.Encoding.UTF8.GetBytes(path + "\0"), 0x1B6));
        return path;
    }

    /// <summary>
    /// A missing file gives false too, since FileNotFoundException is an IOException.
    /// </summary>
    private static bool Regular(string path)
    {
        try
        {
            using var f = RegularFile.OpenRead(path);
            return true;
        }
        catch (IOException) { return false; }
    }

    [Fact]
    public void A_pipe_at_a_cached_picture_is_painted_over()
    {
        // This first cache just tells which file the picture would use, so that the pipe can be
        // put there before the cache under test is opened.
        var cache = PictureCache.Open(_dir.Path, typeof(PipeInPlaceTests).Module, _ => { })!;
        var picture = new Picture("sample", 2, 1, () => []);
        string file = Pipe(cache.FileOf(picture));
        var log = new List<string>();
        cache = PictureCache.Open(_dir.Path, typeof(PipeInPlaceTests).Module, log.Add)!;

        var pixels = InTime(file, () => cache.LoadOrPaint(picture, () => [1, 2, 3, 4, 5, 6, 7, 8]));

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], pixels);
        Assert.Contains(log, l => l.Contains("a pipe, not a regular file", StringComparison.Ordinal));
        Assert.True(Regular(file), "the pipe was not replaced by the painted picture's file");
        // The painter here returns nothing, so equal pixels must have come from the file written
        // above.
        Assert.Equal(pixels, PictureCache.Open(_dir.Path, typeof(PipeInPlaceTests).Module, _ => { })!.LoadOrPaint(picture, () => []));
    }

    [Fact]
    public void A_pipe_at_a_data_file_reads_as_none_and_a_write_replaces_it()
    {
        var log = new DebugLog();
        var lines = new List<string>();
        log.AddSink((_, line) => lines.Add(line));
        var files = new DataFiles(_dir.Path, log);
        string list = Pipe(_dir["GoogleIntroGames"]);

        Assert.Null(InTime(list, () => files.Read("GoogleIntroGames", 1000)));
        Assert.Contains(lines, l => l.Contains("\"GoogleIntroGames\": a pipe, not a regular file", StringComparison.Ordinal));

        Assert.True(files.Write("GoogleIntroGames", [7, 8]));
        Assert.Equal([7, 8], files.Read("GoogleIntroGames", 1000));
    }

    /// <summary>
    /// Runs with and without truncation, as neither may open or change the pipe. A missing file
    /// must stay distinct from a special one, with its own exception type.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pipe_or_a_device_is_never_opened_to_write_and_is_left_as_it_was(bool truncate)
    {
        string pipe = Pipe(_dir["out.txt"]);

        var e = InTime(pipe, () => Assert.ThrowsAny<IOException>(() => RegularFile.OpenWrite(pipe, truncate)));
        Assert.Equal("a pipe or device that nothing reads, not a regular file", e.Message);
        Assert.False(Regular(pipe));
        Assert.Equal("a device or special file, not a regular file", Assert.Throws<IOException>(() => RegularFile.OpenWrite("/dev/null", truncate)).Message);
        Assert.Equal("a pipe, not a regular file", InTime(pipe, () => Assert.Throws<IOException>(() => RegularFile.OpenRead(pipe))).Message);
        Assert.Throws<FileNotFoundException>(() => RegularFile.OpenRead(_dir["missing"]));
    }

    /// <summary>
    /// Without truncation "new" overwrites the first three characters of "old text" and leaves the
    /// rest. The default empties the file first, so just "x" remains. Both writes must land in the
    /// link's target.
    /// </summary>
    [Fact]
    public void A_regular_file_is_written_through_a_link_and_emptied_only_when_asked()
    {
        File.WriteAllText(_dir["target"], "old text");
        File.CreateSymbolicLink(_dir["link"], _dir["target"]);

        using (var kept = RegularFile.OpenWrite(_dir["link"], truncate: false)) kept.Write("new"u8);
        Assert.Equal("new text", File.ReadAllText(_dir["target"]));
        using (var emptied = RegularFile.OpenWrite(_dir["link"])) emptied.Write("x"u8);
        Assert.Equal("x", File.ReadAllText(_dir["target"]));
    }

    /// <summary>
    /// Runs what might wait on the pipe with a bound: should it wait, the pipe is opened both ways
    /// (which never waits) so that it goes free, and the test fails.
    /// </summary>
    private static T InTime<T>(string pipe, Func<T> act)
    {
        // A long-running task gets its own thread, so a blocked open does not hold up the thread
        // pool. An exception would leave Wait wrapped in an AggregateException, which is why
        // callers that expect one assert it inside act.
        var task = Task.Factory.StartNew(act, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (task.Wait(TimeSpan.FromSeconds(20))) return task.Result;
        // Opening both ways supplies the missing reader or writer, so the stuck open can return
        // before the test fails.
        using (new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite)) task.Wait(TimeSpan.FromSeconds(5));
        Assert.Fail("it waited on the pipe");
        // Not reached, as Assert.Fail throws; the compiler still needs a return.
        return default;
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MakePipe(byte[] path, int mode);
}
