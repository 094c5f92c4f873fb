namespace Storekeep.Engine.Storage;

/// <summary>One backup of the saved game: its file and when it was taken (local time, to the second).</summary>
public sealed record SaveBackup(string FilePath, DateTime TakenAt);
