using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The player's build as the README says to make it: packaging/publish.sh, then its install.sh into a
/// home folder of the test's own (with a space in its name), the installed program started from its
/// menu entry and headless on a PATH without dotnet, and uninstall.sh with and without --purge. The
/// scripts alone, with a stand-in for the program, meet odder home folders and variables.
/// </summary>
public sealed class InstallTests
{
    [Fact]
    public void The_published_build_installs_into_local_runs_without_dotnet_and_uninstalls()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-install-");
        try
        {
            string home = Directory.CreateDirectory(Path.Combine(dir.FullName, "home with space")).FullName;
            string noTools = Directory.CreateDirectory(Path.Combine(dir.FullName, "no-tools")).FullName;
            var published = ProgramUnderTest.RunCommand("bash", [Path.Combine(ProgramUnderTest.RepositoryRoot, "packaging", "publish.sh"), Path.Combine(dir.FullName, "out")],
                null, TimeSpan.FromMinutes(4));
            Assert.True(published.ExitCode == 0, published.ToString());
            Assert.True(File.Exists(Path.Combine(dir.FullName, "out", "tidecast-linux-x64.tar.gz")));

            var player = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CACHE_HOME"] = null };
            var installed = ProgramUnderTest.RunCommand("bash", [Path.Combine(dir.FullName, "out", "tidecast", "install.sh")], player);
            Assert.True(installed.ExitCode == 0, installed.ToString());

            string local = Path.Combine(home, ".local");
            string entryFile = Path.Combine(local, "share", "applications", "tidecast.desktop");
            var entry = File.ReadAllLines(entryFile);
            var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..];
            Assert.Equal($"\"{Path.Combine(local, "lib", "tidecast", "Tidecast")}\"", exec);
            Assert.Contains("Icon=tidecast", entry);
            if (XvfbFactAttribute.OnPath("desktop-file-validate"))
            {
                var valid = ProgramUnderTest.RunCommand("desktop-file-validate", [entryFile], null);
                Assert.True(valid.ExitCode == 0 && valid.Output.Trim().Length == 0, valid.ToString());
            }
            if (XvfbFactAttribute.OnPath("gio"))
            {
                // Started from the menu entry as a desktop starts it; with no display the game says so
                // (on the standard error it has from gio) and ends, which shows it was the one started.
                var launched = ProgramUnderTest.RunCommand("gio", ["launch", entryFile], WithoutDisplay(player));
                Assert.True(launched.ExitCode == 0, launched.ToString());
                Assert.Contains("Tidecast: no display: neither DISPLAY nor WAYLAND_DISPLAY is set.", launched.Errors);
            }
            foreach (int size in new[] { 16, 48, 256 })
                Assert.Equal((size, size), Size(Path.Combine(local, "share", "icons", "hicolor", $"{size}x{size}", "apps", "tidecast.png")));

