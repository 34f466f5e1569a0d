using System.Numerics;
using Runtime.Rendering;

namespace Runtime.Raylib;

/// <summary>The point lights one frame is drawn with: the nearest few to the camera that give any light.</summary>
internal sealed class NearLights
{
    public const int Capacity = 8;

    private readonly float[] distances = new float[Capacity];

    public Vector3[] Positions { get; } = new Vector3[Capacity];

    /// <summary>Colour times intensity.</summary>
    public Vector3[] Colors { get; } = new Vector3[Capacity];

    public float[] Ranges { get; } = new float[Capacity];

    public int Count { get; private set; }

    public void Gather(Vector3 viewer, List<PointLight> lights)
    {
        Count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f || light.Range <= 0f)
            {
                continue;
            }
            var position = light.Transform.Position;
            var distance = Vector3.DistanceSquared(position, viewer);
            // Kept sorted near to far; a farther light than all the kept ones drops out.
            var slot = Count;
            while (slot > 0 && distances[slot - 1] > distance)
            {
                slot--;
            }
            if (slot >= Capacity)
            {
                continue;
            }
            var last = Math.Min(Count, Capacity - 1);
            for (var j = last; j > slot; j--)
            {
                distances[j] = distances[j - 1];
                Positions[j] = Positions[j - 1];
                Colors[j] = Colors[j - 1];
                Ranges[j] = Ranges[j - 1];
            }
            distances[slot] = distance;
            Positions[slot] = position;
            Colors[slot] = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            Ranges[slot] = light.Range;
            Count = Math.Min(Count + 1, Capacity);
        }
    }

    /// <summary>Copies the gathered lights whose range reaches into the box, nearest first; returns how many.</summary>
    public int Reaching(Vector3 min, Vector3 max, Vector3[] positions, Vector3[] colors, float[] ranges)
    {
        var count = 0;
        for (var i = 0; i < Count; i++)
        {
            var nearest = Vector3.Clamp(Positions[i], min, max);
            if (Vector3.DistanceSquared(nearest, Positions[i]) >= Ranges[i] * Ranges[i])
            {
                continue;
            }
            positions[count] = Positions[i];
            colors[count] = Colors[i];
            ranges[count] = Ranges[i];
            count++;
        }
        return count;
    }
}
