/*
 * Draws the game's world pictures shape by shape with TexturePainter and hands them out as
 * sprites. A property read goes to its Painted field, which returns the sprite still in use or
 * runs the paint method again and remembers the result only weakly. Callers therefore have to hold
 * on to a sprite themselves, or a later read paints a new one. The paint methods work from back to
 * front because later shapes cover earlier ones, with y counted down from the top edge. The number
 * given to ToSprite is pixels per unit and so settles the picture's size in the world.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer;

/// <summary>
/// The pictures of the pitch: the ball, the stadium, clouds, cups and the players' boots and tears,
/// painted when a visit first needs them and let go with the scene.
/// </summary>
internal static class SoccerArt
{
    public static readonly Color Gold = Color.FromHex("#F4C430");
    public static readonly Color Silver = Color.FromHex("#C9D1DA");
    public static readonly Color Grass = Color.FromHex("#3FA34D");
    public static readonly Color GrassDark = Color.FromHex("#358C41");
    public static readonly Color Ink = Color.FromHex("#1C2030");
    public static readonly Color White = Color.White;

    /// <summary>
    /// Creating these fields only stores the delegates; painting waits for the first read of a
    /// property, and the palette colours above are looked up then.
    /// </summary>
    private static readonly Painted<Sprite> BallPicture = new(PaintBall);
    private static readonly Painted<Sprite> StarPicture = new(() => new TexturePainter(96, 96).FillStar(48, 50, 46, Color.FromHex("#FFF3A0")).FillStar(48, 50, 24, White).ToSprite("Hit Star", 96));
    private static readonly Painted<Sprite> CloudPicture = new(PaintCloud);
    private static readonly Painted<Sprite> StandsPicture = new(PaintStands);
    private static readonly Painted<Sprite> NetPicture = new(PaintNet);
    private static readonly Painted<Sprite> PitchPicture = new(PaintPitch);
    private static readonly Painted<Sprite> GoldCup = new(() => PaintCup("Gold Cup", Gold, Color.FromHex("#B8860B")));
    private static readonly Painted<Sprite> SilverCup = new(() => PaintCup("Silver Cup", Silver, Color.FromHex("#7D8894")));
    private static readonly Painted<Sprite> BootPicture = new(PaintBoot);
    /// <summary>
    /// The triangle's lower corners lie 9 to either side of the middle at y 17, where the circle is
    /// about 9.5 wide on each side, so the drop's outline has no notch where they meet.
    /// </summary>
    private static readonly Painted<Sprite> TearPicture = new(() => new TexturePainter(24, 32)
        .FillCircle(12, 20, 10, Color.FromHex("#5EC8FF"))
        .FillTriangle(new Vector2(3, 17), new Vector2(21, 17), new Vector2(12, 1), Color.FromHex("#5EC8FF"))
        .FillCircle(9, 19, 3, Color.FromHex("#D8F4FF")).ToSprite("Tear", 100));

    public static Sprite Ball => BallPicture.Value;

    public static Sprite Star => StarPicture.Value;

    public static Sprite Cloud => CloudPicture.Value;

    public static Sprite Stands => StandsPicture.Value;

    public static Sprite Netting => NetPicture.Value;

    public static Sprite Pitch => PitchPicture.Value;

    public static Sprite GoldCupSprite => GoldCup.Value;

    public static Sprite SilverCupSprite => SilverCup.Value;

    public static Sprite Boot => BootPicture.Value;

    public static Sprite Tear => TearPicture.Value;

    private static Sprite PaintBall()
    {
        const int size = 128;
        // An ink disc under a white one 4 pixels smaller leaves the outline.
        var p = new TexturePainter(size, size).FillCircle(64, 64, 62, Ink).FillCircle(64, 64, 58, White);
        Pentagon(p, new Vector2(64, 64), 20f, 0f);
        for (var i = 0; i < 5; i++)
        {
            // Starts straight up and steps 72 degrees, so the five outer patches ring the middle
            // one: i = 0 is centred at (64, 14), 50 pixels above the ball's centre.
            var angle = (-MathF.PI / 2f) + (i * MathF.Tau / 5f);
            Pentagon(p, new Vector2(64, 64) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 50f), 14f, angle + MathF.PI);
        }
        // 128 pixels at 128 / 0.7 pixels per unit make the ball 0.7 units wide, whatever size is
        // painted.
        return p.ToSprite("Ball", size / 0.7f);
    }

    /// <summary>
    /// Fills a fan of five ink triangles that share the centre. Each ends at the angle where the
    /// next begins, so the fifth closes on the first corner. A turn of 0 puts that first corner
    /// straight above the centre.
    /// </summary>
    private static void Pentagon(TexturePainter p, Vector2 center, float radius, float turn)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = turn + (-MathF.PI / 2f) + (i * MathF.Tau / 5f);
            var b = a + (MathF.Tau / 5f);
            p.FillTriangle(center, center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius), center + (new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius), Ink);
        }
    }

    private static Sprite PaintCloud()
    {
        var p = new TexturePainter(256, 128);
        var shade = new Color(0.86f, 0.9f, 0.96f);
        // The grey shapes go down first, a little larger and lower than the white ones. Their
        // bottom edge is at y 122 and the white one at 114, which leaves an 8 pixel shadow below
        // the cloud.
        p.FillCircle(70, 80, 40, shade).FillCircle(130, 62, 55, shade).FillCircle(190, 82, 38, shade).FillRoundedRect(40, 80, 180, 42, 21, shade);
        p.FillCircle(72, 74, 36, White).FillCircle(130, 56, 50, White).FillCircle(188, 76, 34, White).FillRoundedRect(44, 74, 172, 40, 20, White);
        return p.ToSprite("Cloud", 100);
    }

    // Three tiers of seats with a dotted crowd, a roof edge and advertising boards along the front.
    private static Sprite PaintStands()
    {
        const int width = 1024;
        const int height = 320;
        var p = new TexturePainter(width, height);
        p.FillRect(0, 20, width, height - 20, Color.FromHex("#3B4660"));
        // Overlaps the wall by 6 pixels and is painted after it, so no gap shows under the roof.
        p.FillRect(0, 0, width, 26, Color.FromHex("#222A3B"));
        var crowd = new[] { "#E94F37", "#F6F7EB", "#393E41", "#44BBA4", "#F2C14E", "#3F88C5", "#D1495B", "#EDAE49" };
        // The fixed seed gives the same crowd whenever the picture has to be painted again.
        var noise = new RandomState(5);
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers start at 40, 120 and 200. The last row's shirts end 60 below the start, just
            // above the step at 64, and the lowest step ends at 274, above the boards at 278.
            var top = 40 + (tier * 80);
            p.FillRect(0, top + 64, width, 10, Color.FromHex("#2C3447"));
            for (var row = 0; row < 3; row++)
            {
                // The middle row starts at 16 instead of 8, half a seat over, so heads are
                // staggered.
                for (var x = 8 + ((row % 2) * 8); x < width; x += 16)
                {
                    var colour = Color.FromHex(crowd[noise.Range(0, crowd.Length)]);
                    var y = top + 8 + (row * 19);
                    p.FillCircle(x, y, 6, Color.FromHex("#E7B98F")).FillRect(x - 6, y + 5, 12, 9, colour);
                }
            }
        }
        for (var x = 0; x < width; x += 128)
        {
            // Boards are 124 wide on a 128 step, which leaves a 4 pixel gap; x = 128 gives 1, an
            // odd number, and so a light board with a blue strip.
            p.FillRect(x, height - 42, 124, 42, Color.FromHex(x / 128 % 2 == 0 ? "#1E5AA8" : "#E0E4EA"));
            p.FillRect(x + 14, height - 28, 96, 12, Color.FromHex(x / 128 % 2 == 0 ? "#E0E4EA" : "#1E5AA8"));
        }
        // Comes out 20 units wide, the same as the pitch, though painted with twice as many pixels
        // across.
        return p.ToSprite("Stands", width / 20f);
    }

    private static Sprite PaintNet()
    {
        const int width = 96;
        const int height = 160;
        var p = new TexturePainter(width, height).Fill(new Color(1f, 1f, 1f, 0.08f));
        for (var x = 0; x < width; x += 12)
        {
            p.FillRect(x, 0, 2, height, new Color(1f, 1f, 1f, 0.7f));
        }
        for (var y = 0; y < height; y += 12)
        {
            p.FillRect(0, y, width, 2, new Color(1f, 1f, 1f, 0.7f));
        }
        return p.ToSprite("Net", 60);
    }

    // Mown stripes and a white touch line along the top.
    private static Sprite PaintPitch()
    {
        var p = new TexturePainter(512, 64);
        for (var i = 0; i < 8; i++)
        {
            p.FillRect(i * 64, 0, 64, 64, i % 2 == 0 ? Grass : GrassDark);
        }
        // Painted after the eight stripes, which would otherwise cover it.
        p.FillRect(0, 0, 512, 4, White);
        return p.ToSprite("Pitch", 512 / 20f);
    }

    private static Sprite PaintCup(string name, Color metal, Color dark)
    {
        var p = new TexturePainter(128, 160);
        p.FillRoundedRect(34, 132, 60, 22, 5, Color.FromHex("#5B3A29"));
        p.FillRect(54, 92, 20, 42, dark);
        p.FillRoundedRect(44, 120, 40, 14, 4, metal);
        // The handles are painted before the bowl, which spans x 24 to 104 and hides their inner
        // parts; 20 pixels of each stay visible.
        p.FillCircle(20, 42, 16, dark);
        p.FillCircle(108, 42, 16, dark);
        p.FillRoundedRect(24, 10, 80, 60, 14, metal).FillCircle(64, 62, 40, metal);
        p.FillRoundedRect(40, 20, 10, 50, 5, new Color(1f, 1f, 1f, 0.45f));
        p.FillStar(64, 52, 16, dark);
        return p.ToSprite(name, 100);
    }

    private static Sprite PaintBoot()
    {
        var p = new TexturePainter(64, 96);
        p.FillRoundedRect(22, 0, 20, 70, 8, Color.FromHex("#F5F5F5"));
        p.FillRoundedRect(14, 64, 46, 24, 10, Ink);
        p.FillRect(18, 86, 6, 8, Color.FromHex("#777777")).FillRect(44, 86, 6, 8, Color.FromHex("#777777"));
        // Calls the constructor to set the pivot: the middle of the top edge, where the sock, x 22
        // to 42, begins. Rotating the sprite thus swings the foot from the top of the leg.
        return new Sprite("Boot", p.ToTexture("Boot"), 160, new Vector2(0.5f, 1f));
    }
}
