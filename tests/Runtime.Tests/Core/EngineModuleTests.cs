/*
 * Checks two orderings that the engine's modules must keep: a sound started by a click begins its
 * playback on the following frame, and disposal destroys objects before modules. The first is read
 * from the playback time after each step, the second from a journal that a component and a module
 * both write to. Small helpers build the speaker and the clickable button.
 */
using System.Numerics;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Tests.Physics;
using Runtime.UI;
using Xunit;

namespace Runtime.Tests.Core;

public sealed class EngineModuleTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASoundAClickStartsBeginsOnTheNextFrameWhicheverWasMadeFirst(bool buttonFirst)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        // Exactly one of these two lines makes the speaker, before or after the button, so both
        // creation orders run through the same test.
        var speaker = buttonFirst ? null : Speaker();
        var button = Button();
        speaker ??= Speaker();
        button.OnClick.AddListener(speaker.Play);
        host.Step();

        host.TapButton("Play");

        Assert.True(speaker.IsPlaying);
        // Playing but still at zero: the frame of the click must not already move the sound
        // forward.
        Assert.Equal(0f, speaker.Time);
        host.Step();
        // One frame of 0.1 s later, the time has advanced by exactly that much.
        Assert.Equal(0.1f, speaker.Time, 4);
    }

    [Fact]
    public void DisposingDestroysTheObjectsThenDisposesEveryModuleOnceAndReleasesThePhysicsWorld()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var module = host.Engine.AddModule(new DisposableModule(journal));
        new GameObject("Crate").AddComponent<Recorder>().Journal = journal;
        Scene3D.Box("Box", Vector3.Zero);
        var world = host.Engine.World3D.World;
        host.Step();

        host.Dispose();
        // The second call must do nothing; the disposal count of 1 below depends on it.
        host.Dispose();

        // Only the last three entries matter, since the step before has already written others.
        // The module comes after the object, so components can still use modules while being
        // destroyed.
        Assert.Equal(["Crate.OnDisable", "Crate.OnDestroy", "module disposed"], journal.TakeLast(3));
        Assert.Equal(1, module.Disposals);
        Assert.True(world.IsDisposed);
        Assert.False(Engine.IsRunning);
    }

    private static AudioSource Speaker()
    {
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        // An array of zeros, so silent, and far longer than the single 0.1 s frame the test
        // measures.
        speaker.Clip = new AudioClip("Beep", new float[AudioClip.DefaultSampleRate]);
        return speaker;
    }

    /// <summary>
    /// The object is called Play because the test taps it by that name; the image gives it an area
    /// on screen.
    /// </summary>
    private static Button Button()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Play", canvas.Transform);
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    private sealed class DisposableModule(List<string> journal) : IEngineModule, IDisposable
    {
        public int Disposals { get; private set; }

        public void Dispose()
        {
            Disposals++;
            journal.Add("module disposed");
        }
    }
}
