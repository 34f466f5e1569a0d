using System.Runtime.CompilerServices;
using Runtime.Core;
using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>
/// The materials one scene build hands out, one per look so the pieces draw in batches. Each
/// build starts a fresh set for its engine: a scene changes its own (its windows light up at
/// night), and no other scene or engine in the process sees it.
/// </summary>
internal sealed class SceneMaterials
{
    private static readonly ConditionalWeakTable<Engine, SceneMaterials> PerEngine = [];

    private readonly Dictionary<(Color, bool), Material> paints = [];
    private readonly Dictionary<string, Material> looks = [];
    private readonly List<(Material Material, Texture Day, Texture Night)> windows = [];

    /// <summary>The set of the scene the running engine builds or shows.</summary>
    public static SceneMaterials Current => PerEngine.GetValue(Engine.Current, static _ => new SceneMaterials());

    /// <summary>Starts a fresh set for a scene build on the running engine.</summary>
    public static SceneMaterials BeginBuild()
    {
        var materials = new SceneMaterials();
        PerEngine.AddOrUpdate(Engine.Current, materials);
        return materials;
    }

    /// <summary>The plain material of a colour; transparent colours fade.</summary>
    public Material Paint(Color color, bool lit)
    {
        if (!paints.TryGetValue((color, lit), out var material))
        {
            material = new Material($"Paint {color}", color) { Lit = lit };
            if (color.A < 1f)
            {
                material.SetFloat(Material.ModeProperty, 2f);
                material.RenderQueue = Material.TransparentQueue;
            }
            paints[(color, lit)] = material;
        }
        return material;
    }

    /// <summary>The material of a named look, made on its first use in this scene.</summary>
    public Material Look(string name, Func<string, Material> make)
    {
        if (!looks.TryGetValue(name, out var material))
        {
            material = make(name);
            looks[name] = material;
        }
        return material;
    }

    /// <summary>A look with windows: shown with its day texture, switched to its night one by <see cref="LightWindows"/>.</summary>
    public Material Windowed(string name, Func<(Texture Day, Texture Night)> paint)
    {
        if (!looks.TryGetValue(name, out var material))
        {
            var (day, night) = paint();
            material = new Material(name, Color.White) { Texture = day };
            looks[name] = material;
            windows.Add((material, day, night));
        }
        return material;
    }

    /// <summary>Switches every windowed look of this scene between its day and its lit night windows.</summary>
    public void LightWindows(bool night)
    {
        foreach (var (material, day, lit) in windows)
        {
            material.Texture = night ? lit : day;
        }
    }
}
