namespace Game.Shell;

/// <summary>The button click every handler plays: only when the sound service exists, silently skipped otherwise.</summary>
public static class ClickSound
{
    public static void Play()
    {
        if (SoundManager._SoundManager is not null)
        {
            SoundManager._SoundManager.playButtonClickSound();
        }
    }
}
