using Runtime.Objects;
using Runtime.Storage;
using Runtime.UI;

namespace Game.Shell;

/// <summary>The settings dialog's music and effects sliders: they store the music and effects volumes and apply them through the sound service.</summary>
public sealed class VolumeSettings : GameBehaviour
{
    public Slider? musicSlider;
    public Slider? effectsSlider;

    public void OnMusicVolume(float value)
    {
        Prefs.SetFloat(SoundManager.MusicVolumeKey, Step(value));
        if (SoundManager._SoundManager is not null)
        {
            SoundManager._SoundManager.changeVolume();
        }
    }

    public void OnEffectsVolume(float value)
    {
        Prefs.SetFloat(SoundManager.EffectsVolumeKey, Step(value));
        if (SoundManager._SoundManager is not null)
        {
            SoundManager._SoundManager.sfxVolume();
        }
    }

    /// <summary>
    /// Volumes move in twentieths: a drag then writes the store (which flushes to disk) only when
    /// the step changes, not on every pointer movement.
    /// </summary>
    private static float Step(float value) => MathF.Round(Math.Clamp(value, 0f, 1f) * 20f) / 20f;

    protected override void OnEnable()
    {
        // The sliders show what is stored each time the dialog opens.
        musicSlider?.SetValueWithoutNotify(Prefs.GetFloat(SoundManager.MusicVolumeKey, 1f));
        effectsSlider?.SetValueWithoutNotify(Prefs.GetFloat(SoundManager.EffectsVolumeKey, 1f));
    }
}
