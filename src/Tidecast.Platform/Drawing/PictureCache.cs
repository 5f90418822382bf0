using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Tidecast.Platform.Files;

namespace Tidecast.Platform.Drawing;

/// <summary>
/// Painted pictures kept on disk between runs, so that a start reads them instead of painting them.
/// A picture's file is named by a hash of what paints it: its name and size and the builds of the
/// code that paints it and of this runtime, so a changed painting never finds an old file. The files
/// of one build share a folder, marked as used each time the cache opens; the folders of builds not
/// used for <see cref="KeepUnused"/> are removed then (several builds may be in use side by side).
/// A file holds a small header, a checksum of the pixels and the pixels; one that is short, damaged or
/// of another size is painted again and written anew. The checksum is a fast 128-bit hash, not a
/// cryptographic one: it only has to tell a damaged file, and the system's cryptography library would
/// weigh some 4 MB in memory. Files are written whole to a temporary name
/// and then renamed, so a run cut off while writing leaves no half file under a picture's name.
/// </summary>
public sealed class PictureCache
{
    private static readonly byte[] Magic = "TCPX"u8.ToArray();
    private const int HeaderBytes = 4 + 4 + 4 + 16;

    /// <summary>How long the pictures of a build that is not run any more are kept.</summary>
    public static readonly TimeSpan KeepUnused = TimeSpan.FromDays(7);

    private readonly string _folder;
    private readonly Action<string> _log;
    private bool _unwritable;

    private PictureCache(string folder, Action<string> log) => (_folder, _log) = (folder, log);

    /// <summary>
    /// The cache in a folder of <paramref name="root"/> for the given painting code (the module of the
    /// game's paint functions); null when the folder cannot be made (the game then paints every run).
    /// </summary>
    public static PictureCache? Open(string root, System.Reflection.Module paintingCode, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(paintingCode);
        ArgumentNullException.ThrowIfNull(log);
        string build = Hash($"{paintingCode.ModuleVersionId}/{typeof(Picture).Module.ModuleVersionId}")[..16];
        string pictures = Path.Combine(root, "pictures");
        try
        {
            var cache = new PictureCache(Directory.CreateDirectory(Path.Combine(pictures, build)).FullName, log);
            var now = DateTime.UtcNow;
            Directory.SetLastWriteTimeUtc(cache.Folder, now);
            foreach (var old in Directory.EnumerateDirectories(pictures))
                if (Path.GetFileName(old) != build && now - Directory.GetLastWriteTimeUtc(old) > KeepUnused) Remove(old);
            return cache;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Picture cache: {pictures} cannot be used ({e.Message}); pictures are painted every run");
            return null;
        }
    }

    public string Folder => _folder;

    // Another build's pictures; should a process of that build be using them still, they stay.
    private static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The file that holds the picture's pixels.</summary>
    public string FileOf(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return Path.Combine(_folder, Hash($"{picture.Name}/{picture.Width}x{picture.Height}")[..32] + ".pixels");
    }

    /// <summary>Whether the picture's file is there to be read (a damaged one is painted again when read).</summary>
    public bool Holds(Picture picture) => !_unwritable && File.Exists(FileOf(picture));

    /// <summary>The picture's pixels from its file, or painted by <paramref name="paint"/> and written to it.</summary>
    public byte[] LoadOrPaint(Picture picture, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(paint);
        string file = FileOf(picture);
        if (Load(file, picture) is byte[] pixels) return pixels;
        pixels = paint();
        Save(file, picture, pixels);
        return pixels;
    }

    private byte[]? Load(string file, Picture picture)
    {
        try
        {
            using var stream = RegularFile.OpenRead(file, bufferSize: 1);
            int size = picture.Width * picture.Height * 4;
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (stream.Length != HeaderBytes + size || stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes
                || !header[..4].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != picture.Width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != picture.Height)
                return Damaged(file);
            var pixels = GC.AllocateUninitializedArray<byte>(size);
            if (stream.ReadAtLeast(pixels, size, throwOnEndOfStream: false) != size) return Damaged(file);
            return XxHash128.Hash(pixels).AsSpan().SequenceEqual(header[12..]) ? pixels : Damaged(file);
        }
        catch (FileNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Picture cache: {file} cannot be read ({e.Message}); painted again");
            return null;
        }
    }

    private byte[]? Damaged(string file)
    {
        _log($"Picture cache: {file} is damaged or cut short; painted again");
        return null;
    }

    private void Save(string file, Picture picture, byte[] pixels)
    {
        if (_unwritable) return;
        try
        {
            var header = new byte[HeaderBytes];
            Magic.CopyTo(header, 0);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), picture.Width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), picture.Height);
            XxHash128.Hash(pixels, header.AsSpan(12));
            ReplacingWrite.Write(file, stream =>
            {
                stream.Write(header);
                stream.Write(pixels);
            }, flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unwritable = true;
            _log($"Picture cache: {file} cannot be written ({e.Message}); pictures are painted again next run");
        }
    }

    private static string Hash(string text) => Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(text)));
}
