using System.Globalization;

namespace Tidecast.Game.State;

/// <summary>
/// The stored form of the coin total: the total plus an offset, written in decimal with every digit
/// swapped for its code. The codes hold no digit, no minus sign, and are single characters, so no code
/// can appear inside another or across two of them: decoding restores exactly the digits written, and
/// text of plain digits decodes to itself.
/// </summary>
internal static class ScrambledNumber
{
    public const int Offset = 4817;

    private static readonly string[] Codes = ["q", "X", "m", "R", "z", "K", "w", "T", "h", "P"];

    public static string OffsetText { get; } = Offset.ToString(CultureInfo.InvariantCulture);

    public static string Encode(int value)
    {
        // Additions past the 32-bit range wrap, and decoding unwraps them: every total comes back.
        var text = unchecked(value + Offset).ToString(CultureInfo.InvariantCulture);
        for (int digit = 0; digit <= 9; digit++)
            text = text.Replace(Digit(digit), Codes[digit], StringComparison.Ordinal);
        return text;
    }

    /// <summary>False for text that is not, once decoded, a decimal 32-bit integer.</summary>
    public static bool TryDecode(string text, out int value)
    {
        for (int digit = 9; digit >= 0; digit--)
            text = text.Replace(Codes[digit], Digit(digit), StringComparison.Ordinal);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            value = 0;
            return false;
        }
        value = unchecked(n - Offset);
        return true;
    }

    private static string Digit(int digit) => digit.ToString(CultureInfo.InvariantCulture);
}
