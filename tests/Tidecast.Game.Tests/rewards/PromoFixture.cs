using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;
using Tidecast.Tests.Shared;

namespace Tidecast.Game.Tests.Rewards;

/// <summary>
/// The game's scenes in a headless run whose promotion server is a real HTTP server on the loopback
/// interface and whose data folder is a real temporary one ("data" inside a folder of its own, so a file
/// written beside it would show). The frames are paced on the real clock while the network works.
/// </summary>
internal sealed class PromoFixture : IDisposable
{
    public static readonly WebTimeouts Short = new(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2.5));

    private readonly HttpWebClient _client = new(Short);
    private readonly InFlight _inFlight;
    private bool _listServed;

    // The tests run side by side and pace on the real clock; enough pool threads start at once that a
    // request's first steps are not queued behind sleeping tests.
    static PromoFixture() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), 64);

    public PromoFixture(bool server = true)
    {
        Directory.CreateDirectory(DataPath);
        Game = new HomeFixture(Store);
        _inFlight = new InFlight(_client);
        Engine.Web.Client = _inFlight;
        Engine.Files = new DataFiles(DataPath, Engine.Log);
        Server = new LoopbackServer();
        IntroScript.SetServer(Store, Server.BaseAddress);
        if (!server) Server.Dispose();
    }

    public LoopbackServer Server { get; }
    public MemorySettingsStore Store { get; } = new();
    public HomeFixture Game { get; }
    public Engine Engine => Game.Engine;
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tidecast-promo-" + Guid.NewGuid().ToString("N"));
    public string DataPath => Path.Combine(Root, "data");

    public const string ListPath = IntroScript.ListPath;

    /// <summary>One app per name with a picture of its own at /icons/N.png, unless the test routes it otherwise.</summary>
    public void ServeApps(IReadOnlyList<string> names, Func<int, string>? storeLink = null, Func<int, string>? imageUrl = null)
    {
        var games = names.Select((name, i) => new
        {
            gameName = name,
            storeLink = storeLink?.Invoke(i) ?? $"https://tidecast.example/games/{i}",
            imageUrl = imageUrl?.Invoke(i) ?? Server.Url($"/icons/{i}.png"),
        });
        Server.Serve(ListPath, JsonSerializer.Serialize(new { PromotedGames = games }));
        _listServed = true;
        for (int i = 0; i < names.Count; i++) Server.Serve($"/icons/{i}.png", Png(i));
    }

    public static IReadOnlyList<string> Names(int count) => Enumerable.Range(0, count).Select(i => $"Game {i}").ToList();

    /// <summary>A small picture whose first pixel's red says which one it is.</summary>
    public static byte[] Png(int which)
    {
        var rgba = new byte[8 * 8 * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)which, 100, 200, 255);
        return PngWriter.Encode(8, 8, rgba);
    }

    /// <summary>
    /// A start of the app: the splash with its pre-loading, on to the home screen. The splash's clock
    /// stands while a request is out (and, when a list is served, until it has been asked for), so its
    /// pre-loading ends however slowly a busy machine answers.
    /// </summary>
    public void Start()
    {
        Engine.Scenes.Load(SceneNames.Splash);
        // The load comes with the next frame and the splash starts its pre-loading in the one after.
        Game.Host.Step(2);
        bool listAsked = _listServed && IntroScript.ListAddress(Store) is not null;
        var clock = Stopwatch.StartNew();
        while (Engine.Scenes.CurrentName != SceneNames.Home)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "the splash did not lead home");
            // A request is handed to the thread pool before it reaches the client, so a busy machine can
            // hold it queued, unseen by the client, while the splash's clock would run on.
            if (_inFlight.Count == 0 && Engine.Sequences.WaitingForWork == 0 && (!listAsked || _inFlight.Started > 0)) Game.Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Counts the requests made and those not yet answered.</summary>
    private sealed class InFlight(IWebClient inner) : IWebClient
    {
        private int _count;
        private int _started;

        public int Count => Volatile.Read(ref _count);

        public int Started => Volatile.Read(ref _started);

        public async Task<WebAnswer> GetAsync(Uri address, int maxBytes, CancellationToken cancel)
        {
            Interlocked.Increment(ref _started);
            Interlocked.Increment(ref _count);
            try
            {
                return await inner.GetAsync(address, maxBytes, cancel).ConfigureAwait(false);
            }
            finally
            {
                Interlocked.Decrement(ref _count);
            }
        }
    }

    /// <summary>Opens the promotion screen and waits until its list and pictures have come or failed.</summary>
    public IntroScript Visit()
    {
        Engine.Scenes.Load(SceneNames.Intro);
        return Settle();
    }

    /// <summary>Waits until the open promotion screen's list and pictures have come or failed.</summary>
    public IntroScript Settle()
    {
        Game.StepSeconds(0.05f);
        var intro = Intro;
        Assert.True(Pace(() => !intro.IsLoadingList && Icons.All(ShowsItsPicture), 8), "the screen did not settle");
        Game.StepSeconds(0.05f);
        return intro;
    }

    public IntroScript Intro => Engine.Find(IntroSceneContent.GridName)!.GetComponent<IntroScript>()!;

    public List<SceneObject> Icons => Intro.Object.Children.Where(c => c != Intro.IconTemplate && !c.IsDestroyed).ToList();

    public static Picture? PictureOf(SceneObject icon) => icon.FindChild(IntroScript.IconImageName)!.GetComponent<UiImage>()!.Picture;

    /// <summary>The icon shows a picture that came from the server or the cache, not the placeholder.</summary>
    public bool ShowsItsPicture(SceneObject icon) => PictureOf(icon) is { } p && p != PictureOf(Intro.IconTemplate!);

    /// <summary>What the note card says; empty while it is put away.</summary>
    public string NoteText => Engine.Find(IntroSceneContent.NoteName + "/Text")?.GetComponent<UiText>()!.Text ?? "";

    /// <summary>Whether the board of icons shows, and whether the small note card does.</summary>
    public (bool Board, bool Note) Shown => (Engine.Find(IntroSceneContent.BoardName) is not null, Engine.Find(IntroSceneContent.NoteName) is not null);

    /// <summary>A real tap in the middle of a UI object.</summary>
    public void Tap(SceneObject obj)
    {
        Assert.True(UiSpace.TryLocalToScreen(obj, out var toScreen));
        Game.Host.Tap(Vector2.Transform(obj.RequireComponent<LayoutRect>().Rect.Center, toScreen));
        Game.StepSeconds(3 * Game.Host.FrameTime);
    }

    /// <summary>Steps frames, pausing a little on the real clock between them, until the condition holds or the time is up.</summary>
    public bool Pace(Func<bool> done, double realSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) return false;
            Game.Host.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Every file written anywhere under the test's folder, relative to it.</summary>
    public List<string> FilesWritten() =>
        Directory.GetFiles(Root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f)).Order(StringComparer.Ordinal).ToList();

    public void Dispose()
    {
        _client.Dispose();
        Server.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
