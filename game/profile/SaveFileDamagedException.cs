namespace Twinshot.Game.Profile;

/// <summary>The save file's bytes do not form a profile; the message says what was wrong and where.</summary>
public sealed class SaveFileDamagedException(string message) : Exception(message);
