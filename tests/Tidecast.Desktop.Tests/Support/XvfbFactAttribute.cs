namespace Tidecast.Desktop.Tests.Support;

/// <summary>A test that needs tools of a desktop (Xvfb and others): skipped, saying which, where they are missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute(params string[] moreTools)
    {
        var missing = moreTools.Prepend("Xvfb").Where(t => !OnPath(t)).ToList();
        if (missing.Count > 0) Skip = $"needs {string.Join(", ", missing)} on PATH (apt-get install xvfb xdotool)";
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, tool)));
}

/// <summary>A table of cases that needs tools of a desktop, skipped alike where they are missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute(params string[] moreTools)
    {
        var missing = moreTools.Prepend("Xvfb").Where(t => !XvfbFactAttribute.OnPath(t)).ToList();
        if (missing.Count > 0) Skip = $"needs {string.Join(", ", missing)} on PATH (apt-get install xvfb xdotool)";
    }
}
