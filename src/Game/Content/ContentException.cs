namespace Kerbline.Game.Content;

/// <summary>
/// A content file that cannot be used: unreadable JSON, an unknown field, a value out of range or a
/// reference to something no file defines. The message names the file and the entry.
/// </summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
