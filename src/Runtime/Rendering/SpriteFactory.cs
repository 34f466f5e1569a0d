namespace Runtime.Rendering;

/// <summary>Ready-made procedural sprites in white, to be tinted by the renderer or image colour.</summary>
public static class SpriteFactory
{
    private static readonly Lazy<Sprite> WhiteSquare = new(() => new TexturePainter(4, 4).Fill(Color.White).ToSprite("White", 4f));
    private static readonly Lazy<Sprite> WhiteCircle = new(() => Circle(128, Color.White));
    private static readonly Lazy<Sprite> SoftDisc = new(() => new TexturePainter(64, 64).SoftCircle(32, 32, 32, Color.White).ToSprite("Soft Disc", 64f));
    private static readonly Lazy<Sprite> Panel = new(() => RoundedRect(96, 96, 22, Color.White));
    // Layouts that follow the window ask for new sizes at every resize. Sizes are painted in steps
    // of about 5 % (a stretch that small leaves the corners round) and the shared ones are capped,
    // the one asked for least recently dropped (images that hold it keep their copy).
    private const float SizeStep = 1.05f;
    private const int MostPanelSizes = 64;
    private static readonly Dictionary<(int, int), LinkedListNode<((int, int) Size, Sprite Sprite)>> PanelsBySize = [];
    private static readonly LinkedList<((int, int) Size, Sprite Sprite)> PanelsByUse = new();
    private static readonly Lock PanelsGate = new();

    /// <summary>A plain white square one unit across.</summary>
    public static Sprite White => WhiteSquare.Value;

    public static Sprite UnitCircle => WhiteCircle.Value;

    /// <summary>A white disc that fades to its rim, for glows and particles.</summary>
    public static Sprite Glow => SoftDisc.Value;

    /// <summary>A white rounded square, for buttons and panels.</summary>
    public static Sprite RoundedPanel => Panel.Value;

    /// <summary>
    /// A white rounded rectangle painted at the given size in pixels, so its corners stay round
    /// however wide the rectangle is (a stretched square panel turns them into ovals). Shared among
    /// the sizes asked for most recently.
    /// </summary>
    public static Sprite RoundedPanelSized(System.Numerics.Vector2 size)
    {
        var key = (Stepped(size.X), Stepped(size.Y));
        lock (PanelsGate)
        {
            if (PanelsBySize.TryGetValue(key, out var node))
            {
                PanelsByUse.Remove(node);
                PanelsByUse.AddFirst(node);
                return node.Value.Sprite;
            }
            var radius = MathF.Min(22f, MathF.Min(key.Item1, key.Item2) * 0.3f);
            var sprite = RoundedRect(key.Item1, key.Item2, radius, Color.White);
            PanelsBySize[key] = PanelsByUse.AddFirst((key, sprite));
            if (PanelsBySize.Count > MostPanelSizes)
            {
                PanelsBySize.Remove(PanelsByUse.Last!.Value.Size);
                PanelsByUse.RemoveLast();
            }
            return sprite;
        }
    }

    /// <summary>The painted size for a requested one: exact up to 64 pixels, then in steps of about 5 %.</summary>
    private static int Stepped(float pixels)
    {
        var exact = Math.Max(1, (int)pixels);
        if (exact <= 64)
        {
            return exact;
        }
        var steps = MathF.Round(MathF.Log(exact / 64f) / MathF.Log(SizeStep));
        return (int)MathF.Round(64f * MathF.Pow(SizeStep, steps));
    }

    /// <summary>How many panel sizes are shared now.</summary>
    internal static int SharedPanelSizes
    {
        get
        {
            lock (PanelsGate)
            {
                return PanelsBySize.Count;
            }
        }
    }

    public static Sprite Circle(int diameter, Color color) =>
        new TexturePainter(diameter, diameter).FillCircle(diameter / 2f, diameter / 2f, (diameter / 2f) - 1f, color).ToSprite("Circle", diameter);

    public static Sprite RoundedRect(int width, int height, float radius, Color color) =>
        new TexturePainter(width, height).FillRoundedRect(0, 0, width, height, radius, color).ToSprite("Rounded Rect", width);

    /// <summary>Bands of colour, as simple flags are made.</summary>
    public static Sprite Stripes(int width, int height, bool vertical, params Color[] colors) =>
        new TexturePainter(width, height).Stripes(vertical, colors).ToSprite("Stripes", width);
}
