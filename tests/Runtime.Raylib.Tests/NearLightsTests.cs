/*
 * Tests the choice of lamps for one draw without opening a window. NearLights first gathers the
 * lamps of the frame, then Reaching fills the caller's arrays with those that touch a given box
 * and returns how many it wrote.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>Which of the frame's lamps a draw gets: those whose range reaches into the box round what it draws.</summary>
public sealed class NearLightsTests
{
    /// <summary>
    /// The box spans 0 to 2 on each axis and the range is 5. At x = 6.9 the lamp is 4.9 from the
    /// nearest face, at 7.1 it is 5.1. Off the corner, (5, 5, 5) is about 5.2 away and (4.8, 4.8,
    /// 4.8) about 4.85.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(6.9f, 1f, 1f, true)]
    [InlineData(7.1f, 1f, 1f, false)]
    [InlineData(-4.9f, 1f, 1f, true)]
    [InlineData(5f, 5f, 5f, false)]
    [InlineData(4.8f, 4.8f, 4.8f, true)]
    public void ADrawGetsALampWhenTheLampsRangeReachesIntoItsBox(float x, float y, float z, bool reached)
    {
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            var lamp = new GameObject("Lamp").AddComponent<PointLight>();
            lamp.Transform.Position = new Vector3(x, y, z);
            lamp.Range = 5f;
            // This lamp stands in the middle of the box with no intensity, so the expected counts
            // hold only if unlit lamps are left out.
            var dark = new GameObject("Dark Lamp").AddComponent<PointLight>();
            dark.Transform.Position = Vector3.One;
            dark.Intensity = 0f;
            var near = new NearLights();
            near.Gather(Vector3.Zero, PointLight.All);
            var (positions, colors, ranges) = (new Vector3[NearLights.Capacity], new Vector3[NearLights.Capacity], new float[NearLights.Capacity]);

            var count = near.Reaching(Vector3.Zero, new Vector3(2f), positions, colors, ranges);

            Assert.Equal(reached ? 1 : 0, count);
            if (reached)
            {
                Assert.Equal(lamp.Transform.Position, positions[0]);
                Assert.Equal(5f, ranges[0]);
            }
        }
        finally
        {
            engine.Dispose();
        }
    }
}
