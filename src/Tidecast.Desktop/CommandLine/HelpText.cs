namespace Tidecast.Desktop.CommandLine;

/// <summary>What --help prints.</summary>
public static class HelpText
{
    public const string Text = """
        Tidecast: a casual fishing game.

        Usage: Tidecast [options]

        Playing:
          mouse (left button)   tap: cast, press buttons
          Escape                back (closes pop-ups, pauses a level, leaves the game from the home screen)

        Options:
          --data-dir DIR        keep settings and progress in DIR (default: $XDG_DATA_HOME/Tidecast)
          --seed N              seed the game's random numbers (default: a new seed every run)
          --scene NAME          start in the scene NAME
          --windowed WxH        open a window of W by H pixels (default 1280x720; resizable)
          --fullscreen          fill the screen
          --frames N            quit after N frames
          --seconds S           quit after S seconds (the frames' clock: real time in a window,
                                1/60 s a frame with --headless)
          --screenshot FILE     write a PNG of the 1280x720 view to FILE at the time given by the
          --at SECONDS          --at that follows it; pairs may repeat. Needs a window (not --headless).
                                Without --frames or --seconds the game quits after the last one.
          --headless            no window, no sound: the same game stepped at 60 frames per simulated
                                second as fast as it goes; needs --frames, --seconds or --replay
          --autoplay            a bot plays (taps where it should)
          --chaos               with --autoplay, a test aid: stray taps on the level, back presses and
                                focus losses, from the seed's random numbers, mixed into the bot's input
          --record FILE         write every input with its frame number to FILE
          --replay FILE         play the input of a recording again (its seed and scene unless given)
          --audio-file FILE     record what the game plays, mixed as the speakers get it, into a WAV
                                file (also with --headless, on the frames' clock)
          --summary             print one line of JSON at exit: scene, frames, simulated and wall
                                seconds, level, coin total and the level's coins, and at every scene
                                load the objects, the memory in use, the level and the coin total
          --now YYYY-MM-DDTHH:MM
                                a test aid: the game's clock starts at that local date and time
                                and runs on from there (daily rewards go by it)
          --help, -h            this text

        Without a display (no DISPLAY or WAYLAND_DISPLAY) only --headless runs.
        """;
}
