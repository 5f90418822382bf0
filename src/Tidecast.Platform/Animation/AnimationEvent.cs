namespace Tidecast.Platform.Animation;

/// <summary>A call of a method by name, with at most one argument, on the animator's object at a time in the clip.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument = null);
