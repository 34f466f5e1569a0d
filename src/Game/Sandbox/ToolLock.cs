namespace Game.Sandbox;

/// <summary>
/// A locked tool: its index in <see cref="GamePlayHandler.RewardedVideoUnlock"/>, the key its unlock
/// is stored under, the tool button that offers the video, and the button that shares the lock, if
/// any: one unlock frees both.
/// </summary>
public readonly record struct ToolLock(int Index, string Key, string Button, string? SharedWith);
