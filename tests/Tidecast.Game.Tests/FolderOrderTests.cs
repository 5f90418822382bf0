using System.Text.RegularExpressions;

namespace Tidecast.Game.Tests;

/// <summary>
/// The folders of the game use one another in one direction only: a folder may use the folders of
/// lower layers, never one of its own layer or above, so no two folders are in a cycle.
/// <para>
/// The map is read from the source. Each folder is one namespace (ui/ is Tidecast.Game.UI), and the
/// namespaces of sibling folders do not see one another, so naming a type of another folder takes a
/// <c>using Tidecast.Game.X</c> or a name written out in full: both are found by looking for
/// "Tidecast.Game.X" outside comments and string literals. Reflection over the built assembly would
/// miss a constant (the compiler copies its value into the user) and every reference inside a method
/// body, which are most of them.
/// </para>
/// </summary>
public sealed partial class FolderOrderTests
{
    /// <summary>The layers from the bottom: state/ holds data, keys, scene names and the base behaviour.</summary>
    private static readonly string[][] Layers =
    [
        ["state"],
        ["sound", "diagnostics"],
        ["rewards", "creatures"],
        ["play"],
        ["ui"],
        ["content"],
    ];

    private static readonly string GameFolder = Path.Combine(RepositoryRoot(), "src", "Tidecast.Game");

    [Fact]
    public void Every_folder_of_the_game_has_a_layer_and_is_one_namespace()
    {
        var folders = Folders();
        Assert.Equal(folders.Order(), Layers.SelectMany(l => l).Order());
        foreach (var folder in folders)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(GameFolder, folder), "*.cs", SearchOption.AllDirectories))
            {
                var code = File.ReadAllText(file);
                Assert.DoesNotMatch(GlobalUsing(), code);
                var declared = Namespace().Match(code);
                Assert.True(declared.Success, $"{file} declares no namespace");
                Assert.Equal(folder, FolderOf(declared.Groups[1].Value));
            }
        }
        Assert.DoesNotContain("<Using ", File.ReadAllText(Path.Combine(GameFolder, "Tidecast.Game.csproj")), StringComparison.Ordinal);
    }

    [Fact]
    public void No_folder_uses_one_of_its_own_layer_or_above()
    {
        var wrong = Uses()
            .Where(u => Layer(u.Key.To) >= Layer(u.Key.From))
            .Select(u => $"{u.Key.From} uses {u.Key.To} (layer {Layer(u.Key.To)} over {Layer(u.Key.From)}) in {string.Join(", ", u.Value)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void No_two_folders_are_in_a_cycle()
    {
        var edges = Uses().Keys.ToList();
        var cycle = FindCycle(edges);
        Assert.True(cycle is null, "folders in a cycle: " + string.Join(" -> ", cycle ?? []));
    }

    [Fact]
    public void The_map_finds_a_using_a_full_name_and_a_name_in_code_but_not_in_comments_or_text()
    {
        const string code = """
            using Tidecast.Game.Sound;
            // Tidecast.Game.Play in a comment
            /* Tidecast.Game.UI in a block */
            namespace Tidecast.Game.Rewards;
            class A { const string S = "Tidecast.Game.Content.txt"; object B = Tidecast.Game.Creatures.Shark.X; }
            """;
        Assert.Equal(["creatures", "rewards", "sound"], FoldersNamed(code).Order());
    }

    /// <summary>Which folder uses which, with the files that do it.</summary>
    private static Dictionary<(string From, string To), SortedSet<string>> Uses()
    {
        var uses = new Dictionary<(string, string), SortedSet<string>>();
        foreach (var folder in Folders())
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(GameFolder, folder), "*.cs", SearchOption.AllDirectories))
            {
                foreach (var used in FoldersNamed(File.ReadAllText(file)).Where(f => f != folder))
                {
                    if (!uses.TryGetValue((folder, used), out var files)) uses[(folder, used)] = files = [];
                    files.Add(Path.GetRelativePath(GameFolder, file));
                }
            }
        }
        return uses;
    }

    private static HashSet<string> FoldersNamed(string code)
    {
        // One pass from left to right, so that "//" in a string is no comment and a quote in a comment no string.
        var bare = CommentOrText().Replace(code, m => m.Value[0] == '/' ? " " : "\"\"");
        return [.. FolderName().Matches(bare).Select(m => m.Groups[1].Value.ToLowerInvariant())];
    }

    /// <summary>A cycle as the folders along it, the first repeated at the end; null when there is none.</summary>
    private static List<string>? FindCycle(List<(string From, string To)> edges)
    {
        var next = edges.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).Order().ToList());
        var done = new HashSet<string>();
        var path = new List<string>();
        List<string>? Walk(string folder)
        {
            int at = path.IndexOf(folder);
            if (at >= 0) return [.. path[at..], folder];
            if (!done.Add(folder)) return null;
            path.Add(folder);
            foreach (var to in next.GetValueOrDefault(folder) ?? [])
                if (Walk(to) is { } cycle) return cycle;
            path.RemoveAt(path.Count - 1);
            return null;
        }
        foreach (var folder in next.Keys.Order())
            if (Walk(folder) is { } cycle) return cycle;
        return null;
    }

    private static int Layer(string folder) => Array.FindIndex(Layers, l => l.Contains(folder));

    private static string FolderOf(string namespaceName) => namespaceName.Split('.')[2].ToLowerInvariant();

    private static List<string> Folders() =>
        [.. Directory.EnumerateDirectories(GameFolder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(d => d is not ("bin" or "obj"))];

    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tidecast.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("the repository holding Tidecast.slnx");
    }

    [GeneratedRegex(@"\bTidecast\.Game\.(\w+)")]
    private static partial Regex FolderName();

    [GeneratedRegex(@"^\s*namespace\s+(Tidecast\.Game\.\w+(?:\.\w+)*)", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^\s*global\s+using\b", RegexOptions.Multiline)]
    private static partial Regex GlobalUsing();

    // Comments; raw, verbatim and regular strings; and character literals, which may hold a quote.
    [GeneratedRegex(@"//[^\n]*|/\*[\s\S]*?\*/|""""""[\s\S]*?""""""|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'")]
    private static partial Regex CommentOrText();
}
