using Raylib_cs;

namespace Tidecast.Desktop.Window;

/// <summary>The two ways the window blends: the usual one, and one for textures whose colours are already multiplied by their alpha.</summary>
public static class Blending
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Colours blend as usual, but the window's alpha only grows, so a compositor never shows it see-through.</summary>
    public static void Usual() => Set(GlSrcAlpha);

    /// <summary>For a texture painted with <see cref="Usual"/> into a clear one: the same pixels as drawing it all straight on.</summary>
    public static void Premultiplied() => Set(GlOne);

    // Switching flushes what is batched so far.
    private static void Set(int sourceColour)
    {
        Rlgl.SetBlendFactorsSeparate(sourceColour, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
