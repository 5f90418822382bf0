using Tidecast.Platform.Services;

namespace Tidecast.Platform.Tests.Services;

public sealed class PrintableTextTests
{
    [Theory]
    [InlineData("key C", 10, "key C")]
    [InlineData("0123456789", 10, "0123456789")]
    [InlineData("0123456789A", 10, "0123456789…")]
    // A line break or an escape would start a line of its own or steer a terminal: each is a question mark.
    [InlineData("key A\nkey B", 40, "key A?key B")]
    [InlineData("\u001b[2Jkey", 40, "?[2Jkey")]
    [InlineData("\u001b[2Jkey", 2, "?[…")]
    public void A_quote_is_cut_short_and_keeps_to_one_line(string text, int max, string quoted) =>
        Assert.Equal(quoted, PrintableText.Quoted(text, max));
}
