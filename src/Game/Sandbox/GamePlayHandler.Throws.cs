/*
 * Forwards each hand-weapon button to the single ThrowArming built in the constructor, so these
 * handlers keep no state and make no checks themselves.
 */
namespace Game.Sandbox;

/// <summary>The hand weapons' buttons: each arms the tap-to-throw.</summary>
public sealed partial class GamePlayHandler
{
    public void RemoteControlActive() => throws.RemoteBomb();

    public void Nine_MM() => throws.NineMm();

    public void RiffleFire() => throws.Rifle();

    public void RevolverGunFIre() => throws.Revolver();

    public void GasCalendarThrow() => throws.GasCylinder();

    public void GernedeThrow() => throws.Grenade();
}
