using Tidecast.Platform.Drawing;
using Tidecast.Platform.Services;

namespace Tidecast.Game.Rewards;

/// <summary>The promotion screen's picture cache: one PNG per app in the data folder, named by its cache name.</summary>
public sealed partial class IntroScript
{
    /// <summary>The app's name without surrounding white space, lower-cased: two names differing only so share a picture.</summary>
    public static string CacheName(string? gameName) => (gameName ?? "").Trim().ToLowerInvariant();

    /// <summary>
    /// Whether the cache name can be a file of the data folder: a plain file name that no other file
    /// of the folder has (see <see cref="DataFiles.IsUsable"/>), other than the cached list's own.
    /// </summary>
    public bool IsCacheable(string cacheName) =>
        Host.Files.IsUsable(cacheName) && !string.Equals(cacheName, ListFileName, StringComparison.OrdinalIgnoreCase);

    /// <summary>Writes the picture as a PNG under the cache name, replacing the old one; a name that cannot be a file is not written.</summary>
    public void SaveTexture(Picture texture, string promoImageName)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!IsCacheable(promoImageName)) return;
        Host.Files.Write(promoImageName, PngWriter.Encode(texture.Width, texture.Height, texture.Pixels));
    }

    /// <summary>The cached picture of that cache name; null when there is none, it cannot be read, or the name cannot be a file.</summary>
    public Picture? LoadSprite(string promoImageName)
    {
        // The cache holds the game's own encoding, which may be larger than the download was.
        long cap = (long)Host.Web.MaxPictureSide * Host.Web.MaxPictureSide * 4 + 64 * 1024;
        if (!IsCacheable(promoImageName) || Host.Files.Read(promoImageName, (int)Math.Min(cap, int.MaxValue)) is not { } png) return null;
        if (PngReader.TryRead(png, promoImageName, out var picture, out var why, Host.Web.MaxPictureSide)) return picture;
        Host.Log.Info($"Cached picture \"{promoImageName}\" not read: {why}");
        return null;
    }
}
