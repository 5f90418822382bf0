using System.Collections;
using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The cross-promotion screen "Intro": up to <see cref="MaxIcons"/> icons of other apps in a 3 × 3 grid,
/// in a new order at each visit, each opening its app's store page when tapped. The list of apps comes
/// from the promotion server, whose base address is a setting, and is cached with the icons' pictures
/// in the data folder, so the screen works offline once they were fetched; the splash refreshes the
/// cache at every start (<see cref="PreloadList"/>). On the "nav_next_intro" control the same
/// behaviour is the way back to the home screen and loads nothing.
/// </summary>
public sealed partial class IntroScript : GameBehaviour, IPressable
{
    public const string ListFileName = "GoogleIntroGames";
    public const string ListPath = "/ads/GoogleIntroGames.txt";
    public const string NavNextIntroName = "nav_next_intro";

    /// <summary>On a copy of <see cref="IconTemplate"/>: the image that shows the app's picture, and the label with its name.</summary>
    public const string IconImageName = "Icon";
    public const string NameLabelName = "Name";

    public const int MaxShownNameLength = 24;

    public const string NoServerLine = "Could not download cross promo list: no promotion server is set";

    public const int MaxIcons = 9;

    /// <summary>The template of one icon: a button and an image (its child "Icon"), and a "Name" label.</summary>
    public SceneObject? IconTemplate { get; private set; }

    /// <summary>True while the list is read from the cache or downloaded.</summary>
    public bool IsLoadingList { get; private set; }

    // The splash's pre-loading runs on a behaviour of no scene object, so it holds its engine itself.
    private Engine? _detached;

    private Engine Host => _detached ?? Engine;

    /// <summary>A behaviour of no scene object, for the splash to run <see cref="PreloadList"/> on itself.</summary>
    public static IntroScript ForPreloading(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new IntroScript { _detached = engine };
    }

    /// <summary>The list's address on the promotion server of the settings; null when none is set or it is not http(s).</summary>
    public static string? ListAddress(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var server = settings.GetString(SettingsKeys.PromoServer, "");
        return AddressRules.IsWebAddress(server) ? server.TrimEnd('/') + ListPath : null;
    }

