using System.Numerics;
using Runtime.Core;
using Runtime.Objects;

namespace Game.PanelAnimation;

/// <summary>
/// Shows and hides a panel with a short pop: showing activates the panel and grows it in from a
/// little smaller; hiding shrinks it away and then deactivates it. Runs on real time, so panels
/// still animate while the game is paused at a time scale of 0.
/// </summary>
public sealed class UiAnimation : GameBehaviour
{
    public float duration = 0.2f;
    public float hiddenScale = 0.85f;

    private State state = State.Idle;
    private float elapsed;
    private Vector3 restScale = Vector3.One;
    private bool restScaleKnown;

    private enum State
    {
        Idle,
        Showing,
        Hiding,
    }

    public bool IsAnimating => state != State.Idle;

    /// <summary>Activates the panel and plays its entrance.</summary>
    public void Show()
    {
        RememberRestScale();
        GameObject.SetActive(true);
        state = State.Showing;
        elapsed = 0f;
        Transform.LocalScale = restScale * hiddenScale;
    }

    /// <summary>Plays the panel's exit, then deactivates it. A panel that is not showing stays hidden.</summary>
    public void Hide()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        RememberRestScale();
        if (!GameObject.ActiveInHierarchy || duration <= 0f)
        {
            // Nothing would run the exit frames; finish it now.
            FinishHide();
            return;
        }
        state = State.Hiding;
        elapsed = 0f;
    }

    /// <summary>Shows or hides the panel of <paramref name="panel"/>, with its animation when it has one.</summary>
    public static void Show(GameObject panel)
    {
        if (panel.GetComponent<UiAnimation>() is { } animation)
        {
            animation.Show();
        }
        else
        {
            panel.SetActive(true);
        }
    }

    public static void Hide(GameObject panel)
    {
        if (panel.GetComponent<UiAnimation>() is { } animation)
        {
            animation.Hide();
        }
        else
        {
            panel.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (state == State.Idle)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        var t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t));
        if (state == State.Showing)
        {
            Transform.LocalScale = restScale * (hiddenScale + ((1f - hiddenScale) * eased));
            if (t >= 1f)
            {
                state = State.Idle;
            }
        }
        else
        {
            Transform.LocalScale = restScale * (1f - ((1f - hiddenScale) * eased));
            if (t >= 1f)
            {
                FinishHide();
            }
        }
    }

    protected override void OnDisable()
    {
        // A panel switched off mid-animation comes back at its normal size.
        if (state != State.Idle)
        {
            state = State.Idle;
            Transform.LocalScale = restScale;
        }
    }

    private void FinishHide()
    {
        state = State.Idle;
        Transform.LocalScale = restScale;
        GameObject.SetActive(false);
    }

    private void RememberRestScale()
    {
        if (!restScaleKnown && state == State.Idle)
        {
            restScale = Transform.LocalScale;
            restScaleKnown = true;
        }
    }
}
