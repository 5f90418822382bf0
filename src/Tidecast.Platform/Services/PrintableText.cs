using System.Globalization;
using System.Text;

namespace Tidecast.Platform.Services;

/// <summary>
/// Text from outside (a server's answer, an address it sent) made safe to write to the log: control
/// and formatting characters, which a terminal would obey or which turn the line around, are written
/// as \uXXXX.
/// </summary>
public static class PrintableText
{
    public static string Of(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (!text.Any(IsHidden)) return text;
        var printable = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (IsHidden(c)) printable.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else printable.Append(c);
        }
        return printable.ToString();
    }

    /// <summary>
    /// Text quoted in a message about it (a stored value, a line of a file): cut to <paramref name="max"/>
    /// characters with an ellipsis, each control character a question mark so the quote keeps to one line.
    /// </summary>
    public static string Quoted(string text, int max)
    {
        ArgumentNullException.ThrowIfNull(text);
        var cut = text.Length > max ? text[..max] + "…" : text;
        return string.Concat(cut.Select(c => char.IsControl(c) ? '?' : c));
    }

    /// <summary>A control or formatting character: one a terminal or a program handed it may obey.</summary>
    public static bool IsHidden(char c) => char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
