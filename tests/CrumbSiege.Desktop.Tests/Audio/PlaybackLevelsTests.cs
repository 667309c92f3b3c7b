using CrumbSiege.Desktop.Audio.Device;

namespace CrumbSiege.Desktop.Tests.Audio;

public class PlaybackLevelsTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.189207f, 0.25f)]
    [InlineData(8f, 1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void PitchFactorBecomesOctavesWithinTheDeviceRange(float pitch, float octaves) =>
        Assert.Equal(octaves, PlaybackLevels.Octaves(pitch), 4);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void VolumeIsClampedToTheDeviceRange(float volume, float level) =>
        Assert.Equal(level, PlaybackLevels.Volume(volume));
}
