namespace Stress;

/// <summary>One acknowledged write of the store probe: its number and the keys it stored the number under.</summary>
internal sealed record StoreAck(int Number, string[] Keys);
