namespace Tidecast.Game.Content.Art;

internal static partial class FishArt
{
    /// <summary>The item table's kinds in table order: name, size in world units, painter.</summary>
    public static readonly (string Name, float Width, float Height, Action<Painter> Paint)[] Kinds =
    [
        ("clownfish", 1.2f, 0.75f, Clownfish),
        ("regal tang", 1.3f, 0.845f, RegalTang),
        ("pufferfish", 1.0f, 0.9f, Pufferfish),
        ("french angelfish", 1.2f, 1.2f, FrenchAngelfish),
        ("moorish idol", 1.2f, 1.35f, MoorishIdol),
    ];
}
