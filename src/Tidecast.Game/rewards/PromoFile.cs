using System.Text.Json;
using Tidecast.Platform.Services;

namespace Tidecast.Game.Rewards;

/// <summary>One promoted app of the list document: its name, its store page and its picture's address as written.</summary>
public sealed record PromotedGame(string GameName, string StoreLink, string ImageUrl)
{
    /// <summary>The document's names of the three fields.</summary>
    public const string GameNameField = "gameName", StoreLinkField = "storeLink", ImageUrlField = "imageUrl";

    public static readonly PromotedGame Empty = new("", "", "");

    /// <summary>
    /// Where the picture is asked for: <see cref="ImageUrl"/> read against the list's own address, so a
    /// list that names its pictures relatively ("icons/reef-rally.png") works wherever it is served.
    /// One that gives no http or https address stays as written, for the request to refuse by name.
    /// </summary>
    public string PictureAddress(string? listAddress) => AddressRules.Resolve(ImageUrl, listAddress) ?? ImageUrl;
}

/// <summary>
/// The list document of the promotion server: an object whose "PromotedGames" holds the apps, each an
/// object with "gameName", "storeLink" and "imageUrl" (absolute, or relative to the list's own
/// address, see <see cref="PromotedGame.PictureAddress"/>). Fields are found by name; other fields are
/// ignored, and a missing field, one of another type or one longer than <see cref="MaxFieldLength"/>
/// stays empty. Only the first <see cref="MaxGames"/> apps are taken: the screen shows nine, and the
/// pre-loading fetches a picture for each app taken.
/// </summary>
public sealed class PromoFile
{
    public const int MaxGames = 50;
    public const int MaxFieldLength = 2048;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    private readonly List<PromotedGame> _games = [];

    /// <summary>The apps of the list, in its order.</summary>
    public IReadOnlyList<PromotedGame> PromotedGames => _games;

    /// <summary>The document read from text; null, with the reason, when it is not one.</summary>
    public static PromoFile? Parse(string? text, out string? error)
    {
        error = null;
        try
        {
            using var document = JsonDocument.Parse(text ?? "", Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the list is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            var file = new PromoFile();
            if (!root.TryGetProperty(nameof(PromotedGames), out var games) || games.ValueKind != JsonValueKind.Array) return file;
            foreach (var entry in games.EnumerateArray())
            {
                if (file._games.Count == MaxGames) break;
                file._games.Add(entry.ValueKind == JsonValueKind.Object
                    ? new PromotedGame(
                        Field(entry, PromotedGame.GameNameField),
                        Field(entry, PromotedGame.StoreLinkField),
                        Field(entry, PromotedGame.ImageUrlField))
                    : PromotedGame.Empty);
            }
            return file;
        }
        catch (JsonException e)
        {
            error = "the list is not JSON: " + e.Message;
            return null;
        }
    }

    private static string Field(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
        && value.GetString() is { Length: <= MaxFieldLength } text
            ? text
            : "";
}
