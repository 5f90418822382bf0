/*
 * Turns the first command-line argument into a bench run and hands that bench's result back as the
 * exit code of the process. The program also serves as its own child: the promo and scene-change
 * benches start this assembly again under another mode name, so each case runs in a fresh process,
 * and the parent reads its standard output. The mode list goes to standard error, which keeps it
 * out of the text a parent reads.
 */
namespace Tidecast.Bench;

/// <summary>Figures about the game, one bench a mode: `dotnet run -c Release -- MODE`.</summary>
public static class Program
{
    /// <summary>
    /// Keys are matched by exact case, so "Fish" finds nothing. Some are also a contract between
    /// processes: PromoBench.Run passes "promo-run" as a literal, and SceneChangeBench passes
    /// RoundMode to other builds' copies of this bench too, so a renamed key breaks those launches.
    /// </summary>
    private static readonly Dictionary<string, (string What, Func<string[], int> Run)> Modes = new(StringComparer.Ordinal)
    {
        ["all"] = ("every figure in one run (under xvfb-run for the window and start-up ones) and the peak memory", AllBench.Run),
        ["headless"] = ("frames per wall second and bytes per frame of the headless host", HeadlessBench.Run),
        ["fish"] = ("paints every kind of the item table side by side into a PNG (default docs/fish.png)", FishSheet.Run),
        ["levels"] = ("a whole rod level and a whole net level headless: simulated seconds per wall second, bytes per frame", LevelBench.Run),
        ["icons"] = ("writes the app's icon at 16 to 256 pixels into a folder, as an icon theme lays them out", IconExport.Run),
        ["sea"] = ("how many fish are inside the view at the start, middle and end of a seeded rod and net level", SeaBench.Run),
        ["sounds"] = ("renders every sound of the game to WAV files in a folder", SoundExport.Run),
        ["empty-window"] = ("opens an empty SDL window, draws one frame (or FRAMES at 60 a second) and closes it: the table bench's yardstick", EmptyWindow.Run),
        ["ads"] = ("makes the promotion folder: ads/GoogleIntroGames.txt and a dozen icons (ads [FOLDER] [BASE-ADDRESS])", PromoFolder.Run),
        ["promo"] = ("frame time while the promotion server never answers, against no server and one that answers", PromoBench.Run),
        ["promo-run"] = ("one case of the promo bench: promo-run BASE-ADDRESS (or - for none)", PromoBench.RunOne),
        ["table"] = ("the game against an empty SDL window: start-up, peak memory, the frame, frame times of a whole level, headless runs (under xvfb-run; --before FOLDER adds another build, --published GAME --before-published GAME --empty-published WINDOW the player's builds, --rounds N, --level-rounds N)", TableBench.Run),
        [SceneChangeBench.Mode] = ("the worst time between frames across home → rod level, level → level and level → home at 60 fps, in the real program (under xvfb-run; --rounds N, --before FOLDER, --build NAME=FOLDER)", SceneChangeBench.Run),
        [SceneChangeBench.RoundMode] = ("one round of the scene-changes bench: scene-changes-round GAME-OPTIONS [--slow MS]", SceneChangeBench.RunRound),
        [LevelInWindow.Mode] = ("the real program with a watch on its frames (the table bench's child): level-in-window GAME-OPTIONS", LevelInWindow.Run),
        ["startup"] = ("start-up and peak memory against an empty window started the same way, as built and published (under xvfb-run): startup [NAME GAME EMPTY-WINDOW]...", StartupBench.Run),
        ["shots"] = ("screenshots of a few scenes at fixed frames, stepped at 1/60 s, to compare two builds' pixels (under xvfb-run): shots OUTDIR", ShotsBench.Run),
        ["window"] = ("per-frame time of the rod level's update and draw against an empty frame, in a window", WindowBench.Run),
    };

    /// <summary>
    /// Returns 2 when no mode is named or the name is unknown; ChildProcess.Launch throws on any
    /// code but 0, so a parent using it stops there.
    /// </summary>
    public static int Main(string[] args)
    {
        // The mode name is cut off, so a bench sees its own arguments from index 0: "fish out.png"
        // passes ["out.png"], and "fish" alone passes an empty array, which selects the default
        // file.
        if (args.Length > 0 && Modes.TryGetValue(args[0], out var mode)) return mode.Run(args[1..]);
        Console.Error.WriteLine(args.Length == 0 ? "Tidecast.Bench: name a mode." : $"Tidecast.Bench: no mode \"{args[0]}\".");
        foreach (var (name, (what, _)) in Modes) Console.Error.WriteLine($"  {name,-10} {what}");
        return 2;
    }
}
