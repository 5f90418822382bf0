using System.Collections.Immutable;
namespace Tidecast.Game.Content.Art;

internal static partial class FishArt
{
    /// <summary>The item table's kinds in table order: name, size in world units, painter.</summary>
    public static readonly ImmutableArray<(string Name, float Width, float Height, Action<Painter> Paint)> Kinds =
    [
        ("clownfish", 1.2f, 0.75f, Clownfish),
        ("regal tang", 1.3f, 0.845f, RegalTang),
        ("pufferfish", 1.0f, 0.9f, Pufferfish),
        ("french angelfish", 1.2f, 1.2f, FrenchAngelfish),
        ("moorish idol", 1.2f, 1.35f, MoorishIdol),
        ("mantis shrimp", 1.4f, 0.6f, MantisShrimp),
        ("lion fish", 1.4f, 1.2f, LionFish),
        ("juvenile emperor angelfish", 1.2f, 1.0f, EmperorAngelJuvenile),
        ("mandarinfish", 1.1f, 0.7f, Mandarinfish),
        ("tuna", 1.8f, 0.8f, Tuna),
        ("triggerfish", 1.3f, 0.9f, Triggerfish),
        ("blueface angel fish", 1.2f, 1.1f, BluefaceAngel),
        ("banggai cardinalfish", 1.1f, 1.0f, BanggaiCardinalfish),
        ("yellow tang", 1.1f, 1.0f, YellowTang),
        ("starfish", 1.0f, 1.0f, Starfish),
        ("sea horse", 0.7f, 1.3f, SeaHorse),
        ("yellow longnose butterflyfish", 1.3f, 0.9f, LongnoseButterflyfish),
        ("fantail goldfish", 1.3f, 1.0f, FantailGoldfish),
    ];
}
