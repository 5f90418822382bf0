namespace Tidecast.Game.Content.Art;

/// <summary>The app's icon: the penguin, cheering, on a rounded square of sky and sea.</summary>
public static class AppIconArt
{
    /// <summary>The icon <paramref name="size"/> pixels square, as RGBA bytes.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var p = new Painter(size, size);
        p.Scale(size / 256f);
        var badge = Shape.RoundRect(6, 6, 244, 244, 56);
        p.Fill(badge, Paint.Linear(0, 6, 0, 250, Palette.SkyTop, Palette.SeaBottom));
        p.Save();
        p.Clip(badge);
        p.Fill(Shape.Ellipse(128, 236, 120, 34), Palette.Ice);
        p.Restore();
        p.Stroke(badge, 8, Palette.Darker(Palette.SeaBottom, 0.4f));
        // The penguin's design box is 200 x 250; scaled to 0.84 it stands on the ice in the middle.
        p.Save();
        p.Translate(44, 26);
        p.Scale(0.84f);
        PenguinArt.Body(p);
        PenguinArt.EyesOver(p, PenguinArt.Eyes.Happy);
        p.Restore();
        return p.ToRgba();
    }
}
