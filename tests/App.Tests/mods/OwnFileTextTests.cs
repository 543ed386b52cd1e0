using App.Tests.Scene;
using GameHost.Localization;
using MCPE_Varnoth;

namespace App.Tests.Mods;

/// <summary>How the page of the player's own file writes a file's size, in each language's way.</summary>
public sealed class OwnFileTextTests
{
    [Theory]
    [InlineData(0L, "0 bytes", "0 Б")]
    [InlineData(1023L, "1023 bytes", "1023 Б")]
    [InlineData(1024L, "1.0 KB", "1,0 КБ")]
    [InlineData(14731L, "14 KB", "14 КБ")]
    [InlineData(10188L, "9.9 KB", "9,9 КБ")]
    [InlineData(10230L, "10 KB", "10 КБ")]
    [InlineData(3565158L, "3.4 MB", "3,4 МБ")]
    [InlineData(1048575L, "1024 KB", "1024 КБ")]
    [InlineData(5368709120L, "5.0 GB", "5,0 ГБ")]
    [InlineData(2199023255552L, "2048 GB", "2048 ГБ")]
    public void A_size_is_written_in_the_largest_unit_under_1024_with_a_tenth_below_ten(long bytes, string english, string russian)
    {
        using var app = new StartedApp();

        LocalizationManager.Instance.CurrentLanguage = "English";
        Assert.Equal(english, OwnFileText.Size(bytes));
        LocalizationManager.Instance.CurrentLanguage = "Russian";
        Assert.Equal(russian, OwnFileText.Size(bytes));
    }
}
