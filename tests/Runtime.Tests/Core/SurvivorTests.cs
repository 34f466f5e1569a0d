/*
 * Checks what World.DontDestroyOnLoad keeps when one scene replaces another. NewHost registers two
 * scenes: "screen", which builds the nested objects Screen, Panel, Badge and Dot, and "next",
 * which holds a single object. A test loads "screen", marks an object inside WarningsWhile to
 * catch what is logged, then loads "next" and steps once so that the change takes place. Marking a
 * child detaches it from its parent with a warning, while marking a root keeps its whole tree
 * silently.
 */
using System.Numerics;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Scenes;
using Testing;
using Xunit;

namespace Runtime.Tests.Core;

public sealed class SurvivorTests
{
    [Fact]
    public void AChildMarkedToSurviveLeavesItsParentWhereItStandsAndTheRestOfTheScreenGoesWithItsScene()
    {
        using var host = NewHost();
        host.LoadScene("screen");
        var screen = host.Get("Screen");
        var panel = host.Get("Screen/Panel");
        var badge = host.Get("Screen/Panel/Badge");
        // World values, read while the parents still contribute to them; after the detachment the
        // badge must hold the same values by itself.
        var pose = (badge.Transform.Position, badge.Transform.Rotation, badge.Transform.LossyScale);

        var warnings = WarningsWhile(() => World.DontDestroyOnLoad(badge));

        Assert.Null(badge.Transform.Parent);
        Assert.Equal(pose.Position, badge.Transform.Position);
        // A dot product near 1 means nearly the same rotation; 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(pose.Rotation, badge.Transform.Rotation) > 0.9999f);
        Assert.True(Vector3.Distance(pose.LossyScale, badge.Transform.LossyScale) < 1e-5f);
        Assert.True(badge.ActiveInHierarchy);
        // The warning has to name both the object that was moved and the parent it left.
        Assert.Contains(warnings, w => w.Contains("'Badge'", StringComparison.Ordinal) && w.Contains("'Panel'", StringComparison.Ordinal));

        SceneManager.LoadScene("next");
        host.Step();

        Assert.True(screen.IsDestroyed);
        Assert.True(panel.IsDestroyed);
        Assert.False(badge.IsDestroyed);
        Assert.True(badge.ActiveInHierarchy);
        // The path now starts at Badge, which shows that it became a root and took its child
        // along.
        Assert.False(host.Get("Badge/Dot").IsDestroyed);
        Assert.NotNull(host.Find("Next Screen"));
    }

    [Fact]
    public void ARootMarkedToSurviveKeepsItsChildrenWithoutAWarning()
    {
        using var host = NewHost();
        host.LoadScene("screen");
        var screen = host.Get("Screen");
        var badge = host.Get("Screen/Panel/Badge");

        var warnings = WarningsWhile(() =>
        {
            World.DontDestroyOnLoad(screen);
            // Marking the same root a second time must be as quiet as the first.
            World.DontDestroyOnLoad(screen);
        });
        SceneManager.LoadScene("next");
        host.Step();

        Assert.DoesNotContain(warnings, w => w.Contains("'Screen'", StringComparison.Ordinal));
        Assert.False(screen.IsDestroyed);
        Assert.Same(screen.Transform, badge.Transform.Root);
        Assert.True(badge.ActiveInHierarchy);
    }

    /// <summary>
    /// Returns the warnings logged while act runs. Other levels are dropped, and the listener is
    /// removed even if act throws, so the list stops growing on return.
    /// </summary>
    private static List<string> WarningsWhile(Action act)
    {
        var warnings = new List<string>();
        void Collect(LogEntry e)
        {
            if (e.Level == LogLevel.Warning)
            {
                warnings.Add(e.Message);
            }
        }
        var listening = OwnLog.Listen(Collect);
        try
        {
            act();
        }
        finally
        {
            listening.Dispose();
        }
        return warnings;
    }

    /// <summary>
    /// Builds the host with both scenes registered but neither loaded; a test loads the one it
    /// needs.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.Register(SceneDefinition.FromAction("screen", () =>
        {
            var screen = new GameObject("Screen");
            // Offset, scale and turn all differ from the defaults, so losing any parent's share
            // shows up. Badge stands 2 units along Z from Panel, its local offset of 1 turned by
            // 90 degrees and doubled by Screen's scale.
            screen.Transform.Position = new Vector3(10f, 0f, 0f);
            screen.Transform.LocalScale = new Vector3(2f);
            var panel = new GameObject("Panel", screen.Transform);
            panel.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            panel.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var badge = new GameObject("Badge", panel.Transform);
            badge.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            _ = new GameObject("Dot", badge.Transform);
        }));
        host.Register(SceneDefinition.FromAction("next", () => _ = new GameObject("Next Screen")));
        return host;
    }
}
