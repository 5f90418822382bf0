using Tidecast.Desktop.Content;
using Tidecast.Desktop.Recording;
using Tidecast.Platform;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Running;

/// <summary>
/// The frame's input: the window's (or a replay's, which takes its place), then the bot's taps,
/// and what came out of both goes into the recording.
/// </summary>
public sealed class InputChain(Engine engine) : IInputSource
{
    public IInputSource? Window { get; set; }
    public InputReplay? Replay { get; init; }
    public IAutoplay? Autoplay { get; init; }
    public InputRecorder? Recorder { get; init; }

    public void Read(InputState input)
    {
        long frame = engine.Time.FrameCount;
        if (Replay is not null) Replay.Apply(frame, input);
        else Window?.Read(input);
        Autoplay?.Play(engine, input);
        Recorder?.Input(frame, input);
    }
}
