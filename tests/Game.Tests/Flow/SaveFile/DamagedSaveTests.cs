namespace TinyChoices.Game.Tests.Flow;

/// <summary>A damaged save is kept aside, never over an earlier kept copy, and a new profile starts.</summary>
public sealed class DamagedSaveTests : SaveFileFixture
{
    [Fact]
    public void Two_damaged_saves_in_a_row_leave_two_kept_copies()
    {
        byte[] first = [.. SaveAt(7)[..300]], second = [.. SaveAt(9)[..250]];
        File.WriteAllBytes(SavePath, first);

        StartUpHome(box: false);
        Assert.Equal(0, Profile.level);
        Profile.level = 1;
        SaveByPause();
        Assert.Equal(first, File.ReadAllBytes(KeptCopy(0)));

        // The new profile's file is damaged in turn before the next run.
        Host.Dispose();
        File.WriteAllBytes(SavePath, second);
        using var next = NextRun();

        Assert.Equal(0, Profile.level);
        Assert.Equal(first, File.ReadAllBytes(KeptCopy(0)));
        Assert.Equal(second, File.ReadAllBytes(KeptCopy(1)));
        Assert.True(Logs.Contains("kept as GameData.gd.1.bad"));
    }
}
