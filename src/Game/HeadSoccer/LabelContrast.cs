using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>Writes a label in dark ink while the picture under it shows its bright face, and in white with a shadow otherwise, so it reads on both.</summary>
public sealed class LabelContrast : GameBehaviour
{
    public Image? face;
    public Sprite? bright;
    public Color ink = Color.FromHex("#1C2030");
    public Color light = Color.White;

    private Text? label;
    private bool onBright;
    private bool known;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (label is null || face is null)
        {
            return;
        }
        var now = face.Sprite == bright;
        if (known && now == onBright)
        {
            return;
        }
        (known, onBright) = (true, now);
        label.Color = now ? ink : light;
        label.Shadow = !now;
    }
}
