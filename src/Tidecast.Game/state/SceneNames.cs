namespace Tidecast.Game.State;

/// <summary>Every scene of the game by name: the one table the screens, the builders and the program go by.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Home = "HomeScene";

    /// <summary>The level fished with the rod.</summary>
    public const string RodLevel = "Gameplay1";

    /// <summary>The level fished with the net.</summary>
    public const string NetLevel = "Gameplay2";

    /// <summary>The almost empty scene the curtain passes through on the way to the next.</summary>
    public const string Transition = "TransitionScene";

    /// <summary>The promotion screen of other games.</summary>
    public const string Intro = "Intro";

    /// <summary>A bare scene that plays every sound once, for listening to them.</summary>
    public const string SoundCheck = "SoundCheck";

    /// <summary>The names of the level scenes begin with it.</summary>
    public const string LevelPrefix = "Gameplay";

    public static bool IsLevel(string sceneName) => sceneName.StartsWith(LevelPrefix, StringComparison.Ordinal);
}
