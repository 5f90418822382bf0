using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

public class CurtainWindowTests
{
    [XvfbFact]
    public void While_the_curtain_covers_a_restarted_level_the_water_on_the_screen_keeps_moving()
    {
        // The level uncovers itself 1.1 s in and takes taps from 2.1 s: the pause button at 2.5 s,
        // restart at 3.33 s. The curtain has covered the screen 0.8 s later and stays until the level,
        // built again behind it, uncovers itself 1.1 s after its first frame: 4.13 to 5.63 s.
        var dir = Directory.CreateTempSubdirectory("tidecast-curtain-");
        try
        {
            string replay = Path.Combine(dir.FullName, "restart.rec");
            File.WriteAllText(replay, string.Join('\n', "tidecast-input 1", "seed 1", "scene Gameplay1",
                "150 move 1215 60", "150 down", "151 up", "200 move 640 410", "200 down", "201 up", "400 end", ""));
            double[] moments = [4.3, 4.6, 4.9, 5.2];
            var shots = moments.Select(at => Path.Combine(dir.FullName, $"covered-{at:0.0}.png")).ToArray();
            var result = ProgramUnderTest.RunInXvfb(["--data-dir", Path.Combine(dir.FullName, "data"), "--replay", replay,
                .. moments.Zip(shots).SelectMany(m => new[] { "--screenshot", m.Second, "--at", m.First.ToString(System.Globalization.CultureInfo.InvariantCulture) })]);

            Assert.True(result.ExitCode == 0, result.ToString());
            var images = shots.Select(PngImage.Read).ToArray();
            foreach (var (image, at) in images.Zip(moments))
            {
                // All water: no sky, sand, penguin or button of either scene shows through.
                int water = image.Count(0, 0, image.Width, image.Height, p => p.B > p.R + 30);
                Assert.True(water >= image.Width * image.Height * 99 / 100, $"at {at} s only {water} of {image.Width * image.Height} pixels are water");
            }
            for (int i = 1; i < images.Length; i++)
            {
                int changed = 0;
                for (int p = 0; p < images[i].Rgba.Length; p += 4)
                    if (Math.Abs(images[i].Rgba[p + 2] - images[i - 1].Rgba[p + 2]) > 8) changed++;
                Assert.True(changed > images[i].Width * images[i].Height / 50, $"from {moments[i - 1]} to {moments[i]} s only {changed} pixels changed: the covered screen stands still");
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
