namespace Twinshot.App.Content;

/// <summary>A content file that cannot be used; the message is the one line the player sees.</summary>
public sealed class ContentException(string message) : Exception(message);
