namespace Tidecast.Desktop.Tests.Support;

/// <summary>A table of cases that needs programs of a desktop (gio and others): skipped, saying which, where they are missing.</summary>
public sealed class ToolsTheoryAttribute : TheoryAttribute
{
    public ToolsTheoryAttribute(params string[] tools)
    {
        var missing = tools.Where(t => !XvfbFactAttribute.OnPath(t)).ToList();
        if (missing.Count > 0) Skip = $"needs {string.Join(", ", missing)} on PATH";
    }
}
