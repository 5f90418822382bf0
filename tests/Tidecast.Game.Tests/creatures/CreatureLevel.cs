using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Creatures;
using Tidecast.Game.Play;
using Tidecast.Game.Tests.Play;

namespace Tidecast.Game.Tests.Creatures;

/// <summary>The small test level with the jellyfish and the octopus of the level scenes, and the shark only when asked for.</summary>
internal static class CreatureLevel
{
    public static LevelFixture Start(bool net = false, int seed = 1, bool shark = false) =>
        LevelFixture.Start(net, seed, builder =>
        {
            builder.Gameplay.Wire(CreatureContent.Build(builder.Level));
            if (!shark) builder.Engine.Destroy(builder.Gameplay.Creatures.Shark.Object);
        });

    public static Jellyfish Medusa(this LevelFixture level) => level.Gameplay.Creatures.Jellyfish;

    public static Octopus Octopus(this LevelFixture level) => level.Gameplay.Creatures.Octopus;
}
