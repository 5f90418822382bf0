using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Tidecast.Platform.Tests.Services;

/// <summary>One stream zlib wrote, with the bytes that went into it.</summary>
/// <param name="Width">The picture's width when <paramref name="Raw"/> holds an RGBA picture's rows (each a 0 filter byte and its pixels); 0 otherwise.</param>
internal sealed record ZlibSample(int Width, int Height, byte[] Raw, byte[] Zlib, string Label)
{
    public bool IsPicture => Width > 0;

    /// <summary>The picture's pixels: its rows without their filter bytes.</summary>
    public byte[] Pixels() => [.. Enumerable.Range(0, Height).SelectMany(y => Raw.Skip(y * (Width * 4 + 1) + 1).Take(Width * 4))];
}

/// <summary>
/// The streams made by zlib itself, through python3's zlib (zlib_streams.py beside this file): the .NET
/// library's compressor cannot choose zlib's strategies or flush kinds. Made once for the test class.
/// </summary>
public sealed class ZlibStreams
{
    private const string Script = "zlib_streams.py";

    internal IReadOnlyList<ZlibSample> Samples { get; } = Read(Run(seed: 1));

    private static byte[] Run(int seed)
    {
        var start = new ProcessStartInfo("python3")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Services", Script));
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"These tests need python3 (with its zlib) to make their streams: {e.Message}", e);
        }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            using var output = new MemoryStream();
            process.StandardOutput.BaseStream.CopyTo(output);
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{Script} failed ({process.ExitCode}): {errors.Result}");
            return output.ToArray();
        }
    }

    private static List<ZlibSample> Read(byte[] records)
    {
        var samples = new List<ZlibSample>();
        using var reader = new BinaryReader(new MemoryStream(records));
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            bool picture = reader.ReadByte() == 1;
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            var raw = reader.ReadBytes(reader.ReadInt32());
            var zlib = reader.ReadBytes(reader.ReadInt32());
            var label = Encoding.ASCII.GetString(reader.ReadBytes(reader.ReadUInt16()));
            samples.Add(new ZlibSample(picture ? width : 0, picture ? height : 0, raw, zlib, label));
        }
        if (samples.Count == 0) throw new InvalidOperationException($"{Script} wrote no streams");
        return samples;
    }
}
