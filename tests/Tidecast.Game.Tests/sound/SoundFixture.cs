using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Services;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.Sound;

/// <summary>
/// A headless run with the game's own sound manager, as a fresh start of the app finds it: switches at
/// their starting values.
/// </summary>
internal sealed class SoundFixture
{
    public SoundFixture(MemorySettingsStore? store = null, float frameTime = 1f / 60f, bool start = true)
    {
        Store = store ?? new MemorySettingsStore();
        Host = new HeadlessHost(settings: Store, frameTime: frameTime);
        Engine.Time.MaxFrameTime = Math.Max(Engine.Time.MaxFrameTime, frameTime);
        Manager = SoundManagerBuilder.Build(Engine);
        if (start) Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public MemorySettingsStore Store { get; }
    public SoundManager Manager { get; }
    public HeadlessAppServices App => (HeadlessAppServices)Engine.App;

}
