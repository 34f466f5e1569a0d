using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.UI;

namespace Game.Magic;

/// <summary>
/// What the laser and the magic fire share: a style button picks a style unless its lock holds,
/// shows its own tool, hides the other and stops the throw; the arrow keys (and A and D) step
/// through the styles, wrapping at both ends; the label naming the style is up only with the tool.
/// </summary>
public abstract class MagicTool : GameBehaviour
{
    public static bool IsMouseOverUI() => EventSystem.IsPointerOverUI();

    /// <summary>The selected style: the component's own style field, which the scenes set.</summary>
    protected abstract int Style { get; set; }

    protected abstract int StyleCount { get; }

    /// <summary>The label naming the style, when the scene has one.</summary>
    protected abstract Component? StyleLabel { get; }

    /// <summary>True for the laser, false for the magic fire.</summary>
    protected abstract bool IsLaser { get; }

    protected abstract void ShowName();

    protected override void OnEnable() => ShowLabel(true);

    protected override void OnDisable() => ShowLabel(false);

    protected void Next()
    {
        Style = Style + 1 >= StyleCount ? 0 : Style + 1;
        ShowName();
    }

    protected void Previous()
    {
        Style = Style <= 0 ? StyleCount - 1 : Style - 1;
        ShowName();
    }

    /// <summary>Right arrow or D steps to the next style, A or left arrow to the one before.</summary>
    protected void StepByKeys()
    {
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetKeyDown(Key.D))
        {
            Next();
        }
        if (Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.LeftArrow))
        {
            Previous();
        }
    }

    /// <summary>A style button: clicks; a locked style shows the connectivity notice and changes nothing.</summary>
    protected void Select(int style, int lockIndex)
    {
        ClickSound.Play();
        var gph = GamePlayHandler.GPH;
        var locks = gph?.RewardedVideoUnlock ?? [];
        if (lockIndex >= 0 && lockIndex < locks.Length && locks[lockIndex].ActiveSelf)
        {
            SoundManager.ShowConnectivityNotice();
            return;
        }
        Style = style;
        ShowName();
        if (gph is not null)
        {
            Toggle(gph.LaserFireParticles, IsLaser);
            Toggle(gph.MagicFireParticles, !IsLaser);
        }
        if (ThrowObject.instance is { } thrower)
        {
            thrower.updateOn = false;
        }
    }

    private static void Toggle(GameObject? tool, bool shown)
    {
        if (World.IsAlive(tool))
        {
            tool.SetActive(shown);
        }
    }

    private void ShowLabel(bool shown)
    {
        if (StyleLabel is { IsDestroyed: false } label)
        {
            label.GameObject.SetActive(shown);
        }
    }
}
