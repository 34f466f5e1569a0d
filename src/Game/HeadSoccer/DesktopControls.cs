using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;

namespace Game.HeadSoccer;

/// <summary>
/// The keyboard beside the on-screen buttons: A/D or the arrows move, W or Up jumps, Space kicks.
/// It goes through the player's own operations, so the same rules hold; it is live only while the
/// on-screen controls are, and the match clock runs. Escape pauses the match and, in the pause
/// panel, resumes it, as the back key does on a phone.
/// </summary>
public sealed class DesktopControls : GameBehaviour
{
    public Character2DController? player;
    public GameObject? controls;
    public UIManager? ui;

    private int heldDirection;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && TogglePause())
        {
            return;
        }
        if (player is null || !player.IsActiveAndEnabled || controls is not { ActiveInHierarchy: true } || Time.TimeScale <= 0f)
        {
            Release();
            return;
        }
        var direction = (Input.GetKey(Key.D) || Input.GetKey(Key.RightArrow) ? 1 : 0) - (Input.GetKey(Key.A) || Input.GetKey(Key.LeftArrow) ? 1 : 0);
        if (direction != heldDirection)
        {
            heldDirection = direction;
            if (direction == 0)
            {
                player.StopMove();
            }
            else
            {
                player.Move(direction);
            }
        }
        if (Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.UpArrow))
        {
            player.Jump();
        }
        if (Input.GetKeyDown(Key.Space))
        {
            player.Shoot();
        }
    }

    private bool TogglePause()
    {
        if (ui is null)
        {
            return false;
        }
        if (ui.settingMenu is { ActiveInHierarchy: true } && ui.setting is { ActiveSelf: true })
        {
            ui.GoBack();
            return true;
        }
        if (controls is { ActiveInHierarchy: true } && ui.blackImage is { ActiveSelf: false } && ui.settingMenu is { ActiveSelf: false })
        {
            ui.Setting();
            return true;
        }
        return false;
    }

    // Keys held when the controls go away must not leave the player running once they return.
    private void Release()
    {
        if (heldDirection != 0)
        {
            heldDirection = 0;
            player?.StopMove();
        }
    }
}
