using System.Globalization;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The stored form of "VremeIzlaska": the local date and time as "2026-06-10T18:05:42", in the
/// Gregorian calendar with Latin digits whatever language or calendar the machine is set to, so the
/// same text reads back on any machine.
/// </summary>
public static class ExitTimeText
{
    public const string Format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    public static string Write(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>False for any text this form did not write.</summary>
    public static bool TryRead(string? text, out DateTime localTime) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);
}
