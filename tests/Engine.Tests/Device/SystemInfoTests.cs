/*
 * Checks how SystemInfo turns a culture into a device language, what it reports for the real
 * machine, and how simulated readings take the place of those. Simulated values belong to the
 * current world, so the last test replaces the fixture's host to see them gone.
 */
using System.Globalization;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Device;

public class SystemInfoTests : EngineFixture
{
    /// <summary>
    /// For Chinese, either the region or the script settles the variant: zh-CN and zh-Hans are
    /// simplified, zh-TW and zh-Hant-HK traditional, while plain zh stays undecided.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("pt-PT", SystemLanguage.Portuguese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("it-IT", SystemLanguage.Italian)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("", SystemLanguage.Unknown)]
    public void A_culture_maps_to_its_device_language(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void The_machine_reports_its_memory_and_a_desktop_platform()
    {
        Assert.True(SystemInfo.SystemMemorySize > 0);
        Assert.Equal(SystemInfo.DefaultGraphicsMemorySize, SystemInfo.GraphicsMemorySize);
        Assert.NotEqual(RuntimePlatform.Android, SystemInfo.Platform);
    }

    [Fact]
    public void Simulated_readings_hold_for_their_world_only()
    {
        SystemInfo.SimulatedSystemMemorySize = 3072;
        SystemInfo.GraphicsMemorySize = 512;
        SystemInfo.SimulatedPlatform = RuntimePlatform.Android;
        SystemInfo.SimulatedLanguage = SystemLanguage.Korean;
        Assert.Equal((3072, 512, RuntimePlatform.Android, SystemLanguage.Korean),
            (SystemInfo.SystemMemorySize, SystemInfo.GraphicsMemorySize, SystemInfo.Platform, SystemInfo.Language));

        // The fixture's host goes first, so the next one is the only live world. It reuses the
        // same data folder, which shows that the readings are not stored there.
        Host.Dispose();
        using var next = new HeadlessHost(DataFolder);
        Assert.Null(SystemInfo.SimulatedSystemMemorySize);
        Assert.Equal(SystemInfo.DefaultGraphicsMemorySize, SystemInfo.GraphicsMemorySize);
        Assert.Equal(SystemInfo.MachinePlatform, SystemInfo.Platform);
    }
}
