namespace GridKeep.Desktop.Hosting;

/// <summary>Another game holds the data folder, or its lock cannot be taken; the message is the line to show the player.</summary>
public sealed class DataFolderInUseException(string message) : Exception(message);
