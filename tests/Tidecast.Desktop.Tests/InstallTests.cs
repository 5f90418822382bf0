/*
 * Takes the packaged build through its whole life in one test: publish, install, run, compare with
 * the developer's build, uninstall. Each step works on what the one before left on disk, so their
 * order is fixed. The home folder, the output and the data folders all lie under one temporary
 * folder that is deleted at the end. The two builds are compared through their JSON summaries,
 * with the figures that depend on the machine taken out first.
 */
using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The player's build as the README says to make it: packaging/publish.sh, then its install.sh into a
/// home folder of the test's own, the installed program started headless on a PATH without dotnet,
/// and uninstall.sh.
/// </summary>
public sealed class InstallTests
{
    [Fact]
    public void The_published_build_installs_into_local_runs_without_dotnet_and_uninstalls()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-install-");
        try
        {
            string home = Directory.CreateDirectory(Path.Combine(dir.FullName, "home")).FullName;
            // Stays empty: as the only entry of PATH it leaves the installed program no tool to
            // find by name.
            string noTools = Directory.CreateDirectory(Path.Combine(dir.FullName, "no-tools")).FullName;
            var published = ProgramUnderTest.RunCommand("bash", [Path.Combine(ProgramUnderTest.RepositoryRoot, "packaging", "publish.sh"), Path.Combine(dir.FullName, "out")],
                null, TimeSpan.FromMinutes(4));
            Assert.True(published.ExitCode == 0, published.ToString());
            Assert.True(File.Exists(Path.Combine(dir.FullName, "out", "tidecast-linux-x64.tar.gz")));

            // XDG_DATA_HOME is given as null beside HOME because the paths checked below are the
            // defaults under .local; a value taken over from the machine would point elsewhere.
            var player = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
            var installed = ProgramUnderTest.RunCommand("bash", [Path.Combine(dir.FullName, "out", "tidecast", "install.sh")], player);
            Assert.True(installed.ExitCode == 0, installed.ToString());

            string local = Path.Combine(home, ".local");
            var entry = File.ReadAllLines(Path.Combine(local, "share", "applications", "tidecast.desktop"));
            // Exactly one Exec line may exist, as a second one fails here too. The five characters
            // cut off are "Exec=", and the rest must be the full path of the program with no
            // arguments.
            var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..];
            Assert.Equal(Path.Combine(local, "lib", "tidecast", "Tidecast"), exec);
            Assert.Contains("Icon=tidecast", entry);
            // The validator is used only where it is installed. It must also print nothing, so a
            // warning fails the test even when the exit code is 0.
            if (XvfbFactAttribute.OnPath("desktop-file-validate"))
            {
                var valid = ProgramUnderTest.RunCommand("desktop-file-validate", [Path.Combine(local, "share", "applications", "tidecast.desktop")], null);
                Assert.True(valid.ExitCode == 0 && valid.Output.Trim().Length == 0, valid.ToString());
            }
            // Reads the size from the picture itself, so an icon put into the wrong size folder is
            // noticed.
            foreach (int size in new[] { 16, 48, 256 })
                Assert.Equal((size, size), Size(Path.Combine(local, "share", "icons", "hicolor", $"{size}x{size}", "apps", "tidecast.png")));

