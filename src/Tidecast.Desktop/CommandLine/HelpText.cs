/*
 * Holds the whole help page as one constant, with nothing filled in while the program runs. The
 * options it lists are those CommandLineParser reads, and the conditions it gives, such as --chaos
 * needing --autoplay or --headless needing a limit, are the ones that class enforces. Nothing ties
 * the two together: an option, default, limit or exit code changed in the code has to be changed
 * here by hand, or the page goes on telling the old story.
 */
namespace Tidecast.Desktop.CommandLine;

/// <summary>What --help prints.</summary>
public static class HelpText
{
    /// <summary>
    /// A raw string: the indentation of the closing quotes is cut from each line, so the page
    /// starts at the left margin, and a line of text indented less than that does not compile. The
    /// breaks next to the opening and closing quotes are not part of the text, so it ends without a
    /// newline. Single and double quotes, backslashes and dollar signs stand as they are, but three
    /// double quotes in a row would end it. The columns are lined up with spaces, so a longer
    /// option name or a reworded line has to be aligned again by hand.
    /// </summary>
    public const string Text = """
        Tidecast: a casual fishing game.

        Usage: Tidecast [options]

        Playing:
          mouse (left button)   tap: cast, press buttons
          Escape                back (closes pop-ups, pauses a level, leaves the game from the home screen)
          F11, Alt+Enter        full screen and back
          the gear button       settings: sound effects, music, full screen, the keys

        The window's size, place and full screen are remembered (window.json beside the saves);
        --windowed and --fullscreen win over them for one run and are not remembered.

        Options:
          --data-dir DIR        keep settings and progress in DIR (default: $XDG_DATA_HOME/Tidecast,
                                else $HOME/.local/share/Tidecast)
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
          --replay FILE         play the input of a recording again, on its seed (not with --seed) and
                                in its scene unless --scene is given; one cut short plays to its last frame
          --audio-file FILE     record what the game plays, mixed as the speakers get it, into a WAV
                                file (also with --headless, on the frames' clock)
          --summary             print one line of JSON at exit: scene, frames, simulated and wall
                                seconds, level, coin total and the level's coins, and at every scene
                                load the objects, the memory in use, the level and the coin total
          --verbose             write the debug lines to the log too; then the P key, a developer's
                                aid, writes the back key's next step there
          --log-times           begin each line of the log with the game's clock in seconds (the
                                clock --audio-file records on), to find its moments in a recording
          --promo-server URL    the promotion server whose games the "more games" screen shows, such
                                as http://127.0.0.1:8000 (its list is URL/ads/GoogleIntroGames.txt);
                                kept in the settings for later runs; "" forgets it. Without one the
                                screen shows what was cached, or says there is nothing to show
          --fps N               a test aid: the window draws at most N frames a second (default 60),
                                to try the game on a slow machine
          --now YYYY-MM-DDTHH:MM
                                a test aid: the game's clock starts at that local date and time
                                and runs on from there (daily rewards go by it)
          --pad-script FILE     a test aid: the game attaches a virtual gamepad of the window library and
                                drives it from FILE, a step a line on the game's clock: "2.5 press South",
                                "3 release South", "4 tap Start" (let go a frame later), "5 stick 0.8 -1"
                                (the left stick, x and y from -1 to 1, y down), "9 unplug", "10 plug";
                                # starts a comment. The buttons: South East West North Start Back Guide
                                LeftShoulder RightShoulder LeftTrigger RightTrigger LeftStick RightStick
                                DPadUp DPadDown DPadLeft DPadRight. "1 wait log TEXT" and "1 wait scene NAME"
                                wait for the game (a line of the log holding TEXT, the scene shown);
                                "4 again until log TEXT" plays the steps since the last wait again until
                                it has said so; the lines after either count their seconds from then;
                                "2 shot FILE" writes a PNG of the view to FILE.
                                Needs a window
          --pad-family NAME     with --pad-script, the pad claims to be of a family: xbox, playstation,
                                nintendo or generic (the default), for its buttons' glyphs
          --help, -h            this text

        The log goes to standard error: info, warnings and errors (with --verbose, debug lines too).
        Standard output carries only what was asked for: the --summary line, this text.

        Without a display (no DISPLAY or WAYLAND_DISPLAY) only --headless runs.

        Exit codes:
          0   the run ended as asked (the window closed, the limits reached, Escape on the home screen)
          2   a bad option or value, an input file that cannot be read or an output file that cannot
              be written; the message names the option
          3   no display to open the window on, or one the window cannot draw on (try --headless)
          4   the game ran and saved, but an output asked for (--record, --audio-file, --screenshot)
              could not be written in full (a full disk), or a screenshot's moment came after
              --frames or --seconds ended the run; a line says so; also when standard output
              cannot take the --summary line or this text
          5   the data folder is in use by another copy of the game; nothing there was touched
          143, 130  SIGTERM or SIGINT came and the run, stuck on a file or the network, had not
              ended a second later: it ended at once, unsaved (otherwise a signal ends it with 0)
        """;
}
