using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A window at rest still shows what it should, as the X server has it (not the game's own screenshot,
/// which draws a kept frame anyway): the pause pop-up appears behind another program's window, and a
/// level minimised and restored is on the screen again.
/// </summary>
public sealed class RestingWindowTests
{
    [XvfbFact("xdotool", "xwd", "xmessage", "openbox", "wmctrl")]
    public void Behind_another_window_the_pause_shows_and_a_restored_window_shows_the_level_again()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-rest-");
        try
        {
            string Dump(string name) => Path.Combine(dir.FullName, name + ".xwd");
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                start_wm
                out={{dir.FullName}}/out.txt
                $TIDECAST --verbose --seed 3 --scene Gameplay1 --seconds 60 --data-dir {{GameDay.NoRewardDue(Path.Combine(dir.FullName, "data"))}} {{GameDay.NowArgs}} \
                  --screenshot {{dir.FullName}}/playing.png --at 3 > "$out" 2>&1 &
                game=$!
                await_window
                await_line "Screenshot written"
                xwd -id "$wid" -silent > {{Dump("playing")}}
                focus_elsewhere
                # Drawn twice a second behind the other window: a second shows the pause.
                sleep 1.5
                xwd -id "$wid" -silent > {{Dump("behind")}}
                focus_back
                xdotool windowminimize "$wid"
                await_line "Window minimised: paused"
                sleep 1
                xdotool windowactivate "$wid"
                await_line "Window restored: running"
                sleep 1.5
                xwd -id "$wid" -silent > {{Dump("restored")}}
                kill -INT "$game"
                await_end
                """);

            Assert.True(result.ExitCode == 0, result.ToString());
            var playing = XwdImage.Read(Dump("playing"));
            var behind = XwdImage.Read(Dump("behind"));
            var restored = XwdImage.Read(Dump("restored"));
            // The pause pop-up's card fills the middle of the view.
            int changed = 0;
            for (int y = 260; y < 460; y += 4)
                for (int x = 440; x < 840; x += 4)
                    if (Differs(playing.Pixel(x, y), behind.Pixel(x, y))) changed++;
            Assert.True(changed > 100 * 50 / 2, $"only {changed} of 5000 pixels in the middle changed behind the other window");
            static bool Black((byte R, byte G, byte B) p) => p.R < 8 && p.G < 8 && p.B < 8;
            int black = restored.Count(0, 0, restored.Width, restored.Height, Black);
            Assert.True(black < restored.Width * restored.Height / 10, $"{black} black pixels in the restored window");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static bool Differs((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24;
}