            // No dotnet anywhere on the way: the build carries its own runtime. Nor ICU, where a mount
            // namespace can hide it: a player's machine may lack the culture library.
            string command = Path.Combine(local, "bin", "tidecast");
            string[] headless = ["--headless", "--seconds", "5", "--summary"];
            var bare = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["PATH"] = noTools, ["DOTNET_ROOT"] = Path.Combine(dir.FullName, "no-dotnet") };
            // Root inside its own user and mount namespace may bind over system files, and those
            // mounts vanish with it. The shell is named by its full path because PATH leads to an
            // empty folder. With -c, the word after the script becomes $0, here the program, and
            // the rest its arguments. Exit code 97 means that a mount failed, not the game.
            var run = CanHideIcu
                ? ProgramUnderTest.RunCommand("unshare", ["-rm", "/bin/sh", "-c", WithoutIcu, command, .. headless], bare)
                : ProgramUnderTest.RunCommand(command, headless, bare);
            Assert.True(run.ExitCode == 0, run.ToString());
            using var summary = JsonDocument.Parse(run.SummaryLine ?? throw new Xunit.Sdk.XunitException(run.ToString()));
            // Five seconds at 60 frames each, counted on the simulated clock, so a slow machine
            // gives the same 300.
            Assert.Equal(300, summary.RootElement.GetProperty("frames").GetInt32());
            Assert.True(File.Exists(Path.Combine(local, "share", "Tidecast", "settings.json")), "the saves are not in ~/.local/share/Tidecast");

            // Compiled ahead of time, the build still plays a level exactly as the developer's build does.
            Assert.False(File.Exists(Path.Combine(local, "lib", "tidecast", "Tidecast.dll")), "the installed build is not the native one");
            // The seed is fixed and each build gets a data folder of its own, so neither run
            // starts from the other's saves and the summaries can be compared as text.
            string[] level = ["--headless", "--scene", "Gameplay2", "--autoplay", "--chaos", "--seed", "9", "--seconds", "90", "--summary"];
            var trimmed = ProgramUnderTest.RunCommand(Path.Combine(local, "bin", "tidecast"), [.. level, "--data-dir", Path.Combine(dir.FullName, "d1")], null);
            var developers = ProgramUnderTest.Run([.. level, "--data-dir", Path.Combine(dir.FullName, "d2")]);
            Assert.Equal(WithoutMachineFigures(developers.SummaryLine), WithoutMachineFigures(trimmed.SummaryLine));

            var removed = ProgramUnderTest.RunCommand("bash", [Path.Combine(local, "lib", "tidecast", "uninstall.sh")], player);
            Assert.True(removed.ExitCode == 0, removed.ToString());
            Assert.False(Directory.Exists(Path.Combine(local, "lib", "tidecast")));
            Assert.False(File.Exists(Path.Combine(local, "bin", "tidecast")));
            Assert.False(File.Exists(Path.Combine(local, "share", "applications", "tidecast.desktop")));
            // GetFiles throws when the folder is missing, so this also needs the icons folder
            // itself to outlast the uninstall; only the program's own pictures have to go.
            Assert.Empty(Directory.GetFiles(Path.Combine(local, "share", "icons"), "tidecast.png", SearchOption.AllDirectories));
            Assert.True(File.Exists(Path.Combine(local, "share", "Tidecast", "settings.json")), "uninstalling took the saves");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Lays /dev/null over every ICU library in the namespace, then starts the program ($0) with its arguments.
    private const string WithoutIcu = """
        for f in /lib/*/libicu* /usr/lib/*/libicu* /lib64/libicu* /usr/lib64/libicu*; do
          [ -e "$f" ] || continue
          PATH=/usr/sbin:/usr/bin:/sbin:/bin mount --bind /dev/null "$f" || exit 97
        done
        exec "$0" "$@"
        """;

    /// <summary>
    /// Having the tool is not enough, as a system may forbid new user namespaces to ordinary users,
    /// so a harmless trial run decides. The PATH check comes first to avoid starting a program that
    /// is not there.
    /// </summary>
    private static bool CanHideIcu => XvfbFactAttribute.OnPath("unshare") && ProgramUnderTest.RunCommand("unshare", ["-rm", "true"], null).ExitCode == 0;

    // The wall time and the memory in use are the machine's, not the game's.
    private static string WithoutMachineFigures(string? json)
    {
        var root = JsonDocument.Parse(json ?? throw new Xunit.Sdk.XunitException("no summary")).RootElement;
        // Properties are joined in the order they were written, so a different order counts as a
        // difference too. Of each load only the scene and the frame are kept: one of Gameplay2 at
        // frame 12 becomes "Gameplay2@12". A new figure that varies by machine must be left out
        // here as well.
        return string.Join(",", root.EnumerateObject().Where(p => p.Name is not ("wallSeconds" or "loads")).Select(p => $"{p.Name}={p.Value}"))
            + " loads " + string.Join("|", root.GetProperty("loads").EnumerateArray().Select(l => l.GetProperty("scene").GetString() + "@" + l.GetProperty("frame")));
    }

    private static (int, int) Size(string png)
    {
        var image = PngImage.Read(png);
        return (image.Width, image.Height);
    }
}
