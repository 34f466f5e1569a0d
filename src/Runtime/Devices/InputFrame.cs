using System.Numerics;

namespace Runtime.Devices;

/// <summary>What the devices hold at the start of one frame: keys down, the mouse, fingers down. Filled by the backend.</summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysDown { get; } = [];

    public Vector2 MousePosition { get; set; }

    public bool[] MouseButtons { get; } = new bool[3];

    public float ScrollDelta { get; set; }

    /// <summary>Real fingers by id; the mouse is added as finger 0 by the input state, not here.</summary>
    public Dictionary<int, Vector2> Fingers { get; } = [];
}
