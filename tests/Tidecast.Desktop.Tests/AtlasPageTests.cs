/*
 * Checks how AtlasPage sizes a page: it must hold the rows in use, and short of full size its
 * height, or both its sides together, must not be powers of two.
 */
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

    /// <summary>
    /// 970 columns may round to 1024 beside 385 rows, which is no power of two; at full height they
    /// must give 1025.
    /// </summary>
    [Theory]
    [InlineData(1, 385, 64)]
    [InlineData(970, 385, 1024)]
    [InlineData(970, AtlasPage.Size, 1025)]
    [InlineData(1025, AtlasPage.Size, 1088)]
    [InlineData(2040, AtlasPage.Size, AtlasPage.Size)]
    public void A_page_is_as_wide_as_its_columns_and_never_a_power_of_two_both_ways_short_of_a_full_page(int used, int rows, int columns) =>
        Assert.Equal(columns, AtlasPage.Columns(used, rows));
}
