/*
 * Pins how a pitch factor and a volume become values for the sound device, with input that is in
 * range, out of range or not finite.
 */
using CrumbSiege.Desktop.Audio.Device;

namespace CrumbSiege.Desktop.Tests.Audio;

public class PlaybackLevelsTests
{
    /// <summary>
    /// Pitches 8 and 0.1 stop at the octave limits, while 0 and NaN fall back to normal speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 2.0)]
    [InlineData(0.5f, 0.5)]
    [InlineData(1.189207f, 1.189207)]
    [InlineData(8f, 2.0)]
    [InlineData(0.1f, 0.5)]
    [InlineData(0f, 1.0)]
    [InlineData(float.NaN, 1.0)]
    public void PitchFactorBecomesASpeedWithinAnOctaveEitherWay(float pitch, double speed) =>
        Assert.Equal(speed, PlaybackLevels.Speed(pitch), 4);

    /// <summary>
    /// Infinity gives silence, not full volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void VolumeIsClampedToTheDeviceRange(float volume, float level) =>
        Assert.Equal(level, PlaybackLevels.Volume(volume));
}
