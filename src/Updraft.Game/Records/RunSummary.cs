namespace Updraft.Game.Records;

/// <summary>A finished run as the records count it: who flew where, how far, how long in the air and the longest glide.</summary>
public readonly record struct RunSummary(string Character, int StageNo, int Distance, float AirSeconds, int LongestGlide);
