/*
 * Checks the plain rules used at start-up with tables of numbers and no host: render resolution,
 * tablet detection, level scene names, stage lengths and the notice line. The tests call static
 * methods and compare the results, and share no state.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Platform;
using Xunit;

namespace Glimmerdell.Tests.Core;

public sealed class StartUpRulesTests
{
    /// <summary>
    /// The 2560 × 1440 screen goes down to 1920 × 1080, a scale of 0.75, and 1600 × 900 to 1280 ×
    /// 720, a scale of 0.8; portrait follows landscape. Size alone does not decide: 1920 × 1080 is
    /// kept while the smaller 1600 × 900 is reduced.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 2560, 1440, 1920, 1080)]
    [InlineData(1440, 2560, 1440, 2560, 1080, 1920)]
    [InlineData(1600, 900, 1600, 900, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(800, 600, 800, 600, 800, 600)]
    public void Large_screens_render_at_a_lower_resolution(int w, int h, int nativeW, int nativeH, int expectW, int expectH)
    {
        float s = ResolutionRule.Scale(w, h, nativeW, nativeH);
        Assert.Equal((expectW, expectH), ResolutionRule.Apply(s, nativeW, nativeH));
    }

    /// <summary>
    /// The last two rows measure about 22.9 and 12.9 inches, far more than the Android tablet, and
    /// are still refused because of their platform.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 1200, 1920, 320f, true)]    // about 7.1 inches
    [InlineData(RuntimePlatform.Android, 1080, 1920, 367f, false)]   // about 6 inches
    [InlineData(RuntimePlatform.LinuxDesktop, 1920, 1080, 96f, false)]
    [InlineData(RuntimePlatform.IPhone, 2048, 2732, 264f, false)]
    public void Only_large_android_screens_are_tablets(RuntimePlatform platform, int w, int h, float dpi, bool tablet)
    {
        Assert.Equal(tablet, DeviceClass.IsTablet(platform, DeviceClass.DiagonalInches(w, h, dpi)));
    }

    [Fact]
    public void A_device_without_dpi_reports_no_diagonal_instead_of_infinity()
    {
        // Dividing by a dpi of 0 would give infinity, which passes any minimum size; 0 makes such
        // a device count as small.
        Assert.Equal(0f, DeviceClass.DiagonalInches(1920, 1080, 0f));
    }

    [Theory]
    [InlineData(2, 14, "Level_2_14")]
    [InlineData(1, 1, "Level_1_1")]
    [InlineData(5, 30, "Level_5_30")]
    public void Level_scenes_are_named_by_stage_and_level(int stage, int level, string name)
    {
        Assert.Equal(name, SceneNames.Level(stage, level));
    }

    /// <summary>
    /// Level 15 shows the difference: it is the last in stage 1 and an ordinary one in stage 2.
    /// </summary>
    [Theory]
    [InlineData(1, 14, false)]
    [InlineData(1, 15, true)]
    [InlineData(2, 15, false)]
    [InlineData(3, 30, true)]
    public void The_last_level_of_a_stage_is_15_in_stage_1_and_30_elsewhere(int stage, int level, bool last)
    {
        Assert.Equal(last, SceneNames.IsLastLevel(stage, level));
    }

    [Fact]
    public void The_notice_line_carries_the_year_and_ends_with_the_version()
    {
        var line = LegalNotice.WithVersion(2027, "0.0.1");
        Assert.Contains("2027", line);
        Assert.EndsWith("0.0.1", line);
    }
}
