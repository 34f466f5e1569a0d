namespace Runtime.Core;

/// <summary>
/// Marks a behaviour that goes on while a hold stands the game still, as what covers the game
/// does (an ad, its drawing, the ads' own loading): its start, Update, LateUpdate, routines and
/// delayed calls run in held frames too, and its waits count the held time. It has no fixed
/// steps while held, and <see cref="TimeState.DeltaTime"/> reads 0 there, so what it animates
/// goes by <see cref="TimeState.RealDeltaTime"/>.
/// </summary>
public interface IRunsWhileHeld;