    /// <summary>Keeps the promotion server's base address; an empty one forgets it.</summary>
    public static void SetServer(ISettingsStore settings, string address)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (string.IsNullOrEmpty(address)) settings.DeleteKey(SettingsKeys.PromoServer);
        else settings.SetString(SettingsKeys.PromoServer, address);
    }

    /// <summary>The icon the grid's icons are copied from.</summary>
    public void Init(SceneObject iconTemplate) => IconTemplate = iconTemplate;

    protected override void OnStarted()
    {
        if (Object.Name != NavNextIntroName) StartSequence(LoadFile(ListAddress(Engine.Settings)));
    }

    /// <summary>A press on the control's collider: back to the home screen at once, without the curtain.</summary>
    public void OnPressed() => Engine.Scenes.Load(SceneNames.Home);

    /// <summary>Opens an app's store page; only http and https addresses are ever opened.</summary>
    private void OpenStorePage(string address) => Host.App.OpenAddress(address);

    /// <summary>The pre-loading at app start: refreshes the cached list and fetches the pictures not cached yet.</summary>
    public IEnumerator PreloadList()
    {
        if (ListAddress(Host.Settings) is not { } address)
        {
            Host.Log.Write(NoServerLine);
            yield break;
        }
        var request = Host.Web.GetText(address);
        yield return request;
        var answer = request.Result;
        if (!answer.Ok)
        {
            Host.Log.Info("Could not download cross promo list: " + answer.Error);
            yield break;
        }
        Host.Files.Write(ListFileName, answer.Bytes);
        if (PromoFile.Parse(answer.Text, out var why) is not { } file)
        {
            Host.Log.Info("Cross promo list not read: " + why);
            yield break;
        }
        foreach (var game in file.PromotedGames)
        {
            var cacheName = CacheName(game.GameName);
            // A name that cannot be a file is never cached, so its picture is not fetched ahead.
            if (!IsCacheable(cacheName) || LoadSprite(cacheName) is not null) continue;
            var picture = Host.Web.GetPicture(game.PictureAddress(address), cacheName);
            yield return picture;
            if (picture.Result.Picture is { } texture) SaveTexture(texture, cacheName);
        }
    }

    /// <summary>Builds the icons from the cached list, or from the downloaded one when nothing is cached.</summary>
    private IEnumerator LoadFile(string? url)
    {
        IsLoadingList = true;
        try
        {
            if (Host.Files.Exists(ListFileName) && Host.Files.Read(ListFileName, Host.Web.MaxTextBytes) is { } cached)
            {
                BuildIcons(WebService.DecodeText(cached), url);
                yield break;
            }
            if (url is null)
            {
                Host.Log.Write(NoServerLine);
                yield break;
            }
            var request = Host.Web.GetText(url);
            yield return request;
            var answer = request.Result;
            if (answer.Ok) BuildIcons(answer.Text!, url);
            else Host.Log.Info("Could not download cross promo list: " + answer.Error);
        }
        finally
        {
            IsLoadingList = false;
        }
    }

    /// <summary>
    /// Makes an icon for each of the first <see cref="MaxIcons"/> apps in a random order, walking the
    /// grid from (−2, 2) to the right and then down, two units a step. Relative picture addresses are
    /// read against the list's address on the promotion server of the settings.
    /// </summary>
    public void ShowList(string text) => BuildIcons(text, ListAddress(Host.Settings));

    // The cached list was fetched from the same address, so either list reads its pictures against it.
    private void BuildIcons(string text, string? listAddress)
    {
        if (PromoFile.Parse(text, out var why) is not { } file)
        {
            Host.Log.Info("Cross promo list not read: " + why);
            return;
        }
        var shuffled = file.PromotedGames.Select(g => (Game: g, Key: Host.Random.NewGuid())).OrderBy(p => p.Key).Select(p => p.Game).ToList();
        int i = 1;
        float x = -2f, y = 2f;
        try
        {
            foreach (var game in shuffled)
            {
                if (i <= MaxIcons && IconTemplate is not null) MakeIcon(game, new Vector3(x, y, 0f), listAddress);
                i++;
                if (x + 2f < 3f) x += 2f;
                else
                {
                    x = -2f;
                    y -= 2f;
                }
            }
        }
        catch (Exception e)
        {
            Host.Log.Info($"Cross promo icons not all made: {e.Message}");
        }
    }

    private void MakeIcon(PromotedGame game, Vector3 at, string? listAddress)
    {
        var icon = Engine.Copy(IconTemplate!, Object);
        icon.Name = game.GameName;
        icon.LocalPosition = at;
        icon.SetActive(true);
        var link = game.StoreLink;
        icon.GetComponent<UiButton>()?.AddClickHandler(() => OpenStorePage(link));
        if (icon.FindChild(NameLabelName)?.GetComponent<UiText>() is { } label) label.Text = OnCard(ShownName(game.GameName));
        StartSequence(LoadImage(game.PictureAddress(listAddress), icon));
    }

    /// <summary>Shows the icon's picture from the cache, or downloads, caches and shows it; an icon without a picture goes.</summary>
    public IEnumerator LoadImage(string url, SceneObject icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var cacheName = CacheName(icon.Name);
        if (LoadSprite(cacheName) is { } cached)
        {
            Show(icon, cached);
            yield break;
        }
        var request = Host.Web.GetPicture(url, cacheName);
        yield return request;
        var answer = request.Result;
        if (icon.IsDestroyed) yield break;
        if (!answer.Ok)
        {
            Engine.Destroy(icon);
            Host.Log.Info("Could not download cross promo image " + answer.Error);
        }
        else if (answer.Picture is { } texture)
        {
            SaveTexture(texture, cacheName);
            Show(icon, texture);
        }
        else
        {
            Engine.Destroy(icon);
            Host.Log.Info("Texture is null");
            Host.Log.Info($"(the picture from {url} was refused: {answer.NotAPicture})");
        }
    }

    // The picture over the icon's image, as large as fits the template's image box, keeping its proportions.
    private void Show(SceneObject icon, Picture picture)
    {
        var holder = icon.FindChild(IconImageName) ?? icon;
        if (holder.GetComponent<UiImage>() is not { } image) return;
        image.Picture = picture;
        image.Colour = Colour.White;
        var box = IconTemplate?.FindChild(IconImageName)?.GetComponent<LayoutRect>()?.Size;
        if (box is { } size && holder.GetComponent<LayoutRect>() is { } rect)
        {
            float scale = MathF.Min(size.X / picture.Width, size.Y / picture.Height);
            rect.Size = new Vector2(picture.Width, picture.Height) * scale;
        }
    }

    /// <summary>The app's name as its card shows it: no control characters, shortened when long.</summary>
    /// <summary>Names longer than a card's line.</summary>
    public const int CardLineLength = 12;

    /// <summary>A long name on two lines, broken at the space nearest its middle; a name with no space stays one line.</summary>
    public static string OnCard(string shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        if (shown.Length <= CardLineLength) return shown;
        int best = -1;
        for (int i = 0; i < shown.Length; i++)
            if (shown[i] == ' ' && (best < 0 || Math.Abs(i - shown.Length / 2) < Math.Abs(best - shown.Length / 2))) best = i;
        return best < 0 ? shown : shown[..best] + "\n" + shown[(best + 1)..];
    }

    public static string ShownName(string? name)
    {
        var clean = new string((name ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (clean.Length <= MaxShownNameLength) return clean;
        int cut = MaxShownNameLength - 3;
        if (char.IsHighSurrogate(clean[cut - 1])) cut--; // never half a character
        return clean[..cut].TrimEnd() + "...";
    }
}