            // No dotnet anywhere on the way: the build carries its own runtime. Nor ICU, where a mount
            // namespace can hide it: a player's machine may lack the culture library.
            string command = Path.Combine(local, "bin", "tidecast");
            string[] headless = ["--headless", "--seconds", "5", "--summary"];
            var bare = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["PATH"] = noTools, ["DOTNET_ROOT"] = Path.Combine(dir.FullName, "no-dotnet") };
            var run = CanHideIcu
                ? ProgramUnderTest.RunCommand("unshare", ["-rm", "/bin/sh", "-c", WithoutIcu, command, .. headless], bare)
                : ProgramUnderTest.RunCommand(command, headless, bare);
            Assert.True(run.ExitCode == 0, run.ToString());
            using var summary = JsonDocument.Parse(run.SummaryLine ?? throw new Xunit.Sdk.XunitException(run.ToString()));
            Assert.Equal(300, summary.RootElement.GetProperty("frames").GetInt32());
            Assert.True(File.Exists(Path.Combine(local, "share", "Tidecast", "settings.json")), "the saves are not in ~/.local/share/Tidecast");

            // Compiled ahead of time, the build still plays a level exactly as the developer's build does.
            Assert.False(File.Exists(Path.Combine(local, "lib", "tidecast", "Tidecast.dll")), "the installed build is not the native one");
            string[] level = ["--headless", "--scene", "Gameplay2", "--autoplay", "--chaos", "--seed", "9", "--seconds", "90", "--summary"];
            var trimmed = ProgramUnderTest.RunCommand(Path.Combine(local, "bin", "tidecast"), [.. level, "--data-dir", Path.Combine(dir.FullName, "d1")], null);
            var developers = ProgramUnderTest.Run([.. level, "--data-dir", Path.Combine(dir.FullName, "d2")]);
            Assert.Equal(WithoutMachineFigures(developers.SummaryLine), WithoutMachineFigures(trimmed.SummaryLine));

            // What a windowed run leaves in the cache, and a neighbour of another program's.
            string pictures = Path.Combine(home, ".cache", "Tidecast", "pictures");
            Directory.CreateDirectory(pictures);
            File.WriteAllText(Path.Combine(pictures, "sky.bin"), "painted");
            Directory.CreateDirectory(Path.Combine(home, ".cache", "other"));
            File.WriteAllText(Path.Combine(home, ".cache", "other", "keep"), "not the game's");

            var removed = ProgramUnderTest.RunCommand("bash", [Path.Combine(local, "lib", "tidecast", "uninstall.sh")], player);
            Assert.True(removed.ExitCode == 0, removed.ToString());
            Assert.False(Directory.Exists(Path.Combine(local, "lib", "tidecast")));
            Assert.False(File.Exists(Path.Combine(local, "bin", "tidecast")));
            Assert.False(File.Exists(entryFile));
            Assert.Empty(Directory.GetFiles(Path.Combine(local, "share", "icons"), "tidecast.png", SearchOption.AllDirectories));
            Assert.True(File.Exists(Path.Combine(local, "share", "Tidecast", "settings.json")), "uninstalling took the saves");
            Assert.True(File.Exists(Path.Combine(pictures, "sky.bin")), "uninstalling took the painted pictures");

            // The unpacked build's copy of the script, the installed one being gone with the program.
            var left = Entries(home);
            var purged = ProgramUnderTest.RunCommand("bash", [Path.Combine(dir.FullName, "out", "tidecast", "uninstall.sh"), "--purge"], player);
            Assert.True(purged.ExitCode == 0, purged.ToString());
            Assert.Equal(left.Where(e => !IsUnder(e, Path.Combine(local, "share", "Tidecast")) && !IsUnder(e, Path.Combine(home, ".cache", "Tidecast"))), Entries(home));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Names no command can run through: if a shell ever read the entry's Exec, the canary would be made
    // in the test's own folder (gio is started there).
    [ToolsTheory("gio", "desktop-file-validate")]
    [InlineData("home with space")]
    [InlineData("quotes \" and ' in it")]
    [InlineData("a back\\slash and \\s")]
    [InlineData("semi;colon & pipe | tilde ~ star * hash #")]
    [InlineData("$HOME ${HOME} $0")]
    [InlineData("$(touch canary) `touch canary`")]
    public void The_menu_entry_starts_the_installed_program_whatever_the_home_folder_is_named(string name)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-entry-");
        try
        {
            string home = Directory.CreateDirectory(Path.Combine(dir.FullName, name)).FullName;
            var player = WithoutDisplay(new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
            var installed = ProgramUnderTest.RunCommand("bash", [Path.Combine(StandInBuild(dir.FullName), "install.sh")], player);
            Assert.True(installed.ExitCode == 0, installed.ToString());

            string entry = Path.Combine(home, ".local", "share", "applications", "tidecast.desktop");
            var valid = ProgramUnderTest.RunCommand("desktop-file-validate", [entry], null);
            Assert.True(valid.ExitCode == 0 && valid.Output.Trim().Length == 0, valid.ToString());
            var launched = ProgramUnderTest.RunCommand("env", ["-C", dir.FullName, "gio", "launch", entry], player);
            Assert.True(launched.ExitCode == 0, launched.ToString());

            string program = Path.Combine(home, ".local", "lib", "tidecast", "Tidecast");
            for (var waited = System.Diagnostics.Stopwatch.StartNew(); !File.Exists(program + ".started") && waited.Elapsed < TimeSpan.FromSeconds(30);)
                Thread.Sleep(50);
            Assert.Equal(program, File.ReadAllText(program + ".started"));
            Assert.False(File.Exists(Path.Combine(dir.FullName, "canary")), "a shell ran the home folder's name");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_home_folder_a_menu_entry_cannot_name_is_refused_before_anything_is_copied()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-entry-");
        try
        {
            string home = Directory.CreateDirectory(Path.Combine(dir.FullName, "two\nlines")).FullName;
            var installed = ProgramUnderTest.RunCommand("bash", [Path.Combine(StandInBuild(dir.FullName), "install.sh")], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
            Assert.True(installed.ExitCode == 1 && installed.Errors.Contains("control character", StringComparison.Ordinal), installed.ToString());
            Assert.Empty(Directory.EnumerateFileSystemEntries(home));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Where the saves and the painted pictures are by the variables, as the game finds them: each row
    // gives XDG_DATA_HOME, XDG_CACHE_HOME ("{dir}" stands for the test's folder, null for unset) and
    // the folders --purge removes. Everything else in the test's folder stays as it was.
    public static TheoryData<string?, string?, string[]> PurgeCases => new()
    {
        { null, null, ["home/.local/share/Tidecast", "home/.cache/Tidecast"] },
        { "{dir}/xdg-data", "{dir}/xdg-cache", ["xdg-data/Tidecast", "xdg-cache/Tidecast"] },
        { "{dir}/xdg-data/", "{dir}/xdg-cache//", ["xdg-data/Tidecast", "xdg-cache/Tidecast"] },
        { "", "", ["home/.local/share/Tidecast", "home/.cache/Tidecast"] },
        { "xdg-data", "xdg-cache", ["home/.local/share/Tidecast", "home/.cache/Tidecast"] },
        { "{dir}/xdg-data", null, ["xdg-data/Tidecast", "home/.cache/Tidecast"] },
        // The root's own Tidecast is never a purge's to remove.
        { "/", "/", [] },
    };

    [Theory]
    [MemberData(nameof(PurgeCases))]
    public void Purge_removes_the_saves_and_the_painted_pictures_and_nothing_else(string? dataHome, string? cacheHome, string[] purged)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-purge-");
        try
        {
            foreach (var file in new[]
            {
                "home/.local/share/Tidecast/settings.json", "home/.local/share/other/keep", "home/.local/share/Tidecast-old/keep",
                "home/.cache/Tidecast/pictures/sky.bin", "home/.cache/other/keep", "home/Tidecast/keep",
                "xdg-data/Tidecast/settings.json", "xdg-data/other/keep", "xdg-cache/Tidecast/sky.bin", "xdg-cache/keep",
            })
            {
                string path = Path.Combine(dir.FullName, file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, file);
            }
            var before = Entries(dir.FullName);
            var environment = new Dictionary<string, string?>
            {
                ["HOME"] = Path.Combine(dir.FullName, "home"),
                ["XDG_DATA_HOME"] = dataHome?.Replace("{dir}", dir.FullName, StringComparison.Ordinal),
                ["XDG_CACHE_HOME"] = cacheHome?.Replace("{dir}", dir.FullName, StringComparison.Ordinal),
            };
            var result = ProgramUnderTest.RunCommand("bash", [Path.Combine(ProgramUnderTest.RepositoryRoot, "packaging", "uninstall.sh"), "--purge"], environment);

            Assert.True(result.ExitCode == 0, result.ToString());
            var gone = purged.Select(p => Path.Combine(dir.FullName, p)).ToList();
            Assert.Equal(before.Where(e => !gone.Any(g => IsUnder(e, g))), Entries(dir.FullName));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Purge_removes_a_link_in_the_games_place_never_what_it_points_to()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-purge-");
        try
        {
            string home = Path.Combine(dir.FullName, "home"), precious = Path.Combine(dir.FullName, "precious");
            Directory.CreateDirectory(Path.Combine(home, ".cache"));
            Directory.CreateDirectory(Path.Combine(home, ".local", "share"));
            Directory.CreateDirectory(precious);
            File.WriteAllText(Path.Combine(precious, "keep"), "not the game's");
            Directory.CreateSymbolicLink(Path.Combine(home, ".cache", "Tidecast"), precious);
            Directory.CreateSymbolicLink(Path.Combine(home, ".local", "share", "Tidecast"), precious);

            var result = ProgramUnderTest.RunCommand("bash", [Path.Combine(ProgramUnderTest.RepositoryRoot, "packaging", "uninstall.sh"), "--purge"],
                new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CACHE_HOME"] = null });

            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.False(Path.Exists(Path.Combine(home, ".cache", "Tidecast")));
            Assert.False(Path.Exists(Path.Combine(home, ".local", "share", "Tidecast")));
            Assert.True(File.Exists(Path.Combine(precious, "keep")), "the purge followed a link");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // A build folder as publish.sh lays it out, the program being a stand-in that writes how it was
    // started ($0) into a file beside itself.
    private static string StandInBuild(string dir)
    {
        string build = Directory.CreateDirectory(Path.Combine(dir, "build")).FullName;
        foreach (var file in new[] { "install.sh", "uninstall.sh", "tidecast.desktop" })
            File.Copy(Path.Combine(ProgramUnderTest.RepositoryRoot, "packaging", file), Path.Combine(build, file));
        string program = Path.Combine(build, "Tidecast");
        File.WriteAllText(program, "#!/bin/sh\nprintf '%s' \"$0\" > \"$0.started\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string icons = Directory.CreateDirectory(Path.Combine(build, "icons", "hicolor", "16x16", "apps")).FullName;
        File.WriteAllText(Path.Combine(icons, "tidecast.png"), "an icon");
        return build;
    }

    // No display for what is started: the game started from its entry ends at once, and gio starts no bus of its own.
    private static Dictionary<string, string?> WithoutDisplay(IReadOnlyDictionary<string, string?> environment) =>
        new(environment) { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    // Every file, folder and link below root, sorted; links are listed, never followed.
    private static List<string> Entries(string root)
    {
        var found = new List<string>();
        void Walk(string folder)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
            {
                found.Add(entry);
                if (Directory.Exists(entry) && new DirectoryInfo(entry).LinkTarget is null) Walk(entry);
            }
        }
        Walk(root);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static bool IsUnder(string path, string folder) =>
        path == folder || path.StartsWith(folder + "/", StringComparison.Ordinal);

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
