using System.Numerics;
using Game.Content.Common;
using Game.Shell;
using Runtime.Audio;
using Runtime.Objects;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Shell;

/// <summary>
/// The services that outlive scenes: the sound service with the connectivity notice, and the
/// coin wallet. Both the start scene and the menu bring them; only the first copies are kept.
/// </summary>
internal static class ShellServices
{
    public static void Build()
    {
        foreach (var _ in Sections())
        {
        }
    }

    /// <summary>
    /// Builds the services in sections, for a scene built over frames: the notice's shade and box
    /// are pictures painted at their sizes, the dearest part of the first build in a run.
    /// </summary>
    public static IEnumerable<float> Sections()
    {
        var (root, sound) = BuildSoundService();
        yield return 0.4f;

        var canvas = ShellCanvas("NoticeCanvas", 200, root.Transform);
        var notice = Fill(canvas.Transform, "NoInternetConnection", Shade);
        yield return 0.7f;

        sound.noInternetConnection = BuildNotice(notice);
        root.SetActive(true);
        _ = new GameObject("Wallet").AddComponent<StoreScriptHandler>();
    }

    private static (GameObject Root, SoundManager Sound) BuildSoundService()
    {
        var root = new GameObject("SoundManager");
        root.SetActive(false);
        var sound = root.AddComponent<SoundManager>();
        sound.mainMenuSound = GameSounds.MenuMusic;
        sound.gamePlaySound = GameSounds.GameMusic;
        sound.buttonClick = GameSounds.Click;
        sound.levelFailed = GameSounds.LoseJingle;
        sound.levelComplete = GameSounds.WinJingle;
        sound.musicSource = new GameObject("Music", root.Transform).AddComponent<AudioSource>();
        sound.sfxSource = new GameObject("Effects", root.Transform).AddComponent<AudioSource>();
        sound.levelFail_CompleteSource = new GameObject("Jingles", root.Transform).AddComponent<AudioSource>();
        return (root, sound);
    }

    private static GameObject BuildNotice(GameObject notice)
    {
        var box = Panel(notice.Transform, "NoticeBox", Center, Vector2.Zero, new Vector2(620f, 300f), PanelColor);
        var wait = Label(box.Transform, "WaitText", "Connecting, please wait...", Center, new Vector2(0f, 20f), new Vector2(560f, 120f), 34f);
        var noConnection = Label(box.Transform, "NoConnectionText", "No internet connection.\nPlease check your connection and try again.",
            Center, new Vector2(0f, 40f), new Vector2(560f, 150f), 30f);
        noConnection.GameObject.SetActive(false);
        var close = new GameObject("Close", notice.Transform).AddComponent<PanelNavigator>();
        close.hide = notice;
        var ok = Button(box.Transform, "OK", "OK", Bottom, new Vector2(0f, 30f), new Vector2(200f, 70f), Calm, close.Go);
        ok.GameObject.SetActive(false);
        var connection = notice.AddComponent<InterNetConnection>();
        connection.waitText = wait.GameObject;
        connection.textInterNet = noConnection.GameObject;
        connection.okBtn = ok.GameObject;
        notice.SetActive(false);
        return notice;
    }
}
