using System.Text;
using Runtime.Objects;
using Runtime.Scenes;
using Runtime.UI;

namespace Game.Shell;

/// <summary>Stands in for a scene still being built: names it, lists the weather flags it would read, and leads back to the menu.</summary>
public sealed class SceneStandIn : GameBehaviour
{
    public Text? flagsLabel;

    public void BackToMenu()
    {
        ClickSound.Play();
        SceneManager.LoadScene("MainMenu");
    }

    protected override void Start()
    {
        if (flagsLabel is null)
        {
            return;
        }
        var selection = ModesSelectionScript.instance;
        if (!World.IsAlive(selection))
        {
            flagsLabel.Content = "No weather chosen (started without the menu).";
            return;
        }
        var set = new StringBuilder();
        foreach (var (name, value) in WeatherFlags(selection))
        {
            if (value)
            {
                set.Append(set.Length == 0 ? string.Empty : ", ").Append(name);
            }
        }
        flagsLabel.Content = set.Length == 0 ? "Weather flags: none set" : "Weather flags: " + set;
    }

    private static (string, bool)[] WeatherFlags(ModesSelectionScript s) =>
    [
        (nameof(s.isFactoryNightMode), s.isFactoryNightMode),
        (nameof(s.isFactoryRainMode), s.isFactoryRainMode),
        (nameof(s.isFactorySnowMode), s.isFactorySnowMode),
        (nameof(s.isFactorySunnyMode), s.isFactorySunnyMode),
        (nameof(s.isCitySmashNightMode), s.isCitySmashNightMode),
        (nameof(s.isCitySmashRainMode), s.isCitySmashRainMode),
        (nameof(s.isCitySmashSnowMode), s.isCitySmashSnowMode),
        (nameof(s.isCitySmashSunnyMode), s.isCitySmashSunnyMode),
        (nameof(s.isTrainNightMode), s.isTrainNightMode),
        (nameof(s.isTrainRainMode), s.isTrainRainMode),
        (nameof(s.isTrainSmashSnowMode), s.isTrainSmashSnowMode),
        (nameof(s.isTrainSmashSunnyMode), s.isTrainSmashSunnyMode),
    ];
}
