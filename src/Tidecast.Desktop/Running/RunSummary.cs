/*
 * Carries the figures GameRun.Finish gathers after the engine has shut down and turns them into
 * JSON text, which the caller then prints and flushes.
 */
using System.Text;
using System.Text.Json;
using Tidecast.Desktop.Content;

namespace Tidecast.Desktop.Running;

/// <summary>The one-line JSON account of a run that --summary prints at exit, with a sample at every scene load.</summary>
public readonly record struct RunSummary(string Scene, long Frames, double SimulatedSeconds, double WallSeconds, RunProgress Progress,
    IReadOnlyList<SceneLoadSample> Loads)
{
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes what it still holds into the
        // buffer; read before that, the text could be cut short. Its default options add no
        // indentation, which keeps the result on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("scene", Scene);
            w.WriteNumber("frames", Frames);
            // Four decimals: one frame of 1/60 s is written as 0.0167.
            w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 4));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
            w.WriteNumber("level", Progress.Level);
            w.WriteNumber("coinTotal", Progress.CoinTotal);
            w.WriteNumber("levelCoins", Progress.LevelCoins);
            w.WriteStartArray("loads");
            // Entries keep the list's order, earliest load first; an empty list still gives
            // "loads":[].
            foreach (var load in Loads)
            {
                w.WriteStartObject();
                w.WriteString("scene", load.Scene);
                w.WriteNumber("frame", load.Frame);
                w.WriteNumber("objects", load.Objects);
                w.WriteNumber("managedBytes", load.ManagedBytes);
                w.WriteNumber("level", load.Progress.Level);
                w.WriteNumber("coinTotal", load.Progress.CoinTotal);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
