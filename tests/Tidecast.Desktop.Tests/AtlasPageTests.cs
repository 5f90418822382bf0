using System.Numerics;
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

public sealed class AtlasPageTests
{
    [Fact]
    public void A_page_holds_its_rows_and_is_never_a_power_of_two_tall_short_of_a_full_page()
    {
        for (int used = 1; used <= AtlasPage.Size; used++)
        {
            int rows = AtlasPage.Rows(used);
            Assert.InRange(rows, used, AtlasPage.Size);
            Assert.True(rows == AtlasPage.Size || !BitOperations.IsPow2(rows), $"{used} rows make a page {rows} tall");
        }
    }
}
