namespace Game.Sandbox;

/// <summary>The launchers' buttons: the missiles and the guns panel's drum launcher.</summary>
public sealed partial class GamePlayHandler
{
    public void MissileActive() => launchers.Missile();

    public void DrumsActive() => launchers.Drums();
}
