using Tidecast.Desktop.Tests.Support;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A save the player cannot open (no read permission, or left owned by root by a run with sudo) is
/// not a damaged one: it is told in one line, left exactly as it is, and the game plays on without
/// saving over it.
/// </summary>
public sealed class SaveFileAccessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tidecast-unreadable-").FullName;

    public void Dispose()
    {
        var settings = StoredProgress.FilePath(_dir);
        if (File.Exists(settings)) File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_opened_is_left_alone_and_never_saved_over()
    {
        var settings = StoredProgress.FilePath(_dir);
        File.WriteAllText(settings, """{"Level": 45, "TUTORIAL": 1}""");
        File.SetUnixFileMode(settings, UnixFileMode.None);
        var before = File.ReadAllBytes(settings);

        // Root reads through any permission bits: the run goes without the powers that let it, so the
        // file is as closed to it as to a player. A level is played out, which would save.
        string[] game = ["dotnet", ProgramUnderTest.Dll, "--headless", "--scene", "Gameplay1", "--autoplay", "--seed", "1", "--seconds", "70", "--summary", "--data-dir", _dir];
        var result = Environment.IsPrivilegedProcess
            ? ProgramUnderTest.RunCommand("setpriv", ["--bounding-set=-dac_override,-dac_read_search", "--", .. game], new Dictionary<string, string?> { ["DISPLAY"] = null })
            : ProgramUnderTest.RunCommand(game[0], game[1..], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.Errors.Split('\n'), l => l.Contains(settings, StringComparison.Ordinal));
        Assert.Contains("cannot be opened (Permission denied); it is left as it is, the game starts from default settings and progress will not be saved", line, StringComparison.Ordinal);
        Assert.Contains("\"level\":2", result.SummaryLine, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(settings));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(settings));
        Assert.Equal([JsonSettingsStore.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName).Where(n => n!.StartsWith(JsonSettingsStore.FileName, StringComparison.Ordinal)));
    }
}
