namespace Storekeep.Engine.Storage;

/// <summary>The save folder cannot be used; the message is one line that names the folder, fit to show as it is.</summary>
public sealed class SaveLocationException(string message, Exception? inner = null) : IOException(message, inner);
